/*
 * Drives each environment's career stages and free ride without the game's own scene, using
 * EnvironmentDriving to spawn the car and steer it from gate to gate. The abstract base holds both
 * tests, and each sealed subclass supplies just the environment's number, so xUnit runs eight
 * stage cases and one free ride per subclass. A run has to arrive in time, need no recovery and
 * stay near its path. Spawn must come before DriveThrough, because it puts the car on the course.
 */
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>
/// Every career stage and free-mode run can be won: the autopilot drives the player's car along the
/// stage's path through the bare world and reaches the finish (through each checkpoint in order)
/// inside the time allowed. One class per environment so the environments drive in parallel.
/// </summary>
public abstract class EnvironmentStageTests
{
    /// <summary>Half-width of a checkpoint or finish line: the road's and a little of its verge.</summary>
    private const float GateHalfWidth = 8f;

    /// <summary>
    /// Receives the time, recoveries and stray of a run before the final assertions, so the figures
    /// are there for a failed run too.
    /// </summary>
    private readonly ITestOutputHelper _output;

    protected EnvironmentStageTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Numbered from 1 to 5 by the subclasses and handed to EnvironmentDriving, which finds the
    /// layout by it.
    /// </summary>
    protected abstract int Environment { get; }

    /// <summary>
    /// Stage numbers as a player counts them; the test subtracts 1 to index the career list. A
    /// stage added to a career is not driven until its number is added here.
    /// </summary>
    public static TheoryData<int> Stages => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheCareerStageIsWonInsideItsTime(int number)
    {
        var drive = new EnvironmentDriving(Environment);
        var stage = drive.Layout.Career()[number - 1];
        float allowed = stage.Times.Minutes * 60 + stage.Times.Seconds;
        drive.Spawn(stage);
        bool arrived = drive.DriveThrough(stage.FinishPose, GateHalfWidth, allowed);
        _output.WriteLine($"{drive.Layout.Name} stage {number}: {drive.Seconds:F1} s of {allowed} s, recoveries {drive.Car!.Recoveries}, strayed {drive.WorstStray:F1} m");
        Assert.True(arrived, $"{drive.Layout.Name} stage {number}: {drive.GroundDistance(stage.FinishPose.Position):F0} m short of the finish after {allowed} s, car at {drive.Car.Transform.Position}");
        // Arriving is not enough: a car that had to be recovered on the way fails even if it was
        // in time.
        Assert.Equal(0, drive.Car.Recoveries);
        Assert.True(drive.WorstStray < GateHalfWidth, $"{drive.Layout.Name} stage {number}: the car strayed {drive.WorstStray:F1} m off its path");
    }

    [Fact]
    public void TheFreeRideIsWonThroughEveryCheckpointInOrder()
    {
        var drive = new EnvironmentDriving(Environment);
        var ride = drive.Layout.Free();
        float allowed = ride.Times.Minutes * 60 + ride.Times.Seconds;
        drive.Spawn(ride);
        // Spawn is not called again between gates, so the car must go on from one checkpoint to
        // the next. The first one missed ends the test, which is what enforces the order.
        for (int c = 0; c < ride.Checkpoints.Count; c++)
            Assert.True(drive.DriveThrough(ride.Route.PoseAt(ride.Checkpoints[c]), GateHalfWidth, allowed), $"{drive.Layout.Name}: checkpoint {c + 1} not reached by {drive.Seconds:F0} s, car at {drive.Car!.Transform.Position}, checkpoint at {ride.Route.PoseAt(ride.Checkpoints[c]).Position}");
        bool arrived = drive.DriveThrough(ride.FinishPose, GateHalfWidth, allowed);
        _output.WriteLine($"{drive.Layout.Name} free ride: {drive.Seconds:F1} s of {allowed} s, strayed {drive.WorstStray:F1} m");
        Assert.True(arrived, $"{drive.Layout.Name}: finish not reached in {allowed} s");
        Assert.Equal(0, drive.Car!.Recoveries);
        Assert.True(drive.WorstStray < GateHalfWidth, $"{drive.Layout.Name} free ride: the car strayed {drive.WorstStray:F1} m off its path");
    }
}

public sealed class CityStageTests(ITestOutputHelper output) : EnvironmentStageTests(output)
{
    protected override int Environment => 1;
}

public sealed class CanyonStageTests(ITestOutputHelper output) : EnvironmentStageTests(output)
{
    protected override int Environment => 2;
}

public sealed class SnowStageTests(ITestOutputHelper output) : EnvironmentStageTests(output)
{
    protected override int Environment => 3;
}

public sealed class ForestStageTests(ITestOutputHelper output) : EnvironmentStageTests(output)
{
    protected override int Environment => 4;
}

public sealed class HarbourStageTests(ITestOutputHelper output) : EnvironmentStageTests(output)
{
    /// <summary>
    /// The last number in use. A further environment is driven here once it has a subclass
    /// returning its own number.
    /// </summary>
    protected override int Environment => 5;
}

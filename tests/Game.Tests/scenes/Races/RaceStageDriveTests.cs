/*
 * Runs the stage numbers 1 to 23 through two RaceRun races each and compares the panels and saved
 * values the two leave behind. The abstract base holds the whole scenario; the sealed classes only
 * supply a range of stages and forward to it, since xUnit by default runs separate test classes in
 * parallel but the rows of one theory one after another. The ranges meet without a gap or an
 * overlap, so a new stage has to be added to one of them. The asserts wait until both races are
 * over.
 */
using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Scenes.Races;

/// <summary>
/// Every race stage in its own scene: the player car handed to the autopilot from the first frame wins
/// the race, is paid and moves the player level on; the player car left standing on the grid loses
/// it. The two races of a stage run side by side, and the stages are split over a few classes so
/// that the groups run in parallel too.
/// </summary>
public abstract class RaceStageDriveTests
{
    private readonly ITestOutputHelper _output;

    protected RaceStageDriveTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Both ends are included: Range(7, 11) gives the five rows 7, 8, 9, 10 and 11. With from above
    /// to the data is empty, which xUnit reports as a failure of the theory.
    /// </summary>
    protected static TheoryData<int> Range(int from, int to)
    {
        var data = new TheoryData<int>();
        for (int s = from; s <= to; s++)
            data.Add(s);
        return data;
    }

    protected void TheAutopilotWinsAndAStandingCarLoses(int stage)
    {
        // The lookup uses the first race scene's name for all stages, those from 16 up included,
        // so the catalogue has to find them under that name; a null result would throw here,
        // before either race starts.
        float limit = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!.Times.LimitSeconds;
        RaceRun? won = null, lost = null;
        bool wonDecided = false, lostDecided = false;
        var standing = Vector3.Zero;
        float shoved = 0f;
        // Invoke returns only when both lambdas are done, so the asserts may read the locals
        // without a lock. Each local is written by just one of the lambdas, and each lambda starts
        // a run of its own; keep it so when adding to them.
        Parallel.Invoke(
            () =>
            {
                // The balances start above zero so that the asserts can tell a reward that is
                // added from one that overwrites.
                won = RaceRun.Start(stage, autopilot: true, prefs =>
                {
                    SavedKeys.Money.Write(prefs, 100);
                    SavedKeys.Gold.Write(prefs, 20);
                });
                wonDecided = won.RunToTheEnd(limit);
                // The asserts on the winning panel, the money and the texts read the state after
                // these 3.1 further seconds, not at the moment of the finish.
                won.Game.StepSeconds(3.1f);
            },
            () =>
            {
                lost = RaceRun.Start(stage, autopilot: false);
                // Vector3 is a struct, so this is a copy of the grid position and does not follow
                // the car when it is bumped.
                standing = lost.Player!.Transform.Position;
                lostDecided = lost.RunToTheEnd(limit);
                // Measured before the extra seconds below, so it covers the race alone. It is the
                // straight distance from start to end, not the path the car was pushed along.
                shoved = Vector3.Distance(standing, lost.Player!.Transform.Position);
                lost.Game.StepSeconds(2.1f);
            });
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
        _output.WriteLine($"stage {stage} {course.Name}: {RaceCourses.LengthOf(course):F0} m, won in {won!.Seconds:F1} s, a computer car decided the standing car's race at {lost!.Seconds:F1} s");

        // A decided race only means that some car finished within the limit; that it was the
        // player's shows in the first-place image checked next.
        Assert.True(wonDecided, $"stage {stage}: no car reached the finish in {limit} s");
        Assert.True(won.Object("PositionFirstImage").ActiveSelf, $"stage {stage}: the autopilot did not win; the player car was {won.PlayerAlong:F0} m along a {course.Finish:F0} m course");
        Assert.False(won.Object("LossMatchImage").ActiveSelf);
        Assert.True(won.Object("WinningPanel").ActiveSelf);
        // 100 stored plus 5 paid gives 105, and 20 gold plus 10 gives 30, the same for all stages.
        Assert.Equal(105, SavedKeys.Money.Read(won.Game.Prefs));
        Assert.Equal(30, SavedKeys.Gold.Read(won.Game.Prefs));
        // Unlocked holds the stage after the one won, while the profile level holds the won stage
        // itself: winning stage 6 stores 7 and 6.
        Assert.Equal(stage + 1, SavedKeys.Unlocked.Read(won.Game.Prefs));
        Assert.Equal(stage, SavedKeys.PlayerProfileLevel.Read(won.Game.Prefs));
        Assert.Equal(DistanceFormula.Zero, won.Object("DistanceLeftText").GetComponent<Engine.Ui.UiText>()!.Text);
        Assert.Equal(PositionGameManager.PlaceText(1), won.Object("PlacingText").GetComponent<Engine.Ui.UiText>()!.Text);
        // The time differs from stage to stage, so the text is compared with the stored value and
        // not with a fixed one.
        Assert.Equal(SavedKeys.PlayerTiming.Read(won.Game.Prefs), won.Object("TimeAmount").GetComponent<Engine.Ui.UiText>()!.Text);
        // A win that needed the car to be recovered on the way does not count as a clean drive.
        Assert.Equal(0, won.Player!.GetComponent<Engine.Vehicles.VehicleController>()!.Recoveries);

        Assert.True(lostDecided, $"stage {stage}: with the player car standing, no computer car finished in {limit} s");
        Assert.False(lost.Object("PositionFirstImage").ActiveSelf);
        Assert.True(lost.Object("FailPanel").ActiveSelf);
        Assert.False(lost.Object("WinningPanel").ActiveSelf);
        // No balance is seeded for the losing run, so the missing key shows that nothing was
        // written, not even a zero.
        Assert.False(lost.Game.Prefs.HasKey(SavedKeys.Money.Name));
        // The four cars from behind drove round the standing car rather than shoving it down the road.
        Assert.True(shoved < 3f, $"stage {stage}: the standing car was pushed {shoved:F1} m");
        Assert.Equal("Tester", lost.Object("FailPanel").Find("Card/PlayerName")!.GetComponent<Engine.Ui.UiText>()!.Text);
    }
}

public sealed class FirstRaceStagesDriveTests(ITestOutputHelper output) : RaceStageDriveTests(output)
{
    public static TheoryData<int> Stages => Range(1, 6);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheStageIsWonByTheAutopilotAndLostStandingStill(int stage) => TheAutopilotWinsAndAStandingCarLoses(stage);
}

public sealed class MiddleRaceStagesDriveTests(ITestOutputHelper output) : RaceStageDriveTests(output)
{
    public static TheoryData<int> Stages => Range(7, 11);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheStageIsWonByTheAutopilotAndLostStandingStill(int stage) => TheAutopilotWinsAndAStandingCarLoses(stage);
}

public sealed class LaterRaceStagesDriveTests(ITestOutputHelper output) : RaceStageDriveTests(output)
{
    public static TheoryData<int> Stages => Range(12, 15);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheStageIsWonByTheAutopilotAndLostStandingStill(int stage) => TheAutopilotWinsAndAStandingCarLoses(stage);
}

public sealed class SecondSceneRaceStagesDriveTests(ITestOutputHelper output) : RaceStageDriveTests(output)
{
    public static TheoryData<int> Stages => Range(16, 19);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheStageIsWonByTheAutopilotAndLostStandingStill(int stage) => TheAutopilotWinsAndAStandingCarLoses(stage);
}

public sealed class LastRaceStagesDriveTests(ITestOutputHelper output) : RaceStageDriveTests(output)
{
    /// <summary>
    /// Stage 23 is held to the same asserts as the others, so winning it must store 24 in Unlocked.
    /// </summary>
    public static TheoryData<int> Stages => Range(20, 23);

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheStageIsWonByTheAutopilotAndLostStandingStill(int stage) => TheAutopilotWinsAndAStandingCarLoses(stage);
}

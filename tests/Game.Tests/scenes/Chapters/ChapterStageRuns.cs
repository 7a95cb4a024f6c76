/*
 * Simulates chapter stages headlessly from start to end and checks how each run finishes. The
 * abstract base holds two checks, one for a driven car and one for a car left alone, and both
 * build a fresh ChapterRun, so no state passes from one case to the next. The sealed classes below
 * contain no logic: each fixes a chapter number and feeds one half of the stage numbers to one
 * check. Five chapters of 23 stages give 115 cases for each check.
 */
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Stage;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Scenes.Chapters;

/// <summary>
/// Every chapter stage driven in its full scene: the engine's computer driver, handed the player's car
/// (car 1, the one every player has) along the stage's line, wins inside the time with a margin to
/// spare, and without being put back on the road once; a car that stands still loses when the clock
/// runs out, not before. The classes split the stages so they run side by side.
/// </summary>
public abstract class ChapterStageRuns(ITestOutputHelper output)
{
    /// <summary>
    /// The share of a stage's time the autopilot must have left at the finish. It must not have more
    /// than <see cref="MostLeft"/> either: a run that much slower than a good one runs out.
    /// </summary>
    public const float LeastLeft = 0.08f;
    /// <summary>
    /// Tested together with LeastLeft on the share left over the time allowed: with 100 s allowed,
    /// a finish passes with 8 to 40 s left, so after roughly 60 to 92 s.
    /// </summary>
    public const float MostLeft = 0.4f;

    /// <summary>
    /// The two lists must stay disjoint and together cover 1 to 23, since each stage is run only
    /// through one of them. They are public and static because xUnit's MemberData reads them by
    /// name, and the derived classes reach them by inheritance.
    /// </summary>
    public static TheoryData<int> FirstHalf => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
    public static TheoryData<int> SecondHalf => new() { 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23 };

    /// <summary>
    /// Runs one stage with the autopilot on, then checks the result in order: ended without a loss,
    /// no put-backs or recoveries, time left within the two bounds, and finally the win itself.
    /// </summary>
    protected void AutopilotWins(int chapter, int stage)
    {
        // The autopilot has to be switched on before the first step, or the car would stand still
        // as it does in StillCarLoses.
        var run = new ChapterRun(chapter, stage, frameTime: 0.04f);
        run.Autopilot();
        float allowed = run.Allowed;
        // The limit lies one second past the allowed time, so a run that times out still reaches
        // its end here and is reported as lost rather than merely unfinished.
        var ended = run.RunToEnd(allowed + 1f);
        var keeper = run.Game.Scene.FindComponent<ChapterRoadKeeper>()!;
        float left = run.Clock.SecondsLeft;
        // Written before the first assertion so that the figures are in the test output even when
        // the run fails; a null end time prints as nothing.
        output.WriteLine($"chapter {chapter} stage {stage}: finished in {ended:0.0} s of {allowed} s ({left / allowed:P0} left), put back {keeper.PutBacks}, {run.Progress.Along:0} m");
        Assert.True(ended is not null && !run.Lost, $"chapter {chapter} stage {stage}: not won in {allowed} s; lost {run.Lost}, {run.Progress.Along:0} m along");
        Assert.Equal(0, keeper.PutBacks);
        Assert.Equal(0, run.Car.Recoveries);
        Assert.InRange(left / allowed, LeastLeft, MostLeft);
        // Ending and run.Won are separate conditions, so the run gets up to 100 more frames, 4 s
        // of game time at 0.04 s a frame, to reach the second.
        run.Game.StepUntil(() => run.Won, maxFrames: 100);
        Assert.Equal(run.Controller.StageNumber, stage);
    }

    /// <summary>
    /// Never calls Autopilot, so the car gets no driver and only the clock can bring the expected
    /// end. The coarser 0.1 s frame means fewer frames for each simulated second.
    /// </summary>
    protected void StillCarLoses(int chapter, int stage)
    {
        var run = new ChapterRun(chapter, stage, frameTime: 0.1f);
        float allowed = run.Allowed;
        var ended = run.RunToEnd(allowed + 2f);
        Assert.True(run.Lost, $"chapter {chapter} stage {stage}: still not lost after {allowed} s");
        // The window is two frames early to three frames late at 0.1 s a frame: with 60 s allowed,
        // the loss must come between 59.8 and 60.3 s. Checking Lost first gives a readable message
        // before the end time is unwrapped.
        Assert.InRange(ended!.Value, allowed - 0.2, allowed + 0.3);
        Assert.Equal(TimeLeft.TimeOutText, run.Clock.secondleft!.Text);
        // A loss must leave the finishing panel hidden, so the clock's text alone is not enough to
        // pass.
        Assert.False(run.Controller.FinishingPanel!.ActiveSelf);
    }
}

/// <summary>
/// xUnit treats each class as its own collection by default, and collections can run in parallel
/// while the cases inside one class run in turn. Merging these classes would therefore lengthen the
/// whole run.
/// </summary>
public sealed class Chapter1EarlyStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(1, stage);
}

public sealed class Chapter1EarlyStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(1, stage);
}

/// <summary>
/// Takes stages 13 to 23, eleven cases against the twelve of the early classes.
/// </summary>
public sealed class Chapter1LateStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(1, stage);
}

public sealed class Chapter1LateStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(1, stage);
}

public sealed class Chapter2EarlyStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(2, stage);
}

public sealed class Chapter2EarlyStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(2, stage);
}

public sealed class Chapter2LateStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(2, stage);
}

public sealed class Chapter2LateStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(2, stage);
}

public sealed class Chapter3EarlyStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(3, stage);
}

public sealed class Chapter3EarlyStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(3, stage);
}

public sealed class Chapter3LateStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(3, stage);
}

public sealed class Chapter3LateStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(3, stage);
}

public sealed class Chapter4EarlyStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(4, stage);
}

public sealed class Chapter4EarlyStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(4, stage);
}

public sealed class Chapter4LateStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(4, stage);
}

public sealed class Chapter4LateStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(4, stage);
}

/// <summary>
/// The chapter is a literal in each class, so a further chapter needs four classes of its own: wins
/// and time-outs, each for both halves.
/// </summary>
public sealed class Chapter5EarlyStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(5, stage);
}

public sealed class Chapter5EarlyStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(FirstHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(5, stage);
}

public sealed class Chapter5LateStageWins(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void TheAutopilotWinsInTime(int stage) => AutopilotWins(5, stage);
}

public sealed class Chapter5LateStageTimeOuts(ITestOutputHelper output) : ChapterStageRuns(output)
{
    [Theory, MemberData(nameof(SecondHalf))]
    public void AStillCarLosesWhenTheTimeRunsOut(int stage) => StillCarLoses(5, stage);
}

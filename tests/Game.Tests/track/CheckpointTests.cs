/*
 * Follows a free run through its chain of three checkpoints to the finish. The tests put the car
 * at a checkpoint and step until the chain's triggercount goes up, then read the countdown, the
 * saved money and the reward panel. Two timers can hide that panel: one runs 1.5 seconds from a
 * pass, the other two seconds from when a checkpoint is shown. Several tests pick their waiting
 * times to tell the two apart.
 */
using Switchback.Engine.Core;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Track;

public class CheckpointTests
{
    private static SceneObject Checkpoint(EnvironmentStage run, int n) => run.Object("CheckPoint " + n);

    private static TriggerEnaDis Chain(EnvironmentStage run) => run.Object("CheckPointSystem").GetComponent<TriggerEnaDis>()!;

    /// <summary>
    /// The run starts with 1000 saved, so each sum checked below is 1000 plus what was earned.
    /// </summary>
    private static EnvironmentStage FreeRun() => EnvironmentStage.Free(3, prefs => SavedKeys.Money.Write(prefs, 1000));

    [Fact]
    public void TheChainShowsTheFirstCheckpointOnlyAndTheFreeStartAndFinish()
    {
        var run = FreeRun();
        run.Game.Step();
        Assert.True(Checkpoint(run, 1).ActiveInHierarchy);
        Assert.False(Checkpoint(run, 2).ActiveSelf);
        Assert.False(Checkpoint(run, 3).ActiveSelf);
        Assert.True(run.Object("Free Start").ActiveSelf);
        Assert.True(run.Object("Free Finish").ActiveSelf);
        Assert.False(run.Object("Stage 1 Start").ActiveSelf);
        // A whole minute reads as the lower minute and 60 seconds.
        Assert.Equal("0 : 60", run.Object("Timetext").GetComponent<Engine.Ui.UiText>()!.Text);
    }

    [Fact]
    public void PassingACheckpointAddsTimePaysFlashesThePanelAndRevealsTheNext()
    {
        var run = FreeRun();
        // Waits until the first checkpoint's own hide, at the two-second mark, is over; otherwise
        // it could close the panel early and spoil the 1.5 second measurement.
        run.Game.StepSeconds(2.5f);
        Assert.False(run.RewardPanel.ActiveSelf);
        int secondsBefore = run.Countdown.min * 60 + run.Countdown.sec;

        run.PutCarAt(FixtureLayout.CheckpointZ[0]);
        run.Game.StepUntil(() => Chain(run).triggercount == 1, 30);
        double passed = run.Game.Clock.Time;

        Assert.False(Checkpoint(run, 1).ActiveSelf);
        Assert.True(run.RewardPanel.ActiveSelf);
        // One pass pays 50.
        Assert.Equal(1050, SavedKeys.Money.Read(run.Prefs));
        // The next checkpoint and the added time are checked a frame after the pass.
        run.Game.Step();
        Assert.True(Checkpoint(run, 2).ActiveSelf);
        // A pass adds 20 seconds. The countdown may tick once between the two readings, which
        // leaves 19.
        Assert.InRange(run.Countdown.min * 60 + run.Countdown.sec - secondsBefore, 19, 20);

        // The panel goes 1.5 seconds after the pass; the newly shown checkpoint's own hide comes later.
        run.Game.StepUntil(() => !run.RewardPanel.ActiveSelf, 200);
        Assert.InRange(run.Game.Clock.Time - passed, 1.45, 1.55);
    }

    /// <summary>
    /// The second pass does not put off the hide set by the first. That one is due 1.5 seconds
    /// after the first pass, and with the passes 1 second apart, 1.5 - 1 = 0.5 seconds remain. The
    /// range is wide because the car takes a few frames to be noticed at each checkpoint.
    /// </summary>
    [Fact]
    public void TwoPassesASecondApartHideThePanelHalfASecondAfterTheSecond()
    {
        var run = FreeRun();
        run.Game.StepSeconds(2.5f);
        run.PutCarAt(FixtureLayout.CheckpointZ[0]);
        run.Game.StepUntil(() => Chain(run).triggercount == 1, 30);
        run.Game.StepSeconds(1f);
        run.PutCarAt(FixtureLayout.CheckpointZ[1]);
        run.Game.StepUntil(() => Chain(run).triggercount == 2, 30);
        double second = run.Game.Clock.Time;
        Assert.True(run.RewardPanel.ActiveSelf);

        run.Game.StepUntil(() => !run.RewardPanel.ActiveSelf, 200);
        Assert.InRange(run.Game.Clock.Time - second, 0.35, 0.65);
        Assert.Equal(1100, SavedKeys.Money.Read(run.Prefs));
        Assert.True(Checkpoint(run, 3).ActiveSelf);
    }

    [Fact]
    public void ACheckpointShownFromTheStartHidesThePanelAtTheTwoSecondMark()
    {
        var run = FreeRun();
        // Stops one frame short of a second, so the pass falls at about 1 second. Its own hide
        // would come at about 2.5, so a panel that closes near 2.0 was closed by the checkpoint's
        // timer.
        run.Game.StepSeconds(1f - run.Game.FrameTime);
        run.PutCarAt(FixtureLayout.CheckpointZ[0]);
        run.Game.StepUntil(() => Chain(run).triggercount == 1, 30);
        Assert.True(run.RewardPanel.ActiveSelf);

        run.Game.StepUntil(() => !run.RewardPanel.ActiveSelf, 200);
        Assert.InRange(run.Game.Clock.Time, 1.95, 2.1);
    }

    [Fact]
    public void TheWholeChainPassedInOrderThenTheFinishWins()
    {
        var run = FreeRun();
        run.Game.Step();
        for (int i = 0; i < FixtureLayout.CheckpointZ.Length; i++)
        {
            run.PutCarAt(FixtureLayout.CheckpointZ[i]);
            run.Game.StepUntil(() => Chain(run).triggercount == i + 1, 30);
            // Lets the next checkpoint appear before the car is put on it.
            run.Game.Step(2);
        }
        Assert.All(Enumerable.Range(1, 3), n => Assert.False(Checkpoint(run, n).ActiveSelf));
        // Three passes at 50 each: 1000 + 150 = 1150.
        Assert.Equal(1150, SavedKeys.Money.Read(run.Prefs));

        run.PutCarAt(FixtureLayout.FreeFinishZ);
        run.Game.StepUntil(() => run.Controller.HasEnded, 30);
        Assert.Contains("win the match", run.Log);
        run.Game.StepSeconds(6.1f);
        // The win adds 500 to the 1150, and it is read only after 6.1 seconds because the prize is
        // not looked for at the moment of finishing.
        Assert.Equal(1650, SavedKeys.Money.Read(run.Prefs));
    }

    [Fact]
    public void ACarTaggedOtherThanPlayerChangesNothing()
    {
        var run = FreeRun();
        run.Game.Step();
        // Only the tag changes; the same car at the same places would otherwise count a checkpoint
        // and win.
        run.Car.Tag = "Enemy";
        run.PutCarAt(FixtureLayout.CheckpointZ[0]);
        run.Game.StepSeconds(0.5f);
        run.PutCarAt(FixtureLayout.FreeFinishZ);
        run.Game.StepSeconds(0.5f);
        Assert.Equal(0, Chain(run).triggercount);
        Assert.False(run.Controller.HasEnded);
        Assert.Equal(1000, SavedKeys.Money.Read(run.Prefs));
    }
}

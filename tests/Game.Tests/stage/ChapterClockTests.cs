/*
 * Checks TimeLeft, the countdown of a chapter stage: it picks its minutes and seconds by the
 * stored stage, shows them in two texts and reports a loss to GameManagerForChapter when they run
 * out. The nested Clock class builds a small scene with just the controller, its two panels and
 * the countdown, and lets each test fill in the time table. Tests then step game time and read the
 * texts, the panels and the number of loss lines in the log.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Stage;

public class ChapterClockTests
{
    private const string LossLine = "loss the match";

    /// <summary>The chapter controller with its fail panel, and the clock with its two displays.</summary>
    private sealed class Clock
    {
        /// <summary>
        /// The stage is saved before the fixture loads, and the table callback runs before TimeLeft
        /// joins the scene, so both are in place when it starts. A frame lasts 0.1 s by default,
        /// which sets how exact the checks on time can be.
        /// </summary>
        public Clock(int stage, Action<TimeLeft> table, float frameTime = 0.1f)
        {
            Game = new HeadlessGame(frameTime: frameTime);
            SavedKeys.Spawnpoint.Write(Game.Prefs, stage);
            Game.LoadFixture(scene =>
            {
                Fail = scene.CreateObject("fail");
                // Both panels start hidden, so finding one active means the controller showed it.
                Fail.SetActive(false);
                Finishing = scene.CreateObject("finishing");
                Finishing.SetActive(false);
                var manager = scene.CreateObject("manager");
                Controller = manager.AddComponent(new GameManagerForChapter { failpanel = Fail, FinishingPanel = Finishing });
                Seconds = scene.CreateObject("seconds").AddComponent(new UiText());
                Minutes = scene.CreateObject("minutes").AddComponent(new UiText());
                Time = new TimeLeft { secondleft = Seconds, minuteleft = Minutes, gamemanager = Controller };
                table(Time);
                manager.AddComponent(Time);
            });
        }

        public HeadlessGame Game { get; }
        public GameManagerForChapter Controller { get; private set; } = null!;
        public TimeLeft Time { get; private set; } = null!;
        public UiText Seconds { get; private set; } = null!;
        public UiText Minutes { get; private set; } = null!;
        public SceneObject Fail { get; private set; } = null!;
        public SceneObject Finishing { get; private set; } = null!;
        /// <summary>
        /// Counts log lines that equal the loss text exactly, so a loss let through twice would
        /// show as 2.
        /// </summary>
        public int Losses => Game.Log.Lines.Count(l => l == LossLine);
        public string Shown => Minutes.Text + " " + Seconds.Text;
    }

    [Fact]
    public void AMinuteAndAHalfCountsTheHalfThenTheWholeMinuteFromSixtyAndThenLoses()
    {
        var clock = new Clock(5, t => { t.level5minute = 1; t.level5timesecond = 30f; });
        clock.Game.Step();
        Assert.Equal("1 30", clock.Shown);

        // About 29.9 s have passed with the first frame, so the 30 s are all but gone. Two more
        // frames bring it to about 30.1 s: the minute is taken down to 0 and the seconds start
        // again from 60.
        clock.Game.StepSeconds(29.8f);
        Assert.Equal("1 0", clock.Shown);
        clock.Game.Step(2);
        Assert.Equal("0 60", clock.Shown);

        // Brings the time to about 89.6 s, just short of the full 90; the further second below
        // crosses it.
        clock.Game.StepSeconds(59.5f);
        Assert.Equal(0, clock.Losses);
        Assert.False(clock.Fail.ActiveSelf);
        clock.Game.StepSeconds(1f);
        Assert.Equal("0 " + TimeLeft.TimeOutText, clock.Shown);
        Assert.True(clock.Fail.ActiveSelf);
        Assert.InRange(clock.Game.Clock.Time, 89.9f, 91.2f);

        // Run out, it calls the loss every frame and keeps its text; the controller lets only the first through.
        clock.Game.StepSeconds(5f);
        Assert.Equal(1, clock.Losses);
        Assert.Equal(TimeLeft.TimeOutText, clock.Seconds.Text);
    }

    // No time, or no row for the stored stage (never written, past 23, below 1): lost on the first frame.
    [Theory]
    [InlineData(4, 0, 0f)]
    [InlineData(0, 1, 30f)]
    [InlineData(24, 1, 30f)]
    [InlineData(-3, 1, 30f)]
    public void AStageWithNoTimeIsLostOnItsFirstFrame(int stage, int minutes, float seconds)
    {
        var clock = new Clock(stage, t =>
        {
            // Every row but 4 gets a real time, so stages 0, 24 and -3 can lose at once only
            // because no row belongs to them. Row 4 exists but holds zero.
            for (int s = 1; s <= 23; s++)
                t.SetStageTime(s, s == 4 ? 0 : minutes, s == 4 ? 0f : seconds);
        });
        clock.Game.Step();
        Assert.True(clock.Fail.ActiveSelf);
        Assert.Equal(TimeLeft.TimeOutText, clock.Seconds.Text);
        Assert.Equal(1, clock.Losses);
    }

    // Each stage reads its own row, the last one included.
    [Theory]
    [InlineData(1, "0 20")]
    [InlineData(12, "2 5")]
    [InlineData(23, "4 40")]
    public void TheStoredStageChoosesItsRowOfTheTable(int stage, string shown)
    {
        // Three rows get different times, so a wrong row would show a wrong text. The shown
        // seconds are not padded: 2 minutes and 5 seconds read "2 5".
        var clock = new Clock(stage, t =>
        {
            t.level1timesecond = 20f;
            t.level12minute = 2;
            t.level12timesecond = 5f;
            t.level23minute = 4;
            t.level23timesecond = 40f;
        });
        clock.Game.Step();
        Assert.Equal(shown, clock.Shown);
        Assert.Equal(stage, clock.Time.StageNumber);
    }

    [Fact]
    public void WhilePausedBothDisplaysStandStill()
    {
        var clock = new Clock(2, t => { t.level2minute = 1; t.level2timesecond = 10f; });
        clock.Game.StepSeconds(3f);
        clock.Controller.PausetheGame();
        string shown = clock.Shown;
        float left = clock.Time.SecondsLeft;

        // Far more than the 70 s this stage allows, so a clock still running under the pause would
        // have lost by now.
        clock.Game.StepSeconds(120f);
        Assert.Equal(shown, clock.Shown);
        Assert.Equal(left, clock.Time.SecondsLeft);
        Assert.False(clock.Fail.ActiveSelf);

        clock.Controller.ResumetheGame();
        clock.Game.StepSeconds(2f);
        // The tolerance is one and a half frames of 0.1 s, which absorbs a step more or less in
        // either stretch.
        Assert.Equal(left - 2f, clock.Time.SecondsLeft, 0.15f);
    }

    [Fact]
    public void AfterAWinTheClockRunsOutWithoutLosingTheStage()
    {
        var clock = new Clock(3, t => t.level3timesecond = 4f);
        clock.Game.Step();
        clock.Controller.WintheGame();
        // Outlasts both the 4 s on the clock and the wait for the finishing panel. The clock does
        // reach its time-out text, but the controller has already taken the win and lets no loss
        // through.
        clock.Game.StepSeconds(6f);
        Assert.Equal(TimeLeft.TimeOutText, clock.Seconds.Text);
        Assert.False(clock.Fail.ActiveSelf);
        Assert.True(clock.Finishing.ActiveSelf);
        Assert.Equal(0, clock.Losses);
    }
}

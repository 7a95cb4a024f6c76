/*
 * Checks the environment countdown: how it normalises, counts down, carries added seconds, pauses
 * and reports a loss, and how TimeManager picks its starting time. The nested Clock builds a small
 * scene with controller, countdown and display, and a TimeManager where a test asks for one. Tests
 * step the game by frames of fixed length and read the countdown's min and sec, its text or the
 * log. Preferences are written before the scene is loaded, because the starting time is chosen
 * from them.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Stage;

public class EnvironmentClockTests
{
    /// <summary>The object "GameManager" with the controller, the countdown and its display, and a fail panel.</summary>
    private sealed class Clock
    {
        /// <summary>
        /// Passing times adds a TimeManager, filled before it joins the scene; without it the
        /// countdown keeps the min and sec given here.
        /// </summary>
        public Clock(int min, int sec, float frameTime = 0.1f, Action<HeadlessGame>? setUp = null, Action<TimeManager>? times = null)
        {
            Game = new HeadlessGame(frameTime: frameTime);
            setUp?.Invoke(Game);
            Game.LoadFixture(scene =>
            {
                var manager = scene.CreateObject("GameManager");
                Fail = scene.CreateObject("fail");
                Fail.SetActive(false);
                Controller = manager.AddComponent(new GameManagerFly { failpanel = Fail });
                Text = scene.CreateObject("time").AddComponent(new UiText());
                Countdown = manager.AddComponent(new TimeOUt { Timetext = Text, min = min, sec = sec });
                if (times is not null)
                {
                    Times = new TimeManager();
                    times(Times);
                    scene.CreateObject("times").AddComponent(Times);
                }
            });
        }

        public HeadlessGame Game { get; }
        public GameManagerFly Controller { get; private set; } = null!;
        public TimeOUt Countdown { get; private set; } = null!;
        public TimeManager? Times { get; private set; }
        public UiText Text { get; private set; } = null!;
        public SceneObject Fail { get; private set; } = null!;
        /// <summary>
        /// Losses are counted from the log, which shows how many loss calls the controller let
        /// through, not how many the countdown made.
        /// </summary>
        public int Losses => Game.Log.Lines.Count(l => l == GameManagerFly.LossLine);
    }

    /// <summary>
    /// A zero second count borrows a minute, so 2 : 0 reads 1 : 60. Above 60 a single minute is
    /// carried per frame, so 150 seconds read 1 : 90 at first, not 2 : 30.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "1 : 60")]
    [InlineData(1, 30, "1 : 30")]
    [InlineData(0, 61, "1 : 1")]
    [InlineData(0, 150, "1 : 90")]
    public void TheFirstFrameNormalisesTheStartingTime(int min, int sec, string shown)
    {
        var clock = new Clock(min, sec);
        clock.Game.Step();
        Assert.Equal(shown, clock.Text.Text);
    }

    [Fact]
    public void OneSecondLeftLosesAfterASecondAndReadsZero()
    {
        // At 0.1 s a frame, nine steps stop just short of the second and the tenth completes it.
        var clock = new Clock(0, 1);
        clock.Game.Step(9);
        Assert.Equal(0, clock.Losses);
        Assert.Equal("0 : 1", clock.Text.Text);

        clock.Game.Step();
        Assert.Equal(1, clock.Losses);
        Assert.True(clock.Fail.ActiveSelf);
        Assert.Equal("0 : 0", clock.Text.Text);

        // Run out, it calls the loss every frame; the controller lets only the first through.
        clock.Game.Step(30);
        Assert.Equal(1, clock.Losses);
        Assert.Equal("0 : 0", clock.Text.Text);
    }

    /// <summary>
    /// 50 + 20 = 70 seconds become 1 : 10. After nine steps the next one also completes a second,
    /// which leaves 1 : 9.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 10)]
    [InlineData(true, 1, 9)]
    public void AddedSecondsCarryIntoTheMinutesOnTheNextStep(bool secondDueThatStep, int min, int sec)
    {
        var clock = new Clock(0, 50);
        clock.Game.Step(secondDueThatStep ? 9 : 5);
        Assert.Equal(50, clock.Countdown.sec);

        clock.Countdown.sec += 20;
        clock.Game.Step();

        Assert.Equal(min, clock.Countdown.min);
        Assert.Equal(sec, clock.Countdown.sec);
    }

    /// <summary>
    /// Time beyond a second is dropped, not carried over: three frames of 2.5 s take 3 seconds off,
    /// not 7. Frames of 0.5 s do add up, so three of them take off one.
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ALongFrameCountsOneSecondAtMost(float frameTime)
    {
        var clock = new Clock(1, 30, frameTime);
        clock.Game.Step();
        Assert.Equal(frameTime >= 1f ? 29 : 30, clock.Countdown.sec);
        clock.Game.Step(2);
        Assert.Equal(frameTime >= 1f ? 27 : 29, clock.Countdown.sec);
    }

    /// <summary>
    /// The 100 frames would be 10 seconds at normal speed, enough to run out a countdown of 5.
    /// </summary>
    [Fact]
    public void APausedCountdownStandsStill()
    {
        var clock = new Clock(0, 5);
        clock.Game.Step();
        clock.Game.Clock.TimeScale = 0f;
        clock.Game.Step(100);
        Assert.Equal("0 : 5", clock.Text.Text);
    }

    /// <summary>
    /// A location without an environment key, such as 7, gets no stage written, so the stage is
    /// then read as 0.
    /// </summary>
    private static Action<HeadlessGame> Keys(int mode, int location, int stage) => game =>
    {
        SavedKeys.PlayerMode.Write(game.Prefs, mode);
        SavedKeys.Location.Write(game.Prefs, location);
        if (ComputedKeys.TryEnvironmentLevel(location, out var key))
            key.Write(game.Prefs, stage);
    };

    /// <summary>
    /// Four stage entries, all different, plus a free-run time of 2 : 45 that matches none of them,
    /// so the result tells which source was used.
    /// </summary>
    private static void Table(TimeManager times)
    {
        times.min = new List<int> { 1, 2, 3, 4 };
        times.sec = new List<int> { 10, 20, 30, 40 };
        times.startingcheckmin = 2;
        times.startingchecksec = 45;
    }

    /// <summary>
    /// Mode 2 reads entry stage - 1: stage 4 gives 4 : 40. Stages 5 and 0 have no entry and leave 9
    /// : 9, though the stage is still logged. Modes 0 and 1 take the free-run time and log nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 4, 40, new[] { "4" })]
    [InlineData(2, 1, 1, 1, 10, new[] { "1" })]
    [InlineData(2, 3, 5, 9, 9, new[] { "5" })]
    [InlineData(2, 3, 0, 9, 9, new[] { "0" })]
    [InlineData(2, 7, 2, 9, 9, new[] { "0" })]
    [InlineData(1, 3, 4, 2, 45, new string[0])]
    [InlineData(0, 0, 0, 2, 45, new string[0])]
    public void TheStartingTimeIsTheStagesInCareerAndTheFreeRunsOtherwise(int mode, int location, int stage, int min, int sec, string[] log)
    {
        // The countdown starts at 9 : 9 as the scene editor left it; only a stage with an entry changes it.
        var clock = new Clock(9, 9, setUp: Keys(mode, location, stage), times: Table);
        clock.Game.Step();
        Assert.Equal(min, clock.Countdown.min);
        Assert.Equal(sec, clock.Countdown.sec);
        // TimeManager has to find the scene's own countdown, since it sets the time on that
        // object.
        Assert.Same(clock.Countdown, clock.Times!.Countdown);
        Assert.Equal(log, clock.Game.Log.Lines);
    }
}

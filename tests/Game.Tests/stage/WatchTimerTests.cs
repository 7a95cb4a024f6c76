/*
 * Checks the stage watch through the text it puts on screen as minutes:seconds:tenths, without
 * leading zeros. Start loads a scene holding a text and a watch wired to it, and each test then
 * steps the headless game and reads the text, the watch or the saved timing. Between them the
 * tests fix how game time becomes a reading, how Timesave stores and freezes it, and that building
 * the texts allocates nothing once warm.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stage;

public class WatchTimerTests
{
    /// <summary>
    /// The text is created first because the watch takes it as its Minutetext when it is built.
    /// Both locals are filled inside the fixture callback, hence the null-forgiving return.
    /// </summary>
    private static (HeadlessGame Game, WatchTimer Watch, UiText Text) Start(float frameTime = 0.02f)
    {
        var game = new HeadlessGame(frameTime: frameTime);
        WatchTimer? watch = null;
        UiText? text = null;
        game.LoadFixture(scene =>
        {
            text = scene.CreateObject("Text").AddComponent(new UiText());
            watch = scene.CreateObject("Watch").AddComponent(new WatchTimer { Minutetext = text });
        });
        return (game, watch!, text!);
    }

    [Fact]
    public void ItCountsTenthsSecondsAndMinutesWithoutLeadingZeros()
    {
        var (game, watch, text) = Start(0.1f);
        Assert.Same(watch, WatchTimer.time.Of(game.Runtime));
        game.Step(3);
        Assert.Equal("0:0:3", text.Text);
        // 75.3 seconds in: 1 minute, 15 seconds and 3 tenths.
        game.Step(750);
        Assert.Equal("1:15:3", text.Text);
    }

    [Theory]
    [InlineData(0.031f)]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void ARunReadsItsTrueTimeAtAnyFrameTime(float frameTime)
    {
        // The frame that finishes a 19.34 s run: the first whose game time reaches it.
        var (game, watch, text) = Start(frameTime);
        // The small margin absorbs rounding in the summed frame times, which could otherwise cost
        // one extra frame. At 0.05 s the loop ends on 19.35 s, at 0.031 s on 19.344 s; both must
        // read 3 tenths, so the reading is cut off and not rounded up.
        while (watch.Elapsed < 19.34 - 1e-6)
            game.Step();
        Assert.Equal("0:19:3", text.Text);
        watch.Timesave();
        Assert.Equal("0:19:3", SavedKeys.PlayerTiming.Read(game.Prefs));
    }

    [Fact]
    public void ItsTenthsNeverReadTenAndItsSecondsCarryIntoMinutes()
    {
        var (game, _, text) = Start(0.019f);
        for (int i = 0; i < 3200; i++)
        {
            game.Step();
            // The pattern is anchored at the end, so ten seconds ("0:10:3") passes and only ten
            // tenths fails.
            Assert.DoesNotMatch(":10$", text.Text);
        }
        // 3200 frames of 0.019 s: 60.8 s.
        Assert.Equal("1:0:8", text.Text);
    }

    [Fact]
    public void APauseHoldsItAndALongFrameCountsInFull()
    {
        var (game, _, text) = Start();
        game.Step(10);
        game.Clock.TimeScale = 0f;
        string held = text.Text;
        game.Step(100);
        Assert.Equal(held, text.Text);
        game.Clock.TimeScale = 1f;
        // Ten frames of 0.02 s gave 0.2 s before the pause; one frame of 2.5 s brings it to 2.7 s,
        // which proves that a long frame is not clamped.
        game.FrameTime = 2.5f;
        game.Step();
        Assert.Equal("0:2:7", text.Text);
    }

    [Fact]
    public void TimesaveStoresTheTextOfTheLatestFrame()
    {
        var (game, watch, text) = Start();
        game.Step(77);
        watch.Timesave();
        Assert.Equal(text.Text, SavedKeys.PlayerTiming.Read(game.Prefs));
        Assert.Equal(watch.Reading, text.Text);
    }

    [Fact]
    public void OnceTheTimeAtTheLineIsSavedTheDisplayHoldsItWhileTheWatchRunsOn()
    {
        var (game, watch, text) = Start(0.1f);
        // 193 frames of 0.1 s make 19.3 s. The 30 after the save add 3 s, which show in Reading
        // (22.3 s) but neither in the text nor in the saved value.
        game.Step(193);
        watch.Timesave();
        // The finish banner's seconds: the figure over it is the one the win panel will show.
        game.Step(30);
        Assert.Equal("0:19:3", text.Text);
        Assert.Equal("0:19:3", SavedKeys.PlayerTiming.Read(game.Prefs));
        Assert.Equal("0:22:3", watch.Reading);
    }

    [Fact]
    public void TheRunningWatchMakesNoNewText()
    {
        var (game, _, _) = Start();
        game.Step(5);
        int i = 0;
        // Each of the 300 readings once in the warm-up, then again measured.
        FrameAllocations.Measure(() =>
        {
            // Integer division keeps the minutes at 0 here. For i = 299 the call is TextFor(0, 29,
            // 2); i runs on between calls, so after 300 of them the same arguments come round
            // again.
            WatchTimer.TextFor(i % 300 / 600, i % 300 / 10 % 60, i % 300 % 11);
            i++;
        }, measuredFrames: 300).AssertNothingAllocated("the watch's texts");
    }
}

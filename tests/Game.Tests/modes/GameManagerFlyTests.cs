/*
 * Checks what follows the end of a run: the win and loss timelines, the payments and unlocks, the
 * advert, and the pause, retry, next and menu actions. Tests mostly call the controller's end
 * methods directly, with the car still near the start, and then step game time past the moment of
 * interest. A win shows its celebration at 1 second, pays and opens its panel at 6 and asks for an
 * advert at 8, while a loss opens its panel at once and asks at 2. Waits such as 6.1 or 2.1
 * seconds sit just past those marks, so changing the controller's delays means changing them here
 * too.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Services;
using Switchback.Game.Modes;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

public class GameManagerFlyTests
{
    private static int Read(EnvironmentStage stage, IntKey key) => key.Read(stage.Prefs);

    /// <summary>
    /// Throws for a location without an unlock key, so a mistyped location fails the test instead
    /// of reading some other value.
    /// </summary>
    private static IntKey Unlock(int location) => ComputedKeys.TryEnvironmentLevelUnlocked(location, out var key) ? key : throw new ArgumentOutOfRangeException(nameof(location));

    [Fact]
    public void AWinHidesTheScreenAtOnceCelebratesAtOneSecondAndPaysAtSixHeldByAPause()
    {
        var adverts = new CountingAdverts();
        var stage = EnvironmentStage.Career(3, 4, adverts: adverts);
        var sound = stage.Object("Winningsound").GetComponent<AudioSource>()!;

        stage.Controller.WinMatch();
        Assert.False(stage.Canvas.ActiveSelf);
        Assert.Equal(1, sound.PlayCount);

        // The steps bracket the one second mark: at 0.95 s the car is still there, at 1.05 s the
        // celebration has replaced it.
        stage.Game.StepSeconds(0.95f);
        Assert.True(stage.Car.ActiveSelf);
        stage.Game.StepSeconds(0.1f);
        Assert.False(stage.Car.ActiveSelf);
        Assert.False(stage.ChaseCamera.ActiveSelf);
        Assert.True(stage.Celebration.ActiveSelf);

        // A pause of ten seconds at 3 s holds the rest of the timeline.
        stage.Game.StepSeconds(2f);
        stage.Controller.pauseaccess();
        // These ten seconds are stepped with the time scale at 0, so the timeline stays at 3.05 s.
        stage.Game.StepSeconds(10f);
        Assert.False(stage.WinningPanel.ActiveSelf);
        stage.Controller.Resume();
        // The resume shows the driving screen again: the pause button does whatever the stage's state.
        stage.Game.StepSeconds(2.9f);
        // Game time is 3.05 + 2.9 = 5.95 s here, just short of the panel; the next 0.2 s carries
        // it to 6.15 s.
        Assert.False(stage.WinningPanel.ActiveSelf);
        stage.Game.StepSeconds(0.2f);
        Assert.True(stage.WinningPanel.ActiveSelf);
        Assert.Equal(0, adverts.Requests);

        // The advert comes 2 seconds after the panel, 8 seconds of game time after the finish.
        stage.Game.StepSeconds(1.7f);
        // At 7.85 s nothing has been requested; the 0.3 s that follow reach 8.15 s and pass the
        // advert's mark.
        Assert.Equal(0, adverts.Requests);
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(1, adverts.Requests);
        Assert.Contains(GameManagerFly.WatchedLine, stage.Log);
    }

    [Fact]
    public void ACareerWinPaysTheStageUnlocksTheNextAndLogsInOrder()
    {
        var stage = EnvironmentStage.Career(3, 4, prefs =>
        {
            SavedKeys.Money.Write(prefs, 1000);
            SavedKeys.Gold.Write(prefs, 10);
        });
        stage.Controller.WinMatch();
        stage.Game.StepSeconds(6.1f);

        // Fixture stage 4 pays 100 + 50 × 3 = 250 money and 4 gold, on top of the 1000 and 10
        // stored. The panel texts below show the amounts won, not the new totals.
        Assert.Equal(1250, Read(stage, SavedKeys.Money));
        Assert.Equal(14, Read(stage, SavedKeys.Gold));
        Assert.Equal(5, Read(stage, Unlock(3)));
        Assert.Equal("250", stage.Pricetext.Text);
        Assert.Equal("4", stage.GoldText.Text);
        // The layout activation logs the location first, when the scene is made.
        var lines = stage.Log.SkipWhile(l => l != "win the match").Where(l => l is "win the match" or "stage number4" or "3" or "  envrionment3 4").ToArray();
        // The comparison is exact, so the two leading spaces and the spelling of the last line are
        // part of what is checked.
        Assert.Equal(new[] { "win the match", "stage number4", "3", "  envrionment3 4" }, lines);
    }

    /// <summary>
    /// The value written is the finished stage plus one, with no regard to what was stored: winning
    /// stage 2 turns 5 into 3, and winning stage 8, the fixture's last, writes 9.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(8, 2, 9)]
    [InlineData(1, 9, 2)]
    public void ACareerWinWritesTheNextStageEvenBelowTheOldUnlock(int stage, int before, int after)
    {
        var run = EnvironmentStage.Career(3, stage, prefs => Unlock(3).Write(prefs, before));
        run.Controller.WinMatch();
        run.Game.StepSeconds(6.1f);
        Assert.Equal(after, Read(run, Unlock(3)));
    }

    /// <summary>
    /// The fixture has career stages 1 to 8, so these cases fall just below, just above and well
    /// outside that range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void ACareerStageWithNoRewardEntryPaysAndUnlocksNothing(int stage)
    {
        var run = EnvironmentStage.Career(2, stage, prefs =>
        {
            SavedKeys.Money.Write(prefs, 70);
            Unlock(2).Write(prefs, 4);
        });
        // With no such stage there is no car, and the countdown, left at 0 : 0, has lost the stage already;
        // the reward step is called here as the win hold would.
        Assert.True(run.FailPanel.ActiveSelf);
        run.Controller.CalltheFinishingrewardFunction();

        Assert.Equal(70, Read(run, SavedKeys.Money));
        Assert.Equal(4, Read(run, Unlock(2)));
        Assert.Equal("0", run.Pricetext.Text);
    }

    /// <summary>
    /// Location 0 leaves the key unwritten and 6 lies past the five environments with unlock keys;
    /// neither pays. For 3 and 5 the stored 100 grows by 500 to 600.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(6, 100, 0)]
    [InlineData(3, 600, 5)]
    [InlineData(5, 600, 5)]
    public void AFreeRunWinPaysTheFixedRewardOnlyWhereAnEnvironmentWasChosen(int location, int money, int gold)
    {
        var run = EnvironmentStage.Free(location, prefs => SavedKeys.Money.Write(prefs, 100));
        run.Controller.WinMatch();
        run.Game.StepSeconds(6.1f);

        Assert.True(run.WinningPanel.ActiveSelf);
        Assert.Equal(money, Read(run, SavedKeys.Money));
        Assert.Equal(gold, Read(run, SavedKeys.Gold));
        Assert.Equal(gold == 0 ? "0" : "500", run.Pricetext.Text);
        // A free run must not open career stages, so the unlock keys of the five environments
        // still read 0.
        for (int n = 1; n <= 5; n++)
            Assert.Equal(0, Read(run, Unlock(n)));
    }

    // The driving car is hidden for the celebration; the player's car must still be seen in it.
    [Fact]
    public void TheCelebrationShowsThePlayersCarWhereItStopped()
    {
        var stage = EnvironmentStage.Career(3, 1, prefs => SavedKeys.PlayerCarSelection.Write(prefs, 7));
        // 40 m is short of the finish at 60 m, so the run ends through the call below and not by
        // the car crossing the line. The half second lets the car settle from the 0.8 m at which
        // it is put down.
        stage.PutCarAt(40f);
        stage.Game.StepSeconds(0.5f);
        stage.Controller.WinMatch();
        stage.Game.StepSeconds(1.1f);

        Assert.False(stage.Car.ActiveSelf);
        var display = stage.Celebration.Find(Switchback.Game.Scenes.Stages.CelebrationView.DisplayName)!;
        Assert.True(display.ActiveInHierarchy);
        var renderers = new List<Engine.Rendering.MeshRenderer>();
        display.GetComponentsInChildren(renderers);
        // The colour is the one expected for car selection 7, which shows that the display is the
        // chosen car and not a default one.
        Assert.Contains(renderers, r => r.Material.Colour == Engine.Rendering.Colour.FromHex("#FF70A6"));
        var offset = display.Transform.Position - stage.Car.Transform.Position;
        // The hidden car keeps its transform, so it still marks where the car stopped. Height is
        // left out here and checked below against the ground, whose top is at y = 0.
        Assert.True(new System.Numerics.Vector2(offset.X, offset.Z).Length() < 0.5f, $"display {offset} from the car");
        Assert.InRange(display.Transform.Position.Y, -0.3f, 0.3f);
    }

    [Fact]
    public void TheFinishTimeShownIsTheRunsGameTimeWithAPauseLeftOut()
    {
        var run = EnvironmentStage.Career(3, 1);
        run.Game.StepSeconds(20f);
        run.Controller.pauseaccess();
        run.Game.StepSeconds(30f);
        run.Controller.Resume();
        run.Game.StepSeconds(5.5f);
        run.Controller.WinMatch();
        run.Game.StepSeconds(6.1f);

        Assert.True(run.WinningPanel.ActiveSelf);
        // 20 + 5.5 seconds of play make about 25.5, without the 30 paused. The 6.1 seconds stepped
        // after the win are not counted either, so the run's time stops at the finish.
        Assert.InRange(run.Controller.RunSeconds, 25.4, 25.6);
        Assert.Equal("0 : 25", run.FinishTime.Text);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 7.9 gives 7 and 3599.99 stays at 59 : 59. Minutes never
    /// roll over into hours, so 7325 = 122 × 60 + 5 reads 122 : 5. Negative and NaN times read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0 : 0")]
    [InlineData(7.9, "0 : 7")]
    [InlineData(60.0, "1 : 0")]
    [InlineData(65.7, "1 : 5")]
    [InlineData(3599.99, "59 : 59")]
    [InlineData(7325.0, "122 : 5")]
    [InlineData(-3.0, "0 : 0")]
    [InlineData(double.NaN, "0 : 0")]
    public void AFinishTimeReadsWholeMinutesThenWholeSecondsWithoutLeadingZeros(double seconds, string shown) =>
        Assert.Equal(shown, GameManagerFly.FinishTimeText(seconds));

    // The house advert itself, not a stand-in: it promises nothing and leaves the panel's buttons in reach.
    [Theory]
    [InlineData(true, "NextButton", 1)]
    [InlineData(false, "RetryButton", EnvironmentStage.SceneIndex)]
    public void TheStagesAdvertPromisesNoRewardAndLeavesThePanelsButtonsInReach(bool win, string button, int sceneAfter)
    {
        var run = EnvironmentStage.Career(3, 1);
        // No advert client was passed in, so the runtime still holds its own service; the cast
        // fails the test if that changes.
        var adverts = (AdService)run.Game.Runtime.Adverts;
        if (win)
            run.Controller.WinMatch();
        else
            run.Controller.LossMatch();
        // The ten second limit covers both cases, since a win asks for its advert at 8 seconds and
        // a loss at 2.
        run.Game.StepUntil(() => adverts.IsShowing, 60 * 10);
        var overlay = adverts.Overlay!;
        Assert.Null(overlay.Find("Card/Hint"));
        Assert.DoesNotContain("Reward", overlay.Find("Card/Countdown")!.GetComponent<Engine.Ui.UiText>()!.Text);

        var panel = win ? run.WinningPanel : run.FailPanel;
        int loads = 0;
        // Loads are counted because a retry ends at the same build index it started from, so the
        // index alone could not show that the click reached the button under the advert.
        run.Game.Runtime.Scenes.SceneLoaded += _ => loads++;
        run.Game.Click(panel.Find("Card/" + button)!);
        run.Game.Step(2);
        Assert.Equal(1, loads);
        Assert.Equal(sceneAfter, run.Game.Scene.BuildIndex);
    }

    [Fact]
    public void OnlyTheFirstEndCountsAndALossOffersTheAdvertOnceTwoSecondsLater()
    {
        var adverts = new CountingAdverts();
        var run = EnvironmentStage.Career(3, 1, prefs => SavedKeys.Money.Write(prefs, 5), adverts);
        run.Controller.LossMatch();
        Assert.True(run.FailPanel.ActiveSelf);
        Assert.False(run.Canvas.ActiveSelf);
        run.Controller.WinMatch();
        run.Controller.LossMatch();
        run.Game.StepSeconds(1.9f);
        Assert.Equal(0, adverts.Requests);
        // This brings the total to 9.9 s, past the 6 and 8 second marks of a win, so a win wrongly
        // accepted after the loss would show its panel and add a second request.
        run.Game.StepSeconds(8f);

        Assert.Equal(1, adverts.Requests);
        Assert.False(run.WinningPanel.ActiveSelf);
        Assert.Single(run.Log, l => l == GameManagerFly.LossLine);
        Assert.DoesNotContain(GameManagerFly.WinLine, run.Log);
        Assert.Equal(5, Read(run, SavedKeys.Money));
    }

    [Theory]
    [InlineData(ShowResult.Finished, GameManagerFly.WatchedLine)]
    [InlineData(ShowResult.Skipped, "player did not fully  watch the add")]
    [InlineData(ShowResult.Failed, "player failed to launch the advertisement")]
    public void TheStagesAdvertOnlyLogsItsResult(ShowResult result, string line)
    {
        var adverts = new CountingAdverts { Result = result };
        var run = EnvironmentStage.Career(3, 1, prefs => SavedKeys.Money.Write(prefs, 5), adverts);
        run.Controller.LossMatch();
        run.Game.StepSeconds(2.1f);

        // The advert's line must be the only one logged after the loss, and the money stays at 5
        // even when the advert was watched to the end.
        Assert.Equal(new[] { line }, run.Log.SkipWhile(l => l != GameManagerFly.LossLine).Skip(1));
        Assert.Equal(5, Read(run, SavedKeys.Money));
    }

    [Fact]
    public void TheClockRunningOutAfterTheFinishChangesNothing()
    {
        var run = EnvironmentStage.Career(3, 1);
        // With two seconds left on the clock, the seven stepped below run past zero while the win
        // timeline is still under way.
        run.Countdown.min = 0;
        run.Countdown.sec = 2;
        run.Controller.WinMatch();
        run.Game.StepSeconds(7f);
        Assert.True(run.WinningPanel.ActiveSelf);
        Assert.False(run.FailPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void NextGoesToTheMapAndAsksForTheStagePanelOnlyInCareerMode(int mode, int directNext)
    {
        var run = mode == 2 ? EnvironmentStage.Career(3, 2) : EnvironmentStage.Free(3);
        // The controller is kept in a variable because Next replaces the scene, and the colour of
        // its button is read after that.
        var controller = run.Controller;
        // Stopped time stands in for a paused game; Next has to set the scale back to 1, or the
        // map would open frozen.
        run.Game.Clock.TimeScale = 0f;
        controller.Next();
        run.Game.Step();
        Assert.Equal(directNext, Read(run, SavedKeys.DirectNext));
        Assert.Equal(1f, run.Game.Clock.TimeScale);
        Assert.Equal(1, run.Game.Scene.BuildIndex);
        Assert.Equal(EnvironmentScenePanels.Pressed, controller.next1!.Colour);
    }

    [Fact]
    public void RetryLoadsTheStageAgainAndMainMenuTheMenu()
    {
        var run = EnvironmentStage.Career(3, 2);
        var first = run.Controller;
        Assert.Equal(EnvironmentScenePanels.Idle, first.reply2!.Colour);
        first.Retry();
        run.Game.Step(2);
        Assert.Equal(EnvironmentStage.SceneIndex, run.Game.Scene.BuildIndex);
        // The retried stage has the same build index, so a different controller that has not ended
        // is the proof of a fresh load. run.Controller looks the object up in the current scene on
        // each use.
        Assert.NotSame(first, run.Controller);
        Assert.False(run.Controller.HasEnded);
        run.Controller.MainMenu();
        run.Game.Step();
        Assert.Equal("mainmenu", run.Game.Scene.Name);
        Assert.Equal(new[] { "retry", "MainMenu" }, run.Log.Where(l => l is "retry" or "MainMenu"));
    }

    [Fact]
    public void PauseStopsTimeAndHidesTheScreenAndResumeUndoesBoth()
    {
        var run = EnvironmentStage.Career(3, 2);
        // Real clicks are used here, so the test also covers the wiring of the buttons, and that
        // Resume can be clicked while time stands still.
        run.Game.Click(run.Object("PauseButton"));
        Assert.Equal(0f, run.Game.Clock.TimeScale);
        Assert.True(run.PausePanel.ActiveSelf);
        Assert.False(run.Canvas.ActiveSelf);
        run.Game.Click(run.Object("ResumeButton"));
        Assert.Equal(1f, run.Game.Clock.TimeScale);
        Assert.False(run.PausePanel.ActiveSelf);
        Assert.True(run.Canvas.ActiveSelf);
    }
}

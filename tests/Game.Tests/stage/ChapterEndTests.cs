/*
 * Checks that a chapter stage ends only once: the first win or loss decides it, and later calls
 * change neither panels, log nor money. WinnableStage sets up stage 4 with 1000 in the store and a
 * prize of 250, so one paid win reads 1250 and a second payment would read 1500. The finishing
 * panel follows a win after about three seconds of game time, and the tests place their calls
 * inside that hold.
 */
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Chapters;

namespace Switchback.Game.Tests.Stage;

public class ChapterEndTests
{
    private const string LossLine = "loss the match";

    /// <summary>
    /// The prize field has to match the stage written to Spawnpoint: stage 4 is paid from
    /// Moneyprice4.
    /// </summary>
    private static ChapterStage WinnableStage() => ChapterStage.Load(
        game =>
        {
            SavedKeys.Spawnpoint.Write(game.Prefs, 4);
            SavedKeys.Scene.Write(game.Prefs, 2);
            SavedKeys.Money.Write(game.Prefs, 1000);
        },
        rewards: c => c.Moneyprice4 = 250);

    [Fact]
    public void TwoWinsInARowPayOnceAndTheFinishingPanelFollowsTheFirstByTheHold()
    {
        var stage = WinnableStage();
        stage.Game.StepSeconds(1.5f);
        stage.Controller.WintheGame();
        stage.Game.StepSeconds(1f);
        stage.Controller.WintheGame();

        // Now 2.95 s after the first win, and 3.05 s after the next step. Had the second win
        // restarted the hold, the panel would not be due until about 4 s.
        stage.Game.StepSeconds(1.95f);
        Assert.False(stage.FinishingPanel.ActiveSelf);
        stage.Game.StepSeconds(0.1f);
        Assert.True(stage.FinishingPanel.ActiveSelf);

        stage.Game.StepSeconds(10f);
        Assert.Equal(1250, SavedKeys.Money.Read(stage.Game.Prefs));
        Assert.Single(stage.Game.Log.Lines, l => l == "stage number4");
    }

    [Fact]
    public void AWinAfterALossIsIgnored()
    {
        var stage = WinnableStage();
        stage.Game.Step();
        stage.Controller.LossTheGame();
        stage.Controller.WintheGame();
        stage.Controller.LossTheGame();
        stage.Game.StepSeconds(10f);

        Assert.True(stage.FailPanel.ActiveSelf);
        Assert.False(stage.FinishingPanel.ActiveSelf);
        Assert.Single(stage.Game.Log.Lines, l => l == LossLine);
        Assert.Equal(1000, SavedKeys.Money.Read(stage.Game.Prefs));
        // A win that got through would have saved its stage here, so the missing key shows the
        // ignored call stopped before any saving.
        Assert.False(stage.Game.Prefs.HasKey(SavedKeys.Batches.Name));
    }

    [Fact]
    public void ALossDuringTheWinHoldIsIgnored()
    {
        var stage = WinnableStage();
        stage.Game.Step();
        stage.Controller.WintheGame();
        stage.Game.StepSeconds(1.5f);
        stage.Controller.LossTheGame();
        // With the 1.5 s before the loss this makes 3.5 s, so the hold has run its course
        // undisturbed.
        stage.Game.StepSeconds(2f);

        Assert.False(stage.FailPanel.ActiveSelf);
        Assert.DoesNotContain(LossLine, stage.Game.Log.Lines);
        Assert.True(stage.FinishingPanel.ActiveSelf);
        Assert.Equal(1250, SavedKeys.Money.Read(stage.Game.Prefs));
        Assert.Equal("250", stage.Pricetext.Text);
    }

    [Fact]
    public void PausingDuringTheWinHoldDelaysTheFinishingPanelByThePausedTime()
    {
        var stage = WinnableStage();
        stage.Game.Step();
        stage.Controller.WintheGame();
        stage.Game.StepSeconds(1f);
        stage.Controller.PausetheGame();
        stage.Game.StepSeconds(2f);
        stage.Controller.ResumetheGame();

        // Only running time counts: 1 s before the pause and 1.9 s after make 2.9 s, though 4.9 s
        // were stepped. The last 0.2 s carry it past three.
        stage.Game.StepSeconds(1.9f);
        Assert.False(stage.FinishingPanel.ActiveSelf);
        stage.Game.StepSeconds(0.2f);
        Assert.True(stage.FinishingPanel.ActiveSelf);
    }
}

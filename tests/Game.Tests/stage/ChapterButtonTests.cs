/*
 * Checks where the pause panel's and win panel's buttons lead and what they leave behind in the
 * clock, the log and the saved keys. The tests call the controller's handlers directly on a loaded
 * ChapterStage, then step the game, because the scene change is seen only after a frame has run.
 */
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Chapters;

namespace Switchback.Game.Tests.Stage;

// The next button goes through the game's one registered loading screen.
public class ChapterButtonTests
{
    public enum Leave
    {
        Retry,
        MainMenu,
    }

    [Theory]
    [InlineData(Leave.Retry, "stage")]
    [InlineData(Leave.MainMenu, "mainmenu")]
    public void LeavingFromThePausePanelRestoresTheTimeScaleFirst(Leave button, string expectedScene)
    {
        // Retry goes to the scene index stored here, so the key must be written before the button
        // is used; the main menu button does not depend on it.
        var stage = ChapterStage.Load(game => SavedKeys.Scene.Write(game.Prefs, ChapterStage.StageSceneIndex), withLoadingScreen: true);
        var before = stage.Game.Scene;
        stage.Game.Step();
        stage.Controller.PausetheGame();
        Assert.Equal(0f, stage.Game.Clock.TimeScale);

        if (button == Leave.Retry)
            stage.Controller.ResetTheGame();
        else
            stage.Controller.MainMenutheGame();
        // Checked before the next step, so the handler itself has to restore the scale; leaving it
        // to the new scene would fail here.
        Assert.Equal(1f, stage.Game.Clock.TimeScale);
        stage.Game.Step();

        Assert.NotSame(before, stage.Game.Scene);
        Assert.Equal(expectedScene, stage.Game.Scene.Name);
    }

    [Fact]
    public void RetryWithNoStoredSceneGoesToTheMainMenu()
    {
        // Nothing is seeded, so the retry finds no scene index and has to fall back.
        var stage = ChapterStage.Load();
        stage.Controller.ResetTheGame();
        stage.Game.Step();
        Assert.Equal("mainmenu", stage.Game.Scene.Name);
    }

    /// <summary>
    /// One index past the end of the build list and one below zero: unlike a missing key, neither
    /// falls back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void RetryWithAStoredSceneOutsideTheBuildListStaysWithOneLine(int storedScene)
    {
        var stage = ChapterStage.Load(game => SavedKeys.Scene.Write(game.Prefs, storedScene));
        var before = stage.Game.Scene;
        // Cleared after loading, so the single line counted below comes from the retry.
        stage.Game.Log.Clear();

        stage.Controller.ResetTheGame();
        stage.Game.Step(5);

        Assert.Same(before, stage.Game.Scene);
        Assert.Single(stage.Game.Log.Lines);
    }

    [Fact]
    public void NextGoesToTheMapThroughTheLoadingScreenAndWritesNoKey()
    {
        var stage = ChapterStage.Load(game =>
        {
            SavedKeys.Spawnpoint.Write(game.Prefs, 7);
            SavedKeys.Scene.Write(game.Prefs, ChapterStage.StageSceneIndex);
        }, withLoadingScreen: true);
        stage.Game.Step();
        stage.Controller.WintheGame();
        // Lets the win finish its writes before the snapshot, so that a difference found later can
        // only come from the next button or the map's loading.
        stage.Game.StepSeconds(3.1f);
        var saved = stage.Game.Prefs.Snapshot().ToDictionary(p => p.Key, p => p.Value);

        stage.Controller.NextGame();
        // The map of this fixture is small enough to load in a frame: the screen is up from the press.
        var overlay = stage.Game.Scene.FindIncludingHidden("LoadingScreen")!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Contains(stage.Game.Log.Lines, l => l.StartsWith("progressbar", StringComparison.Ordinal));

        stage.Game.StepUntil(() => stage.Game.Scene.Name == "MAPPING", maxFrames: 120);
        // Comparing whole dictionaries catches a key added or removed as well as a changed value.
        Assert.Equal(saved, stage.Game.Prefs.Snapshot().ToDictionary(p => p.Key, p => p.Value));
    }
}

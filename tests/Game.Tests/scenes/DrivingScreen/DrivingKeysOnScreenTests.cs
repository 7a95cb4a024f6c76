/*
 * Checks that the key hints drawn on the driving screens, and the pause key itself, follow a
 * remapped control map. Open builds a game, runs a set-up step on it, loads a scene and steps one
 * frame; Remap is the usual set-up, and Text reads a label by its path. The tests cover an
 * environment, a chapter stage and the card of keys shown at a player's first stage.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Scenes.DrivingScreen;

/// <summary>The driving screens name the keys of the control map in force, not the keys it started with.</summary>
// The chapter scene carries the game's loading screen.
public class DrivingKeysOnScreenTests
{
    /// <summary>
    /// The set-up runs before the load, so the scene is built with the remapped keys or saved
    /// values already in force.
    /// </summary>
    private static HeadlessGame Open(int buildIndex, Action<HeadlessGame>? setUp = null)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new CountingAdverts();
        setUp?.Invoke(game);
        game.Load(buildIndex);
        game.Step();
        return game;
    }

    /// <summary>
    /// Only one slot of each action changes. Accelerate keeps W in its other slot, which is why the
    /// panels read "G / W".
    /// </summary>
    private static void Remap(HeadlessGame game)
    {
        var map = game.Runtime.Controls.Map;
        map.AssignKey(DrivingAction.Accelerate, ControlSlot.Key, Key.G);
        map.AssignKey(DrivingAction.Pause, ControlSlot.Key, Key.Tab);
        game.Runtime.Controls.Save();
    }

    private static string Text(HeadlessGame game, string path) => game.Scene.Find(path)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void TheEnvironmentPausePanelShowsTheRemappedKeysAndTheRemappedPauseKeyPauses()
    {
        var game = Open(SceneTable.EnvironmentIndex(1), Remap);
        var controller = game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!;

        // Escape must no longer pause once Tab has taken its slot.
        game.TapKey(Key.Escape);
        Assert.False(controller.pausepanel!.ActiveSelf);
        game.TapKey(Key.Tab);
        Assert.True(controller.pausepanel!.ActiveSelf);

        const string keys = "PanelCanvas/PausePanel/Card/Keys/";
        Assert.Equal("G / W drive  ·  DOWN / S brake  ·  LEFT / A, RIGHT / D steer", Text(game, keys + "Line1"));
        Assert.Equal("SPACE handbrake  ·  R reset  ·  E rewind  ·  B look back  ·  TAB pause", Text(game, keys + "Line2"));
    }

    [Fact]
    public void TheChapterPausePanelReadsTheMapToo()
    {
        var game = Open(SceneTable.FirstChapterIndex, g =>
        {
            Remap(g);
            SavedKeys.Spawnpoint.Write(g.Prefs, 3);
            SavedKeys.Scene.Write(g.Prefs, SceneTable.FirstChapterIndex);
        });
        game.StepSeconds(1f);
        game.TapKey(Key.Tab);
        Assert.StartsWith("G / W drive", Text(game, "Canvas/PausePanel/Card/Keys/Line1"));
        Assert.Contains("TAB pause", Text(game, "Canvas/PausePanel/Card/Keys/Line2"));
    }

    [Fact]
    public void TheKeysCardShowsOnceAtTheStartOfThePlayersFirstStage()
    {
        var first = Open(SceneTable.FirstChapterIndex, Remap);
        var card = first.Scene.Find("Canvas/FirstKeys")!;
        Assert.True(card.ActiveSelf);
        Assert.StartsWith("G / W drive", Text(first, "Canvas/FirstKeys/Keys/Line1"));
        Assert.Equal(1, SavedKeys.KeysShown.Read(first.Prefs));
        // Half a second beyond the card's showing time, so it must have gone by itself, with no
        // key pressed.
        first.StepSeconds(FirstStageKeys.ShownSeconds + 0.5f);
        Assert.False(card.ActiveSelf);

        // Another stage, with the same progress: no card.
        var second = Open(SceneTable.EnvironmentIndex(1), g => SavedKeys.KeysShown.Write(g.Prefs, 1));
        Assert.False(second.Scene.Find("PanelCanvas/FirstKeys")!.ActiveSelf);
    }
}

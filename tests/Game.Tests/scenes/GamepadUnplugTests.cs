using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes;

/// <summary>A gamepad plugged in or pulled out is noticed; pulled out, it pauses the stage it was driving.</summary>
// The chapter scene carries the game's loading screen.
public class GamepadUnplugTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PullingOutTheGamepadPausesTheStageWithAMessage(bool chapter)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.PlayerMode.Write(game.Prefs, 1);
        SavedKeys.Spawnpoint.Write(game.Prefs, 3);
        SavedKeys.Scene.Write(game.Prefs, SceneTable.FirstChapterIndex);
        game.Input.GamepadConnected = true;
        game.Load(chapter ? SceneTable.FirstChapterIndex : SceneTable.EnvironmentIndex(1));
        game.StepSeconds(1f);
        string canvas = chapter ? "Canvas" : "PanelCanvas";
        var notice = game.Scene.Find(canvas + "/GamepadNotice")!;
        // A pad there from the start is not news.
        Assert.False(notice.ActiveSelf);

        game.Input.GamepadConnected = false;
        game.Step();

        Assert.True(notice.ActiveSelf);
        Assert.Equal(GamepadNotice.LostText, notice.Find("Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal(0f, game.Clock.TimeScale);
        SceneObject? pause = chapter
            ? game.Scene.FindComponent<GameManagerForChapter>()!.pausepanel
            : game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!.pausepanel;
        Assert.True(pause!.ActiveSelf);

        // Plugged back in: said so, and the stage stays paused until the player resumes it.
        game.StepSeconds(GamepadNotice.ShownSeconds + 0.5f);
        Assert.False(notice.ActiveSelf);
        game.Input.GamepadConnected = true;
        game.Step();
        Assert.Equal(GamepadNotice.FoundText, notice.Find("Text")!.GetComponent<UiText>()!.Text);
        Assert.True(pause.ActiveSelf);
        Assert.Contains("gamepad: connected", game.Log.Lines);
    }
}

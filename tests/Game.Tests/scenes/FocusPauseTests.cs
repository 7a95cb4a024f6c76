/*
 * Loads an environment stage and a chapter stage without a window, takes the focus away and gives
 * it back through LeaveAndComeBack, and checks the pause that results. Each test writes its saved
 * keys before the load, because the scene reads the store as it starts, and steps a second so the
 * stage is running first. The panel and a time scale of 0 must outlast the return of the focus
 * until Escape is tapped.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes;

/// <summary>A stage pauses when the player switches to another program, and stays paused when they come back.</summary>
// The chapter scene carries the game's loading screen.
public class FocusPauseTests
{
    [Fact]
    public void LosingTheFocusPausesAnEnvironmentStageUntilThePlayerResumesIt()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.PlayerMode.Write(game.Prefs, 1);
        game.Load(SceneTable.EnvironmentIndex(1));
        game.StepSeconds(1f);
        var controller = game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!;

        LeaveAndComeBack(game);
        Assert.True(controller.pausepanel!.ActiveSelf);
        Assert.Equal(0f, game.Clock.TimeScale);
        game.TapKey(Key.Escape);
        Assert.Equal(1f, game.Clock.TimeScale);

        // A lost match is already over, so the same change of focus must leave the pause panel
        // down.
        controller.LossMatch();
        game.StepSeconds(0.5f);
        LeaveAndComeBack(game);
        Assert.False(controller.pausepanel.ActiveSelf);
    }

    [Fact]
    public void LosingTheFocusPausesAChapterStageUntilThePlayerResumesIt()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.Spawnpoint.Write(game.Prefs, 3);
        SavedKeys.Scene.Write(game.Prefs, 7);
        game.Load(7);
        game.StepSeconds(1f);
        var controller = game.Scene.FindComponent<GameManagerForChapter>()!;

        LeaveAndComeBack(game);
        Assert.True(controller.pausepanel!.ActiveSelf);
        Assert.Equal(0f, game.Clock.TimeScale);
        game.TapKey(Key.Escape);
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    private static void LeaveAndComeBack(HeadlessGame game)
    {
        // Frames have to run while the focus is away; set back at once, the loss would pass
        // between two frames unseen.
        game.Input.HasFocus = false;
        game.StepSeconds(0.5f);
        game.Input.HasFocus = true;
        game.StepSeconds(0.5f);
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's start, pause, finishing and fail panels, on the driving screen's own canvas
/// "Canvas", laid out hidden and handed to the controller.
/// </summary>
public static class ChapterScenePanels
{
    public static void Build(StageSceneBuilder stageScene, SceneObject canvas, GameManagerForChapter controller, string title, string goal, out UiText bestTime)
    {
        // Before the panels, so they cover it.
        FirstStageKeys.Build(canvas);
        controller.startingpanel = StartPanel(stageScene, canvas, title, goal);
        controller.pausepanel = PausePanel(stageScene, canvas, controller);
        controller.FinishingPanel = FinishingPanel(stageScene, canvas, controller, out var price, out var gold, out bestTime);
        controller.Pricetext = price;
        controller.GoldText = gold;
        controller.failpanel = FailPanel(stageScene, canvas, controller);

        stageScene.HidePanels();
        // The clock, which runs on to its own end, and the controls go once the stage is over.
        stageScene.HideScreenUnderEndPanels(canvas, controller.FinishingPanel, controller.failpanel);
        GamepadNotice.Build(canvas);
    }

    private static SceneObject StartPanel(StageSceneBuilder stageScene, SceneObject canvas, string title, string goal)
    {
        // No backdrop: the first second is already driving time, and the pedals must take presses.
        var panel = stageScene.Panel(canvas, "StartPanel", title.ToUpperInvariant(), new Vector2(560, 220), UiPalette.Primary, withBackdrop: false);
        panel.Card.Find("Header/Title")!.GetComponent<UiText>()!.ShrinkToFit = true;
        UiKit.Label(panel.Card, "Goal", goal, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(520, 36), 26f, TextAlign.Centre).ShrinkToFit = true;
        var ready = UiKit.Label(panel.Card, "Ready", "GET READY!", new Vector2(0.5f, 0f), new Vector2(0, 146), new Vector2(480, 50), 38f, TextAlign.Centre, UiPalette.Gold);
        ready.Bold = true;
        return panel.Root;
    }

    private static SceneObject PausePanel(StageSceneBuilder stageScene, SceneObject canvas, GameManagerForChapter controller)
    {
        // Before a win NEXT's way leads to the map.
        return stageScene.PausePanel(canvas, controller.ResumetheGame, controller.ResetTheGame, controller.NextGame, controller.MainMenutheGame).Panel.Root;
    }

    private static SceneObject FinishingPanel(StageSceneBuilder stageScene, SceneObject canvas, GameManagerForChapter controller, out UiText price, out UiText gold, out UiText bestTime)
    {
        var win = stageScene.WinPanel(canvas, "FinishingPanel", "STAGE COMPLETE", withName: false, withTime: false, controller.NextGame, controller.ResetTheGame, controller.MainMenutheGame);
        price = win.Money;
        gold = win.Gold;
        bestTime = win.BestTime;
        return win.Panel.Root;
    }

    private static SceneObject FailPanel(StageSceneBuilder stageScene, SceneObject canvas, GameManagerForChapter controller)
    {
        var panel = stageScene.Panel(canvas, "FailPanel", "STAGE FAILED", new Vector2(520, 400), UiPalette.Danger, drop: StagePanel.EndPanelDrop);
        panel.Message("The stage is lost this time.", 96, 480, 26f);
        panel.Button("RetryButton", "RETRY", 160, controller.ResetTheGame, ButtonStyle.Secondary);
        // After a loss NEXT's way leads to the map, where another stage can be chosen.
        panel.Button("MapButton", "MAP", 236, controller.NextGame, ButtonStyle.Secondary);
        panel.Button("MainMenuButton", "MAIN MENU", 312, controller.MainMenutheGame, ButtonStyle.Neutral);
        return panel.Root;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Stages;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The environment stage's panels, laid out hidden and handed to the controller: pause, win and fail,
/// each with a main menu, a retry and a next button (and resume on the pause panel) whose press marks
/// the controller paints; and the reward panel "ZEVCanvas/RewardPanel" that a checkpoint flashes.
/// </summary>
public static class EnvironmentScenePanels
{
    /// <summary>The buttons' idle and pressed colours, as the controller paints them.</summary>
    public static readonly Colour Idle = Colour.FromHex("#EF476F");
    public static readonly Colour Pressed = Colour.FromHex("#2EC4B6");

    /// <param name="bestTime">The win panel's line about the stage's best time.</param>
    public static void Build(Scene scene, StageSceneBuilder stageScene, GameManagerFly controller, out UiText bestTime)
    {
        var canvas = stageScene.PanelCanvas();
        controller.Pink = Idle;
        controller.Green = Pressed;

        // Before the panels, so they cover it.
        FirstStageKeys.Build(canvas);
        var (pause, buttons) = stageScene.PausePanel(canvas, controller.Resume, controller.Retry, controller.Next, controller.MainMenu);
        controller.Resumeb = Background(buttons.Resume);
        controller.mainmenu1 = Background(buttons.MainMenu);
        controller.reply1 = Background(buttons.Retry);
        controller.next1 = Background(buttons.Map);
        controller.pausepanel = pause.Root;

        var win = stageScene.WinPanel(canvas, "WinningPanel", "STAGE COMPLETE", withName: false, withTime: true, controller.Next, controller.Retry, controller.MainMenu);
        controller.time = win.Time;
        bestTime = win.BestTime;
        controller.Pricetext = win.Money;
        controller.GoldText = win.Gold;
        controller.next2 = Background(win.Next);
        controller.reply2 = Background(win.Retry);
        controller.MainMenu2 = Background(win.MainMenu);
        controller.WinningPanel = win.Panel.Root;

        var fail = stageScene.Panel(canvas, "FailPanel", "STAGE FAILED", new Vector2(520, 400), UiPalette.Danger, drop: StagePanel.EndPanelDrop);
        fail.Message("Out of time, or out of car.", 96, 480, 26f);
        // In the order and colours of every stage's fail panel: RETRY, MAP, MAIN MENU.
        controller.reply3 = Background(fail.Button("RetryButton", "RETRY", 160, controller.Retry, ButtonStyle.Secondary));
        controller.next3 = Background(fail.Button("MapButton", "MAP", 240, controller.Next, ButtonStyle.Secondary));
        controller.MainMenu3 = Background(fail.Button("MainMenuButton", "MAIN MENU", 320, controller.MainMenu, ButtonStyle.Neutral));
        controller.failpanel = fail.Root;

        stageScene.HidePanels();
        GamepadNotice.Build(canvas);

        RewardPanel(scene);
    }

    /// <summary>
    /// What the controller paints of a button: a thin mark along its foot, so the button keeps the colour
    /// every stage's panels give it and the paint still shows which was pressed.
    /// </summary>
    private static UiImage Background(UiButton button)
    {
        var mark = SceneKit.Element(button.SceneObject, "PressMark", new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(36f, 3f));
        return mark.AddComponent(new UiImage { Colour = Idle, CornerRadius = 2f, BlocksPointer = false });
    }

    /// <summary>
    /// The object names form the path "ZEVCanvas/RewardPanel", so renaming either one breaks a
    /// lookup by that path. The text is a literal and does not follow the time or money really
    /// granted.
    /// </summary>
    private static void RewardPanel(Scene scene)
    {
        var zev = SceneKit.Canvas(scene, "ZEVCanvas", sortOrder: 4);
        var panel = UiKit.Panel(zev, "RewardPanel", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(440, 70), UiPalette.Backdrop);
        // It appears during driving, so it must not catch clicks meant for what lies under it.
        panel.GetComponent<UiImage>()!.BlocksPointer = false;
        UiKit.Label(panel, "Text", "CHECKPOINT!  +20 s   +50", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 50), 28f, TextAlign.Centre, UiPalette.Gold).Bold = true;
    }
}

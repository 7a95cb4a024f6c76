using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The environment stage's panels, laid out hidden and handed to the controller: pause, win and fail,
/// each with a main menu, a retry and a next button (and resume on the pause panel) whose backgrounds
/// the controller paints; and the reward panel "ZEVCanvas/RewardPanel" that a checkpoint flashes.
/// </summary>
public static class EnvironmentScenePanels
{
    /// <summary>The buttons' idle and pressed colours, as the controller paints them.</summary>
    public static readonly Colour Idle = Colour.FromHex("#EF476F");
    public static readonly Colour Pressed = Colour.FromHex("#2EC4B6");

    /// <param name="bestTime">The win panel's line about the stage's best time.</param>
    public static void Build(Scene scene, GameManagerFly controller, out UiText bestTime)
    {
        var canvas = SceneKit.Canvas(scene, "PanelCanvas", sortOrder: 10);
        controller.Pink = Idle;
        controller.Green = Pressed;

        // Before the panels, so they cover it.
        FirstStageKeys.Build(canvas);
        var pause = Card(canvas, "PausePanel", "PAUSED", new Vector2(560, 500), UiPalette.Secondary);
        controller.Resumeb = PanelButton(pause, "ResumeButton", "RESUME", 110, controller.Resume);
        controller.mainmenu1 = PanelButton(pause, "MainMenuButton", "MAIN MENU", 190, controller.MainMenu);
        controller.reply1 = PanelButton(pause, "RetryButton", "RETRY", 270, controller.Retry);
        controller.next1 = PanelButton(pause, "NextButton", "MAP", 350, controller.Next);
        var keys = SceneKit.Element(pause, "Keys", new Vector2(0.5f, 0f), new Vector2(0, 428), new Vector2(520, 60));
        DrivingKeysHelp.Build(keys, 520f, 19f, UiPalette.TextMuted);
        controller.pausepanel = pause.Parent;

        var win = Card(canvas, "WinningPanel", "STAGE COMPLETE", new Vector2(620, 540), UiPalette.Primary);
        controller.time = Row(win, "Time", "TIME", 100, UiPalette.Text);
        bestTime = RecordLine.Build(win, 156, 580);
        controller.Pricetext = Row(win, "Money", "MONEY  +", 196, UiPalette.Money);
        controller.GoldText = Row(win, "Gold", "GOLD  +", 256, UiPalette.Gold);
        controller.next2 = PanelButton(win, "NextButton", "NEXT", 336, controller.Next);
        controller.reply2 = PanelButton(win, "RetryButton", "RETRY", 406, controller.Retry);
        controller.MainMenu2 = PanelButton(win, "MainMenuButton", "MAIN MENU", 476, controller.MainMenu);
        controller.WinningPanel = win.Parent;

        var fail = Card(canvas, "FailPanel", "STAGE FAILED", new Vector2(520, 400), UiPalette.Danger);
        UiKit.Label(fail, "Message", "Out of time, or out of car.", new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(480, 36), 26f, TextAlign.Centre);
        controller.reply3 = PanelButton(fail, "RetryButton", "RETRY", 160, controller.Retry);
        controller.MainMenu3 = PanelButton(fail, "MainMenuButton", "MAIN MENU", 240, controller.MainMenu);
        controller.next3 = PanelButton(fail, "NextButton", "MAP", 320, controller.Next);
        controller.failpanel = fail.Parent;

        controller.pausepanel!.SetActive(false);
        controller.WinningPanel!.SetActive(false);
        controller.failpanel!.SetActive(false);
        GamepadNotice.Build(canvas);

        RewardPanel(scene);
    }

    private static void RewardPanel(Scene scene)
    {
        var zev = SceneKit.Canvas(scene, "ZEVCanvas", sortOrder: 4);
        var panel = UiKit.Panel(zev, "RewardPanel", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(440, 70), UiPalette.Backdrop);
        panel.GetComponent<UiImage>()!.BlocksPointer = false;
        UiKit.Label(panel, "Text", "CHECKPOINT!  +20 s   +50", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 50), 28f, TextAlign.Centre, UiPalette.Gold).Bold = true;
    }

    private static SceneObject Card(SceneObject canvas, string name, string title, Vector2 size, Colour accent)
    {
        var root = canvas.AddChild(name);
        root.AddComponent(new UiRect().Stretch());
        root.AddComponent(new UiImage { Colour = new Colour(0f, 0f, 0f, 0.5f) });
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var header = UiKit.Panel(card, "Header", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 76), accent);
        UiKit.Title(header, "Title", title, 40f, 12f);
        return card;
    }

    private static UiImage PanelButton(SceneObject card, string name, string label, float y, Action onClick)
    {
        var button = UiKit.Button(card, name, label, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(320, 60), onClick);
        return button.GetComponent<UiImage>()!;
    }

    private static UiText Row(SceneObject card, string name, string caption, float y, Colour colour)
    {
        var row = UiKit.Panel(card, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(480, 52), UiPalette.PanelRaised);
        UiKit.Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(220, 44), 28f, TextAlign.Left, colour);
        var amount = UiKit.Label(row, name + "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(200, 44), 32f, TextAlign.Right, colour);
        amount.Bold = true;
        return amount;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Records;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's interface on the object "Canvas": the driving screen, and the start, pause,
/// finishing and fail panels in the game's interface kit, as the environments' panels are, laid out
/// hidden and handed to the controller.
/// </summary>
public static class ChapterScenePanels
{
    public static SceneObject Build(Scene scene, GameManagerForChapter controller, TimeLeft clock, ChapterProgress progress, ChapterStageKeys keys, string title, string goal, out UiText bestTime)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");
        ChapterDrivingScreen.Build(canvas, controller, clock, progress, keys, title);

        // Before the panels, so they cover it.
        FirstStageKeys.Build(canvas);
        controller.startingpanel = StartPanel(canvas, title, goal);
        controller.pausepanel = PausePanel(canvas, controller);
        controller.FinishingPanel = FinishingPanel(canvas, controller, out var price, out var gold, out bestTime);
        controller.Pricetext = price;
        controller.GoldText = gold;
        controller.failpanel = FailPanel(canvas, controller);

        controller.startingpanel.SetActive(false);
        controller.pausepanel.SetActive(false);
        controller.FinishingPanel.SetActive(false);
        controller.failpanel.SetActive(false);
        GamepadNotice.Build(canvas);
        return canvas;
    }

    private static SceneObject StartPanel(SceneObject canvas, string title, string goal)
    {
        // No backdrop: the first second is already driving time, and the pedals must take presses.
        var card = Card(canvas, "StartPanel", title.ToUpperInvariant(), new Vector2(560, 220), UiPalette.Primary, withBackdrop: false);
        card.Find("Header/Title")!.GetComponent<UiText>()!.ShrinkToFit = true;
        UiKit.Label(card, "Goal", goal, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(520, 36), 26f, TextAlign.Centre).ShrinkToFit = true;
        var ready = UiKit.Label(card, "Ready", "GET READY!", new Vector2(0.5f, 0f), new Vector2(0, 146), new Vector2(480, 50), 38f, TextAlign.Centre, UiPalette.Gold);
        ready.Bold = true;
        return card.Parent!;
    }

    private static SceneObject PausePanel(SceneObject canvas, GameManagerForChapter controller)
    {
        var card = Card(canvas, "PausePanel", "PAUSED", new Vector2(560, 440), UiPalette.Secondary);
        PanelButton(card, "ResumeButton", "RESUME", 110, controller.ResumetheGame, ButtonStyle.Primary);
        PanelButton(card, "RetryButton", "RETRY", 190, controller.ResetTheGame, ButtonStyle.Secondary);
        PanelButton(card, "MainMenuButton", "MAIN MENU", 270, controller.MainMenutheGame, ButtonStyle.Neutral);
        var keys = SceneKit.Element(card, "Keys", new Vector2(0.5f, 0f), new Vector2(0, 352), new Vector2(520, 60));
        DrivingKeysHelp.Build(keys, 520f, 19f, UiPalette.TextMuted);
        return card.Parent!;
    }

    private static SceneObject FinishingPanel(SceneObject canvas, GameManagerForChapter controller, out UiText price, out UiText gold, out UiText bestTime)
    {
        var card = Card(canvas, "FinishingPanel", "STAGE COMPLETE", new Vector2(620, 500), UiPalette.Primary);
        bestTime = RecordLine.Build(card, 94, 580);
        price = RewardRow(card, "Money", "MONEY  +", 140, UiPalette.Money, Currency.Money);
        gold = RewardRow(card, "Gold", "GOLD  +", 206, UiPalette.Gold, Currency.Gold);
        PanelButton(card, "NextButton", "NEXT", 290, controller.NextGame, ButtonStyle.Primary);
        PanelButton(card, "RetryButton", "RETRY", 360, controller.ResetTheGame, ButtonStyle.Secondary);
        PanelButton(card, "MainMenuButton", "MAIN MENU", 430, controller.MainMenutheGame, ButtonStyle.Neutral);
        return card.Parent!;
    }

    private static SceneObject FailPanel(SceneObject canvas, GameManagerForChapter controller)
    {
        var card = Card(canvas, "FailPanel", "STAGE FAILED", new Vector2(520, 330), UiPalette.Danger);
        UiKit.Label(card, "Message", "The stage is lost this time.", new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(480, 36), 26f, TextAlign.Centre);
        PanelButton(card, "RetryButton", "RETRY", 160, controller.ResetTheGame, ButtonStyle.Secondary);
        PanelButton(card, "MainMenuButton", "MAIN MENU", 240, controller.MainMenutheGame, ButtonStyle.Neutral);
        return card.Parent!;
    }

    /// <summary>
    /// A centred card with a coloured title bar; returns the card, whose parent is the panel the
    /// controller shows. The dimmed backdrop keeps the pointer off the driving screen under it.
    /// </summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, Vector2 size, Colour accent, bool withBackdrop = true)
    {
        var root = canvas.AddChild(name);
        root.AddComponent(new UiRect().Stretch());
        if (withBackdrop)
            root.AddComponent(new UiImage { Colour = new Colour(0f, 0f, 0f, 0.5f) });
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var header = UiKit.Panel(card, "Header", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 76), accent);
        UiKit.Title(header, "Title", title, 40f, 12f);
        return card;
    }

    private static void PanelButton(SceneObject card, string name, string label, float y, Action onClick, ButtonStyle style) =>
        UiKit.Button(card, name, label, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(320, 60), onClick, style);

    /// <summary>A row with its caption on the left and the amount paid in a price tag on the right; returns the amount.</summary>
    private static UiText RewardRow(SceneObject card, string name, string caption, float y, Colour colour, Currency currency)
    {
        var row = UiKit.Panel(card, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(480, 56), UiPalette.PanelRaised);
        UiKit.Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(240, 44), 28f, TextAlign.Left, colour);
        return UiKit.PriceTag(row, name + "Amount", "0", currency, new Vector2(1f, 0.5f), new Vector2(-10, 0), 180f);
    }
}

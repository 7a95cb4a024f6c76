/*
 * Builds a stage's whole interface in code under one canvas and wires it both ways: buttons call
 * the controller's methods, and the controller receives the panels and reward texts it needs
 * later. Build runs first and calls one private method per screen area; the four panels share Card
 * for their frame, and the reward lines share RewardRow. Nothing here runs per frame, so later
 * changes come through the references handed out. Positions are offsets from an anchor where (0,
 * 0) is the parent's top left and (1, 1) its bottom right, with y growing downwards, so things
 * placed from the right or bottom use negative offsets.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes;

/// <summary>
/// The chapter stage's interface: the driving screen (title, bar to the finish, pause button, rewind
/// form) and the start, pause, finishing and fail panels, laid out hidden and handed to the controller.
/// </summary>
public static class ChapterScenePanels
{
    private static readonly Colour PanelColour = new(0.09f, 0.11f, 0.16f, 0.96f);
    /// <summary>
    /// Black at a little over half opacity, so the stage stays visible but dimmed behind a card.
    /// </summary>
    private static readonly Colour Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Colour Green = Colour.FromHex("#1B998B");
    private static readonly Colour Blue = Colour.FromHex("#3D5A80");
    private static readonly Colour Orange = Colour.FromHex("#E07A1F");
    private static readonly Colour Red = Colour.FromHex("#C0392B");
    private static readonly Colour Gold = Colour.FromHex("#F4C430");

    /// <summary>
    /// Needs a controller and driver that already exist, because the buttons bind to their methods
    /// while being made. Calling it again would overwrite the references held by the controller
    /// with those of the new set.
    /// </summary>
    public static SceneObject Build(Scene scene, GameManagerForChapter controller, ChapterCarDriver driver, string chapterTitle)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");
        driver.ProgressFill = DrivingScreen(canvas, controller, driver, chapterTitle);

        // The form is the one object handed over here that is left active; the four panels are
        // hidden below.
        controller.rewindButtonForm = RewindForm(canvas);
        controller.startingpanel = StartPanel(canvas, chapterTitle);
        controller.pausepanel = PausePanel(canvas, controller);
        // The amounts come back through out parameters because the panel's return value is its
        // root, while the controller has to write into two texts deep inside it.
        controller.FinishingPanel = FinishingPanel(canvas, controller, out var price, out var gold);
        controller.Pricetext = price;
        controller.GoldText = gold;
        controller.failpanel = FailPanel(canvas, controller);

        // Each reference is the panel's full-screen root, so one SetActive call hides or shows the
        // card and its backdrop together.
        controller.startingpanel.SetActive(false);
        controller.pausepanel.SetActive(false);
        controller.FinishingPanel.SetActive(false);
        controller.failpanel.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Returns the rect of the bar's fill, not the bar, so the caller can show progress by moving
    /// its right anchor.
    /// </summary>
    private static UiRect DrivingScreen(SceneObject canvas, GameManagerForChapter controller, ChapterCarDriver driver, string chapterTitle)
    {
        var badge = SceneKit.Panel(canvas, "StageBadge", new Vector2(0f, 0f), new Vector2(24, 20), new Vector2(300, 64), PanelColour, 14f).SceneObject;
        // ToUpperInvariant gives the same capitals whatever the machine's language; "Chapter 3"
        // becomes "CHAPTER 3".
        var title = SceneKit.Text(badge, "Title", chapterTitle.ToUpperInvariant(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50), 34f, Colour.White);
        title.Bold = true;

        var bar = SceneKit.Panel(canvas, "FinishBar", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(520, 26), PanelColour, 13f).SceneObject;
        // Left and right anchors both start at 0, so the fill has no width. Raising the right one
        // to 0.25 covers a quarter of the bar, 130 of its 520 units.
        var fill = UiShapes.Area(bar, "Fill", 0f, 0f, 0f, 1f, Green, 13f);
        SceneKit.Text(canvas, "FinishBarLabel", "TO THE FINISH", new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(520, 30), 22f, Colour.White);

        SceneKit.Button(canvas, "PauseButton", "II", new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(72, 64), Blue, controller.PausetheGame);

        // Stand-ins for the pedals and the stage clock, so the stage can be played with the pointer alone.
        SceneKit.Button(canvas, "CruiseButton", "CRUISE", new Vector2(0.5f, 1f), new Vector2(-110, -60), new Vector2(200, 64), Green, driver.ToggleCruise);
        // Offsets of -110 and 110 with widths of 200 leave a gap of 20 between this button and
        // CRUISE. Pressing it ends the stage through the controller's own loss method.
        SceneKit.Button(canvas, "GiveUpButton", "GIVE UP", new Vector2(0.5f, 1f), new Vector2(110, -60), new Vector2(200, 64), Red, controller.LossTheGame);

        var strip = SceneKit.Panel(canvas, "ControlsStrip", new Vector2(0f, 1f), new Vector2(16, -6), new Vector2(1000, 34), new Colour(0f, 0f, 0f, 0.45f), 10f);
        // The strip is 1000 wide and only informs, so it must not swallow presses meant for what
        // lies beneath it.
        strip.BlocksPointer = false;
        var help = SceneKit.Text(strip.SceneObject, "Controls", "W / UP drive    S / DOWN brake    A D / LEFT RIGHT steer    SPACE handbrake    R reset    P pause    L give up",
            new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(972, 30), 20f, new Colour(1f, 1f, 1f, 0.9f));
        help.Align = TextAlign.Left;
        // The line of keys is long; shrinking keeps it inside 972 units, which leaves a margin of
        // 14 at both ends of the strip.
        help.ShrinkToFit = true;
        return fill.GetComponent<UiRect>()!;
    }

    private static SceneObject RewindForm(SceneObject canvas)
    {
        // The rewind control itself comes with the rewind recorder; until then the form only shows where it sits.
        var form = SceneKit.Panel(canvas, "RewindForm", new Vector2(1f, 1f), new Vector2(-24, -20), new Vector2(180, 80), PanelColour, 16f).SceneObject;
        // Half-transparent text makes the label look inactive, in keeping with a form that has no
        // button.
        SceneKit.Text(form, "Label", "REWIND", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 40), 30f, new Colour(1f, 1f, 1f, 0.5f));
        return form;
    }

    private static SceneObject StartPanel(SceneObject canvas, string chapterTitle)
    {
        // No backdrop here: the panel has no buttons to guard, and the road stays undimmed behind
        // it.
        var panel = Card(canvas, "StartPanel", new Vector2(560, 220), Green, chapterTitle.ToUpperInvariant(), withBackdrop: false);
        SceneKit.Text(panel, "Goal", "Drive to the finish line", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(520, 40), 30f, Colour.White);
        var ready = SceneKit.Text(panel, "Ready", "GET READY!", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 50), 40f, Gold);
        ready.Bold = true;
        // Card returns the inner card, so its parent is the root that carries the backdrop, if
        // any. Returning the card itself would leave the backdrop showing when the panel is
        // hidden.
        return panel.Parent!;
    }

    private static SceneObject PausePanel(SceneObject canvas, GameManagerForChapter controller)
    {
        // Buttons are 66 high and start 80 apart, leaving gaps of 14; the last ends at 336 inside
        // a height of 380. A further button needs a taller card.
        var panel = Card(canvas, "PausePanel", new Vector2(460, 380), Blue, "PAUSED");
        SceneKit.Button(panel, "ResumeButton", "RESUME", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(300, 66), Green, controller.ResumetheGame);
        SceneKit.Button(panel, "RetryButton", "RETRY", new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(300, 66), Orange, controller.ResetTheGame);
        SceneKit.Button(panel, "MainMenuButton", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(300, 66), Blue, controller.MainMenutheGame);
        return panel.Parent!;
    }

    /// <summary>
    /// Both texts are set before returning and stay owned by the panel. RETRY and MAIN MENU use the
    /// same object names as in the pause and fail panels, so a search by name should start from the
    /// panel wanted.
    /// </summary>
    private static SceneObject FinishingPanel(SceneObject canvas, GameManagerForChapter controller, out UiText price, out UiText gold)
    {
        var panel = Card(canvas, "FinishingPanel", new Vector2(620, 420), Green, "STAGE COMPLETE");
        price = RewardRow(panel, "Money", "MONEY", 110, Colour.FromHex("#7CD67C"));
        gold = RewardRow(panel, "Gold", "GOLD", 180, Gold);
        SceneKit.Button(panel, "NextButton", "NEXT", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(300, 66), Green, controller.NextGame);
        // The lower pair sits side by side: centres at -160 and 160 with widths of 260 leave 60
        // between them and 20 to each edge of the 620 card.
        SceneKit.Button(panel, "RetryButton", "RETRY", new Vector2(0.5f, 0f), new Vector2(-160, 340), new Vector2(260, 60), Orange, controller.ResetTheGame);
        SceneKit.Button(panel, "MainMenuButton", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(160, 340), new Vector2(260, 60), Blue, controller.MainMenutheGame);
        return panel.Parent!;
    }

    private static SceneObject FailPanel(SceneObject canvas, GameManagerForChapter controller)
    {
        var panel = Card(canvas, "FailPanel", new Vector2(560, 340), Red, "STAGE FAILED");
        SceneKit.Text(panel, "Message", "Out of luck this time.", new Vector2(0.5f, 0f), new Vector2(0, 105), new Vector2(520, 40), 30f, Colour.White);
        SceneKit.Button(panel, "RetryButton", "RETRY", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(300, 66), Orange, controller.ResetTheGame);
        SceneKit.Button(panel, "MainMenuButton", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(300, 66), Blue, controller.MainMenutheGame);
        return panel.Parent!;
    }

    /// <summary>A centred card with a coloured title bar, on a dimmed backdrop that keeps the pointer off the scene.</summary>
    private static SceneObject Card(SceneObject canvas, string name, Vector2 size, Colour accent, string title, bool withBackdrop = true)
    {
        var root = canvas.AddChild(name);
        // Stretching the root over the canvas lets the card centre on the screen and the backdrop
        // cover all of it.
        root.AddComponent(new UiRect().Stretch());
        if (withBackdrop)
            root.AddComponent(new UiImage { Colour = Backdrop });
        var card = SceneKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, PanelColour, 20f).SceneObject;
        // The header takes the card's full width and top 80 units, with the same corner radius so
        // the corners line up. Callers must place content below 80; the panels here start at 100
        // or lower.
        var header = SceneKit.Panel(card, "Header", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 80), accent, 20f).SceneObject;
        var text = SceneKit.Text(header, "Title", title, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 20, 60), 46f, Colour.White);
        text.Bold = true;
        return card;
    }

    /// <summary>
    /// Returns only the amount, which starts at "0" until the controller writes the reward. The
    /// plus sign belongs to the caption, so the amount needs just the number. The name prefixes
    /// both objects, as in "MoneyRow" and "MoneyAmount".
    /// </summary>
    private static UiText RewardRow(SceneObject panel, string name, string label, float y, Colour colour)
    {
        var row = SceneKit.Panel(panel, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(460, 56), new Colour(1f, 1f, 1f, 0.06f), 12f).SceneObject;
        var caption = SceneKit.Text(row, "Caption", label + "  +", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(220, 44), 32f, colour);
        caption.Align = TextAlign.Left;
        var amount = SceneKit.Text(row, name + "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(200, 44), 36f, colour);
        amount.Align = TextAlign.Right;
        amount.Bold = true;
        return amount;
    }
}

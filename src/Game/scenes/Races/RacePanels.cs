using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Kit;

namespace Switchback.Game.Scenes.Races;

/// <summary>The race's pictures at the finish, with their sounds.</summary>
internal sealed record RacePictures(SceneObject FirstPlace, SceneObject Lost, SceneObject FinishedTag, AudioSource WinSound, AudioSource LossSound);

/// <summary>
/// The race's panels, laid out hidden and handed to the controller: pause, win (the player's name, the
/// race time, the money and gold paid) and fail (the player's name); and on a canvas of their own the
/// first-place and lost-race pictures and the finished marker that the finish line shows.
/// </summary>
internal static class RacePanels
{
    /// <param name="bestTime">The win panel's line about the stage's best time.</param>
    public static void Build(Scene scene, GameManager controller, GameRallyChapterTwo? second, out UiText bestTime)
    {
        var canvas = SceneKit.Canvas(scene, "PanelCanvas", sortOrder: 10);

        var pause = Card(canvas, "PausePanel", "PAUSED", new Vector2(520, 430), UiPalette.Secondary);
        PanelButton(pause, "ResumeButton", "RESUME", 110, controller.Resume, ButtonStyle.Primary);
        PanelButton(pause, "RetryButton", "RETRY", 190, controller.Retry, ButtonStyle.Secondary);
        PanelButton(pause, "MapButton", "MAP", 270, controller.Next, ButtonStyle.Secondary);
        PanelButton(pause, "MainMenuButton", "MAIN MENU", 350, controller.MainMenu, ButtonStyle.Neutral);
        controller.pausepanel = pause.Parent;

        var win = Card(canvas, "WinningPanel", "YOU WON THE RACE!", new Vector2(640, 600), UiPalette.Primary);
        controller.FinishingPaneltext = Name(win);
        controller.time = Row(win, "Time", "TIME", 146, UiPalette.Text);
        bestTime = RecordLine.Build(win, 202, 600);
        controller.Pricetext = Row(win, "Money", "MONEY  +", 242, UiPalette.Money);
        controller.GoldText = Row(win, "Gold", "GOLD  +", 302, UiPalette.Gold);
        PanelButton(win, "NextButton", "NEXT", 382, controller.NextGame, ButtonStyle.Primary);
        PanelButton(win, "RetryButton", "RACE AGAIN", 452, controller.Retry, ButtonStyle.Secondary);
        PanelButton(win, "MainMenuButton", "MAIN MENU", 522, controller.MainMenu, ButtonStyle.Neutral);
        controller.WinningPanel = win.Parent;

        var fail = Card(canvas, "FailPanel", "RACE LOST", new Vector2(560, 450), UiPalette.Danger);
        controller.FailPaneltext = Name(fail);
        UiKit.Label(fail, "Message", "Beaten to the line, or off the road.", new Vector2(0.5f, 0f), new Vector2(0, 146), new Vector2(520, 36), 24f, TextAlign.Centre, UiPalette.TextMuted);
        // The second scene's own two buttons run it again and leave it; the first scene's do the same through the controller.
        PanelButton(fail, "RetryButton", "RETRY", 206, second is null ? controller.Retry : second.RestartGameManager, ButtonStyle.Secondary);
        PanelButton(fail, "MapButton", "MAP", 276, controller.Next, ButtonStyle.Secondary);
        PanelButton(fail, "MainMenuButton", "MAIN MENU", 346, second is null ? controller.RetryGame : second.Mainmenu, ButtonStyle.Neutral);
        controller.failpanel = fail.Parent;

        controller.pausepanel!.SetActive(false);
        controller.WinningPanel!.SetActive(false);
        controller.failpanel!.SetActive(false);
    }

    /// <summary>
    /// Over the panels, so the lost-race picture still shows above the fail panel that comes with it:
    /// each picture is a banner at the top, and the finished marker a strip at the bottom.
    /// </summary>
    public static RacePictures Pictures(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene, "FinishCanvas", sortOrder: 11);
        var first = Picture(canvas, "PositionFirstImage", "1ST PLACE!", UiPalette.Gold, UiPalette.TextDark);
        var winSound = first.AddComponent(new AudioSource { Clip = GameClips.WinJingle, PlayOnStart = true });
        var lost = Picture(canvas, "LossMatchImage", "A RIVAL WON", UiPalette.Danger, UiPalette.Text);
        var lossSound = lost.AddComponent(new AudioSource { Clip = GameClips.LossStinger, PlayOnStart = true, Volume = 0.6f });
        var finished = UiKit.Panel(canvas, "FinishedTag", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(300, 40), UiPalette.Backdrop);
        finished.GetComponent<UiImage>()!.BlocksPointer = false;
        UiKit.Label(finished, "Text", "RACE OVER", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 32), 24f, TextAlign.Centre, UiPalette.TextMuted).Bold = true;
        first.SetActive(false);
        lost.SetActive(false);
        finished.SetActive(false);
        return new RacePictures(first, lost, finished, winSound, lossSound);
    }

    private static SceneObject Picture(SceneObject canvas, string name, string text, Colour colour, Colour ink)
    {
        var banner = SceneKit.Element(canvas, name, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(460, 62));
        banner.AddComponent(new UiImage { Colour = colour, CornerRadius = 20f, BlocksPointer = false });
        UiKit.Label(banner, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 54), 44f, TextAlign.Centre, ink).Bold = true;
        return banner;
    }

    private static UiText Name(SceneObject card)
    {
        var name = UiKit.Label(card, "PlayerName", string.Empty, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(520, 44), 32f, TextAlign.Centre, UiPalette.Selection);
        name.Bold = true;
        return name;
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

    private static void PanelButton(SceneObject card, string name, string label, float y, Action onClick, ButtonStyle style) =>
        UiKit.Button(card, name, label, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(320, 60), onClick, style);

    private static UiText Row(SceneObject card, string name, string caption, float y, Colour colour)
    {
        var row = UiKit.Panel(card, name + "Row", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(480, 52), UiPalette.PanelRaised);
        UiKit.Label(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(220, 44), 28f, TextAlign.Left, colour);
        var amount = UiKit.Label(row, name + "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(220, 44), 32f, TextAlign.Right, colour);
        amount.Bold = true;
        return amount;
    }
}

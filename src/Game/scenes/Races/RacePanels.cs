using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Stages;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The race's panels, laid out hidden and handed to the controller: pause, win (the player's name, the
/// race time, the money and gold paid) and fail (the player's name); and on a canvas of their own the
/// first-place and lost-race pictures and the finished marker that the finish line shows.
/// </summary>
internal static class RacePanels
{
    /// <param name="bestTime">The win panel's line about the stage's best time.</param>
    public static void Build(StageSceneBuilder stageScene, GameManager controller, GameRallyChapterTwo? second, out UiText bestTime)
    {
        var canvas = stageScene.PanelCanvas();

        controller.pausepanel = stageScene.PausePanel(canvas, controller.Resume, controller.Retry, controller.Next, controller.MainMenu).Panel.Root;

        var win = stageScene.WinPanel(canvas, "WinningPanel", "YOU WON THE RACE!", withName: true, withTime: true, controller.NextGame, controller.Retry, controller.MainMenu);
        controller.FinishingPaneltext = win.Name;
        controller.time = win.Time;
        bestTime = win.BestTime;
        controller.Pricetext = win.Money;
        controller.GoldText = win.Gold;
        controller.WinningPanel = win.Panel.Root;

        var fail = stageScene.Panel(canvas, "FailPanel", "RACE LOST", new Vector2(560, 450), UiPalette.Danger, drop: StagePanel.EndPanelDrop);
        controller.FailPaneltext = Name(fail.Card);
        fail.Message("Beaten to the line, or off the road.", 146, 520, 24f, UiPalette.TextMuted);
        // The second scene's own two buttons run it again and leave it; the first scene's do the same through the controller.
        fail.Button("RetryButton", "RETRY", 206, second is null ? controller.Retry : second.RestartGameManager, ButtonStyle.Secondary);
        fail.Button("MapButton", "MAP", 276, controller.Next, ButtonStyle.Secondary);
        fail.Button("MainMenuButton", "MAIN MENU", 346, second is null ? controller.RetryGame : second.Mainmenu, ButtonStyle.Neutral);
        controller.failpanel = fail.Root;

        stageScene.HidePanels();
    }

    /// <summary>
    /// Over the panels, so the lost-race picture still shows above the fail panel that comes with it:
    /// each picture is a banner under the placing, the distance and the time, which stay readable through
    /// the seconds before the end panel, and over the end panel, which stands low enough to leave it room;
    /// the finished marker is a strip at the bottom.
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

    /// <summary>Just under the race's readouts across the top of the driving screen.</summary>
    public const float BannerTop = RaceDrivingScreen.ReadoutsBottom + 8f;

    private static SceneObject Picture(SceneObject canvas, string name, string text, Colour colour, Colour ink)
    {
        var banner = SceneKit.Element(canvas, name, new Vector2(0.5f, 0f), new Vector2(0, BannerTop), new Vector2(460, 62));
        banner.AddComponent(new UiImage { Colour = colour, CornerRadius = 20f, BlocksPointer = false });
        UiKit.Label(banner, "Text", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 54), 44f, TextAlign.Centre, ink).Bold = true;
        return banner;
    }

    /// <summary>
    /// Starts empty for the controller to fill. At 90 with height 44 it ends at 134, between the 76
    /// high header and the first content at 146.
    /// </summary>
    private static UiText Name(SceneObject card)
    {
        var name = UiKit.Label(card, "PlayerName", string.Empty, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(520, 44), 32f, TextAlign.Centre, UiPalette.Selection);
        name.Bold = true;
        return name;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's driving screen: the chapter and stage badge at the top left, the clock's
/// minutes and seconds at the top middle with the bar and metres to the finish under them, the pause
/// button, the rewind form and the look-back button at the top right, the course map under the badge,
/// and along the bottom the chosen control mode's controls with the cruise button between them.
/// </summary>
public static class ChapterDrivingScreen
{
    public static void Build(SceneObject canvas, GameManagerForChapter controller, TimeLeft clock, ChapterProgress progress, ChapterStageKeys keys, string title)
    {
        DrivingHud.StageBadge(canvas, title).Find("Title")!.GetComponent<UiText>()!.ShrinkToFit = true;
        Clock(canvas, clock);
        FinishBar(canvas, progress);
        DrivingHud.PauseButton(canvas, controller.PausetheGame);
        controller.rewindButtonForm = DrivingHud.RewindControl(canvas);
        DrivingHud.LookBackButton(canvas);
        DrivingHud.CourseMap(canvas);

        DrivingHud.OnScreenControls(canvas, CarControlSetting.ReadForDriving(canvas.Scene.Prefs));
        UiKit.Button(canvas, "CruiseButton", "CRUISE", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(180, 60), keys.ToggleCruise, ButtonStyle.Secondary);
    }

    /// <summary>Minutes and seconds side by side; the seconds' side is wide enough for the time-out words.</summary>
    private static void Clock(SceneObject canvas, TimeLeft clock)
    {
        var panel = UiKit.Panel(canvas, "Clock", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(320, 80));
        UiKit.Label(panel, "MinuteCaption", "MIN", new Vector2(0f, 0f), new Vector2(16, 4), new Vector2(80, 20), 16f, TextAlign.Centre, UiPalette.TextMuted);
        UiKit.Label(panel, "SecondCaption", "SEC", new Vector2(1f, 0f), new Vector2(-16, 4), new Vector2(200, 20), 16f, TextAlign.Centre, UiPalette.TextMuted);
        clock.minuteleft = UiKit.Label(panel, "Minutes", "0", new Vector2(0f, 1f), new Vector2(16, -6), new Vector2(80, 48), 40f, TextAlign.Centre, UiPalette.Gold);
        clock.minuteleft.Bold = true;
        UiKit.Label(panel, "Colon", ":", new Vector2(0f, 1f), new Vector2(96, -8), new Vector2(12, 48), 40f, TextAlign.Centre, UiPalette.Gold).Bold = true;
        clock.secondleft = UiKit.Label(panel, "Seconds", "0", new Vector2(1f, 1f), new Vector2(-16, -6), new Vector2(200, 48), 40f, TextAlign.Centre, UiPalette.Gold);
        clock.secondleft.Bold = true;
        clock.secondleft.ShrinkToFit = true;
    }

    private static void FinishBar(SceneObject canvas, ChapterProgress progress)
    {
        var bar = UiKit.Panel(canvas, "FinishBar", new Vector2(0.5f, 0f), new Vector2(0, 106), new Vector2(480, 52));
        UiKit.Label(bar, "Caption", "TO THE FINISH", new Vector2(0f, 0f), new Vector2(16, 3), new Vector2(240, 20), 16f, TextAlign.Left, UiPalette.TextMuted);
        progress.MetresLeft = UiKit.Label(bar, "MetresLeft", "0 m", new Vector2(1f, 0f), new Vector2(-16, 3), new Vector2(160, 20), 16f, TextAlign.Right, UiPalette.Text);
        var track = UiKit.Panel(bar, "Track", new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(448, 18), UiPalette.PanelRaised);
        track.GetComponent<UiImage>()!.CornerRadius = 9f;
        progress.Fill = UiShapes.Area(track, "Fill", 0f, 0f, 0f, 1f, UiPalette.Primary, 9f).GetComponent<UiRect>()!;
    }
}

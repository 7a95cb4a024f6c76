using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's driving screen, laid out as the environments' one: the stage badge, a bar to the
/// finish where their clock sits, the pause button, the rewind form, the look-back button, the course map, the on-screen controls of the chosen
/// control mode, and between them the cruise and give-up buttons that stand in for the stage's clock and
/// hazards, so the stage can be played with the pointer alone.
/// </summary>
public static class ChapterDrivingScreen
{
    /// <summary>Lays the screen out on the canvas; returns the bar's fill, whose right edge follows the car.</summary>
    public static UiRect Build(SceneObject canvas, GameManagerForChapter controller, ChapterCarDriver driver, string chapterTitle)
    {
        DrivingHud.StageBadge(canvas, chapterTitle);
        var fill = FinishBar(canvas);
        DrivingHud.PauseButton(canvas, controller.PausetheGame);
        controller.rewindButtonForm = DrivingHud.RewindControl(canvas);
        DrivingHud.LookBackButton(canvas);
        DrivingHud.CourseMap(canvas);

        DrivingHud.OnScreenControls(canvas, CarControlSetting.ReadForDriving(canvas.Scene.Runtime.Prefs));
        UiKit.Button(canvas, "CruiseButton", "CRUISE", new Vector2(0.5f, 1f), new Vector2(-100, -24), new Vector2(180, 60), driver.ToggleCruise, ButtonStyle.Secondary);
        UiKit.Button(canvas, "GiveUpButton", "GIVE UP", new Vector2(0.5f, 1f), new Vector2(100, -24), new Vector2(180, 60), controller.LossTheGame, ButtonStyle.Danger);
        return fill;
    }

    private static UiRect FinishBar(SceneObject canvas)
    {
        var bar = UiKit.Panel(canvas, "FinishBar", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(520, 72));
        UiKit.Label(bar, "Caption", "TO THE FINISH", new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(500, 22), 18f, TextAlign.Centre, UiPalette.TextMuted);
        var track = UiKit.Panel(bar, "Track", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(480, 24), UiPalette.PanelRaised);
        track.GetComponent<UiImage>()!.CornerRadius = 12f;
        var fill = UiShapes.Area(track, "Fill", 0f, 0f, 0f, 1f, UiPalette.Primary, 12f);
        return fill.GetComponent<UiRect>()!;
    }
}

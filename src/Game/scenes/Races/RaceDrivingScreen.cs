using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>The parts of the race's driving screen that the controller, the placing, the distance and the stopwatch write.</summary>
internal sealed record RaceScreenParts(SceneObject Canvas, UiText Place, UiText Distance, UiText Watch, SceneObject RaceTag);

/// <summary>
/// The race's driving screen on the object "Canvas", laid out as the environments' and chapters' ones:
/// the stage badge with the race marker under it, the placing, the distance left and the stopwatch
/// across the top, the pause button, the rewind control and the look-back button under it, and the
/// chosen control mode's on-screen controls.
/// </summary>
internal static class RaceDrivingScreen
{
    public static RaceScreenParts Build(Scene scene, GameManager controller, int stage, string startDistance)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");
        DrivingHud.StageBadge(canvas, ProgressNumbers.IsStage(stage) ? "Race " + stage : "Race");
        var tag = UiKit.Panel(canvas, "RaceTag", new Vector2(0f, 0f), new Vector2(20, 80), new Vector2(300, 30), UiPalette.Primary);
        UiKit.Label(tag, "Text", "RACING  ·  BEAT FOUR RIVALS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 26), 17f, TextAlign.Centre, UiPalette.TextDark).Bold = true;

        // Clear of the stage badge on the left and the pause button on the right.
        var place = Readout(canvas, "Placing", "POSITION", -170f, 170f, PositionGameManager.PlaceText(1), UiPalette.Gold);
        var distance = Readout(canvas, "DistanceLeft", "TO THE FINISH", 40f, 230f, startDistance, UiPalette.Text);
        var watch = Readout(canvas, "Stopwatch", "TIME", 260f, 190f, "0:0:0", UiPalette.Text);

        DrivingHud.PauseButton(canvas, controller.pauseaccess);
        DrivingHud.RewindControl(canvas);
        DrivingHud.LookBackButton(canvas);
        DrivingHud.OnScreenControls(canvas, CarControlSetting.ReadForDriving(scene.Prefs));
        return new RaceScreenParts(canvas, place, distance, watch, tag);
    }

    private static UiText Readout(SceneObject canvas, string name, string caption, float x, float width, string text, Colour colour)
    {
        var panel = UiKit.Panel(canvas, name, new Vector2(0.5f, 0f), new Vector2(x, 18), new Vector2(width, 72));
        UiKit.Label(panel, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(width - 20, 22), 18f, TextAlign.Centre, UiPalette.TextMuted);
        var value = UiKit.Label(panel, name + "Text", text, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(width - 20, 46), 36f, TextAlign.Centre, colour);
        value.Bold = true;
        return value;
    }
}

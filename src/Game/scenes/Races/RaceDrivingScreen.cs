using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The race's own parts of the driving screen, beside those every stage has: the race marker under the stage
/// badge, and the placing, the distance left and the stopwatch across the top; on a circuit, the lap
/// beside the placing. A race has no course map.
/// </summary>
internal static class RaceDrivingScreen
{
    /// <summary>Where the readouts across the top end; what the finish shows goes below.</summary>
    public const float ReadoutsBottom = ReadoutTop + ReadoutHeight;

    private const float ReadoutTop = 18f, ReadoutHeight = 72f;

    public static RaceScreenParts Build(StageSceneBuilder stageScene, int stage, string startDistance, int laps)
    {
        var (screen, own) = stageScene.DrivingScreen(ProgressNumbers.IsStage(stage) ? "Race " + stage : "Race", canvas => Readouts(canvas, startDistance, laps), courseMap: false);
        return new RaceScreenParts(screen.Canvas, own.Place, own.Distance, own.Watch, own.RaceTag, own.Lap);
    }

    private static (SceneObject RaceTag, UiText Place, UiText Distance, UiText Watch, UiText? Lap) Readouts(SceneObject canvas, string startDistance, int laps)
    {
        var tag = UiKit.Panel(canvas, "RaceTag", new Vector2(0f, 0f), new Vector2(20, 80), new Vector2(300, 30), UiPalette.Primary);
        UiKit.Label(tag, "Text", "RACING  ·  BEAT FOUR RIVALS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 26), 17f, TextAlign.Centre, UiPalette.TextDark).Bold = true;

        // Clear of the stage badge on the left and the pause button on the right; a race over laps moves
        // the row right to make room for its lap readout, which would otherwise cover the badge's end.
        float shift = laps > 1 ? 85f : 0f;
        var place = Readout(canvas, "Placing", "POSITION", -170f + shift, 170f, PositionGameManager.PlaceText(1), UiPalette.Gold);
        var distance = Readout(canvas, "DistanceLeft", "TO THE FINISH", 40f + shift, 230f, startDistance, UiPalette.Text);
        var watch = Readout(canvas, "Stopwatch", "TIME", 260f + shift, 190f, "0:0:0", UiPalette.Text);
        var lap = laps > 1 ? Readout(canvas, "Laps", "LAP", -330f + shift, 130f, RaceLaps.LapText(1, laps), UiPalette.Text) : null;
        return (tag, place, distance, watch, lap);
    }

    private static UiText Readout(SceneObject canvas, string name, string caption, float x, float width, string text, Colour colour)
    {
        var panel = UiKit.Panel(canvas, name, new Vector2(0.5f, 0f), new Vector2(x, ReadoutTop), new Vector2(width, ReadoutHeight));
        UiKit.Label(panel, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(width - 20, 22), 18f, TextAlign.Centre, UiPalette.TextMuted);
        var value = UiKit.Label(panel, name + "Text", text, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(width - 20, 46), 36f, TextAlign.Centre, colour);
        value.Bold = true;
        return value;
    }
}

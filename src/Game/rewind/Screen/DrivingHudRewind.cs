using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Rewind.Screen;

/// <summary>The rewind control of the driving screen, for every kind of stage.</summary>
public static class DrivingHudRewind
{
    private static readonly Colour RewindTint = Colour.FromHex("#7B2FF733");
    private static readonly Colour RewindHistory = Colour.FromHex("#C77DFF");

    /// <summary>
    /// Gives a driving screen the rewind control in one call: the REWIND form under the pause button with
    /// the count of rewinds left (held down it winds the player car back, each press costs one), and the
    /// tint with the bar of history left that shows while a rewind runs, by the control or by the E key.
    /// The player car must carry its recorder, as every player car template does. Returns the form, for a
    /// controller that shows it later (the chapter stage shows it two seconds in); its count is set up
    /// when it is first shown.
    /// </summary>
    public static SceneObject RewindControl(SceneObject canvas)
    {
        var form = UiKit.Panel(canvas, "RewindForm", new Vector2(1f, 0f), new Vector2(-20, 96), new Vector2(160, 56), UiPalette.PanelRaised);
        UiKit.Label(form, "Label", "REWIND", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(100, 44), 24f, TextAlign.Left).Bold = true;
        // In the selection yellow: the gold of the interface kit is the stage clock's on the driving screen.
        var badge = SceneKit.Plate(form, "CountBadge", new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(40, 40), UiPalette.Selection, 20f);
        var count = UiKit.Label(badge, "Count", "0", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), 24f, TextAlign.Centre, UiPalette.TextDark);
        count.Bold = true;
        form.AddComponent(new RewindButton { RewindText = count });

        RewindShade(canvas.Scene);
        return form;
    }

    /// <summary>The tint and the history bar, on a canvas of their own beneath the screen, so they show whichever screen is up.</summary>
    private static void RewindShade(Scene scene)
    {
        // Under the driving screen and its panels: the tint colours the world, not the buttons.
        var canvas = SceneKit.Canvas(scene, "RewindShadeCanvas", sortOrder: -1);
        var shade = canvas.AddChild("RewindShade");
        shade.AddComponent(new UiRect().Stretch());
        shade.AddComponent(new UiImage { Colour = RewindTint, BlocksPointer = false });
        // Below the clock and the chapter stages' bar to the finish.
        var panel = SceneKit.Plate(shade, "History", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(420, 64), UiPalette.Panel, 14f);
        UiKit.Label(panel, "Caption", "REWINDING", new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(400, 26), 22f, TextAlign.Centre, UiPalette.Text).Bold = true;
        var track = SceneKit.Plate(panel, "Track", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(390, 18), UiPalette.PanelRaised, 9f);
        var fill = UiShapes.Area(track, "Fill", 0f, 0f, 1f, 1f, RewindHistory, 9f);
        canvas.AddComponent(new DrivingHudRewindShade { Shade = shade, HistoryFill = fill.GetComponent<UiRect>() });
        shade.SetActive(false);
    }
}

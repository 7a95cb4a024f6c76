using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Kit;

/// <summary>The parts of the driving screen that the scene's behaviours are given.</summary>
public sealed record DrivingHudParts(SceneObject Canvas, UiText Countdown, SceneObject CameraFx);

/// <summary>
/// The driving screen of a stage, the object "Canvas" that the controller hides when the stage ends or
/// pauses: the countdown, the pause button, the rewind control, the look-back button, the course map,
/// and the on-screen controls of the control
/// mode chosen in the menu (pedals and arrows, pedals only for tilt, or pedals and a steering wheel).
/// The camera effect of a slow-down sits on a canvas of its own, so it shows whatever the screen does.
/// </summary>
public static partial class DrivingHud
{
    private static readonly Colour FxEdge = Colour.FromHex("#3A86FF59");

    public static DrivingHudParts Build(Scene scene, GameManagerFly controller, string title)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");

        var clock = UiKit.Panel(canvas, "Clock", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(240, 72));
        UiKit.Label(clock, "Caption", "TIME", new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(220, 22), 18f, TextAlign.Centre, UiPalette.TextMuted);
        var countdown = UiKit.Label(clock, "Timetext", "0 : 0", new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(220, 46), 38f, TextAlign.Centre, UiPalette.Gold);
        countdown.Bold = true;

        StageBadge(canvas, title);
        PauseButton(canvas, controller.pauseaccess);

        RewindControl(canvas);
        LookBackButton(canvas);
        CourseMap(canvas);
        OnScreenControls(canvas, CarControlSetting.ReadForDriving(scene.Prefs));

        return new DrivingHudParts(canvas, countdown, CameraFx(scene));
    }

    public const string CameraFxName = "CameraFx";

    /// <summary>The slow-down's camera effect: a tinted edge and a caption over the whole screen, on its own canvas.</summary>
    public static SceneObject CameraFx(Scene scene)
    {
        var fxCanvas = SceneKit.Canvas(scene, "CameraFxCanvas", sortOrder: 5);
        var fx = fxCanvas.AddChild(CameraFxName);
        fx.AddComponent(new UiRect().Stretch());
        fx.AddComponent(new UiImage { Colour = FxEdge, BlocksPointer = false });
        UiKit.Label(fx, "Caption", "SLOW MOTION", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(400, 40), 30f, TextAlign.Centre, UiPalette.Text).Bold = true;
        return fx;
    }

    /// <summary>The stage's name in a panel at the top left.</summary>
    public static SceneObject StageBadge(SceneObject canvas, string title)
    {
        var badge = UiKit.Panel(canvas, "StageBadge", new Vector2(0f, 0f), new Vector2(20, 18), new Vector2(300, 56));
        UiKit.Label(badge, "Title", title.ToUpperInvariant(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 44), 28f, TextAlign.Centre).Bold = true;
        return badge;
    }

    /// <summary>The round pause button at the top right.</summary>
    public static UiButton PauseButton(SceneObject canvas, Action pause) =>
        UiKit.IconButton(canvas, "PauseButton", "II", new Vector2(1f, 0f), new Vector2(-20, 18), 64f, pause);

    /// <summary>
    /// The controls of the chosen mode along the bottom: pedals on the right, and arrows, a steering
    /// wheel or a tilt hint on the left. The middle of the bottom edge is left free for a stage's own buttons.
    /// </summary>
    public static void OnScreenControls(SceneObject canvas, CarControlMode mode)
    {
        var pedals = SceneKit.Element(canvas, "Pedals", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(250, 150));
        Pedal(pedals, "Brake", "BRAKE", new Vector2(0f, 1f), new Vector2(0, 0), new Vector2(110, 110), PedalAction.Brake, ButtonStyle.Danger);
        Pedal(pedals, "Throttle", "GAS", new Vector2(1f, 1f), new Vector2(0, 0), new Vector2(120, 150), PedalAction.Throttle, ButtonStyle.Primary);

        switch (mode)
        {
            case CarControlMode.Tilt:
                // Two lines in a narrow block, so it keeps to the corner like the other modes' controls.
                var hint = UiKit.Label(canvas, "TiltHint", "TILT: MOVE THE MOUSE LEFT AND RIGHT TO STEER", new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(340, 60), 20f, TextAlign.Left, UiPalette.TextMuted);
                hint.Wrap = true;
                break;
            case CarControlMode.SteeringWheel:
                Wheel(canvas);
                break;
            default:
                var arrows = SceneKit.Element(canvas, "Arrows", new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(250, 110));
                var left = Pedal(arrows, "Left", UiGlyphs.Left, new Vector2(0f, 1f), Vector2.Zero, new Vector2(110, 110), PedalAction.SteerLeft, ButtonStyle.Neutral);
                var right = Pedal(arrows, "Right", UiGlyphs.Right, new Vector2(1f, 1f), Vector2.Zero, new Vector2(110, 110), PedalAction.SteerRight, ButtonStyle.Neutral);
                // The arrows follow the steering input stored with the control mode.
                arrows.AddComponent(new InputBike { left = left, right = right });
                break;
        }
    }

    private static SceneObject Pedal(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, PedalAction action, ButtonStyle style)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = UiKit.ColourOf(style).WithAlpha(0.8f), CornerRadius = 18f });
        obj.AddComponent(new DrivingHudPedal { Action = action });
        UiKit.Label(obj, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 30f, TextAlign.Centre).Bold = true;
        return obj;
    }

    private static void Wheel(SceneObject canvas)
    {
        const float size = 200f;
        var wheel = SceneKit.Element(canvas, "SteeringWheel", new Vector2(0f, 1f), new Vector2(24, -20), new Vector2(size, size));
        wheel.AddComponent(new UiImage { Colour = UiPalette.Neutral.WithAlpha(0.85f), CornerRadius = size / 2f, OutlineWidth = 22f });
        SceneKit.Plate(wheel, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), UiPalette.PanelRaised, 30f);
        var marker = SceneKit.Plate(wheel, "Marker", new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(24, 24), UiPalette.Gold, 12f);
        wheel.AddComponent(new DrivingHudWheel { Marker = marker.GetComponent<UiRect>() });
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Cameras;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>The course map of the driving screen: the road round the player car seen from straight above.</summary>
public static partial class DrivingHud
{
    private static readonly Vector2 CourseMapMargin = new(20f, 90f);
    private static readonly Vector2 CourseMapSize = new(240f, 170f);

    /// <summary>
    /// Gives a driving screen the course map in one call: an orthographic view from above that stays on
    /// the player car (found by name, whenever it is made), in the top-left corner under the stage badge,
    /// with a frame and a dot for the car drawn over it. A pinch (the mouse wheel) zooms it between 5
    /// and 20 units either side of the car. Returns the view's camera.
    /// </summary>
    public static Camera CourseMap(SceneObject canvas)
    {
        var scene = canvas.Scene;
        var rig = scene.CreateObject("CourseMapRig");
        var follow = rig.AddComponent(new CameraRotation());
        var keeper = rig.AddComponent(new DrivingHudCourseMapTarget { Follower = follow });
        var view = rig.AddChild("CourseMapCamera", new Vector3(0f, 80f, 0f));
        // Looking down with the world's +z at the top, so the way the course runs reads upwards.
        view.Transform.LookAt(view.Transform.Position - Vector3.UnitY, Vector3.UnitZ);
        // Over the chase view and over the car's back camera, so it stays while the player looks back.
        var camera = view.AddComponent(new Camera { Orthographic = true, OrthographicSize = 12f, Depth = 3f, NearClip = 1f, FarClip = 200f });
        view.AddComponent(new CornerViewport { Left = true, Margin = CourseMapMargin, Size = CourseMapSize });
        view.AddComponent(new ZoomInZoomOut());

        var frame = SceneKit.Element(canvas, "CourseMapFrame", Vector2.Zero, CourseMapMargin, CourseMapSize);
        frame.AddComponent(new UiImage { Colour = UiPalette.Panel, OutlineWidth = 4f, CornerRadius = 6f, BlocksPointer = false });
        UiShapes.Disc(frame, "Car", 0.5f, 0.5f, 12f, UiPalette.Selection);
        keeper.View = camera;
        keeper.Frame = frame;
        UiKit.Label(frame, "Hint", "WHEEL: ZOOM", new Vector2(1f, 1f), new Vector2(-6f, -2f), new Vector2(140f, 22f), 14f, TextAlign.Right, UiPalette.TextMuted);
        return camera;
    }
}

/*
 * Checks the camera's conversions between screen, viewport and world space, and how the main
 * camera is picked. Most tests build a lone camera in a scene with a fixed window size, then
 * compare projected points with values worked out by hand or with the inverse conversion. Screen
 * points are in pixels from the top left with y downwards, viewport points have y upwards, and the
 * third component is the depth in front of the camera.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The window size is set before the scene loads, since pixel results depend on it. The
    /// orthographic size matters only to orthographic cameras and the field of view only to
    /// perspective ones, so both can be set for either kind.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, Vector2 screen)
    {
        var game = new HeadlessGame();
        game.Input.ScreenSize = screen;
        Camera camera = null!;
        game.LoadFixture(s =>
        {
            var obj = s.CreateObject("Camera", position);
            obj.Transform.EulerAngles = euler;
            camera = obj.AddComponent(new Camera { Orthographic = orthographic, OrthographicSize = 8f, FieldOfView = 50f });
        });
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 100f, 80f, 12f)]
    [InlineData(false, 30f, 45f, 0f, 1800f, 40f, 3.5f)]
    [InlineData(true, 90f, 0f, 0f, 640f, 360f, 30f)]
    [InlineData(true, 20f, -60f, 10f, 5f, 700f, 2f)]
    public void ScreenToWorldAndBackRoundTrips(bool orthographic, float pitch, float yaw, float roll, float sx, float sy, float depth)
    {
        // The camera stands away from the origin and is turned, with a roll in the last case, so a
        // swapped axis or a wrong order of rotations would not cancel out unnoticed.
        var camera = MakeCamera(orthographic, new Vector3(3, 20, -7), new Vector3(pitch, yaw, roll), new Vector2(1920, 1080));
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void ScreenPointsRunFromTheTopLeftAndTheWorldIsLeftHanded()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero, new Vector2(1280, 720));

        // Straight ahead is the middle of the screen; +x is to the right and +y up, so it is above.
        Assert.Equal(new Vector3(640, 360, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var rightAndUp = camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(rightAndUp.X > 640 && rightAndUp.Y < 360);
        // The same point lies below 360 in screen y but above 0.5 in viewport y, because the two
        // axes run opposite ways.
        var viewport = camera.WorldToViewportPoint(new Vector3(1, 1, 10));
        Assert.True(viewport.X > 0.5f && viewport.Y > 0.5f);
    }

    [Fact]
    public void AnOrthographicCameraShowsTwiceItsSizeTopToBottom()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero, new Vector2(1280, 720));
        var top = camera.ScreenToWorldPoint(new Vector3(640, 0, 5));
        var bottom = camera.ScreenToWorldPoint(new Vector3(640, 720, 5));
        // The size is half the visible height: with 8, the top edge is at y = 8 and the bottom at
        // -8, 16 apart at any depth.
        Assert.Equal(16f, top.Y - bottom.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARayThroughAScreenPointPassesThroughTheWorldPointThere(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(0, 10, 0), new Vector3(60, 20, 0), new Vector2(1280, 720));
        var pixel = new Vector2(900, 200);
        var ray = camera.ScreenPointToRay(pixel);
        var target = camera.ScreenToWorldPoint(new Vector3(pixel, 25f));

        // Taking away the part of the vector that lies along the ray leaves the perpendicular
        // distance from the ray to the point, which must be almost nothing. This relies on the
        // direction having length 1.
        var toTarget = target - ray.Origin;
        var alongRay = ray.Direction * Vector3.Dot(toTarget, ray.Direction);
        Assert.True((toTarget - alongRay).Length() < 1e-3f);
        // The distance alone would also pass for a ray pointing the opposite way.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0f);
    }

    [Fact]
    public void AViewportLimitsTheCameraToItsPartOfTheWindow()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero, new Vector2(1000, 500));
        // The rectangle is in fractions of the window with y from the bottom: x covers 500 to
        // 1000, and the upper half is 0 to 250 counted from the top.
        camera.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        // The top-right quarter: its middle is at (750, 125) from the window's top-left.
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(750f, centre.X, 3);
        Assert.Equal(125f, centre.Y, 3);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheTopmost()
    {
        var game = new HeadlessGame();
        var scene = game.LoadFixture(s =>
        {
            s.CreateObject("Low").AddComponent(new Camera { Depth = 0 });
            s.CreateObject("High").AddComponent(new Camera { Depth = 2 });
        });
        Assert.Equal("High", Camera.Main(scene)!.Name);
        // The tag outranks depth, so Low wins although High has the greater depth.
        scene.FindIncludingHidden("Low")!.Tag = Camera.MainCameraTag;
        Assert.Equal("Low", Camera.Main(scene)!.Name);
        // A disabled camera is passed over even when tagged, and the choice falls back to depth.
        scene.FindIncludingHidden("Low")!.GetComponent<Camera>()!.Enabled = false;
        Assert.Equal("High", Camera.Main(scene)!.Name);
    }
}

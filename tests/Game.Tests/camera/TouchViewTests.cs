/*
 * Checks touch and mouse control of a view, along with a few behaviours that turn or scroll
 * scenery. ViewDrag and ZoomInZoomOut are driven through a main camera, and the drag is judged by
 * casting rays back to the ground, so the tests do not depend on how the camera arrives at its
 * position. The scenery tests run ScrollTex, CubeMapRotation and Paranoma for known times or
 * pointer distances and compare the result with the rate expected. Input is set before the step
 * that is meant to read it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;

namespace Switchback.Game.Tests.Cameras;

public class TouchViewTests
{
    private static Camera MainCamera(Scene scene, Vector3 at, Vector3 lookAt, bool orthographic = false)
    {
        var obj = scene.CreateObject("Main Camera", at);
        // Z serves as the up vector because these cameras may look straight down, where the usual
        // Y up would be parallel to the view and leave the roll undefined.
        obj.Transform.LookAt(lookAt, Vector3.UnitZ);
        obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent(new Camera { Orthographic = orthographic, OrthographicSize = 10f });
    }

    /// <summary>Where the ray through a window pixel meets the ground at height 0.</summary>
    private static Vector3 GroundUnder(Camera view, Vector2 pixel)
    {
        // The ray is followed until its height reaches 0: from 30 up with a direction of y = -1
        // the factor is 30. The ray must not run level with the ground, or the division is by
        // zero.
        var ray = view.ScreenPointToRay(pixel);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    [Theory]
    // Straight down from 30, perspective and orthographic; and tilted as the map's view is.
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(60f, false)]
    public void ADragKeepsTheGroundPointFirstTouchedUnderThePointer(float lookAhead, bool orthographic)
    {
        var game = new HeadlessGame();
        Camera view = null!;
        game.LoadFixture(scene =>
        {
            view = MainCamera(scene, new Vector3(0f, 30f, 0f), new Vector3(0f, 0f, lookAhead), orthographic);
            view.SceneObject.AddComponent(new ViewDrag());
        });
        game.Step();

        var pointer = new Vector2(500f, 400f);
        game.Input.MousePosition = pointer;
        // Taken before the button goes down, while the view is still at its starting place, so it
        // is independent of what the drag does.
        var touched = GroundUnder(view, pointer);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.Step();
        // Pressing alone must not move the view; only later pointer movement may.
        Assert.Equal(new Vector3(0f, 30f, 0f), view.Transform.Position);
        for (int i = 0; i < 8; i++)
        {
            pointer += new Vector2(35f, -20f);
            game.Input.MousePosition = pointer;
            game.Step();
            Assert.True(Vector3.Distance(touched, GroundUnder(view, pointer)) < 0.05f, $"frame {i}: {GroundUnder(view, pointer)} under the pointer, {touched} was touched");
        }
        // The drag slides the view level with the ground, so the height stays at 30 even when the
        // camera is tilted.
        Assert.Equal(30f, view.Transform.Position.Y, 3);

        // A new press starts from where the view now is.
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Step();
        var moved = view.Transform.Position;
        // The same pixel now lies over other ground, so the reference point is taken again. An
        // anchor kept from the first drag would show as a jump in the press frame or as an error
        // after the next move.
        touched = GroundUnder(view, pointer);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.Step();
        Assert.Equal(moved, view.Transform.Position);
        pointer += new Vector2(-80f, 10f);
        game.Input.MousePosition = pointer;
        game.Step();
        Assert.True(Vector3.Distance(touched, GroundUnder(view, pointer)) < 0.05f);
    }

    /// <summary>
    /// Holds an orthographic camera looking down with the zoom component on it. The size asked for
    /// replaces the 10 that MainCamera sets, and one frame runs before any touch is given.
    /// </summary>
    private sealed class Pinch
    {
        public Pinch(float size)
        {
            Game.LoadFixture(scene =>
            {
                View = MainCamera(scene, new Vector3(0f, 40f, 0f), Vector3.Zero, orthographic: true);
                View.OrthographicSize = size;
                Zoom = View.SceneObject.AddComponent(new ZoomInZoomOut());
            });
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();
        public Camera View { get; private set; } = null!;
        public ZoomInZoomOut Zoom { get; private set; } = null!;

        /// <summary>One frame of two fingers at 300 and 500 across, each having moved by its own amount.</summary>
        public void Move(Vector2 first, Vector2 second)
        {
            // The positions stay the same in each call and only the deltas differ, so the earlier
            // finger distance follows from position minus delta. With deltas 4 and -4 the fingers
            // were at 296 and 504, 208 apart, and are now 200 apart.
            Game.Input.SetTouches([
                new Touch(0, new Vector2(300f, 360f), first, TouchPhase.Moved),
                new Touch(1, new Vector2(500f, 360f), second, TouchPhase.Moved)]);
            Game.Step();
            // Touches are removed after the frame so that a later step does not apply the same
            // pinch again.
            Game.Input.ClearTouches();
        }
    }

    [Theory]
    // Fingers closing by 4 pixels each widen the view by 4 × 0.5; opening narrows it.
    [InlineData(10f, 4f, -4f, 14f)]
    [InlineData(10f, -4f, 4f, 6f)]
    [InlineData(20f, 4f, -4f, 20f)]
    [InlineData(6f, -8f, 8f, 5f)]
    // Fingers moving together, the same way, do not zoom.
    [InlineData(10f, 7f, 7f, 10f)]
    public void APinchZoomsTheOrthographicViewWithinFiveToTwenty(float size, float firstDx, float secondDx, float after)
    {
        var pinch = new Pinch(size);
        pinch.Move(new Vector2(firstDx, 0f), new Vector2(secondDx, 0f));
        // Closing by 8 pixels in all at 0.5 per pixel takes 10 to 14. From 20 the same pinch would
        // reach 24 and is held at 20; opening by 16 from 6 would reach -2 and is held at 5.
        Assert.Equal(after, pinch.View.OrthographicSize, 3);
        if (firstDx == secondDx)
            Assert.Equal(0f, pinch.Zoom.ZoomModifier);
    }

    [Fact]
    public void ASizeSetOutsideTheRangeIsBroughtBackTheNextFrame()
    {
        var pinch = new Pinch(10f);
        pinch.View.OrthographicSize = 3f;
        // No finger is down here, so the limits have to be applied in every frame and not just
        // during a pinch.
        pinch.Game.Step();
        Assert.Equal(5f, pinch.View.OrthographicSize);
        pinch.View.OrthographicSize = 35f;
        pinch.Game.Step();
        Assert.Equal(20f, pinch.View.OrthographicSize);
    }

    [Fact]
    public void TheMouseWheelIsAPinch()
    {
        var pinch = new Pinch(12f);
        var emulator = new MouseTouchEmulator();
        pinch.Game.Input.MouseWheel = 1f;
        // The emulator turns the wheel value into touches on the input, so it must run after the
        // wheel is set and before the step in which the zoom reads them. Only the direction is
        // checked: wheel up makes the view smaller.
        emulator.Update(pinch.Game.Input);
        pinch.Game.Step();
        Assert.True(pinch.View.OrthographicSize < 12f, $"wheel up left the size at {pinch.View.OrthographicSize}");
    }

    [Fact]
    public void ScrollTexWithItsDefaultsIsAtFiveFiveTenSecondsInAndStandsStillWhilePaused()
    {
        var game = new HeadlessGame(frameTime: 0.05f);
        Material material = null!;
        game.LoadFixture(scene =>
        {
            var water = scene.CreateObject("water");
            material = water.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = new Material() }).Material;
            water.AddComponent(new ScrollTex());
        });
        // Ten seconds are 200 frames of 0.05, at 0.5 per second on each axis. The small margin
        // allows for a summed time just short of 10; without it one more frame could run and add
        // 0.025 to the offset.
        game.StepUntil(() => game.Clock.Time >= 10.0 - 1e-4, 1000);
        Assert.Equal(5f, material.TextureOffset.X, 3);
        Assert.Equal(5f, material.TextureOffset.Y, 3);

        game.Clock.TimeScale = 0f;
        // These 20 frames would add another 0.5 if the scroll ignored the time scale.
        game.Step(20);
        Assert.Equal(5f, material.TextureOffset.X, 3);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void CubeMapRotationTurnsTenDegreesASecondAboutItsOwnZ(float fps)
    {
        var game = new HeadlessGame(frameTime: 1f / fps);
        SceneObject sky = null!;
        game.LoadFixture(scene =>
        {
            sky = scene.CreateObject("sky");
            // Tipped over, so its own z is the world's up: the turn must follow the object, not the world.
            sky.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            sky.AddComponent(new CubeMapRotation { speed = 10 });
        });
        var start = sky.Transform.Rotation;
        game.StepSeconds(3f);
        // Multiplying by the inverse of the start on the left expresses the turn in the object's
        // own axes, so a turn about its own z appears as (0, 0, ±1). A turn about the world's z
        // would appear on another axis, because the object is tipped.
        var turn = Quaternion.Inverse(start) * sky.Transform.Rotation;
        // Three seconds at 10 degrees each give 30 at either frame rate. W is the cosine of half
        // the angle, and the clamp keeps rounding from turning Acos into NaN.
        float degrees = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(30f, degrees, 1);
        var axis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z));
        Assert.True(MathF.Abs(axis.Z) > 0.999f, $"turned about {axis}");
    }

    [Fact]
    public void ParanomaTurnsTheObjectAgainstTheMouseOnlyWhileItIsDragged()
    {
        var game = new HeadlessGame();
        SceneObject stand = null!;
        game.LoadFixture(scene =>
        {
            var view = scene.CreateObject("Main Camera", new Vector3(0f, 1f, -10f));
            view.Tag = Camera.MainCameraTag;
            view.AddComponent(new Camera());
            stand = scene.CreateObject("stand", new Vector3(0f, 1f, 0f));
            stand.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f) });
            stand.AddComponent(new Paranoma());
        });
        game.Step();

        // Pressed beside the stand, a drag does nothing.
        game.Input.MousePosition = new Vector2(60f, 60f);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.Step();
        game.Input.MousePosition += new Vector2(30f, 0f);
        game.Step();
        Assert.Equal(0f, stand.Transform.EulerAngles.Y, 3);
        game.Input.SetMouseButton(MouseButton.Left, false);
        // A frame with the button up ends the first drag, so that the next press counts as a new
        // one over the stand.
        game.Step();

        game.Input.MousePosition = new Vector2(640f, 360f);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.Step();
        // 10 pixels right is 1 unit of "Mouse X": 20 degrees the other way.
        game.Input.MousePosition += new Vector2(10f, 0f);
        game.Step();
        Assert.Equal(-20f, Wrap(stand.Transform.EulerAngles.Y), 2);
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Input.MousePosition += new Vector2(10f, 0f);
        // The button is already up when this frame sees the 10 extra pixels, so the angle must
        // stay where the drag left it.
        game.Step();
        Assert.Equal(-20f, Wrap(stand.Transform.EulerAngles.Y), 2);
    }

    /// <summary>
    /// Euler angles may come back as 340 where the test expects -20, so values above 180 have one
    /// full turn taken off. That is enough for angles from 0 to 360; exactly 180 stays as it is.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

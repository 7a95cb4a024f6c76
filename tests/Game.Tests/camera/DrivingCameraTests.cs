/*
 * Checks three camera behaviours by running them in a headless game: CameraRotation placing its
 * object at a target, RollCamera turning an object under a mouse drag, and CameraControlling
 * panning the view with one finger. The scene is built in a LoadFixture callback, input is then
 * set and the game stepped, and the resulting transforms are compared. Input has to be set before
 * the step that should see it, so the tests alternate the two frame by frame.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;

namespace Switchback.Game.Tests.Cameras;

public class DrivingCameraTests
{
    /// <summary>
    /// Gives the angle in degrees from the dot product of the two unit quaternions. Abs is needed
    /// because q and -q are the same rotation, and the clamp because rounding can push the dot
    /// product just above 1, where Acos returns NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(60f, 0.05f)]
    [InlineData(30f, 0.1f)]
    public void CameraRotationSitsOnTheTargetThreeFrameTimesAlongZ(float fps, float beyond)
    {
        var game = new HeadlessGame(frameTime: 1f / fps);
        SceneObject follower = null!;
        game.LoadFixture(scene =>
        {
            var target = scene.CreateObject("target", new Vector3(4f, 1f, 9f));
            follower = scene.CreateObject("view");
            follower.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
            follower.AddComponent(new CameraRotation { target = target.Transform });
        });
        game.Step(3);
        Assert.Equal(4f, follower.Transform.Position.X, 4);
        // The offset depends on the frame time: 3 / 60 = 0.05 and 3 / 30 = 0.1 beyond the target's
        // z of 9. The follower's own 30 degree pitch has to survive the move.
        Assert.Equal(9f + beyond, follower.Transform.Position.Z, 4);
        Assert.Equal(30f, follower.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void CameraRotationWithoutATargetStaysPut()
    {
        var game = new HeadlessGame();
        SceneObject follower = null!;
        game.LoadFixture(scene => follower = scene.CreateObject("view", new Vector3(1f, 2f, 3f)));
        // The target is left null, and stepping must neither throw nor move the object from where
        // it was created.
        follower.AddComponent(new CameraRotation());
        game.Step(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
    }

    private static (HeadlessGame Game, SceneObject Rolled) RollFixture()
    {
        var game = new HeadlessGame();
        SceneObject rolled = null!;
        game.LoadFixture(scene =>
        {
            SceneKitCamera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
            rolled = scene.CreateObject("car", Vector3.Zero);
            rolled.AddComponent(new RollCamera());
        });
        // One frame runs before any input is given, so a test's press arrives at a component that
        // is already running.
        game.Step();
        return (game, rolled);
    }

    private static Camera SceneKitCamera(Scene scene, Vector3 at, Vector3 lookAt)
    {
        var obj = scene.CreateObject("Main Camera", at);
        // The object is created at its position first, because LookAt works out the direction from
        // where the object stands.
        obj.Transform.LookAt(lookAt);
        obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent(new Camera());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    public void ARollDragOfTenFramesTurnsFortyDegreesWhateverItsLength(float pixelsPerFrame)
    {
        var (game, rolled) = RollFixture();
        var start = rolled.Transform.Rotation;
        game.Input.MousePosition = new Vector2(400f, 300f);
        game.Input.SetMouseButton(MouseButton.Left, true);
        // The frame of the press only starts the drag, so the rotation must not have changed yet.
        game.Step();
        Assert.Equal(0f, AngleBetween(start, rolled.Transform.Rotation), 3);
        for (int i = 0; i < 10; i++)
        {
            game.Input.MousePosition += new Vector2(pixelsPerFrame, 0f);
            game.Step();
        }
        // Ten frames of movement at 4 degrees each make 40, whether the pointer covered 10 pixels
        // or 400; only the fact that it moved in a frame counts.
        Assert.Equal(40f, AngleBetween(start, rolled.Transform.Rotation), 1);

        // Held still, it stays; let go, moving the pointer does nothing.
        var held = rolled.Transform.Rotation;
        game.Step(5);
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Input.MousePosition += new Vector2(50f, 50f);
        game.Step(5);
        Assert.Equal(0f, AngleBetween(held, rolled.Transform.Rotation), 3);
    }

    /// <summary>
    /// Holds a camera at the origin that looks along z at a wide wall, whose near face is at 20 -
    /// 0.5 = 19.5. The wall gives finger rays something to hit, since a ray that meets nothing is
    /// reported as the origin. Game is created by its property initializer, which runs before the
    /// constructor body that uses it.
    /// </summary>
    private sealed class PanFixture
    {
        public PanFixture()
        {
            Game.LoadFixture(scene =>
            {
                View = SceneKitCamera(scene, Vector3.Zero, new Vector3(0f, 0f, 1f));
                var wall = scene.CreateObject("wall", new Vector3(0f, 0f, 20f));
                wall.AddComponent(new BoxCollider { Size = new Vector3(400f, 400f, 1f) });
                Pan = View.SceneObject.AddComponent(new CameraControlling());
            });
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();
        public Camera View { get; private set; } = null!;
        public CameraControlling Pan { get; private set; } = null!;

        public void Touch(params Touch[] touches)
        {
            Game.Input.SetTouches(touches);
            Game.Step();
        }
    }

    [Fact]
    public void AOneFingerPanKeepsTheTouchedPointUnderTheFinger()
    {
        var pan = new PanFixture();
        var at = new Vector2(500f, 300f);
        pan.Touch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        // Read after the Began frame and before any movement, this is the wall point that must
        // stay under the finger.
        var touched = pan.Pan.getWorldPoint(at);
        for (int i = 0; i < 5; i++)
        {
            at += new Vector2(30f, -12f);
            pan.Touch(new Touch(0, at, new Vector2(30f, -12f), TouchPhase.Moved));
            var under = pan.Pan.getWorldPoint(at);
            Assert.True(Vector2.Distance(touched, under) < 0.01f, $"frame {i}: {under} under the finger, {touched} was touched");
        }
        // The finger went right, so the camera must have gone left. This also rules out a pass in
        // which getWorldPoint merely gave the same answer for different pixels.
        Assert.True(pan.View.Transform.Position.X < -1f);
    }

    [Fact]
    public void TwoFingersDoNotPanAndEmptySpaceCountsAsTheOrigin()
    {
        var pan = new PanFixture();
        pan.Touch(new Touch(0, new Vector2(500f, 300f), Vector2.Zero, TouchPhase.Began), new Touch(1, new Vector2(700f, 300f), Vector2.Zero, TouchPhase.Began));
        // The fingers move apart by unequal amounts, -50 and +60, so a pan by either one or by
        // their average would shift the camera from zero.
        pan.Touch(new Touch(0, new Vector2(450f, 300f), new Vector2(-50f, 0f), TouchPhase.Moved), new Touch(1, new Vector2(760f, 300f), new Vector2(60f, 0f), TouchPhase.Moved));
        Assert.Equal(Vector3.Zero, pan.View.Transform.Position);

        // Turned away from the wall, the camera's ray meets no collider, which must yield zero and
        // not a failure.
        pan.View.Transform.LookAt(new Vector3(0f, 0f, -1f));
        Assert.Equal(Vector2.Zero, pan.Pan.getWorldPoint(new Vector2(640f, 360f)));
    }
}

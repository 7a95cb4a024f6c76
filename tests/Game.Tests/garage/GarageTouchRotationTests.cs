/*
 * Checks the garage camera, which orbits a target car at a fixed distance and is turned by
 * dragging one finger. Orbit builds the car and the camera and steps once, so the camera is in
 * place before a test starts. Drag then feeds the same touch movement for a number of frames,
 * after which the tests read the angles and the position. ClampAngle is static and is checked by
 * itself with plain numbers.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class GarageTouchRotationTests
{
    /// <summary>
    /// An angle beyond 720 either way is moved by 720 once and then clamped: 750 becomes 30, -800
    /// becomes -80 and is raised to -20, and 1500 becomes 780 with no second wrap. 360 lies within
    /// two turns, so it goes straight to the limit of 80. When min is above max, as in the last
    /// row, 40 is below min and min is the result.
    /// </summary>
    [Theory]
    [InlineData(-800f, -20f, 80f, -20f)]
    [InlineData(750f, -20f, 80f, 30f)]
    [InlineData(-730f, -20f, 80f, -10f)]
    [InlineData(360f, -20f, 80f, 80f)]
    [InlineData(-721f, -360f, 360f, -1f)]
    [InlineData(1500f, -1000f, 1000f, 780f)]
    [InlineData(40f, -20f, 80f, 40f)]
    [InlineData(40f, 80f, -20f, 80f)]
    public void ClampAngleWrapsOnceBeyondTwoTurnsThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, GarageTouchRotation.ClampAngle(angle, min, max), 4);
    }

    private sealed class Orbit
    {
        public Orbit(float startPitch = 10f, bool withTarget = true)
        {
            Game.LoadFixture(scene =>
            {
                Car = scene.CreateObject("Car", new Vector3(2f, 0.5f, 3f));
                var camera = scene.CreateObject("GarageCamera");
                // The pitch is set before the component is added, because the component takes its
                // starting pitch from the camera: 10 here is read back as Pitch 10.
                camera.Transform.EulerAngles = new Vector3(startPitch, 0f, 0f);
                Rotation = camera.AddComponent(new GarageTouchRotation { target = withTarget ? Car.Transform : null, distance = 6f });
            });
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();
        public SceneObject Car { get; private set; } = null!;
        public GarageTouchRotation Rotation { get; private set; } = null!;

        /// <summary>
        /// Holds the fingers down for all the frames with the same movement in each, then lifts
        /// them so that the next drag starts clean. The touch position stays put, as the delta
        /// carries the motion. With 0 fingers the array is empty, which means no touch.
        /// </summary>
        public void Drag(Vector2 pixelsPerFrame, int frames, int fingers = 1)
        {
            var touches = new Touch[fingers];
            for (int i = 0; i < fingers; i++)
                touches[i] = new Touch(i, new Vector2(400, 300), pixelsPerFrame, TouchPhase.Moved);
            Game.Input.SetTouches(touches);
            Game.Step(frames);
            Game.Input.ClearTouches();
        }
    }

    [Fact]
    public void TheCameraSitsDistanceBehindTheCarLookingAtIt()
    {
        var orbit = new Orbit();
        var camera = orbit.Rotation.Transform;
        Assert.Equal(6f, Vector3.Distance(camera.Position, orbit.Car.Transform.Position), 3);
        var towardsCar = Vector3.Normalize(orbit.Car.Transform.Position - camera.Position);
        // A dot product above 0.999 between unit vectors means that the camera points within about
        // 2.6 degrees of the car.
        Assert.True(Vector3.Dot(towardsCar, camera.Forward) > 0.999f);
        Assert.Equal(10f, orbit.Rotation.Pitch, 3);
    }

    [Fact]
    public void AOneFingerDragToTheRightTurnsTheCameraAtTwiceTheInput()
    {
        var orbit = new Orbit();
        // 60 frames of 30 pixels at 1/60 s: 30 degrees of input.
        orbit.Drag(new Vector2(30f, 0f), 60);

        Assert.Equal(30f, orbit.Rotation.YawInput, 2);
        // The camera's yaw is twice the input gathered so far, so 30 becomes 60. The distance must
        // still be 6, which shows that the camera moved round the car.
        Assert.Equal(60f, orbit.Rotation.Transform.EulerAngles.Y, 1);
        var camera = orbit.Rotation.Transform;
        Assert.Equal(6f, Vector3.Distance(camera.Position, orbit.Car.Transform.Position), 3);
    }

    [Fact]
    public void AVerticalDragStopsAtThePitchLimit()
    {
        var orbit = new Orbit();
        // The limits of 80 and -20 are the component's own, since Orbit sets none. The way back
        // runs for twice as many frames because it has to cross the whole 100 degrees between
        // them.
        orbit.Drag(new Vector2(0f, 600f), 60);
        Assert.Equal(80f, orbit.Rotation.Pitch, 3);
        orbit.Drag(new Vector2(0f, -600f), 120);
        Assert.Equal(-20f, orbit.Rotation.Pitch, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void NoTouchOrTwoFingersLeaveTheAngles(int fingers)
    {
        var orbit = new Orbit();
        // With two fingers each touch carries the full movement, so unchanged angles show that the
        // number of touches decides, not a missing delta.
        orbit.Drag(new Vector2(50f, 50f), 30, fingers);
        Assert.Equal(0f, orbit.Rotation.YawInput);
        Assert.Equal(10f, orbit.Rotation.Pitch, 3);
    }

    [Fact]
    public void WithoutATargetTheCameraStaysPut()
    {
        var orbit = new Orbit(withTarget: false);
        // Taken after the first step, so the comparison covers the drag alone. With a target the
        // same drag would give 25 degrees of input: 50 pixels for 30 frames at 1/60 s.
        var before = orbit.Rotation.Transform.Position;
        orbit.Drag(new Vector2(50f, 0f), 30);
        Assert.Equal(before, orbit.Rotation.Transform.Position);
        Assert.Equal(0f, orbit.Rotation.YawInput);
    }
}

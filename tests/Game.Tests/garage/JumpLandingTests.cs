/*
 * Drives garage cars at a held speed off a single ramp on a straight course and judges how they
 * land. The theory turns a ramp name into a CourseFeature and passes it to DriveOff, which builds
 * ground, course and car, then steps the game through approach, flight, touchdown and run-out.
 * Each phase starts where the last one stopped, so the order of the measurements matters. The
 * results come back as one Landing, which the theory checks against its limits and prints in full.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Environments;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Garage;

/// <summary>Garage cars driven straight off the ramps the stages are built with.</summary>
public class JumpLandingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Metres along the course. Starting at 5, a car has about 145 m to reach its speed, so a
    /// faster case may need the ramp further on.
    /// </summary>
    private const float RampAt = 150f;

    /// <summary>Holds a speed with the wheel straight, as a player holding the throttle down a straight would.</summary>
    private sealed class Cruise : Behaviour, IVehicleDriver
    {
        public float Speed;

        /// <summary>
        /// The throttle is either full or off, with no braking, so the speed hovers around the
        /// target. Zero steering means that any turn after landing comes from the jump itself.
        /// </summary>
        public VehicleControls ReadControls(VehicleController vehicle) =>
            VehicleControls.Clamped(vehicle.ForwardSpeed < Speed ? 1f : 0f, 0f, 0f, false);
    }

    private static CourseDefinition Straight(CourseFeature ramp) => new()
    {
        Key = new CourseKey(CourseMode.Chapter, "ramp", 1),
        Route = CentreLine.Through(new[] { new Vector2(0, 0), new Vector2(0, 400) }),
        Road = RoadLook.Plain with { Width = 12f, Solid = false },
        Start = new StartGrid(5f),
        Finish = 390f,
        Features = new[] { ramp },
        Times = new CourseTimes(60),
    };

    /// <summary>
    /// Pitch and Roll are signed degrees at first touch, Upright is 1 for a level car, and
    /// SpeedKept is a share of the speed just before the ramp. WidestTilt is only reported, not
    /// tested.
    /// </summary>
    public readonly record struct Landing(float Pitch, float Roll, float SecondsToFourWheels, float Upright, float TurnedAfter, float SpeedKept, float Airborne, float WidestTilt);

    private static Landing DriveOff(int number, CourseFeature ramp, float speed)
    {
        var model = CarModels.Get(number)!;
        // The frame counts below are turned into seconds with the same 0.02, so the two must
        // change together.
        var game = new HeadlessGame(frameTime: 0.02f);
        VehicleController? car = null;
        game.LoadFixture(scene =>
        {
            var course = Straight(ramp);
            WorldKit.Ground(scene, 500f, Colour.White, Array.Empty<WaterArea>(), Colour.White, Colour.White, GroundKind.Grass);
            CourseBuilder.Build(scene, SceneFurnishings.Game, course, CourseBuildOptions.Whole with { Gates = false });
            var root = scene.CreateObject(model.Name, new Vector3(0f, 1f, 5f));
            CarBuilder.Build(root, model, asPlayer: false);
            car = root.GetComponent<VehicleController>()!;
            car.Driver = root.AddComponent(new Cruise { Speed = speed });
        }, "ramp");
        var c = car!;
        // The entry speed is read 5 m before the ramp, so that climbing it doesn't lower the
        // figure that SpeedKept is measured against.
        game.StepUntil(() => c.Transform.Position.Z > RampAt - 5f, maxFrames: 3000);
        float entry = c.Speed;
        int air = 0;
        // A grounded frame sets the count back to 0, and only 11 airborne frames in a row, 0.22 s,
        // count as the jump. Shorter hops on the way up are passed over.
        game.StepUntil(() => { air = c.IsGrounded ? 0 : air + 1; return air > 10; }, maxFrames: 500);
        float widest = 0f;
        // Counting goes on from the frames already airborne, so the flight time includes them. The
        // clamp matters because rounding can push the dot product just past 1, where Acos gives
        // NaN.
        game.StepUntil(() => { air++; widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(c.Transform.Up, Vector3.UnitY), -1f, 1f)) * MathUtil.Rad2Deg); return c.IsGrounded; }, maxFrames: 500);
        float airborne = air * 0.02f;
        var e = c.Transform.EulerAngles;
        // Brings angles from 0 to 360 into a signed range, so a nose tilted by 358 degrees reads
        // as -2 and passes a limit of 2.
        static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
        float pitch = Signed(e.X), roll = Signed(e.Z);
        // The heading must be kept before any more frames run, since the turn after landing is
        // measured from it.
        var heading = c.Transform.Forward;
        int toFour = game.StepUntil(() => c.GroundedWheels == c.Wheels.Count, maxFrames: 200);
        game.StepSeconds(1.5f);
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, c.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg;
        return new Landing(pitch, roll, toFour * 0.02f, Vector3.Dot(c.Transform.Up, Vector3.UnitY), turned, c.Speed / entry, airborne, widest);
    }

    public static TheoryData<string, int, float, float> Jumps => new()
    {
        // ramp, car, speed in m/s, most degrees of pitch or roll as the first wheel touches down
        { "jump", 1, 22f, 2f }, { "jump", 1, 32f, 2f }, { "jump", 8, 28f, 2f }, { "jump", 12, 40f, 2f },
        { "wedge", 1, 25f, 2f }, { "wedge", 8, 30f, 2f }, { "wedge", 12, 38f, 2f },
        { "kicker", 1, 28f, 2f }, { "kicker", 5, 36f, 2f },
        { "steep", 1, 25f, 2f }, { "steep", 8, 25f, 2f }, { "steep", 12, 35f, 2f },
        // a ramp under one side only throws the car into a roll it has a moment to take out
        { "one side", 1, 25f, 20f }, { "one side", 8, 25f, 10f }, { "one side", 12, 35f, 10f },
    };

    [Theory, MemberData(nameof(Jumps))]
    public void ACarDrivenStraightOffARampLandsOnItsWheels(string kind, int car, float speed, float mostTilt)
    {
        var ramp = kind switch
        {
            // the stages' ramps: an environment's and a race's jump, the test track's wedge, a chapter's kicker
            "jump" => new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(10f, 1.1f, 9f) },
            "wedge" => new CourseFeature(FeatureKind.Wedge, RampAt) { Size = new Vector3(10f, 1.1f, 11f) },
            "kicker" => new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(11f, 1.0f, 9f) },
            "steep" => new CourseFeature(FeatureKind.Wedge, RampAt) { Size = new Vector3(10f, 2.5f, 8f) },
            _ => new CourseFeature(FeatureKind.Jump, RampAt, Side: 2f) { Size = new Vector3(3.4f, 1.1f, 9f) },
        };
        var landed = DriveOff(car, ramp, speed);
        output.WriteLine($"{kind} car {car} at {speed} m/s: {landed}");
        // Without this check a car that merely rolled over the ramp would pass the landing limits
        // below.
        Assert.True(landed.Airborne > 0.25f, $"the car hardly left the ground: {landed}");
        Assert.True(MathF.Abs(landed.Pitch) <= mostTilt && MathF.Abs(landed.Roll) <= mostTilt, $"touched down tilted: {landed}");
        Assert.True(landed.SecondsToFourWheels <= 0.3f, $"not on four wheels soon after touching down: {landed}");
        // An Upright of 0.98 allows about 11 degrees of lean after the 1.5 s run-out.
        Assert.True(landed.Upright > 0.98f && landed.TurnedAfter < 5f && landed.SpeedKept > 0.9f, $"did not drive on straight: {landed}");
    }
}

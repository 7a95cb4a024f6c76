/*
 * Checks that the ground a car stands on changes its grip, braking, top pace and turning, and that
 * a computer driver slows down for ice. Parked marks the whole road with one GroundKind and lets
 * the car settle; UpToSpeed and the measuring helpers build on it. Every measurement loads a fresh
 * game, so surfaces are compared from the same start and no run affects another. The bend test
 * builds its own scene, since there only a stretch of the road changes surface.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;

namespace Switchback.Engine.Tests.Vehicles;

public class SurfaceDrivingTests
{
    /// <summary>A car settled at the start of the long road, the road marked as made of <paramref name="kind"/>.</summary>
    private static (HeadlessGame Game, VehicleController Car) Parked(GroundKind kind)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            // The surface is a component on the same object as the road's collider, which is how
            // the wheels come to report it.
            TestCar.Road(s).AddComponent(new GroundSurface { Kind = kind });
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
        });
        game.StepSeconds(2f);
        return (game, car!);
    }

    private static (HeadlessGame Game, VehicleController Car) UpToSpeed(GroundKind kind, float speed)
    {
        var (game, car) = Parked(kind);
        car.Hold(throttle: 1f);
        game.StepUntil(() => car.ForwardSpeed >= speed, maxFrames: 3000);
        return (game, car);
    }

    private static float SpeedAfterFullThrottle(GroundKind kind, float seconds)
    {
        var (game, car) = Parked(kind);
        car.Hold(throttle: 1f);
        game.StepSeconds(seconds);
        return car.ForwardSpeed;
    }

    private static float StoppingDistance(GroundKind kind, float from)
    {
        var (game, car) = UpToSpeed(kind, from);
        // The road runs along Z and the car drives towards +Z, so the difference in Z is the
        // distance covered.
        float start = car.Transform.Position.Z;
        // Hold replaces the whole set of controls, so this also lets go of the throttle left on by
        // UpToSpeed.
        car.Hold(brake: 1f);
        game.StepUntil(() => car.ForwardSpeed < 0.3f, maxFrames: 3000);
        return car.Transform.Position.Z - start;
    }

    [Fact]
    public void TheWheelsKnowWhatTheyStandOn()
    {
        var (_, car) = Parked(GroundKind.Gravel);
        Assert.All(car.Wheels, w => Assert.Equal(GroundKind.Gravel, w.Surface));
        Assert.Equal(SurfaceGrip.Of(GroundKind.Gravel).Grip, car.GroundGrip);
    }

    [Fact]
    public void OnIceACarStopsFarLaterThanOnAsphaltFromTheSameSpeed()
    {
        float asphalt = StoppingDistance(GroundKind.Asphalt, 27.8f);
        float ice = StoppingDistance(GroundKind.Ice, 27.8f);
        Assert.True(ice > asphalt * 2f, $"asphalt {asphalt:0.0} m, ice {ice:0.0} m");
        // Stopping from 27.8 m/s (about 100 km/h) in 15 m means an average of about 25.8 m/s² of
        // braking, and in 40 m about 9.7 m/s², from v² / 2d.
        Assert.InRange(asphalt, 15f, 40f);
    }

    [Theory]
    [InlineData(GroundKind.Sand, 0.8f)]
    [InlineData(GroundKind.Grass, 0.9f)]
    [InlineData(GroundKind.Gravel, 0.95f)]
    public void SoftGroundHoldsTheCarBelowItsRoadSpeed(GroundKind kind, float atMost)
    {
        // Both cars start from rest and get the same 12 s, so the ratio compares pace gained and
        // not distance.
        float road = SpeedAfterFullThrottle(GroundKind.Asphalt, 12f);
        float soft = SpeedAfterFullThrottle(kind, 12f);
        Assert.True(soft < road * atMost, $"asphalt {road:0.0} m/s, {kind} {soft:0.0} m/s");
    }

    [Fact]
    public void OnIceTheSameTurnAtTheSameSpeedTurnsTheCarFarLess()
    {
        float Turned(GroundKind kind)
        {
            var (game, car) = UpToSpeed(kind, 15f);
            var before = car.Transform.Forward;
            car.Hold(throttle: 0.3f, steer: 1f);
            game.StepSeconds(1f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that. The angle has no sign, so only the amount of turn
            // counts.
            return MathF.Acos(Math.Clamp(Vector3.Dot(before, car.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg;
        }
        float asphalt = Turned(GroundKind.Asphalt), ice = Turned(GroundKind.Ice);
        Assert.True(ice < asphalt * 0.6f, $"turned in a second: asphalt {asphalt:0}°, ice {ice:0}°");
    }

    [Fact]
    public void AComputerDriverTakesABendOnIceFarSlowerThanOnAsphalt()
    {
        float SlowestThroughTheBend(GroundKind stretch)
        {
            VehicleController? car = null;
            WaypointPath? path = null;
            var game = new HeadlessGame(frameTime: 0.02f);
            game.LoadFixture(s =>
            {
                TestCar.Road(s);
                // The slab's top is at y = 0.01, a centimetre above the road, so the wheels meet
                // it first. It covers z from 450 to 750, which puts the car on the new surface
                // well before the line bends at z = 600.
                var patch = s.CreateObject("Stretch", new Vector3(0, -0.49f, 600f));
                patch.Transform.LocalScale = new Vector3(400f, 1f, 300f);
                patch.AddComponent(new BoxCollider());
                patch.AddComponent(new GroundSurface { Kind = stretch });
                car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
                path = s.CreateObject("Line").AddComponent(new WaypointPath { Line = LineStretch.Whole(CentreLine.Exact([new Vector2(0, 0), new Vector2(0, 600), new Vector2(120, 700), new Vector2(300, 720)])) });
            });
            game.StepSeconds(2f);
            var pilot = car!.SceneObject.AddComponent(new AiDriver { Path = path, Skill = 1f });
            // Takes the car over from the ScriptedDriver that TestCar.Build put on it.
            car.Driver = pilot;
            float slowest = float.MaxValue;
            // The condition runs every frame and doubles as the sampler. Speeds count only past z
            // = 560, which keeps the standing start out of the minimum, and the run ends at x =
            // 100, still on the slab, whose edge is at x = 200.
            game.StepUntil(() =>
            {
                if (car.Transform.Position.Z > 560f)
                    slowest = MathF.Min(slowest, car.Speed);
                return car.Transform.Position.X > 100f;
            }, maxFrames: 4000);
            return slowest;
        }
        float asphalt = SlowestThroughTheBend(GroundKind.Asphalt), ice = SlowestThroughTheBend(GroundKind.Ice);
        Assert.True(ice < asphalt * 0.8f, $"slowest through the bend: asphalt {asphalt:0.0} m/s, ice {ice:0.0} m/s");
    }
}

/*
 * Tests how VehicleController drives, brakes, steers, rests, slides and recovers, using the plain
 * TestCar in headless games. Most tests begin with Parked, which returns a car already settled on
 * the flat road, then set the controls with Hold and step the game; those that need a slope, a
 * wall or an overturned car build their own fixture. Controls persist between steps, so a test is
 * a sequence of holds and waits, followed by checks on the car's state. A step lasts 0.02 s, so
 * fifty make a second.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Tests.Vehicles;

public class VehicleDrivingTests
{
    /// <summary>A car settled on its wheels at the start of the long road.</summary>
    private static (HeadlessGame Game, VehicleController Car) Parked(VehicleHandling? handling = null)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0), handling: handling);
        });
        // Two seconds let the car fall from 0.8 m and its springs calm down, so later measurements
        // do not include the landing.
        game.StepSeconds(2f);
        return (game, car!);
    }

    /// <summary>
    /// The angle is taken from +Z towards +X: facing +Z gives 0 and facing +X gives Atan2(1, 0), or
    /// 90 degrees. A positive steer therefore increases it.
    /// </summary>
    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void OnAFlatRoadTheCarPullsUpToItsTopSpeedAndNoFurther()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 1f);
        float fastest = 0f;
        for (int i = 0; i < 14 * 50; i++)
        {
            game.Step();
            // The peak is recorded on the way, because a car that overshot and then dropped back
            // would still pass a check of its final speed.
            fastest = MathF.Max(fastest, car.ForwardSpeed);
        }
        float top = car.Handling.TopSpeed;
        Assert.InRange(car.ForwardSpeed, top * 0.98f, top * 1.005f);
        Assert.True(fastest <= top * 1.01f, $"overshot to {fastest}");
        Assert.Equal(0f, car.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// The yardstick is constant braking, v²/2a for distance and v/a for time. From 50 m/s at 10
    /// m/s², for example, the ideal is 125 m and 5 s, and the test would accept 100 to 158.25 m and
    /// anything under 6.7 s.
    /// </summary>
    [Fact]
    public void FromTopSpeedFullBrakesStopTheCarWithinABoundedDistance()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 1f);
        game.StepSeconds(14f);
        float from = car.ForwardSpeed;
        float start = car.Transform.Position.Z;
        car.Hold(brake: 1f);
        int steps = game.StepUntil(() => car.ForwardSpeed < 0.3f, maxFrames: 500);
        float distance = car.Transform.Position.Z - start;
        float ideal = from * from / (2f * car.Handling.BrakeDeceleration);
        Assert.InRange(distance, ideal * 0.8f, ideal * 1.25f + 2f);
        Assert.True(steps * 0.02f < from / car.Handling.BrakeDeceleration * 1.3f + 0.2f);
        Assert.Equal(0f, car.Transform.Position.X, 0.1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void SteeringTurnsTheCarTheWayItIsSteered(float steer)
    {
        var (game, car) = Parked();
        car.Hold(throttle: 0.5f);
        game.StepSeconds(2f);
        float before = Heading(car);
        car.Hold(throttle: 0.3f, steer: steer);
        game.StepSeconds(1.5f);
        float turned = MathUtil.DeltaAngle(before, Heading(car));
        // Multiplying by steer lets one check serve both directions: -55 degrees with steer -1
        // counts as 55, while a turn the wrong way comes out negative and fails.
        Assert.True(turned * steer > 40f, $"turned {turned} degrees");
        Assert.True(MathF.Sign(car.Transform.Position.X) == MathF.Sign(steer));
    }

    [Fact]
    public void SteeringTightensLessTheFasterTheCarGoes()
    {
        var (game, car) = Parked();
        // The angle is read while the car stands still, since MaxSteerAngleNow shrinks with speed.
        // A standing limit of 36 degrees, for instance, would have to fall below 12 after ten
        // seconds of full throttle.
        float standing = car.MaxSteerAngleNow;
        car.Hold(throttle: 1f);
        game.StepSeconds(10f);
        Assert.Equal(car.Handling.MaxSteerAngle, standing, 0.5f);
        Assert.True(car.MaxSteerAngleNow < standing / 3f, $"{car.MaxSteerAngleNow} of {standing}");

        // The same full lock over the same second turns the fast car less than the slow one did.
        float before = Heading(car);
        car.Hold(throttle: 1f, steer: 1f);
        game.StepSeconds(1f);
        Assert.InRange(MathUtil.DeltaAngle(before, Heading(car)), 5f, 60f);
        Assert.True(car.Transform.Up.Y > 0.95f, "the car rolled over in a fast turn");
    }

    [Fact]
    public void AParkedCarSitsOnItsWheelsWithoutSinkingOrJittering()
    {
        var (game, car) = Parked();
        float low = float.MaxValue, high = float.MinValue;
        // Lowest and highest points are gathered over 5 s, so slow sinking and quick trembling
        // both widen the gap and fail.
        for (int i = 0; i < 250; i++)
        {
            game.Step();
            low = MathF.Min(low, car.Transform.Position.Y);
            high = MathF.Max(high, car.Transform.Position.Y);
        }
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(high - low < 0.002f, $"bobbed {high - low} m");
        Assert.True(MathF.Abs(car.Body!.Velocity.Y) < 0.01f, $"vertical speed {car.Body.Velocity.Y}");
        // The chassis box (its bottom 0.15 m below the origin) stays clear of the road.
        Assert.True(low - 0.15f > 0.3f, $"sank to {low}");
        Assert.InRange(car.Wheels[0].Compression, 0.1f, 0.5f);
    }

    /// <summary>
    /// Sideways the tyres alone must hold the car, on slopes up to 20 degrees. Facing along the
    /// slope it must stay put on 4 degrees with no brake at all, and on 8 degrees with the
    /// handbrake.
    /// </summary>
    [Theory]
    [InlineData(10f, true, false)]
    [InlineData(20f, true, false)]
    [InlineData(4f, false, false)]
    [InlineData(8f, false, true)]
    public void ACarLeftOnASlopeStaysPut(float degrees, bool across, bool handbrake)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            var hill = s.CreateObject("Hill", new Vector3(0, -0.5f, 0));
            hill.Transform.LocalScale = new Vector3(200f, 1f, 200f);
            // The car faces +Z, so turning the hill about Z tilts it from side to side and turning
            // it about X tilts it from nose to tail. The slab turns about its own centre, which
            // leaves its top near y = 0 above the origin, about 0.03 m at 20 degrees, so one
            // starting height suits all cases.
            hill.Transform.Rotation = Quaternion.CreateFromAxisAngle(across ? Vector3.UnitZ : Vector3.UnitX, degrees * MathUtil.Deg2Rad);
            hill.AddComponent(new BoxCollider());
            car = TestCar.Build(s, new Vector3(0, 1.2f, 0));
            // Matching the hill's tilt brings all four wheels down together, so the car does not
            // start by rocking.
            car.Transform.Rotation = hill.Transform.Rotation;
        });
        car!.Hold(handbrake: handbrake);
        game.StepSeconds(2f);
        // Movement counts only from here, after the 2 s in which the car drops and takes its
        // weight on the springs.
        var settled = car!.Transform.Position;
        game.StepSeconds(5f);
        float crept = Vector3.Distance(settled, car.Transform.Position);
        Assert.True(crept < 0.05f, $"crept {crept} m in 5 s");
        Assert.Equal(4, car.GroundedWheels);
    }

    /// <summary>
    /// Ride height is watched for 4 s with the throttle still down, so a suspension that only
    /// settles at rest would be caught by the 3 cm limit.
    /// </summary>
    [Fact]
    public void ACruisingCarRidesLevel()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 1f);
        game.StepSeconds(3f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            game.Step();
            low = MathF.Min(low, car.Transform.Position.Y);
            high = MathF.Max(high, car.Transform.Position.Y);
        }
        Assert.True(high - low < 0.03f, $"bounced {high - low} m");
        Assert.True(car.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void TheHandbrakeLetsTheRearSlideRound()
    {
        // Each call starts a new game and brings the car past 20 m/s before steering, so the two
        // runs differ only in the handbrake. The throttle is released in both.
        float Turn(bool handbrake, out bool slid)
        {
            var (game, car) = Parked();
            car.Hold(throttle: 1f);
            game.StepUntil(() => car.ForwardSpeed > 20f);
            float before = Heading(car);
            car.Hold(steer: 1f, handbrake: handbrake);
            slid = false;
            for (int i = 0; i < 40; i++)
            {
                game.Step();
                // The flag is latched over the 40 steps, as a slide may begin and end before the
                // last one.
                slid |= car.IsSliding;
            }
            return MathUtil.DeltaAngle(before, Heading(car));
        }

        float gripping = Turn(false, out bool slidGripping);
        float sliding = Turn(true, out bool slidSliding);
        Assert.True(sliding > gripping + 15f, $"handbrake turned {sliding}, grip {gripping}");
        Assert.True(slidSliding);
        Assert.False(slidGripping);
    }

    [Fact]
    public void ACarOnItsRoofIsPutBackOnItsWheels()
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 1.5f, 20));
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        });
        game.StepSeconds(1f);
        // After one second the car must still lie on its roof: recovery waits a while and does not
        // act at the first sign of trouble.
        Assert.True(car!.Transform.Up.Y < 0f);
        game.StepSeconds(3f);
        Assert.Equal(1, car.Recoveries);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.Equal(4, car.GroundedWheels);
        // The car is righted where it lay, near z = 20, and not sent back to some starting point.
        Assert.Equal(20f, car.Transform.Position.Z, 0.5f);
    }

    /// <summary>
    /// With roll 1 the car's underside faces the wall and with -1 its roof does. Lying on its side
    /// it fits with its middle at x = 0.6, but upright it needs 0.9 m on each side, so righting it
    /// on the spot would push it into the wall.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.2f, -1f)]
    [InlineData(1f, -1f)]
    public void ACarOnItsSideAgainstAWallIsRightedClearOfIt(float thickness, float roll)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            // The wall's near face at x = 1; the car lies against it on one side or the other.
            var wall = s.CreateObject("Wall", new Vector3(1f + thickness / 2f, 1.5f, 0f));
            wall.Transform.LocalScale = new Vector3(thickness, 3f, 40f);
            wall.AddComponent(new BoxCollider());
            car = TestCar.Build(s, new Vector3(0.6f, 1f, 0));
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 2f);
        });
        var righted = car!;
        game.StepSeconds(0.5f);
        righted.Driver().Controls.Reset = true;
        float widest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            game.Step();
            widest = MathF.Max(widest, righted.Transform.Position.X);
        }
        // Half the car's 1.8 m width from its middle: its side never goes into the wall.
        Assert.True(widest + 0.9f < 1.02f, $"its side reached x = {widest + 0.9f}");
        Assert.True(righted.Transform.Up.Y > 0.99f);
        Assert.Equal(4, righted.GroundedWheels);
    }

    [Fact]
    public void ACarThatFallsOffTheWorldComesBackWhereItLastStood()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 0.4f);
        game.StepSeconds(3f);
        car.Hold();
        game.StepSeconds(3f);
        var safe = car.Transform.Position;
        // The road reaches only to x = 200, so the car has nothing beneath it here, and at y = -60
        // it is far below the surface.
        car.Transform.Position = new Vector3(500, -60, 500);
        game.Step(2);
        Assert.Equal(1, car.Recoveries);
        // The return point must have been refreshed during the drive; going back to where the car
        // was first placed would miss by more than 3 m.
        Assert.True(Vector3.Distance(safe, car.Transform.Position) < 3f, $"came back to {car.Transform.Position}, not {safe}");
    }

    [Fact]
    public void ABoostRaisesTheTopSpeedUntilItRunsOut()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 1f);
        game.StepSeconds(12f);
        float top = car.Handling.TopSpeed;
        // The arguments are a duration in seconds and a factor on top speed: 4 s at 1.3 times.
        car.ApplyBoost(4f, 1.3f);
        Assert.True(car.IsBoosting);
        game.StepSeconds(4.1f);
        // The boost ended a tenth of a second ago, yet the extra speed fades gradually. With a top
        // speed of 50 the car must still exceed 57.5 here and be under 51 six seconds later.
        Assert.True(car.ForwardSpeed > top * 1.15f, $"boosted only to {car.ForwardSpeed}");
        Assert.False(car.IsBoosting);
        game.StepSeconds(6f);
        Assert.True(car.ForwardSpeed < top * 1.02f);

        // A duration that is NaN or negative must be ignored and start no boost.
        car.ApplyBoost(float.NaN, 2f);
        car.ApplyBoost(-1f, 2f);
        Assert.False(car.IsBoosting);
    }

    [Fact]
    public void AKinematicCarIsLeftWhereItsTransformPutsIt()
    {
        var (game, car) = Parked();
        car.Hold(throttle: 1f);
        game.StepSeconds(1f);
        car.Body!.IsKinematic = true;
        var held = car.Transform.Position;
        game.StepSeconds(1f);
        // The throttle is still held, so exact equality shows that neither the controller nor
        // gravity moves a kinematic body. Once it is released the car must drive on without a new
        // Hold.
        Assert.Equal(held, car.Transform.Position);
        car.Body.IsKinematic = false;
        game.StepSeconds(2f);
        Assert.True(car.Transform.Position.Z > held.Z + 5f);
    }

    [Fact]
    public void TheEngineNoteRisesWithSpeedAndStaysWithinRange()
    {
        var (game, car) = Parked();
        // The level is read with the car parked and must already lie between 0.1 and 0.25, so the
        // engine is never silent at a standstill.
        float idle = car.EngineLevel;
        car.Hold(throttle: 1f);
        var levels = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            game.Step();
            levels.Add(car.EngineLevel);
        }
        Assert.InRange(idle, 0.1f, 0.25f);
        Assert.All(levels, l => Assert.InRange(l, 0f, 1f));
        Assert.True(levels.Max() > 0.85f);
        Assert.InRange(car.SpeedFraction, 0.95f, 1f);
    }

    /// <summary>
    /// Position and rotation are compared exactly. The drive mixes throttle, a handbrake turn and
    /// braking with opposite lock, so gripping and sliding tyres both have to repeat to the last
    /// bit.
    /// </summary>
    [Fact]
    public void TheSameDrivingTwiceEndsInTheSamePlace()
    {
        (Vector3, Quaternion) Drive()
        {
            var (game, car) = Parked();
            car.Hold(throttle: 1f);
            game.StepSeconds(3f);
            car.Hold(throttle: 0.7f, steer: 0.6f, handbrake: true);
            game.StepSeconds(1f);
            car.Hold(brake: 1f, steer: -1f);
            game.StepSeconds(2f);
            return (car.Transform.Position, car.Transform.Rotation);
        }

        Assert.Equal(Drive(), Drive());
    }

    /// <summary>
    /// A missing RigidBody is reported in the log and does not throw, even over several steps. The
    /// whole line is compared, including the object's name, so rewording the message means changing
    /// it here too.
    /// </summary>
    [Fact]
    public void ACarWithoutARigidBodySaysSoAndDoesNothing()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s => s.CreateObject("Shell").AddComponent(new VehicleController()));
        game.Step(5);
        Assert.Contains("VehicleController on 'Shell' has no RigidBody; the car will not drive", game.Log.Lines);
    }
}

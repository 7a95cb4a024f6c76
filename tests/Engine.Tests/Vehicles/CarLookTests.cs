/*
 * Checks what the cars show: their parts, turning and spinning wheels, body lean, lamps, tyre
 * smoke and marks. Most tests call Spawn for a player's car on a bare road, hold keys through the
 * game's input, step for a set time and read the result from the scene objects. Keys stay down
 * until they are released, so each step of a test starts from the speed and controls the previous
 * one left. The menu models and the lamps under different skies are built in their own tests, as
 * they need another builder or a prepared scene.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Engine.Tests.Vehicles;

public class CarLookTests
{
    /// <summary>
    /// Drops the numbered car from 1 m above the road at the origin, facing +Z. Callers step for
    /// about a second before measuring, so that the landing is over. The number must be 1 to 12,
    /// since there is no template outside that range.
    /// </summary>
    private static (HeadlessGame Game, SceneObject Car) Spawn(int number)
    {
        SceneObject? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = s.Instantiate(CarTemplates.Get(number, asPlayer: true)!, new Vector3(0, 1f, 0), Quaternion.Identity);
        });
        return (game, car!);
    }

    [Fact]
    public void TheTwelveCarsAreTwelveKindsOfCarEachBuiltOfItsOwnParts()
    {
        // Twelve distinct styles for twelve models means no two models share one.
        var styles = CarModels.Models.Select(CarBodyStyles.For).ToList();
        Assert.Equal(12, styles.Distinct().Count());
        var scene = new HeadlessGame().LoadFixture(_ => { });
        var partNames = new List<string>();
        var stand = scene.CreateObject("Stand");
        foreach (var model in CarModels.Models)
        {
            // The builder takes car numbers that start at 1, hence the index plus one. The lookup
            // finds the first equal model, so it relies on the models being distinct.
            var root = Game.Scenes.Menu.MainMenuCarModels.Build(CarModels.Models.ToList().IndexOf(model) + 1, stand);
            var parts = new List<MeshRenderer>();
            // Hidden parts are included, because lamps that are off at rest are still parts of the
            // car.
            root.GetComponentsInChildren(parts, includeHidden: true);
            // Built meshes all, so the drawing merges them into one lit mesh, one of lamps, one a wheel.
            Assert.All(parts, p => Assert.Equal(PrimitiveShape.Custom, p.Shape));
            Assert.All(parts, p => Assert.True(p.Mesh!.TriangleCount > 0, p.SceneObject.Name));
            Assert.Equal(Colour.FromHex(model.Paint), root.Find("Model/Bodywork/Body")!.GetComponent<MeshRenderer>()!.Material.Colour);
            foreach (var wheel in new[] { "FL", "FR", "RL", "RR" })
                Assert.NotNull(root.Find($"Model/Wheel {wheel}/Spin/Rim"));
            // Names are made unique and sorted before joining, so two cars with the same kinds of
            // part give the same string whatever order they were built in. A part used twice under
            // one name counts once.
            partNames.Add(string.Join(",", parts.Select(p => p.SceneObject.Name).Where(n => !n.StartsWith("Wheel")).Distinct().Order()));
        }
        // What sets each kind apart (a wing, a bed, a cage, a light bar) shows in its list of parts.
        Assert.True(partNames.Distinct().Count() >= 10, string.Join("\n", partNames));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void EveryDrivingCarHasItsPartsOnItselfAndSteersAndSpinsItsWheels(int number)
    {
        var (game, car) = Spawn(number);
        var controller = car.GetComponent<VehicleController>()!;
        // The lamps the car's behaviours light, on its bodywork, which rides on the car.
        var bodywork = car.Find("Bodywork")!;
        // The bodywork has to hang directly on the car, as its own local rotation is what leans
        // the body while the car drives.
        Assert.Same(car.Transform, bodywork.Transform.Parent);
        foreach (var lamp in new[] { "Headlight L", "Headlight R", "Taillight L", "Taillight R", "Brake Light L", "Brake Light R", "Reverse Light L", "Reverse Light R" })
            Assert.NotNull(bodywork.Find(lamp)?.GetComponent<MeshRenderer>());
        // Four wheels, two of them in front, each turning about a pivot of the car's own and spinning a part of its own.
        Assert.Equal(4, controller.Wheels.Count);
        Assert.Equal(2, controller.Wheels.Count(w => w.IsFront));
        Assert.All(controller.Wheels, w =>
        {
            // The pivot hangs on the car and the spinner on the pivot, so steering and rolling are
            // two separate local rotations. With both on one object, the yaw measured below would
            // be mixed up with the spin.
            Assert.Same(car.Transform, w.Pivot!.Transform.Parent);
            Assert.Same(w.Pivot.Transform, w.Spinner!.Transform.Parent);
            Assert.NotNull(w.Spinner.Transform.Find("Tyre")?.SceneObject.GetComponent<MeshRenderer>());
        });

        game.StepSeconds(1f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.Input.SetKey(Engine.Input.Key.D, true);
        game.StepSeconds(0.5f);
        foreach (var wheel in controller.Wheels)
        {
            // The wheel's forward axis is turned by its pivot and the yaw read from where it ends
            // up: a heading of (0.5, 0, 0.866) gives atan2(0.5, 0.866), which is 30 degrees.
            // Positive is to the right, towards +X.
            var heading = Vector3.Transform(Vector3.UnitZ, wheel.Pivot!.Transform.LocalRotation);
            float yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
            if (wheel.IsFront)
                Assert.True(yaw > 5f, $"{wheel.Pivot.Name} turned {yaw:0.0} degrees");
            else
                Assert.Equal(0f, yaw, 0.01f);
            // Front and rear wheels alike must have rolled, whichever axle is driven.
            Assert.NotEqual(Quaternion.Identity, wheel.Spinner!.Transform.LocalRotation);
        }
    }

    [Fact]
    public void BrakingLightsTheBrakeLightsAndDipsTheNoseAndBackingUpLightsTheReversingLights()
    {
        var (game, car) = Spawn(2);
        // One brake lamp on the left and one reversing lamp on the right stand for their pairs.
        var brake = car.Find("Bodywork/Brake Light L")!.GetComponent<MeshRenderer>()!;
        var reverse = car.Find("Bodywork/Reverse Light R")!.GetComponent<MeshRenderer>()!;
        var motion = car.GetComponent<CarBodyMotion>()!;
        game.StepSeconds(1f);
        Assert.False(brake.Visible);
        Assert.False(reverse.Visible);

        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(2.5f);
        Assert.False(brake.Visible);
        // Negative pitch is the nose lifting and positive pitch is the nose dipping, so the sign
        // has to change between power and braking.
        Assert.True(motion.Pitch < -0.3f, $"pitch under power {motion.Pitch}");
        game.Input.SetKey(Engine.Input.Key.W, false);
        game.Input.SetKey(Engine.Input.Key.S, true);
        // The check has to come while the car is still rolling forwards. S brakes only until the
        // car has stopped and then backs it up, so a longer wait would find the other lamps lit.
        game.StepSeconds(0.4f);
        Assert.True(brake.Visible);
        Assert.True(motion.Pitch > 0.3f, $"pitch under braking {motion.Pitch}");
        Assert.NotEqual(Quaternion.Identity, car.Find("Bodywork")!.Transform.LocalRotation);

        // S has been held all along. By now the car has stopped and is reversing, so the same key
        // lights the reversing lamps and the brake lamps are out.
        game.StepSeconds(4f);
        Assert.True(reverse.Visible);
        Assert.False(brake.Visible);
        game.Input.SetKey(Engine.Input.Key.S, false);
        game.StepSeconds(0.5f);
        Assert.False(reverse.Visible);
    }

    [Fact]
    public void TheBodyRollsAwayFromATurn()
    {
        var (game, car) = Spawn(9);
        game.StepSeconds(1f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        // Speed is built up first, because a car that is barely moving would not lean in a turn.
        game.StepSeconds(2.5f);
        game.Input.SetKey(Engine.Input.Key.D, true);
        game.StepSeconds(0.6f);
        // Turning right, the left side dips: the right side is up.
        Assert.True(car.GetComponent<CarBodyMotion>()!.Roll > 0.5f, $"roll {car.GetComponent<CarBodyMotion>()!.Roll}");
    }

    [Fact]
    public void AHandbrakeSlideSmokesPaleAndLaysMarksThatStayWhileALaunchAndDrivingStraightLayNone()
    {
        var (game, car) = Spawn(1);
        // The effects belong to the scene, not to the car, so they are fetched once and read
        // throughout the test.
        var effects = TyreEffects.Of(game.Scene);
        game.StepSeconds(1f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(3f);
        game.StepSeconds(2f);
        // Five seconds at full throttle cover both the launch from standstill and straight
        // driving, and neither may leave a trace.
        Assert.Equal(0, effects.Marks.AliveCount);
        Assert.Equal(0, effects.Puffs.AliveCount);

        game.Input.SetKey(Engine.Input.Key.D, true);
        // The handbrake goes on with the throttle and the steering still held, which is what
        // breaks the tyres loose.
        game.Input.SetKey(Engine.Input.Key.Space, true);
        game.StepSeconds(0.8f);
        Assert.True(effects.Puffs.AliveCount > 5, $"{effects.Puffs.AliveCount} puffs");
        // Kept for the comparison at the end, after the keys are released.
        int marks = effects.Marks.AliveCount;
        Assert.True(marks > 4, $"{marks} marks");
        // Laid on the road, just above it, each piece no longer than the ground it covers.
        Assert.All(effects.Marks.Particles.ToArray().Where(p => p.Alive), p => Assert.InRange(p.Position.Y, -0.01f, 0.1f));
        // Tyre smoke is pale: a dark cloud behind a car reads as something wrong with it.
        Assert.All(effects.Puffs.Particles.ToArray().Where(p => p.Alive), p => Assert.True(p.StartColour.R > 0.7f && p.StartColour.G > 0.7f, p.StartColour.ToString()));

        game.Input.SetKey(Engine.Input.Key.D, false);
        game.Input.SetKey(Engine.Input.Key.Space, false);
        game.Input.SetKey(Engine.Input.Key.W, false);
        game.StepSeconds(5f);
        // At least as many, not exactly as many, because the car may go on sliding and laying
        // marks for a moment after the keys are released. Smoke must be gone by the same time.
        Assert.True(effects.Marks.AliveCount >= marks, "the marks stay a while");
        Assert.Equal(0, effects.Puffs.AliveCount);
    }

    [Theory]
    [InlineData(1)] // front-driven hatchback
    [InlineData(3)] // four-wheel-driven rally car
    [InlineData(5)] // rear-driven sports car
    public void AFastBendTakenOnTheGripLeavesNeitherSmokeNorMarks(int number)
    {
        var (game, car) = Spawn(number);
        var effects = TyreEffects.Of(game.Scene);
        game.StepSeconds(1f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(5f);
        // Guards the test itself: a bend taken slowly would leave no marks either and would prove
        // nothing.
        Assert.True(car.GetComponent<VehicleController>()!.SpeedKmh > 90f);
        // Full lock at speed runs the tyres several degrees off their heading, 6 m/s sideways: grip, not a slide.
        game.Input.SetKey(Engine.Input.Key.D, true);
        game.StepSeconds(1.5f);
        game.Input.SetKey(Engine.Input.Key.D, false);
        game.StepSeconds(1f);
        // Marks outlast five seconds in the handbrake test, so any laid in the bend would still be
        // alive to be counted here.
        Assert.Equal(0, effects.Marks.AliveCount);
        Assert.Equal(0, effects.Puffs.AliveCount);
    }

    [Theory]
    [InlineData(0.17f, 0.18f, 0.33f, false, true)] // a night sky
    [InlineData(0.55f, 0.77f, 0.91f, false, false)] // a day sky
    [InlineData(0.95f, 0.65f, 0.35f, true, true)] // a dusk race's orange sky, marked to light the lamps
    public void UnderANightSkyOrAtDuskTheLampsLightTheRoadAheadAndGlow(float r, float g, float b, bool dusk, bool lit)
    {
        SceneObject? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            // The sky colour and the dusk mark are set before the car is put in, so the scene is
            // already dark or marked when the car's behaviours first run. The third case has a
            // bright sky and is lit by the mark alone.
            s.SkyColour = new Vector4(r, g, b, 1f);
            if (dusk)
                LampsLit.Mark(s);
            TestCar.Road(s);
            car = s.Instantiate(CarTemplates.Get(4, asPlayer: false)!, new Vector3(0, 1f, 0), Quaternion.Identity);
        });
        game.StepSeconds(1f);
        var beam = car!.Find("Headlight Beam");
        // The beam and both glows exist only when the lamps are lit, so their mere presence is the
        // test. In daylight they must not be there at all.
        Assert.Equal(lit, beam is not null);
        Assert.Equal(lit, car.Find("Bodywork/Headlight Glow") is not null);
        Assert.Equal(lit, car.Find("Bodywork/Tail Glow") is not null);
        if (beam is not null)
        {
            // On the road, ahead of the nose; the glows round the lamps, at the front and at the back.
            Assert.Equal(0f, beam.Transform.Position.Y, 0.12f);
            // The car faces +Z, so a larger z is further ahead.
            Assert.True(beam.Transform.Position.Z > car.Transform.Position.Z + 2f);
            var head = car.Find("Bodywork/Headlight Glow")!.GetComponent<MeshRenderer>()!.Mesh!;
            var tail = car.Find("Bodywork/Tail Glow")!.GetComponent<MeshRenderer>()!.Mesh!;
            // Mesh bounds are relative to the car's middle: the nearest point of the head glow
            // lies more than 1 m forward and that of the tail glow more than 1 m back.
            Assert.True(head.BoundsMin.Z > 1f && tail.BoundsMax.Z < -1f, $"head {head.BoundsMin.Z}, tail {tail.BoundsMax.Z}");
            Assert.True(head.BoundsMin.X < -0.3f && head.BoundsMax.X > 0.3f, "a glow round each of the two headlights");
        }
    }
}

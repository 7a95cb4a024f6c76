/*
 * Checks that each of the twelve car numbers gives a complete car that can be driven, as the
 * player's or as a computer's. Spawn stores a control mode, lays a road and drops the car on it;
 * tests then read its components and named parts, or hold keys and step the game. Expected sizes,
 * mass, paint and top speed come from CarModels, so the templates are held to that table and not
 * to numbers repeated here.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

namespace Switchback.Engine.Tests.Vehicles;

public class CarTemplateTests
{
    /// <summary>
    /// Feeds the tests that run once per car. It counts up to CarModels.Count, so a car added to
    /// the table is tested too.
    /// </summary>
    public static TheoryData<int> CarNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= CarModels.Count; n++)
            data.Add(n);
        return data;
    }

    private static (HeadlessGame Game, SceneObject Car) Spawn(int number, bool asPlayer, int storedControlMode = 0)
    {
        SceneObject? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        // The choice is written to the preferences before the car exists, so that it is there when
        // the car's input reads it.
        SavedKeys.CarControl.Write(game.Prefs, storedControlMode);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = s.Instantiate(CarTemplates.Get(number, asPlayer)!, new Vector3(0, 1f, 0), Quaternion.Identity);
        });
        return (game, car!);
    }

    /// <summary>
    /// Stored values 0 and 1 both mean buttons, and an unknown value such as 7 falls back to
    /// buttons too.
    /// </summary>
    [Theory]
    [InlineData(0, VehicleControlMode.Buttons)]
    [InlineData(1, VehicleControlMode.Buttons)]
    [InlineData(2, VehicleControlMode.Tilt)]
    [InlineData(3, VehicleControlMode.SteeringWheel)]
    [InlineData(7, VehicleControlMode.Buttons)]
    public void ThePlayersCarSteersWithTheControlModeChosenInTheMenu(int stored, VehicleControlMode expected)
    {
        var (_, car) = Spawn(1, asPlayer: true, stored);
        Assert.Equal(expected, car.GetComponent<VehicleInput>()!.ControlMode);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EveryPlayerCarSpawnsSettlesOnItsWheelsAndDrives(int number)
    {
        var (game, car) = Spawn(number, asPlayer: true);
        // The player's car has this name whatever its number, which lets other code find it by
        // name. Computer cars are named after their model instead.
        Assert.Equal("Car1(Clone)", car.Name);
        // Looking it up with a small c must find the same car, so the search by name ignores case.
        Assert.Same(car, game.Scene.Find("car1(Clone)"));
        Assert.Same(car, game.Scene.Find("Car1(Clone)"));
        Assert.Same(car, game.Scene.FindWithTag("Player"));

        var controller = car.GetComponent<VehicleController>()!;
        game.StepSeconds(2f);
        Assert.Equal(4, controller.GroundedWheels);
        Assert.True(car.Transform.Up.Y > 0.999f);
        // The height at rest, used below to check that driving neither sinks the car nor lifts it
        // by more than 0.1 m.
        float chassisClearance = car.Transform.Position.Y;
        // Where the footprint says the car meets the ground at rest: a car on show, with no body to find its ground by, lays its shadow there.
        var footprint = car.GetComponent<ShadowFootprint>()!;
        Assert.Equal(0f, car.Transform.TransformPoint(footprint.Centre).Y, 0.05f);

        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(4f);
        Assert.True(car.Transform.Position.Z > 25f, $"car {number} only reached {car.Transform.Position.Z}");
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.InRange(car.Transform.Position.Y, chassisClearance - 0.1f, chassisClearance + 0.1f);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EveryCarIsMadeOfABodyACabinFourWheelsAndLights(int number)
    {
        // A computer's car is used here, so it must have an AiDriver and no VehicleInput. With
        // both, two sources would compete for the controls.
        var (_, car) = Spawn(number, asPlayer: false);
        var model = CarModels.Get(number)!;
        Assert.Equal(model.Name + "(Clone)", car.Name);
        Assert.Equal("Enemy", car.Tag);
        Assert.NotNull(car.GetComponent<AiDriver>());
        Assert.Null(car.GetComponent<VehicleInput>());
        foreach (var part in new[] { "Bodywork/Body", "Bodywork/Cabin", "Wheel FL/Spin/Tyre", "Wheel FL/Spin/Rim", "Wheel RR/Spin/Tyre", "Bodywork/Headlight L", "Bodywork/Taillight R", "Bodywork/Brake Light R", "Bodywork/Reverse Light L", "Bodywork/Bumper Front", "Bodywork/Arch FL" })
            Assert.NotNull(car.Find(part)?.GetComponent<MeshRenderer>());
        Assert.Equal(Colour.FromHex(model.Paint), car.Find("Bodywork/Body")!.GetComponent<MeshRenderer>()!.Material.Colour);
        // One shadow for the whole car: parts casting their own would pile up under it.
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);
        Assert.DoesNotContain(renderers, r => r.CastsShadow);
        var footprint = car.GetComponent<ShadowFootprint>()!;
        // The footprint may be up to 0.3 m larger than the model each way, but never smaller. Its
        // Y component holds the length along the car, not a height.
        Assert.InRange(footprint.Size.X, model.Width, model.Width + 0.3f);
        Assert.InRange(footprint.Size.Y, model.Length, model.Length + 0.3f);
        var colliders = new List<Collider>();
        car.GetComponents(colliders);
        // The car is a single collider on its root, and it carries the Enemy tag as well, so
        // whatever touches it can tell whose car it is.
        Assert.Single(colliders);
        Assert.All(colliders, c => Assert.Equal("Enemy", c.Tag));
        Assert.Equal(model.Mass, car.GetComponent<RigidBody>()!.Mass);
        // The table is in km/h and the handling in m/s: 180 km/h becomes 50.
        Assert.Equal(model.TopSpeedKmh / 3.6f, car.GetComponent<VehicleController>()!.Handling.TopSpeed, 0.001f);
    }

    [Fact]
    public void TheFrontWheelsTurnWithTheSteeringAndAllSpinWithSpeed()
    {
        var (game, car) = Spawn(3, asPlayer: true);
        game.StepSeconds(1f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.Input.SetKey(Engine.Input.Key.D, true);
        game.StepSeconds(0.5f);
        var front = car.Find("Wheel FL")!.Transform.LocalRotation;
        var rear = car.Find("Wheel RL")!.Transform.LocalRotation;
        // The upper bound catches a wheel that turns too far, or one whose rolling has leaked into
        // its yaw.
        Assert.True(MathUtil.ToEulerDegrees(front).Y is > 5f and < 60f, $"front wheel yaw {MathUtil.ToEulerDegrees(front)}");
        // The rear pivot must not move at all. The rolling shows only on its Spin child, checked
        // next.
        Assert.Equal(Quaternion.Identity, rear);
        var spin = car.Find("Wheel RL/Spin")!.Transform.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, spin);
    }

    [Fact]
    public void TheTwelveCarsLookAndDriveDifferently()
    {
        var models = CarModels.Models;
        Assert.Equal(12, models.Count);
        Assert.Equal(12, models.Select(m => m.Paint).Distinct().Count());
        Assert.Equal(12, models.Select(m => m.Name).Distinct().Count());
        // The four sizes are compared together, so two cars may share a length or a width as long
        // as the whole set differs.
        Assert.True(models.Select(m => (m.Length, m.Width, m.BodyHeight, m.CabinLength)).Distinct().Count() == 12);
        // Top speeds and masses may repeat among a few cars, so eight different values are enough.
        Assert.True(models.Select(m => m.TopSpeedKmh).Distinct().Count() >= 8);
        Assert.True(models.Select(m => m.Mass).Distinct().Count() >= 8);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void NumbersOutsideOneToTwelveHaveNoTemplate(int number)
    {
        // Both lookups answer with null instead of throwing, so callers can test a number by
        // asking for it.
        Assert.Null(CarTemplates.Get(number, asPlayer: true));
        Assert.Null(CarModels.Get(number));
    }
}

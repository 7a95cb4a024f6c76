using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// What a garage car does on a long flat test ground, driven headless at the fixed step: the figures a
/// road test prints. Each figure is its own run from a standstill, so one cannot spoil the next.
/// </summary>
public readonly record struct CarMeasurement(string Name, float ZeroToHundredSeconds, float TopSpeedKmh, float BrakingMetres, float LateralG)
{
    private const float Step = 0.02f;

    /// <summary>Measures car n (1 to 12) on ground of a kind.</summary>
    public static CarMeasurement Of(int number, GroundKind ground = GroundKind.Asphalt)
    {
        var model = CarModels.Get(number) ?? throw new ArgumentOutOfRangeException(nameof(number));
        return new CarMeasurement(model.Name, ZeroToHundred(model, ground), TopSpeed(model, ground), Braking(model, ground), Lateral(model, ground));
    }

    /// <summary>Seconds from rest to 100 km/h at full throttle; infinity when the car never gets there.</summary>
    public static float ZeroToHundred(CarModel model, GroundKind ground = GroundKind.Asphalt)
    {
        var (game, car, pedals) = OnTheGround(model, ground);
        pedals.Held = VehicleControls.Clamped(1f, 0f, 0f, false);
        for (int i = 1; i <= 60 * 50; i++)
        {
            game.Step();
            if (car.SpeedKmh >= 100f)
                return i * Step;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Seconds from rest to cover a distance down the straight at full throttle (at most 3,500 m); infinity when it does not in two minutes.</summary>
    public static float StraightSeconds(CarModel model, float metres, GroundKind ground = GroundKind.Asphalt)
    {
        var (game, car, pedals) = OnTheGround(model, ground);
        float from = car.Transform.Position.Z;
        pedals.Held = VehicleControls.Clamped(1f, 0f, 0f, false);
        for (int i = 1; i <= 120 * 50; i++)
        {
            game.Step();
            if (car.Transform.Position.Z - from >= metres)
                return i * Step;
        }
        return float.PositiveInfinity;
    }

    /// <summary>The fastest km/h in 50 s of full throttle down the straight.</summary>
    public static float TopSpeed(CarModel model, GroundKind ground = GroundKind.Asphalt)
    {
        var (game, car, pedals) = OnTheGround(model, ground);
        pedals.Held = VehicleControls.Clamped(1f, 0f, 0f, false);
        float fastest = 0f;
        for (int i = 0; i < 50 * 50; i++)
        {
            game.Step();
            fastest = MathF.Max(fastest, car.SpeedKmh);
        }
        return fastest;
    }

    /// <summary>Metres from 100 km/h to a stop under full brakes, wheel straight.</summary>
    public static float Braking(CarModel model, GroundKind ground = GroundKind.Asphalt)
    {
        var (game, car, pedals) = OnTheGround(model, ground);
        pedals.Held = VehicleControls.Clamped(1f, 0f, 0f, false);
        for (int i = 0; i < 60 * 50 && car.SpeedKmh < 100f; i++)
            game.Step();
        if (car.SpeedKmh < 100f)
            return float.NaN;
        float from = car.Transform.Position.Z;
        pedals.Held = VehicleControls.Clamped(0f, 1f, 0f, false);
        for (int i = 0; i < 60 * 50 && car.ForwardSpeed > 0.3f; i++)
            game.Step();
        return car.Transform.Position.Z - from;
    }

    /// <summary>
    /// The most sideways pull, in g, the car holds on a steady half-lock circle at 60 km/h: speed times the
    /// rate it turns, averaged over the last seconds of the circle.
    /// </summary>
    public static float Lateral(CarModel model, GroundKind ground = GroundKind.Asphalt)
    {
        var (game, car, pedals) = OnTheGround(model, ground);
        pedals.Held = VehicleControls.Clamped(1f, 0f, 0f, false);
        for (int i = 0; i < 60 * 50 && car.SpeedKmh < 60f; i++)
            game.Step();
        float sum = 0f;
        int counted = 0;
        for (int i = 0; i < 8 * 50; i++)
        {
            // Hold about 60 km/h round the circle.
            float throttle = car.SpeedKmh < 60f ? 0.8f : 0f;
            pedals.Held = VehicleControls.Clamped(throttle, 0f, 0.5f, false);
            game.Step();
            if (i >= 4 * 50)
            {
                var velocity = car.Body!.Velocity;
                float flat = new Vector2(velocity.X, velocity.Z).Length();
                sum += MathF.Abs(car.Body.AngularVelocity.Y) * flat / 9.81f;
                counted++;
            }
        }
        return sum / counted;
    }

    /// <summary>A car of the garage settled at the start of the long flat test ground, held by pedals the caller sets.</summary>
    public static (HeadlessGame Game, VehicleController Car, HeldPedals Pedals) OnTheGround(CarModel model, GroundKind ground = GroundKind.Asphalt)
    {
        var game = new HeadlessGame(frameTime: Step);
        VehicleController? car = null;
        HeldPedals? pedals = null;
        game.LoadFixture(scene =>
        {
            var floor = scene.CreateObject("Test Ground", new Vector3(0f, -0.5f, 1500f));
            floor.Transform.LocalScale = new Vector3(2000f, 1f, 4000f);
            floor.AddComponent(new BoxCollider());
            floor.AddComponent(new GroundSurface { Kind = ground });
            var root = scene.CreateObject(model.Name, new Vector3(0f, 1f, 0f));
            CarBuilder.Build(root, model, asPlayer: false);
            pedals = root.AddComponent(new HeldPedals());
            car = root.GetComponent<VehicleController>()!;
            car.Driver = pedals;
        }, "test ground");
        game.StepSeconds(1.5f);
        return (game, car!, pedals!);
    }
}

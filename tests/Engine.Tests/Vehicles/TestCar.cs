/*
 * Builds the car and road that the vehicle tests drive on, and lets a test work the pedals. Build
 * puts a ScriptedDriver on the car, Hold writes the controls into it, and ReadControls returns
 * them when asked, so one Hold lasts until the next.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Props;

namespace Switchback.Engine.Tests.Vehicles;

/// <summary>A driver whose controls the test sets.</summary>
internal sealed class ScriptedDriver : Behaviour, IVehicleDriver
{
    public VehicleControls Controls;

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        var c = Controls;
        // Reset lasts for one read: it is cleared after the value to return has been taken, while
        // the other controls stay held.
        Controls.Reset = false;
        return c;
    }
}

/// <summary>A plain car for the kit's tests: a 1200 kg box on four wheels, and a long flat road.</summary>
internal static class TestCar
{
    public static VehicleController Build(Scene scene, Vector3 position, string name = "Car", VehicleHandling? handling = null)
    {
        var car = scene.CreateObject(name, position);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4.2f), Center = new Vector3(0, 0.15f, 0) });
        car.AddComponent(new RigidBody { Mass = 1200f, AngularDrag = 0.5f });
        car.AddComponent(new ScriptedDriver());
        var controller = car.AddComponent(new VehicleController { Handling = handling ?? new VehicleHandling() });
        // Front left, front right, rear left, rear right. The pivots are named Wheel0 to Wheel3
        // because the count is read before each wheel is added.
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) })
        {
            var wheel = new VehicleWheel(new Vector3(x, 0f, z), front: z > 0f);
            wheel.Pivot = car.AddChild($"Wheel{controller.Wheels.Count}");
            wheel.Spinner = wheel.Pivot.AddChild("Spin");
            controller.Wheels.Add(wheel);
        }
        return controller;
    }

    /// <summary>A 40 m wide road from z = -100 to z = 1900, top at y = 0.</summary>
    public static SceneObject Road(Scene scene)
    {
        var road = scene.CreateObject("Road", new Vector3(0, -0.5f, 900));
        // Centred on x = 0, so it reaches from x = -200 to x = 200.
        road.Transform.LocalScale = new Vector3(400f, 1f, 2000f);
        road.AddComponent(new BoxCollider());
        return road;
    }

    public static ScriptedDriver Driver(this VehicleController car) => car.GetComponent<ScriptedDriver>()!;

    /// <summary>
    /// Controls left out go back to zero: Hold(steer: 1f) after Hold(throttle: 1f) steers with the
    /// throttle released.
    /// </summary>
    public static void Hold(this VehicleController car, float throttle = 0f, float brake = 0f, float steer = 0f, bool handbrake = false) =>
        car.Driver().Controls = VehicleControls.Clamped(throttle, brake, steer, handbrake);
}

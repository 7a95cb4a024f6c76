using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Lights a driving car's brake lights while it brakes (or the handbrake is pulled) and its reversing
/// lights while it backs up, from the controls of the last physics step.
/// </summary>
public sealed class CarLamps : Behaviour
{
    private VehicleController? _car;
    private readonly MeshRenderer?[] _brake = new MeshRenderer?[2];
    private readonly MeshRenderer?[] _reverse = new MeshRenderer?[2];

    public bool Braking { get; private set; }

    public bool Reversing { get; private set; }

    protected override void OnCreate()
    {
        _car = GetComponent<VehicleController>();
        var bodywork = Transform.Find(CarBodywork.NodeName);
        _brake[0] = bodywork?.Find("Brake Light L")?.SceneObject.GetComponent<MeshRenderer>();
        _brake[1] = bodywork?.Find("Brake Light R")?.SceneObject.GetComponent<MeshRenderer>();
        _reverse[0] = bodywork?.Find("Reverse Light L")?.SceneObject.GetComponent<MeshRenderer>();
        _reverse[1] = bodywork?.Find("Reverse Light R")?.SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        if (_car is null)
            return;
        var controls = _car.Controls;
        float speed = _car.ForwardSpeed;
        // The brake pedal reverses once the car has all but stopped: backing up is not braking.
        Reversing = speed < -0.3f && controls.Brake > 0.05f;
        Braking = controls.Handbrake || (controls.Brake > 0.05f && speed > -0.3f && !Reversing) || (controls.Throttle > 0.05f && speed < -0.5f);
        Show(_brake, Braking);
        Show(_reverse, Reversing);
    }

    private static void Show(MeshRenderer?[] lamps, bool on)
    {
        foreach (var lamp in lamps)
        {
            if (lamp is not null && lamp.Visible != on)
                lamp.Visible = on;
        }
    }
}

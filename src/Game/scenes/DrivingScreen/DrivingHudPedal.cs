/*
 * Finds the player's car by name when first needed and writes one held-or-released amount into one
 * of its on-screen inputs.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>An on-screen pedal or arrow: held down, it works the player car's control; let go, it stops.</summary>
public sealed class DrivingHudPedal : Behaviour
{
    private VehicleInput? _car;

    public PedalAction Action { get; set; }

    protected override void OnPointerDown(PointerEvent e) => Apply(1f);

    protected override void OnPointerUp(PointerEvent e) => Apply(0f);

    /// <summary>
    /// A pedal hidden while held must still let go, or the car would keep the last amount.
    /// </summary>
    protected override void OnDisable() => Apply(0f);

    private void Apply(float amount)
    {
        if (_car is null || _car.IsGone)
            _car = Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleInput>();
        if (_car is null)
            return;
        switch (Action)
        {
            case PedalAction.Throttle: _car.OnScreenThrottle = amount; break;
            case PedalAction.Brake: _car.OnScreenBrake = amount; break;
            // Both arrows write the same steer value, left as negative, so the latest press or
            // release decides it.
            case PedalAction.SteerLeft: _car.OnScreenSteer = -amount; break;
            case PedalAction.SteerRight: _car.OnScreenSteer = amount; break;
        }
    }
}

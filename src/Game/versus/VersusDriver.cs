using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Rewind;

namespace Switchback.Game.Versus;

/// <summary>
/// One player's hands on their car in a versus race: their own keys and claimed gamepad drive it, work
/// its rewind and turn its view round while look-back is held; nobody else's do. Once the player is
/// over the line, or the race is over, the car is held on its handbrake. Under the autopilot option a
/// computer driver on the car drives it instead, as in the other stages.
/// </summary>
public sealed class VersusDriver : Behaviour, IVehicleDriver
{
    private PlayerControlSettings Players => Service<PlayerControlSettings>();

    private PlayerControls? _controls;
    private TimeBody? _rewind;
    private bool _resetAsked;

    /// <summary>1 to 4.</summary>
    public int Player { get; set; } = 1;

    /// <summary>The car's view to the rear, drawn over the player's own view while look-back is held.</summary>
    public Camera? BackCamera { get; set; }

    /// <summary>A computer driver that stands in for the player (the autopilot option); null when the player drives.</summary>
    public AiDriver? Pilot { get; set; }

    /// <summary>Set once the player's race is over: the car stops and the keys drive nothing.</summary>
    public bool Stopped { get; set; }

    public PlayerControls Controls => _controls ??= Players.Of(Player);

    protected override void OnStart() => _rewind = GetComponent<TimeBody>();

    protected override void OnFrame()
    {
        var input = Input;
        var controls = Controls;
        // Frames run on while the race is paused; nothing the keys do then should wait for the race to go on.
        bool driving = !Stopped && Pilot is null && Clock.TimeScale > 0f;
        // A press lasts one frame and physics steps may skip one, so it is kept until read.
        if (driving && controls.Pressed(input, DrivingAction.ResetCar))
            _resetAsked = true;
        if (_rewind is { } rewind)
        {
            if (driving && controls.Pressed(input, DrivingAction.Rewind))
                rewind.StartRewind();
            else if (rewind.IsRewinding && (!driving || controls.Released(input, DrivingAction.Rewind)))
                rewind.StopRewind();
        }
        if (BackCamera is { IsGone: false } back)
            back.Enabled = !Stopped && Clock.TimeScale > 0f && controls.Held(input, DrivingAction.LookBack);
    }

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        if (Stopped)
            return VehicleControls.Clamped(0f, 0f, 0f, handbrake: true);
        if (Pilot is not null)
            return Pilot.ReadControls(vehicle);
        var input = Input;
        var controls = Controls;
        bool reset = _resetAsked;
        _resetAsked = false;
        return VehicleControls.Clamped(
            controls.Amount(input, DrivingAction.Accelerate),
            controls.Amount(input, DrivingAction.BrakeAndReverse),
            controls.Steer(input),
            controls.Held(input, DrivingAction.Handbrake),
            reset);
    }
}

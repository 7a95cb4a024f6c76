using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Stands between the chapter stage and the player's car, which the spawner makes with it on board:
/// passes the player's controls (or the autopilot's, when one is handed the car) on while the stage
/// runs, and once it has ended, won or lost, brakes the car to a standstill whatever is held. Its
/// cruise holds the accelerator down for a player on the pointer alone; it gives no more than a
/// pedal held to the floor.
/// </summary>
public sealed class ChapterCarDriver : Behaviour, IVehicleDriver
{
    private bool _cruise;
    private VehicleInput? _player;
    private VehicleController? _vehicle;

    public GameManagerForChapter? Controller { get; set; }

    /// <summary>A computer driver handed the car; the player's controls when none.</summary>
    public IVehicleDriver? Autopilot { get; set; }

    public bool IsCruising => _cruise;

    /// <summary>Turns cruise on or off: while on, the car drives forward with no pedal held.</summary>
    public void ToggleCruise() => _cruise = !_cruise;

    protected override void OnStart()
    {
        Controller ??= FindComponent<GameManagerForChapter>();
        _player = GetComponent<VehicleInput>();
        _vehicle = GetComponent<VehicleController>();
        TakeTheWheel();
    }

    protected override void OnFrame() => TakeTheWheel();

    // A computer driver handed the car straight to its controller (the game's autopilot option), before
    // or after this one started, drives through this one from the next step, so the stage's end still
    // brakes the car.
    private void TakeTheWheel()
    {
        if (_vehicle is null || ReferenceEquals(_vehicle.Driver, this))
            return;
        if (_vehicle.Driver is { } other and not VehicleInput)
            Autopilot = other;
        _vehicle.Driver = this;
    }

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        if (Controller is { HasEnded: true })
            return VehicleControls.Clamped(0f, vehicle.ForwardSpeed > 0.5f ? 1f : 0f, 0f, handbrake: true);
        if (Autopilot is not null)
            return Autopilot.ReadControls(vehicle);
        if (_player is null)
            return default;
        var controls = _player.ReadControls(vehicle);
        if (_cruise && controls.Throttle <= 0f && controls.Brake <= 0f)
            controls.Throttle = 1f;
        return controls;
    }
}

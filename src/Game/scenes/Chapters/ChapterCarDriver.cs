using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Stands between the chapter stage and the player's car: passes the player's controls on while the
/// stage runs, and once it has ended (won or lost) brakes the car to a standstill whatever is held.
/// Its cruise is the stand-in for the on-screen pedals, so the stage can be driven with the pointer
/// alone. It also moves the driving screen's bar toward the finish with the car.
/// </summary>
public sealed class ChapterCarDriver : Behaviour, IVehicleDriver
{
    private bool _cruise;

    public GameManagerForChapter? Controller { get; set; }

    /// <summary>The car's own controls: keyboard, gamepad and the on-screen ones.</summary>
    public VehicleInput? Player { get; set; }

    /// <summary>Distance along the road (z) of the start and the finish line.</summary>
    public float StartZ { get; set; }
    public float FinishZ { get; set; } = 300f;

    /// <summary>The driving screen's bar toward the finish; its right edge follows the car.</summary>
    public UiRect? ProgressFill { get; set; }

    /// <summary>Turns cruise on or off: while on, the car drives forward with no pedal held.</summary>
    public void ToggleCruise() => _cruise = !_cruise;

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        if (Controller is { HasEnded: true } || Player is null)
            return VehicleControls.Clamped(0f, vehicle.ForwardSpeed > 0.5f ? 1f : 0f, 0f, handbrake: true);
        var controls = Player.ReadControls(vehicle);
        if (_cruise && controls.Throttle <= 0f && controls.Brake <= 0f)
            controls.Throttle = 1f;
        return controls;
    }

    protected override void OnFrame()
    {
        if (ProgressFill is null)
            return;
        float along = (Transform.Position.Z - StartZ) / (FinishZ - StartZ);
        ProgressFill.AnchorMax = new Vector2(Math.Clamp(along, 0f, 1f), 1f);
    }
}

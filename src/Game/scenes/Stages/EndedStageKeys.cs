using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// Once a stage has ended, won or lost, the player's keys stop driving the car, so the arrows, Enter
/// and the gamepad work the win or fail panel while time still runs (the interface leaves the keys to
/// a car that is being driven). The car itself is the stage's to stop, as before.
/// </summary>
public sealed class EndedStageKeys : Behaviour
{
    public Func<bool>? HasEnded { get; set; }

    private bool handedBack;

    protected override void OnFrame()
    {
        if (handedBack || HasEnded is null || !HasEnded())
            return;
        handedBack = true;
        if (Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleInput>() is { } keys)
            keys.Enabled = false;
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>A driver whose pedals and wheel are held where its owner sets them: for measuring a car on a test ground.</summary>
public sealed class HeldPedals : Behaviour, IVehicleDriver
{
    public VehicleControls Held { get; set; }

    public VehicleControls ReadControls(VehicleController vehicle) => Held;
}

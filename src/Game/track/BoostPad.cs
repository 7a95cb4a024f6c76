using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Track;

/// <summary>Gives the car that drives through a boost pick-up a burst of extra speed.</summary>
public sealed class BoostPad : Behaviour
{
    public float Seconds { get; set; } = 2.5f;

    /// <summary>How much the car's top speed and pull rise while boosted.</summary>
    public float Factor { get; set; } = 1.4f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObject.IsRemovalPending)
            return;
        other.BodyObject.GetComponent<VehicleController>()?.ApplyBoost(Seconds, Factor);
    }
}

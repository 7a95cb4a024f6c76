using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Modes;

namespace Switchback.Game.Track;

/// <summary>
/// A distance marker of a race: the player car passing it takes the next segment off the distance
/// left, once. The marker then switches itself off for good; its object stays where it is.
/// </summary>
public sealed class TriggerPOint : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TrackTags.Player)
            return;
        DistanceFormula.instance.Of(this)?.CountTrigger();
        Enabled = false;
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>An object that is wrecked when it hits a wall or a computer car: its wreck takes its place.</summary>
public sealed class DestroyPlayerCar : Behaviour
{
    public Template? EnterDestsructableObject { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The tag of the hit collider's own object, not of the body it belongs to.
        if (collision.Tag != TrackTags.Wall && collision.Tag != TrackTags.Enemy)
            return;
        Wreck.Replace(this, EnterDestsructableObject);
    }
}

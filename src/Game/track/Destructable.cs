using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>A fence or crate that a car smashes: its wreck takes its place at the same pose.</summary>
public sealed class Destructable : Behaviour
{
    public Template? EnterDestsructableObject { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The tag of the other body as a whole: a car is tagged on its root, whichever collider hit.
        if (collision.BodyTag != TrackTags.Player && collision.BodyTag != TrackTags.Enemy)
            return;
        Wreck.Replace(this, EnterDestsructableObject);
    }
}

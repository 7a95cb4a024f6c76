using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>
/// A pick-up that a car collects by driving through it: it hides itself for the rest of the stage. Hidden
/// rather than removed, as a trigger hidden is only set aside while one removed is taken out of the physics
/// world, which grows the world's books mid-drive. The boost is <see cref="BoostPad"/>'s.
/// </summary>
public sealed class BoostObstracle : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == TrackTags.Player || tag == TrackTags.Enemy)
            SceneObject.SetActive(false);
    }
}

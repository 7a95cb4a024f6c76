using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Track;

/// <summary>A pick-up that a car collects by driving through it: it removes itself. The boost is <see cref="BoostPad"/>'s.</summary>
public sealed class BoostObstracle : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == TrackTags.Player || tag == TrackTags.Enemy)
            SceneObject.Remove();
    }
}

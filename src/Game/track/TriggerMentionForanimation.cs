using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Track;

/// <summary>Switches an animation on when anything enters its trigger; it never switches it off.</summary>
public sealed class TriggerMentionForanimation : Behaviour
{
    public TransformAnimation? objGame { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (objGame is not null)
            objGame.Enabled = true;
    }
}

using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// Says what a piece of ground is made of: put on an object with a collider (or on a parent of it). The
/// wheels grip by it and the tyres sound by it, so both read the one truth the course builder lays.
/// </summary>
public sealed class GroundSurface : Component
{
    public GroundKind Kind { get; set; }

    /// <summary>The kind marked on the collider's object or its nearest marked parent, if any.</summary>
    public static GroundKind? Of(Collider? ground)
    {
        for (var obj = ground?.SceneObject; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            if (obj.GetComponent<GroundSurface>() is { } marked)
                return marked.Kind;
        }
        return null;
    }
}

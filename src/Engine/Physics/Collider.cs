using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>A shape on a scene object that takes part in contacts: solid, or a trigger that only reports.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with: its own object's, or the nearest parent's.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>();
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>
/// A shape on a scene object that takes part in contacts: solid, or a trigger that only reports.
/// Its size comes from its own settings and its object's scale. A collider moves with the nearest rigid
/// body on its object or a parent; without one it is static. Changes reach the world at the next
/// physics step or ray cast; hidden or disabled colliders take no part in contacts. A collider on a
/// child keeps the place it had on its body when the body's shapes were last built (when a collider
/// of the body was added, shown, hidden, resized or moved to another parent), so animating a child
/// collider's transform does not move its shape. Each collider of a body meets a trigger on its own.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _bounciness;

    /// <summary>A trigger reports enter and exit and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            KindChanged = true;
            GeometryChanged();
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            MembershipChanged();
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own (scaled) space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>Friction of a static collider's surface; a collider on a rigid body uses the body's.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 10f);
            GeometryChanged();
        }
    }

    /// <summary>Bounciness of a static collider's surface, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = MathUtil.Clamp01(float.IsFinite(value) ? value : 0f);
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: its own object's, or the nearest parent's.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>The object contacts speak of as "the other body": the rigid body's object, or the collider's own.</summary>
    public SceneObject BodyObject => AttachedBody?.SceneObject ?? SceneObject;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => Proxy is not null;

    // Physics bookkeeping, owned by JitterPhysics.
    internal int Id { get; set; }
    internal BodyProxy? Proxy { get; set; }
    internal BodyProxy? SoloProxy { get; set; }
    internal bool InDirtyList { get; set; }
    internal bool KindChanged { get; set; }
    internal bool GeometryDirty { get; set; }
    internal bool Complained { get; set; }

    /// <summary>
    /// Adds the Jitter shapes of this collider, placed at a pose relative to the body that carries it. A
    /// collider kind the world does not know adds none: it marks its object for the pointer's picking only.
    /// </summary>
    internal virtual void BuildShapes(in ShapePose pose, List<RigidBodyShape> shapes)
    {
    }

    /// <summary>A size that is not a positive finite number is logged once and replaced by a small one.</summary>
    internal float Positive(float value, string what)
    {
        if (float.IsFinite(value) && value > 1e-4f)
            return value;
        if (!Complained)
        {
            Complained = true;
            AttachedScene?.Runtime.Log.Warn($"{GetType().Name} on '{SceneObject.Name}' has a {what} of {value}; using a tiny one instead");
        }
        return 1e-3f;
    }

    protected void GeometryChanged()
    {
        GeometryDirty = true;
        MembershipChanged();
    }

    private void MembershipChanged()
    {
        if (AttachedScene?.Physics is JitterPhysics physics)
            physics.ColliderChanged(this);
    }

    // Known to the world from the start, hidden or not: a hidden static collider waits there on standby.
    protected internal override void OnAttached() => MembershipChanged();

    protected internal override void OnActiveChanged(bool active) => MembershipChanged();

    protected internal override void OnDetached() => MembershipChanged();

    protected internal override void OnHierarchyChanged() => GeometryChanged();
}

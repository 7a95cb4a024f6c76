using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>
/// A body moved by the physics world (dynamic), by its transform (kinematic), or never (static). Its
/// colliders are those on its object and on children without a rigid body of their own. After each
/// physics step the world writes the body's pose to the transform; a behaviour that moves the transform
/// teleports the body at the next step. Forces added between steps act on the next step.
/// </summary>
public class RigidBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.5f;
    private float _bounciness;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float? _refusedMass;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value)
                return;
            _kind = value;
            Physics?.BodyKindChanged(this);
        }
    }

    /// <summary>Kinematic bodies are moved only by their transform; switching back makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => Kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Mass in kilograms; a value that is not a positive finite number is logged and ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                _refusedMass = value;
                if (AttachedScene is { } scene)
                    ReportRefusedMass(scene);
                return;
            }
            _mass = value;
            Physics?.BodySettingsChanged(this, reshape: true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    /// <summary>Share of the linear speed lost per second (0 keeps it).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, float.IsFinite(value) ? value : 0f);
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    /// <summary>Share of the turning speed lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, float.IsFinite(value) ? value : 0f);
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 10f);
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = MathUtil.Clamp01(float.IsFinite(value) ? value : 0f);
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    /// <summary>Sweeps fast bodies so they do not pass through thin walls between steps.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            Physics?.BodySettingsChanged(this, reshape: false);
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Native is { } n ? n.Velocity : _velocity;
        set
        {
            if (!IsFinite(value))
                return;
            _velocity = value;
            if (Native is { } n && _kind != BodyKind.Static)
                n.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { } n ? n.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value))
                return;
            _angularVelocity = value;
            if (Native is { } n && _kind != BodyKind.Static)
                n.AngularVelocity = value;
        }
    }

    /// <summary>The body's position in the world as of the last step (its object's until it joins the world).</summary>
    public Vector3 Position => Native is { } n ? n.Position : Transform.Position;

    public Quaternion Rotation => Native is { } n ? n.Orientation : Transform.Rotation;

    /// <summary>True while the body is part of the physics world (its object shown, a physics world present).</summary>
    public bool IsInWorld => Native is not null;

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A force in newtons, acting through the body's centre during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (_kind == BodyKind.Dynamic && IsFinite(force))
            PendingForce += force;
    }

    /// <summary>A force acting at a world point: it pushes and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (_kind != BodyKind.Dynamic || !IsFinite(force) || !IsFinite(worldPoint))
            return;
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - Position, force);
    }

    /// <summary>A torque in newton metres about a world axis, during the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (_kind == BodyKind.Dynamic && IsFinite(torque))
            PendingTorque += torque;
    }

    /// <summary>An instant change of momentum through the centre.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_kind != BodyKind.Dynamic || !IsFinite(impulse))
            return;
        if (Native is { } n)
        {
            Jitter2.LinearMath.JVector j = impulse;
            n.ApplyImpulse(j);
        }
        else
            _velocity += impulse / _mass;
    }

    /// <summary>An instant change of momentum at a world point.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (_kind != BodyKind.Dynamic || !IsFinite(impulse) || !IsFinite(worldPoint))
            return;
        if (Native is { } n)
        {
            Jitter2.LinearMath.JVector j = impulse;
            Jitter2.LinearMath.JVector p = worldPoint;
            n.ApplyImpulse(j, p);
        }
        else
            _velocity += impulse / _mass;
    }

    // Physics bookkeeping, owned by JitterPhysics.
    internal BodyProxy? Proxy { get; set; }
    internal Jitter2.Dynamics.RigidBody? Native => Proxy?.Native;
    internal bool InDirtyList { get; set; }
    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void ForgetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    private JitterPhysics? Physics => AttachedScene?.Physics as JitterPhysics;

    private void ReportRefusedMass(Scene scene)
    {
        scene.Runtime.Log.Warn($"RigidBody on '{SceneObject.Name}' refused a mass of {_refusedMass}");
        _refusedMass = null;
    }

    protected internal override void OnAttached()
    {
        if (_refusedMass is not null)
            ReportRefusedMass(Scene);
    }

    protected internal override void OnActiveChanged(bool active) => Physics?.BodyChanged(this);

    protected internal override void OnDetached() => Physics?.BodyChanged(this);

    protected internal override void OnHierarchyChanged() => Physics?.BodyChanged(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>
/// One Jitter body standing for a rigid body component with its colliders, or for a single collider
/// that no rigid body carries (a static body at the collider's object).
/// </summary>
internal sealed class BodyProxy
{
    public BodyProxy(RigidBody body, Jitter2.Dynamics.RigidBody native)
    {
        Body = body;
        Owner = body.SceneObject;
        Native = native;
    }

    public BodyProxy(Collider solo, Jitter2.Dynamics.RigidBody native)
    {
        Solo = solo;
        Owner = solo.SceneObject;
        Native = native;
    }

    /// <summary>The rigid body component, or null for a lone static collider.</summary>
    public RigidBody? Body { get; }

    public Collider? Solo { get; }

    /// <summary>The object whose transform the body follows and writes.</summary>
    public SceneObject Owner { get; }

    public Jitter2.Dynamics.RigidBody Native { get; }

    public List<Collider> Colliders { get; } = new();

    public int SeenVersion { get; set; } = -1;

    public Vector3 SeenScale { get; set; }

    public bool ShapesDirty { get; set; }

    public bool InDirtyList { get; set; }

    public bool SettingsDirty { get; set; }

    /// <summary>The force and torque acting through the step under way, spread over its substeps.</summary>
    public Vector3 StepForce { get; set; }

    public Vector3 StepTorque { get; set; }

    public BodyKind Kind => Body?.Kind ?? BodyKind.Static;
}

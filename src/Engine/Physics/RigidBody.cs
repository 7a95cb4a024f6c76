using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>A body moved by the physics world (dynamic), by its transform (kinematic), or never (static).</summary>
public class RigidBody : Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;

    public float Mass { get; set; } = 1f;

    public bool IsKinematic
    {
        get => Kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }
}

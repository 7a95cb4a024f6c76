using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>A solid contact as a behaviour hears of it: the other collider, its body, and where they touched.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public RigidBody? RigidBody { get; internal set; }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    /// <summary>Speed of the two bodies towards each other along the normal when they met.</summary>
    public float RelativeSpeed { get; internal set; }

    public string Tag => Collider.SceneObject.Tag;
}

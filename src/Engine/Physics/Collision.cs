using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>
/// A solid contact as a behaviour hears of it: the other collider, its body, and where they touched.
/// The normal points from the other collider's surface towards this object. A value, not an object, so
/// cars rubbing along walls make no garbage.
/// </summary>
public readonly struct Collision
{
    public Collider Collider { get; internal init; }

    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public RigidBody? RigidBody { get; internal init; }

    public Vector3 Point { get; internal init; }

    public Vector3 Normal { get; internal init; }

    /// <summary>Speed of the two bodies towards each other along the normal when they met.</summary>
    public float RelativeSpeed { get; internal init; }

    /// <summary>The tag of the other collider's own object.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The other body's object: its rigid body's object, or the collider's own when it is static.</summary>
    public SceneObject SceneObject => RigidBody?.SceneObject ?? Collider.SceneObject;

    /// <summary>The tag of <see cref="SceneObject"/>: the car as a whole rather than the part that was hit.</summary>
    public string BodyTag => SceneObject.Tag;
}

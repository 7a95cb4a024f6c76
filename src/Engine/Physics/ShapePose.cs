using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Switchback.Engine.Physics;

/// <summary>Where a collider's object sits in the frame of the body that carries it, and its world scale.</summary>
internal readonly record struct ShapePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly ShapePose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>A shape made around its own centre, moved to a point and turned as the pose says.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 centre)
    {
        bool turned = MathF.Abs(Rotation.W) < 0.999999f;
        if (!turned && centre.LengthSquared() < 1e-12f)
            return shape;
        JVector translation = centre;
        var rotation = turned ? JMatrix.CreateFromQuaternion(Rotation) : JMatrix.Identity;
        return new TransformedShape(shape, translation, rotation);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Switchback.Engine.Physics;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule along one of the object's axes: <see cref="Height"/> is the whole length, end caps included
/// (never less than the diameter); the radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _axis;
        set
        {
            _axis = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> shapes)
    {
        var s = pose.AbsScale;
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = Positive(MathF.Abs(_radius) * across, "radius");
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * radius);
        RigidBodyShape capsule = new CapsuleShape(radius, length);
        // Jitter's capsule lies along its local Y; turn it onto the chosen axis.
        var turn = _axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var turned = pose with { Rotation = pose.Rotation * turn };
        shapes.Add(turned.Place(capsule, pose.Apply(Center)));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Switchback.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (1 × 1 × 1 by default, matching the unit box mesh) times the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> shapes)
    {
        var scaled = Vector3.Abs(_size) * pose.AbsScale;
        var box = new BoxShape(Positive(scaled.X, "width"), Positive(scaled.Y, "height"), Positive(scaled.Z, "length"));
        shapes.Add(pose.Place(box, pose.Apply(Center)));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Switchback.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> (0.5 by default, matching the unit sphere mesh) times the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> shapes)
    {
        var scale = pose.AbsScale;
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var sphere = new SphereShape(Positive(MathF.Abs(_radius) * largest, "radius"));
        shapes.Add(pose.Place(sphere, pose.Apply(Center)));
    }
}

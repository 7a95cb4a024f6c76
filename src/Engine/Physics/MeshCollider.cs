using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Physics;

/// <summary>
/// The triangles of a built mesh, for static ground, roads and ramps. Each triangle is solid from the
/// side its vertex normals face; rays and bodies coming from behind pass through. A mesh collider on a
/// moving body collides but adds nothing to its mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in ShapePose pose, List<RigidBodyShape> shapes)
    {
        if (_mesh is null || _mesh.Indices.Length < 3)
        {
            if (!Complained)
            {
                Complained = true;
                Scene.Runtime.Log.Warn($"MeshCollider on '{SceneObject.Name}' has no triangles; it takes no part in contacts");
            }
            return;
        }
        var vertices = _mesh.Vertices;
        var normals = _mesh.Normals;
        var indices = _mesh.Indices;
        var triangles = new JTriangle[indices.Length / 3];
        int count = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (a >= _mesh.VertexCount || b >= _mesh.VertexCount || c >= _mesh.VertexCount)
                continue;
            var pa = pose.Apply(Read(vertices, a));
            var pb = pose.Apply(Read(vertices, b));
            var pc = pose.Apply(Read(vertices, c));
            // Jitter keeps the counter-clockwise face; wind each triangle so that face is the one its normals show.
            var faceNormal = Vector3.Cross(pb - pa, pc - pa);
            var meshNormal = Vector3.Transform(Read(normals, a) + Read(normals, b) + Read(normals, c), pose.Rotation);
            if (Vector3.Dot(faceNormal, meshNormal) < 0f)
                (pb, pc) = (pc, pb);
            triangles[count++] = new JTriangle(pa, pb, pc);
        }
        if (count == 0)
            return;
        var triangleMesh = new TriangleMesh(triangles.AsSpan(0, count), ignoreDegenerated: true);
        for (int i = 0; i < triangleMesh.Indices.Length; i++)
            shapes.Add(new TriangleShape(triangleMesh, i));
    }

    private static Vector3 Read(float[] xyz, int index) => new(xyz[index * 3], xyz[index * 3 + 1], xyz[index * 3 + 2]);
}

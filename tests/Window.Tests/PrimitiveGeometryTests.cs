using System.Numerics;
using Switchback.Desktop.Drawing;

namespace Switchback.Window.Tests;

/// <summary>The round primitives' geometry, checked headless: what would show as holes, dark faces or a wrong size.</summary>
public class PrimitiveGeometryTests
{
    public static TheoryData<string, int, int> Shapes => new()
    {
        // Shape, most vertices, most triangles: the driver's own shapes had 2,304 and 1,296 unshared vertices.
        { "sphere", 17 * 25, 16 * 24 * 2 },
        { "cylinder", 25 * 2 + 24 * 2, 24 * 2 + 22 * 2 },
    };

    private static PrimitiveGeometry Make(string shape) => shape == "sphere" ? PrimitiveGeometry.Sphere(16, 24) : PrimitiveGeometry.Cylinder(24);

    /// <summary>The point inside the shape every outward face and normal points away from.</summary>
    private static Vector3 Inside(string shape, Vector3 p) => shape == "sphere" ? Vector3.Zero : new Vector3(0f, Math.Clamp(p.Y, 0.25f, 0.75f), 0f);

    private static Vector3 Vertex(float[] a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardWithUnitOutwardNormalsWithinTheUnitShape(string shape, int maxVertices, int maxTriangles)
    {
        var g = Make(shape);
        Assert.InRange(g.VertexCount, 1, maxVertices);
        Assert.InRange(g.TriangleCount, 1, maxTriangles);
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.VertexCount - 1));
        for (int v = 0; v < g.VertexCount; v++)
        {
            var p = Vertex(g.Vertices, v);
            var n = Vertex(g.Normals, v);
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vector3.Dot(n, p - Inside(shape, p)) > 0f, $"{shape} vertex {v} at {p}: its normal {n} points inwards");
            Assert.InRange(MathF.Abs(p.X), 0f, 0.5001f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 0.5001f);
            Assert.InRange(p.Y, shape == "sphere" ? -0.5001f : 0f, shape == "sphere" ? 0.5001f : 1f);
        }
        float area = 0f;
        for (int t = 0; t < g.TriangleCount; t++)
        {
            var a = Vertex(g.Vertices, g.Indices[t * 3]);
            var b = Vertex(g.Vertices, g.Indices[t * 3 + 1]);
            var c = Vertex(g.Vertices, g.Indices[t * 3 + 2]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape} triangle {t} has no area");
            var middle = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, middle - Inside(shape, middle)) > 0f, $"{shape} triangle {t} faces inwards: it would be culled from outside");
            area += face.Length() / 2f;
        }
        // Closed, with no gaps: the surface of 24 flat sides comes close to the round one.
        float round = shape == "sphere" ? MathF.PI : MathF.PI * 1f + 2f * MathF.PI * 0.25f;
        Assert.InRange(area, round * 0.97f, round * 1.0001f);
    }
}

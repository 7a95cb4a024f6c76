using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// The shapes cars are made of, built once and shared: a unit box, a wheel's drum, a wheel arch, and
/// lofts (an outline in the car's side view swept across it, narrower towards the top where asked, so
/// a glasshouse leans in). Every part is a built mesh, so a car's lit parts merge into one mesh drawn
/// in one call; every face turns away from its shape's middle, so each shape is closed and its back
/// faces are skipped.
/// </summary>
internal static class CarMeshes
{
    public static Mesh UnitBox => SharedMeshes.Get("car box", () =>
    {
        ReadOnlySpan<Vector2> square = stackalloc Vector2[] { new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f) };
        return Loft("car box", square, 1f, 1f);
    });

    /// <summary>A drum of diameter 1 and width 1 about the X axis: tyres, rims, hubs, round lamps.</summary>
    public static Mesh Drum(int segments) => SharedMeshes.Get($"car drum {segments}", () =>
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f;
            var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f;
            Outward(builder, new(-0.5f, p0.Y, p0.X), new(0.5f, p0.Y, p0.X), new(0.5f, p1.Y, p1.X), new(-0.5f, p1.Y, p1.X), Vector3.Zero);
            foreach (float x in new[] { -0.5f, 0.5f })
                OutwardTriangle(builder, new(x, 0f, 0f), new(x, p0.Y, p0.X), new(x, p1.Y, p1.X), new Vector3(-x, 0f, 0f));
        }
        return builder.Build("car drum", closed: true);
    });

    /// <summary>
    /// Half a ring standing over a wheel, in the car's side view: from an inner to an outer radius, a
    /// width across, centred on the wheel's axle.
    /// </summary>
    public static Mesh Arch(float inner, float outer, float width) => SharedMeshes.Get($"car arch {inner:0.###} {outer:0.###} {width:0.###}", () =>
    {
        const int segments = 6;
        var builder = new MeshBuilder();
        Span<Vector2> piece = stackalloc Vector2[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * i / segments, a1 = MathF.PI * (i + 1) / segments;
            piece[0] = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * inner;
            piece[1] = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            piece[2] = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * outer;
            piece[3] = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            AddLoft(builder, piece, width / 2f, width / 2f);
        }
        return builder.Build("car arch", closed: true);
    });

    /// <summary>
    /// A convex outline of (z, y) points swept across x: half the bottom width at the outline's lowest
    /// point, half the top width at its highest, in between in proportion.
    /// </summary>
    public static Mesh Loft(string name, ReadOnlySpan<Vector2> outlineZy, float bottomWidth, float topWidth)
    {
        var builder = new MeshBuilder();
        AddLoft(builder, outlineZy, bottomWidth / 2f, topWidth / 2f);
        return builder.Build(name, closed: true);
    }

    private static void AddLoft(MeshBuilder builder, ReadOnlySpan<Vector2> outline, float bottomHalf, float topHalf)
    {
        float low = float.MaxValue, high = float.MinValue;
        var middle2 = Vector2.Zero;
        foreach (var p in outline)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            middle2 += p;
        }
        middle2 /= outline.Length;
        float Half(float y) => high - low < 1e-6f ? bottomHalf : bottomHalf + (topHalf - bottomHalf) * (y - low) / (high - low);
        var middle = new Vector3(0f, middle2.Y, middle2.X);
        int n = outline.Length;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            if (Vector2.DistanceSquared(p, q) < 1e-10f)
                continue;
            Outward(builder, new(-Half(p.Y), p.Y, p.X), new(Half(p.Y), p.Y, p.X), new(Half(q.Y), q.Y, q.X), new(-Half(q.Y), q.Y, q.X), middle);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 1; i < n - 1; i++)
            {
                var a = outline[0];
                var b = outline[i];
                var c = outline[i + 1];
                OutwardTriangle(builder, new(side * Half(a.Y), a.Y, a.X), new(side * Half(b.Y), b.Y, b.X), new(side * Half(c.Y), c.Y, c.X), middle);
            }
        }
    }

    // Wound as the program's primitives are once on the device, so a closed part culls the same faces
    // they do; the normals still point out of the shape.
    private static void Outward(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 middle)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
            normal = Vector3.Cross(c - a, d - a);
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        bool outwards = Vector3.Dot(normal, (a + b + c + d) / 4f - middle) > 0f;
        if (!outwards)
            normal = -normal;
        int i = builder.AddVertex(a, normal, new Vector2(0f, 0f));
        int j = builder.AddVertex(b, normal, new Vector2(0f, 1f));
        int k = builder.AddVertex(c, normal, new Vector2(1f, 1f));
        int l = builder.AddVertex(d, normal, new Vector2(1f, 0f));
        if (outwards)
        {
            builder.AddTriangleIndices(i, k, j);
            builder.AddTriangleIndices(i, l, k);
        }
        else
        {
            builder.AddTriangleIndices(i, j, k);
            builder.AddTriangleIndices(i, k, l);
        }
    }

    private static void OutwardTriangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 middle)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        bool outwards = Vector3.Dot(normal, (a + b + c) / 3f - middle) > 0f;
        if (!outwards)
            normal = -normal;
        int i = builder.AddVertex(a, normal, Vector2.Zero);
        int j = builder.AddVertex(b, normal, Vector2.UnitY);
        int k = builder.AddVertex(c, normal, Vector2.One);
        if (outwards)
            builder.AddTriangleIndices(i, k, j);
        else
            builder.AddTriangleIndices(i, j, k);
    }
}

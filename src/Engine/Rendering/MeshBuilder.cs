using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Builds meshes for track pieces and props out of triangles and quads: ramps, wedges, road strips
/// along a path, cones. Faces are flat-shaded where they meet at an edge and smooth around a cone.
/// Builders run once per template (see <see cref="SharedMeshes"/>), never per frame.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<float> _vertices = new();
    private readonly List<float> _normals = new();
    private readonly List<float> _texCoords = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (VertexCount >= ushort.MaxValue)
            throw new InvalidOperationException("A built mesh holds at most 65535 vertices; split the piece.");
        _vertices.Add(position.X);
        _vertices.Add(position.Y);
        _vertices.Add(position.Z);
        _normals.Add(normal.X);
        _normals.Add(normal.Y);
        _normals.Add(normal.Z);
        _texCoords.Add(uv.X);
        _texCoords.Add(uv.Y);
        return VertexCount - 1;
    }

    public void AddTriangleIndices(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A flat triangle; its front is the side (b − a) × (c − a) points to.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, new Vector2(0f, 0f));
        int j = AddVertex(b, n, new Vector2(0f, 1f));
        int k = AddVertex(c, n, new Vector2(1f, 0f));
        AddTriangleIndices(i, j, k);
    }

    /// <summary>A flat quad of corners in order around its edge; the front as for the triangle (a, b, c).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float uvWidth = 1f, float uvHeight = 1f)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, new Vector2(0f, 0f));
        int j = AddVertex(b, n, new Vector2(0f, uvHeight));
        int k = AddVertex(c, n, new Vector2(uvWidth, uvHeight));
        int l = AddVertex(d, n, new Vector2(uvWidth, 0f));
        AddTriangleIndices(i, j, k);
        AddTriangleIndices(i, k, l);
    }

    /// <param name="closed">Every triangle faces out of a closed shape: see <see cref="Mesh.Closed"/>.</param>
    public Mesh Build(string name, bool closed = false) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _texCoords.ToArray()) { Closed = closed };

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>
    /// A prism: a closed outline in the yz plane (points in order, front faces outwards when they run
    /// clockwise seen from +x) swept across x from −width/2 to width/2, with both ends capped.
    /// </summary>
    public MeshBuilder AddPrism(ReadOnlySpan<Vector2> outlineZy, float width)
    {
        float hx = width / 2f;
        int n = outlineZy.Length;
        for (int i = 0; i < n; i++)
        {
            var p = outlineZy[i];
            var q = outlineZy[(i + 1) % n];
            var a = new Vector3(-hx, p.Y, p.X);
            var b = new Vector3(-hx, q.Y, q.X);
            var c = new Vector3(hx, q.Y, q.X);
            var d = new Vector3(hx, p.Y, p.X);
            float length = Vector2.Distance(p, q);
            if (length > 1e-6f)
                AddQuad(a, b, c, d, width, length);
        }
        // Caps: a fan from the first point, facing −x on the left end and +x on the right.
        for (int i = 1; i < n - 1; i++)
        {
            var p0 = outlineZy[0];
            var p1 = outlineZy[i];
            var p2 = outlineZy[i + 1];
            AddCapTriangle(new Vector3(-hx, p0.Y, p0.X), new Vector3(-hx, p1.Y, p1.X), new Vector3(-hx, p2.Y, p2.X), -Vector3.UnitX);
            AddCapTriangle(new Vector3(hx, p0.Y, p0.X), new Vector3(hx, p1.Y, p1.X), new Vector3(hx, p2.Y, p2.X), Vector3.UnitX);
        }
        return this;
    }

    private void AddCapTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
            (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>
    /// A wedge: a triangular prism whose slope rises from height 0 at z = −length/2 to full height at
    /// z = +length/2, with a vertical back face; its base sits on y = 0.
    /// </summary>
    public static Mesh Wedge(string name, float width, float length, float height)
    {
        float hz = length / 2f;
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[]
        {
            new(-hz, 0f), new(hz, height), new(hz, 0f),
        };
        return new MeshBuilder().AddPrism(OrientOutline(outline), width).Build(name);
    }

    /// <summary>
    /// A driving ramp: a slope of <paramref name="slopeLength"/> up to a flat top of
    /// <paramref name="topLength"/>, then a vertical drop; centred on z, base on y = 0.
    /// </summary>
    public static Mesh Ramp(string name, float width, float slopeLength, float topLength, float height)
    {
        float start = -(slopeLength + topLength) / 2f;
        ReadOnlySpan<Vector2> outline = stackalloc Vector2[]
        {
            new(start, 0f), new(start + slopeLength, height), new(start + slopeLength + topLength, height), new(start + slopeLength + topLength, 0f),
        };
        return new MeshBuilder().AddPrism(OrientOutline(outline), width).Build(name);
    }

    /// <summary>
    /// A cone of a radius at its base (y = 0) narrowing to a point at the height, with smooth sides and
    /// a closed base: trees, bollards, traffic cones.
    /// </summary>
    public static Mesh Cone(string name, float radius, float height, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var apex = new Vector3(0f, height, 0f);
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Sin(a0), slope, MathF.Cos(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Sin(a1), slope, MathF.Cos(a1)));
            var nApex = Vector3.Normalize(n0 + n1);
            // Going round by increasing angle turns from +z towards +x; apex first keeps the outside in front.
            int top = builder.AddVertex(apex, nApex, new Vector2((i + 0.5f) / segments, 1f));
            int b0 = builder.AddVertex(p0, n0, new Vector2((float)i / segments, 0f));
            int b1 = builder.AddVertex(p1, n1, new Vector2((float)(i + 1) / segments, 0f));
            builder.OrientAndAdd(top, b0, b1, nApex);
            var centre = Vector3.Zero;
            int c = builder.AddVertex(centre, -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int d0 = builder.AddVertex(p0, -Vector3.UnitY, new Vector2(0.5f + MathF.Sin(a0) / 2f, 0.5f + MathF.Cos(a0) / 2f));
            int d1 = builder.AddVertex(p1, -Vector3.UnitY, new Vector2(0.5f + MathF.Sin(a1) / 2f, 0.5f + MathF.Cos(a1) / 2f));
            builder.OrientAndAdd(c, d0, d1, -Vector3.UnitY);
        }
        return builder.Build(name);
    }

    /// <summary>
    /// A ball of diameter 1 centred on the origin, of <paramref name="rings"/> bands from the bottom pole
    /// to the top and <paramref name="slices"/> round, with smooth normals: for round things seen small,
    /// where the primitive sphere's finer outline would cost triangles that cover no more pixels.
    /// </summary>
    public static Mesh Ball(string name, int rings, int slices)
    {
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        var builder = new MeshBuilder();
        int columns = slices + 1;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                builder.AddVertex(n * 0.5f, n, new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns, c = a + 1, d = b + 1;
                // The triangles that would meet in a point at each pole are left out.
                if (r > 0)
                    builder.OrientAndAdd(a, b, c, builder.Position(a) + builder.Position(b) + builder.Position(c));
                if (r < rings - 1)
                    builder.OrientAndAdd(c, b, d, builder.Position(c) + builder.Position(b) + builder.Position(d));
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// A flat road strip along a path of points (y taken from the points), a width across; the texture
    /// runs once across the road and repeats every <paramref name="metresPerTile"/> along it, so road
    /// markings line up with the distance driven.
    /// </summary>
    public static Mesh RoadStrip(string name, IReadOnlyList<Vector3> path, float width, float metresPerTile = 10f)
    {
        if (path.Count < 2)
            throw new ArgumentException($"Road '{name}' needs at least two points.", nameof(path));
        var builder = new MeshBuilder();
        float travelled = 0f;
        int previousLeft = -1;
        int previousRight = -1;
        for (int i = 0; i < path.Count; i++)
        {
            var ahead = i < path.Count - 1 ? path[i + 1] - path[i] : path[i] - path[i - 1];
            var behind = i > 0 ? path[i] - path[i - 1] : ahead;
            var tangent = new Vector3(ahead.X + behind.X, 0f, ahead.Z + behind.Z);
            if (tangent.LengthSquared() < 1e-10f)
                tangent = Vector3.UnitZ;
            tangent = Vector3.Normalize(tangent);
            // Right of the direction of travel in a left-handed world: up × forward.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
            if (i > 0)
                travelled += Vector3.Distance(path[i], path[i - 1]);
            float v = travelled / MathF.Max(metresPerTile, 1e-3f);
            int left = builder.AddVertex(path[i] - right * (width / 2f), Vector3.UnitY, new Vector2(0f, v));
            int rightIndex = builder.AddVertex(path[i] + right * (width / 2f), Vector3.UnitY, new Vector2(1f, v));
            if (i > 0)
            {
                builder.OrientAndAdd(previousLeft, left, rightIndex, Vector3.UnitY);
                builder.OrientAndAdd(previousLeft, rightIndex, previousRight, Vector3.UnitY);
            }
            previousLeft = left;
            previousRight = rightIndex;
        }
        return builder.Build(name);
    }

    /// <summary>Adds a triangle of existing vertices so that its front faces the given side.</summary>
    private void OrientAndAdd(int a, int b, int c, Vector3 outward)
    {
        var pa = Position(a);
        if (Vector3.Dot(Vector3.Cross(Position(b) - pa, Position(c) - pa), outward) < 0f)
            (b, c) = (c, b);
        AddTriangleIndices(a, b, c);
    }

    internal Vector3 Position(int index) => new(_vertices[index * 3], _vertices[index * 3 + 1], _vertices[index * 3 + 2]);

    /// <summary>Outlines are written in the natural order; this turns them so their faces point outwards.</summary>
    private static Vector2[] OrientOutline(ReadOnlySpan<Vector2> outline)
    {
        // Signed area in the (z, y) plane; the prism's sides face outwards for one sense of travel.
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        var result = outline.ToArray();
        // Sides face the left of travel in the (z, y) plane, so an anticlockwise outline would face inwards.
        if (area > 0f)
            Array.Reverse(result);
        return result;
    }
}

using System.Numerics;
using RaylibMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Our own indexed round primitives, in Raylib's space (counter-clockwise faces outward): a sphere of
/// radius 0.5 round the middle with its poles on z, and a cylinder of radius 0.5 standing on y = 0 up
/// to y = 1. Every vertex is shared by the triangles round it, so the graphics driver shades each once;
/// where OpenGL is drawn in software that, and no more triangles than the outline needs, is most of
/// what a round object costs. The cylinder's side is one band top to bottom: its faces are flat, and
/// splitting them along their height would add triangles the picture cannot show.
/// </summary>
public sealed unsafe class PrimitiveGeometry
{
    private PrimitiveGeometry(int vertexCount, int indexCount)
    {
        Vertices = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Indices = new ushort[indexCount];
    }

    public float[] Vertices { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length / 3;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="slices"/> round;
    /// texture u runs from the +z pole to the −z pole, v once round.
    /// </summary>
    public static PrimitiveGeometry Sphere(int rings, int slices)
    {
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        int columns = slices + 1;
        // The triangles that would meet in a point at each pole are left out.
        var g = new PrimitiveGeometry((rings + 1) * columns, (rings - 1) * slices * 6);
        int v = 0;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float phi = 2f * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
                g.Set(v++, n * 0.5f, n, r / (float)rings, s / (float)slices);
            }
        }
        int i = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns, c = a + 1, d = b + 1;
                if (r > 0)
                    i = g.Triangle(i, b, c, a);
                if (r < rings - 1)
                    i = g.Triangle(i, b, d, c);
            }
        }
        return g;
    }

    /// <summary>
    /// A cylinder of <paramref name="slices"/> flat sides with a cap at each end; on the side, texture u
    /// runs up and v once round; the caps take the texture's corner.
    /// </summary>
    public static PrimitiveGeometry Cylinder(int slices)
    {
        slices = Math.Max(slices, 3);
        int columns = slices + 1;
        var g = new PrimitiveGeometry(columns * 2 + slices * 2, slices * 6 + (slices - 2) * 6);
        int v = 0;
        for (int s = 0; s <= slices; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
            var n = new Vector3(sin, 0f, -cos);
            g.Set(v++, n * 0.5f, n, 0f, s / (float)slices);
            g.Set(v++, n * 0.5f + Vector3.UnitY, n, 1f, s / (float)slices);
        }
        int i = 0;
        for (int s = 0; s < slices; s++)
        {
            int bottom = 2 * s, top = bottom + 1, nextBottom = bottom + 2, nextTop = bottom + 3;
            i = g.Triangle(i, top, nextBottom, bottom);
            i = g.Triangle(i, top, nextTop, nextBottom);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap;
            var normal = cap == 0 ? -Vector3.UnitY : Vector3.UnitY;
            int first = v;
            for (int s = 0; s < slices; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
                g.Set(v++, new Vector3(sin * 0.5f, y, -cos * 0.5f), normal, 0.95f, 0.95f);
            }
            // A fan over the cap's corners; a convex outline needs no middle vertex.
            for (int s = 1; s + 1 < slices; s++)
                i = cap == 0 ? g.Triangle(i, first, first + s, first + s + 1) : g.Triangle(i, first, first + s + 1, first + s);
        }
        return g;
    }

    private void Set(int index, Vector3 position, Vector3 normal, float u, float v)
    {
        Vertices[index * 3] = position.X;
        Vertices[index * 3 + 1] = position.Y;
        Vertices[index * 3 + 2] = position.Z;
        Normals[index * 3] = normal.X;
        Normals[index * 3 + 1] = normal.Y;
        Normals[index * 3 + 2] = normal.Z;
        TexCoords[index * 2] = u;
        TexCoords[index * 2 + 1] = v;
    }

    private int Triangle(int at, int a, int b, int c)
    {
        Indices[at] = (ushort)a;
        Indices[at + 1] = (ushort)b;
        Indices[at + 2] = (ushort)c;
        return at + 3;
    }

    /// <summary>Copies the geometry to the graphics device.</summary>
    public RaylibMesh Upload()
    {
        var mesh = new RaylibMesh(VertexCount, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Vertices.CopyTo(mesh.VerticesAs<float>());
        Normals.CopyTo(mesh.NormalsAs<float>());
        TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return mesh;
    }
}

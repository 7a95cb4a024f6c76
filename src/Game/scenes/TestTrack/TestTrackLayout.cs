using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// The shape of the test track: a stadium loop of two 140 m straights joined by half circles of 45 m
/// radius, driven clockwise seen from above (up the left straight along +z, round to the right). The
/// start line is on the left straight at z = -40; the ramp is on the right straight.
/// </summary>
public static class TestTrackLayout
{
    public const float HalfStraight = 70f;
    public const float Radius = 45f;
    public const float RoadWidth = 14f;
    public const float RoadHeight = 0.03f;
    public const float RampZ = 10f;

    public static readonly Vector3 StartLine = new(-Radius, 0f, -40f);

    /// <summary>Length of the centre line, one lap.</summary>
    public static float LapLength => 4f * HalfStraight + 2f * MathF.PI * Radius;

    /// <summary>Points of the centre line about every spacing metres, in driving order from the bottom of the left straight.</summary>
    public static List<Vector3> CentreLine(float spacing)
    {
        var points = new List<Vector3>();
        int straight = Math.Max(1, (int)MathF.Round(2f * HalfStraight / spacing));
        int arc = Math.Max(2, (int)MathF.Round(MathF.PI * Radius / spacing));
        for (int i = 0; i < straight; i++)
            points.Add(new Vector3(-Radius, 0f, -HalfStraight + 2f * HalfStraight * i / straight));
        for (int i = 0; i < arc; i++)
        {
            float a = MathF.PI - MathF.PI * i / arc;
            points.Add(new Vector3(Radius * MathF.Cos(a), 0f, HalfStraight + Radius * MathF.Sin(a)));
        }
        for (int i = 0; i < straight; i++)
            points.Add(new Vector3(Radius, 0f, HalfStraight - 2f * HalfStraight * i / straight));
        for (int i = 0; i < arc; i++)
        {
            float a = -MathF.PI * i / arc;
            points.Add(new Vector3(Radius * MathF.Cos(a), 0f, -HalfStraight + Radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>A flat ribbon along a closed centre line, facing up, with the texture running along it.</summary>
    public static Mesh Ribbon(string name, List<Vector3> centre, float width, float height)
    {
        int n = centre.Count;
        var vertices = new float[n * 2 * 3];
        var normals = new float[n * 2 * 3];
        var uv = new float[n * 2 * 2];
        var indices = new ushort[n * 6];
        float run = 0f;
        for (int i = 0; i < n; i++)
        {
            var previous = centre[(i + n - 1) % n];
            var next = centre[(i + 1) % n];
            var along = Vector3.Normalize(next - previous);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width / 2f);
            var left = centre[i] - side + Vector3.UnitY * height;
            var right = centre[i] + side + Vector3.UnitY * height;
            Put(vertices, i * 2, left);
            Put(vertices, i * 2 + 1, right);
            Put(normals, i * 2, Vector3.UnitY);
            Put(normals, i * 2 + 1, Vector3.UnitY);
            if (i > 0)
                run += Vector3.Distance(centre[i], centre[i - 1]);
            uv[i * 4] = 0f;
            uv[i * 4 + 1] = run / width;
            uv[i * 4 + 2] = 1f;
            uv[i * 4 + 3] = run / width;
            int j = (i + 1) % n;
            int k = i * 6;
            indices[k] = (ushort)(i * 2);
            indices[k + 1] = (ushort)(i * 2 + 1);
            indices[k + 2] = (ushort)(j * 2);
            indices[k + 3] = (ushort)(i * 2 + 1);
            indices[k + 4] = (ushort)(j * 2 + 1);
            indices[k + 5] = (ushort)(j * 2);
        }
        return new Mesh(name, vertices, normals, indices, uv);
    }

    /// <summary>
    /// A wedge across the road: a slope rising along +z or -z to its lip, then a sheer drop, with sides.
    /// The origin is the middle of its foot; the lip is length metres along the direction of travel.
    /// </summary>
    public static Mesh Wedge(string name, float width, float length, float height)
    {
        float w = width / 2f;
        // Foot at z = 0 (ground), lip at z = length (raised), then straight down.
        Vector3 fl = new(-w, 0, 0), fr = new(w, 0, 0), ll = new(-w, height, length), lr = new(w, height, length);
        Vector3 bl = new(-w, 0, length), br = new(w, 0, length);
        var slope = Vector3.Normalize(new Vector3(0, length, -height));
        var faces = new (Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)[]
        {
            (fl, fr, lr, slope), (fl, lr, ll, slope),
            (bl, ll, lr, Vector3.UnitZ), (bl, lr, br, Vector3.UnitZ),
            (fl, ll, bl, -Vector3.UnitX),
            (fr, br, lr, Vector3.UnitX),
        };
        var vertices = new float[faces.Length * 9];
        var normals = new float[faces.Length * 9];
        var indices = new ushort[faces.Length * 3];
        for (int f = 0; f < faces.Length; f++)
        {
            var (a, b, c, n) = faces[f];
            Put(vertices, f * 3, a);
            Put(vertices, f * 3 + 1, b);
            Put(vertices, f * 3 + 2, c);
            for (int v = 0; v < 3; v++)
            {
                Put(normals, f * 3 + v, n);
                indices[f * 3 + v] = (ushort)(f * 3 + v);
            }
        }
        return new Mesh(name, vertices, normals, indices);
    }

    private static void Put(float[] target, int index, Vector3 v)
    {
        target[index * 3] = v.X;
        target[index * 3 + 1] = v.Y;
        target[index * 3 + 2] = v.Z;
    }
}

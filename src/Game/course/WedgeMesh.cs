using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

/// <summary>The mesh of a wedge feature: a slope up to a lip and a sheer drop, with sides and no floor.</summary>
public static class WedgeMesh
{
    /// <summary>
    /// A wedge across the road: a slope rising along +z or -z to its lip, then a sheer drop, with sides.
    /// The origin is the middle of its foot; the lip is length metres along the direction of travel.
    /// </summary>
    public static Mesh Build(string name, float width, float length, float height)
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

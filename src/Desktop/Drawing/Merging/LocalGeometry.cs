using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// One shape as the graphics device draws it: positions, normals and texture coordinates in Raylib's
/// local space, its triangles, and the matrix applied before the object's own (see <see cref="MeshCache"/>).
/// </summary>
public sealed class LocalGeometry
{
    public LocalGeometry(float[] positions, float[] normals, float[] texCoords, ushort[] indices, Matrix4x4 adjust)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        Adjust = adjust;
    }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[] TexCoords { get; }

    public ushort[] Indices { get; }

    public Matrix4x4 Adjust { get; }

    public int VertexCount => Positions.Length / 3;

    /// <summary>A built mesh mirrored into Raylib's space, as it is uploaded to be drawn alone.</summary>
    /// <remarks>Run a few times a scene over many vertices: compiled optimised from the first call, so no frame waits for its loop to be recompiled midway.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static LocalGeometry FromMesh(Mesh mesh)
    {
        var positions = (float[])mesh.Vertices.Clone();
        var normals = (float[])mesh.Normals.Clone();
        for (int i = 0; i < positions.Length; i += 3)
        {
            positions[i] = -positions[i];
            normals[i] = -normals[i];
        }
        return new LocalGeometry(positions, normals, mesh.TexCoords.AsSpan(0, mesh.VertexCount * 2).ToArray(), mesh.Indices, Matrix4x4.Identity);
    }

    /// <summary>
    /// Joins vertices that are the same in every attribute, so a shape made as loose triangles (three
    /// vertices each) takes a fraction of a merged mesh's 65,536 vertices. The triangles stay as they were.
    /// </summary>
    public static LocalGeometry Welded(float[] positions, float[] normals, float[] texCoords, ushort[]? indices, Matrix4x4 adjust)
    {
        int count = positions.Length / 3;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var newPositions = new List<float>();
        var newNormals = new List<float>();
        var newUvs = new List<float>();
        var remap = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
            var n = new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
            var uv = new Vector2(texCoords[i * 2], texCoords[i * 2 + 1]);
            if (!seen.TryGetValue((p, n, uv), out var index))
            {
                index = (ushort)(newPositions.Count / 3);
                seen.Add((p, n, uv), index);
                newPositions.AddRange([p.X, p.Y, p.Z]);
                newNormals.AddRange([n.X, n.Y, n.Z]);
                newUvs.AddRange([uv.X, uv.Y]);
            }
            remap[i] = index;
        }
        var triangles = indices ?? Enumerable.Range(0, count).Select(i => (ushort)i).ToArray();
        var newIndices = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
            newIndices[i] = remap[triangles[i]];
        return new LocalGeometry(newPositions.ToArray(), newNormals.ToArray(), newUvs.ToArray(), newIndices, adjust);
    }
}

/// <summary>The device's geometry of the four primitive shapes.</summary>
public interface IPrimitiveGeometry
{
    LocalGeometry? Of(PrimitiveShape shape);
}

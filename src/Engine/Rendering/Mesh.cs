using System.Numerics;

namespace Switchback.Engine.Rendering;

public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 box centred on the object.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 (y from -0.5 to 0.5).</summary>
    Cylinder,
    /// <summary>A flat 1 × 1 square facing up, in the xz plane.</summary>
    Plane,
    /// <summary>A built mesh: see <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}

/// <summary>
/// A triangle mesh built in code (ramps, road strips, cones). Built once per template and shared by
/// every copy; the program uploads it on first draw. For each triangle (a, b, c) the cross product
/// (b − a) × (c − a) points out of its front face; the program, which mirrors x for its right-handed
/// device, reverses the order when it uploads.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, float[] vertices, float[] normals, ushort[] indices, float[]? texCoords = null)
    {
        if (vertices.Length % 3 != 0 || normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' needs three numbers per vertex and one normal per vertex.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs three indices per triangle.");
        int vertexCount = vertices.Length / 3;
        foreach (var index in indices)
        {
            if (index >= vertexCount)
                throw new ArgumentException($"Mesh '{name}' has an index {index} past its {vertexCount} vertices.");
        }
        if (texCoords is not null && texCoords.Length != vertexCount * 2)
            throw new ArgumentException($"Mesh '{name}' needs two texture coordinates per vertex.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        TexCoords = texCoords ?? new float[vertexCount * 2];
        (BoundsMin, BoundsMax) = MeasureBounds(vertices);
    }

    public string Name { get; }

    /// <summary>
    /// Every triangle faces out of a closed shape (a box, a drum, a car's body), so its back faces are
    /// never seen and the program may skip them; built meshes are otherwise drawn from both sides.
    /// </summary>
    public bool Closed { get; init; }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Vertices { get; }

    public float[] Normals { get; }

    /// <summary>u, v per vertex.</summary>
    public float[] TexCoords { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corners of the box that holds every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Set by the program once the mesh is on the graphics device.</summary>
    public object? DeviceHandle { get; set; }

    public Vector3 GetVertex(int index) => new(Vertices[index * 3], Vertices[index * 3 + 1], Vertices[index * 3 + 2]);

    public Vector3 GetNormal(int index) => new(Normals[index * 3], Normals[index * 3 + 1], Normals[index * 3 + 2]);

    private static (Vector3 Min, Vector3 Max) MeasureBounds(float[] vertices)
    {
        if (vertices.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertices.Length; i += 3)
        {
            var v = new Vector3(vertices[i], vertices[i + 1], vertices[i + 2]);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}

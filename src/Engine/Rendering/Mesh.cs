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
/// every copy; the program uploads it on first draw.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, float[] vertices, float[] normals, ushort[] indices, float[]? texCoords = null)
    {
        if (vertices.Length % 3 != 0 || normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' needs three numbers per vertex and one normal per vertex.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs three indices per triangle.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        TexCoords = texCoords ?? new float[vertices.Length / 3 * 2];
    }

    public string Name { get; }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Vertices { get; }

    public float[] Normals { get; }

    /// <summary>u, v per vertex.</summary>
    public float[] TexCoords { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length / 3;

    /// <summary>Set by the program once the mesh is on the graphics device.</summary>
    public object? DeviceHandle { get; set; }
}

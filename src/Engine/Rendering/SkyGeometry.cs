namespace Switchback.Engine.Rendering;

/// <summary>
/// Triangles of a sky, on a sphere of radius 1 round the eye, each vertex with its own colour (blended
/// smoothly across each triangle). Triangles are listed far to near: they are drawn in order, without
/// depth, so a later one covers an earlier one. Made once per sky; the program uploads it once.
/// </summary>
public sealed class SkyGeometry
{
    public SkyGeometry(float[] positions, byte[] colours, ushort[] indices)
    {
        if (positions.Length % 3 != 0 || colours.Length != positions.Length / 3 * 4 || indices.Length % 3 != 0)
            throw new ArgumentException("A sky needs three numbers per vertex, four colour bytes per vertex and three indices per triangle.");
        Positions = positions;
        Colours = colours;
        Indices = indices;
    }

    /// <summary>x, y, z per vertex, in the world's axes.</summary>
    public float[] Positions { get; }

    /// <summary>R, G, B, A bytes per vertex.</summary>
    public byte[] Colours { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Set by the program once the geometry is on the graphics device.</summary>
    public object? DeviceHandle { get; set; }
}

using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>How a mesh looks: a colour, an optional texture by name, and the texture's offset and tiling.</summary>
public sealed class Material
{
    public Material(Colour colour) => Colour = colour;

    public Material()
    {
    }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Name of a texture the program makes or loads; null for a plain colour.</summary>
    public string? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// Metres one repeat of the texture covers when it is laid across the world's x and z, whatever the
    /// mesh's own coordinates (ground, roads); 0 uses the mesh's coordinates with the offset and tiling.
    /// </summary>
    public float WorldTextureSize { get; set; }

    /// <summary>Lit by the scene's light, or drawn in its flat colour (lamps, markings, sky props).</summary>
    public bool Unlit { get; set; }
}

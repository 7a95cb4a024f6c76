using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Everything about a material that the shader is told once a draw: objects that share a look can be
/// drawn as one mesh. Compared by value, because the scene builders give each object its own material.
/// </summary>
public readonly record struct MaterialLook(Colour Colour, string? Texture, Vector2 TextureOffset, Vector2 TextureScale, bool Unlit, float WorldTextureSize = 0f)
{
    public static MaterialLook Of(Material material) =>
        new(material.Colour, material.Texture, material.TextureOffset, material.TextureScale, material.Unlit, material.WorldTextureSize);

    /// <summary>Whether the material still looks like this, without making a copy of it.</summary>
    public bool Matches(Material material) =>
        material.Colour == Colour
        && string.Equals(material.Texture, Texture, StringComparison.Ordinal)
        && material.TextureOffset == TextureOffset
        && material.TextureScale == TextureScale
        && material.Unlit == Unlit
        && material.WorldTextureSize == WorldTextureSize;

    public Material ToMaterial() => new(Colour)
    {
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Unlit = Unlit,
        WorldTextureSize = WorldTextureSize,
    };
}

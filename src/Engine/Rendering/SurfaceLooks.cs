using Switchback.Engine.Audio;

namespace Switchback.Engine.Rendering;

/// <summary>
/// The grain each kind of ground is drawn with, and how many metres one repeat of it covers. Laid in
/// world space (across x and z), so pieces of ground of any size meet without a seam and share one look.
/// </summary>
public static class SurfaceLooks
{
    /// <summary>Metres one repeat of the road paint's wear covers.</summary>
    public const float PaintMetres = 3f;

    public static (string Texture, float Metres) Of(GroundKind kind) => kind switch
    {
        GroundKind.Asphalt => (SurfaceTextures.Asphalt, 5f),
        GroundKind.Kerb or GroundKind.Concrete => (SurfaceTextures.Concrete, 8f),
        GroundKind.Dirt => (SurfaceTextures.Dirt, 6f),
        GroundKind.Gravel => (SurfaceTextures.Gravel, 3f),
        GroundKind.Sand => (SurfaceTextures.Sand, 7f),
        GroundKind.Snow => (SurfaceTextures.Snow, 10f),
        GroundKind.Ice => (SurfaceTextures.Ice, 12f),
        GroundKind.Planks => (SurfaceTextures.Planks, 4f),
        GroundKind.Water => (SurfaceTextures.Water, 12f),
        _ => (SurfaceTextures.Grass, 6f),
    };

    /// <summary>Gives a material the grain of a kind of ground; its colour stays the builder's.</summary>
    public static Material Dressed(this Material material, GroundKind kind)
    {
        var (texture, metres) = Of(kind);
        material.Texture = texture;
        material.WorldTextureSize = metres;
        return material;
    }

    /// <summary>Gives road paint its wear.</summary>
    public static Material Worn(this Material material)
    {
        material.Texture = SurfaceTextures.Paint;
        material.WorldTextureSize = PaintMetres;
        return material;
    }
}

namespace Switchback.Engine.Rendering;

/// <summary>What one graphics quality level asks of the program.</summary>
public sealed record QualityLevel(
    string Name,
    int AntiAliasing,
    bool Shadows,
    float DrawDistance,
    float ParticleFraction,
    float RenderScale,
    bool SmoothTextures,
    bool Fog)
{
    /// <summary>
    /// The game's six levels, cheapest first, named so that the menu's four buttons (levels 0, 2, 4 and 5)
    /// read as the level they set. Anti-aliasing above 0 smooths edges with the window's multisampled
    /// pixels (four samples each, whatever the number);
    /// render scale is the share of the window's pixels the 3D view is drawn at before it is stretched.
    /// </summary>
    public static readonly IReadOnlyList<QualityLevel> Table = new[]
    {
        new QualityLevel("Low", AntiAliasing: 0, Shadows: false, DrawDistance: 80f, ParticleFraction: 0.25f, RenderScale: 0.5f, SmoothTextures: false, Fog: false),
        new QualityLevel("Reduced", AntiAliasing: 0, Shadows: false, DrawDistance: 120f, ParticleFraction: 0.4f, RenderScale: 0.75f, SmoothTextures: true, Fog: true),
        new QualityLevel("Medium", AntiAliasing: 0, Shadows: true, DrawDistance: 180f, ParticleFraction: 0.6f, RenderScale: 1f, SmoothTextures: true, Fog: true),
        new QualityLevel("Balanced", AntiAliasing: 2, Shadows: true, DrawDistance: 260f, ParticleFraction: 0.8f, RenderScale: 1f, SmoothTextures: true, Fog: true),
        new QualityLevel("High", AntiAliasing: 4, Shadows: true, DrawDistance: 400f, ParticleFraction: 1f, RenderScale: 1f, SmoothTextures: true, Fog: true),
        new QualityLevel("Ultra", AntiAliasing: 4, Shadows: true, DrawDistance: 800f, ParticleFraction: 1f, RenderScale: 1f, SmoothTextures: true, Fog: true),
    };
}

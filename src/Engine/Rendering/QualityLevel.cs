namespace Switchback.Engine.Rendering;

/// <summary>What one graphics quality level asks of the program.</summary>
/// <param name="AntiAliasing">Samples per pixel the frame is drawn with, 0 for none; the graphics driver may give the nearest count it has.</param>
/// <param name="ShadeEverySample">Whether every sample is shaded, not only the edges smoothed: fine texture lines are smoothed too.</param>
/// <param name="DrawDistance">How far from the camera anything is drawn; fog, where the scene has it, closes in by then.</param>
/// <param name="RenderScale">The share of the window's width and height the 3D view is drawn at before it is stretched to fill it.</param>
/// <param name="VertexLighting">Light and fog worked out at the corners of each triangle and blended across it, rather than at every pixel.</param>
/// <param name="EdgeSmoothing">Edges smoothed by one pass over the finished frame, in place of samples: cheaper than multisampling, and a little softer.</param>
/// <param name="SurfaceGrain">Whether the ground and roads are drawn with their grain (laid across the world in metres); without it, in their plain colours.</param>
public sealed record QualityLevel(
    string Name,
    int AntiAliasing,
    bool ShadeEverySample,
    bool Shadows,
    float DrawDistance,
    float ParticleFraction,
    float RenderScale,
    bool SmoothTextures,
    bool Fog,
    bool VertexLighting,
    bool EdgeSmoothing = false,
    bool SurfaceGrain = true)
{
    /// <summary>Whether the level smooths edges at all, with samples or the one pass.</summary>
    public bool SmoothsEdges => AntiAliasing > 0 || EdgeSmoothing;

    /// <summary>
    /// The game's six levels, cheapest first, named so that the menu's four buttons (levels 0, 2, 4 and 5)
    /// read as the level they set. Anti-aliasing needs the whole picture: the levels that have it draw
    /// the world at the window's full size. Balanced smooths edges in one pass rather than with samples:
    /// the software renderer offers no fewer than 4, which double the cost of the world.
    /// </summary>
    public static readonly IReadOnlyList<QualityLevel> Table = new[]
    {
        new QualityLevel("Low", AntiAliasing: 0, ShadeEverySample: false, Shadows: false, DrawDistance: 80f, ParticleFraction: 0.25f, RenderScale: 0.5f, SmoothTextures: false, Fog: false, VertexLighting: true, SurfaceGrain: false),
        new QualityLevel("Reduced", AntiAliasing: 0, ShadeEverySample: false, Shadows: false, DrawDistance: 120f, ParticleFraction: 0.4f, RenderScale: 0.75f, SmoothTextures: true, Fog: true, VertexLighting: true),
        new QualityLevel("Medium", AntiAliasing: 0, ShadeEverySample: false, Shadows: true, DrawDistance: 180f, ParticleFraction: 0.6f, RenderScale: 1f, SmoothTextures: true, Fog: true, VertexLighting: false),
        new QualityLevel("Balanced", AntiAliasing: 0, ShadeEverySample: false, Shadows: true, DrawDistance: 260f, ParticleFraction: 0.8f, RenderScale: 1f, SmoothTextures: true, Fog: true, VertexLighting: false, EdgeSmoothing: true),
        new QualityLevel("High", AntiAliasing: 4, ShadeEverySample: false, Shadows: true, DrawDistance: 400f, ParticleFraction: 1f, RenderScale: 1f, SmoothTextures: true, Fog: true, VertexLighting: false),
        new QualityLevel("Ultra", AntiAliasing: 4, ShadeEverySample: true, Shadows: true, DrawDistance: 800f, ParticleFraction: 1f, RenderScale: 1f, SmoothTextures: true, Fog: true, VertexLighting: false),
    };
}

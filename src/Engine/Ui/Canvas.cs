using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its layout is done at a reference size of 1280 × 720 and scaled
/// uniformly to fit the window; the extra room of a wider or taller window goes to the canvas's edges.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Canvases with a higher order draw later and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Scale from reference units to window pixels.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        screenSize.X <= 0f || screenSize.Y <= 0f ? 1f : Math.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y);

    /// <summary>The canvas's own rectangle in reference units: the whole window.</summary>
    public static Engine.Rendering.Rect RootRect(Vector2 screenSize)
    {
        float scale = ScaleFor(screenSize);
        return new Engine.Rendering.Rect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
    }
}

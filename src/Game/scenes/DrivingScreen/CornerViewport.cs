using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// Keeps its camera's view in the window's top-right (or top-left) corner at a size in the interface's reference
/// units, so it grows and shrinks with the canvas. A viewport in shares of the window stretches with
/// the window's shape instead, and in a squarer or taller window runs into the panels under it.
/// </summary>
public sealed class CornerViewport : Behaviour
{
    /// <summary>Room between the view and the window's right and top edges, in reference units.</summary>
    public Vector2 Margin { get; set; }

    /// <summary>The view's width and height in reference units.</summary>
    public Vector2 Size { get; set; } = new(240f, 180f);

    /// <summary>In the top-left corner instead, the margin then measured from the left edge.</summary>
    public bool Left { get; set; }

    protected override void OnStart() => Place();

    protected override void OnAfterFrame() => Place();

    private void Place()
    {
        var screen = Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f || GetComponent<Camera>() is not { } camera)
            return;
        float scale = Canvas.ScaleFor(screen);
        float width = Size.X * scale / screen.X;
        float height = Size.Y * scale / screen.Y;
        float right = Margin.X * scale / screen.X;
        float top = Margin.Y * scale / screen.Y;
        camera.Viewport = new Rect(Left ? right : 1f - right - width, 1f - top - height, width, height);
    }
}

using System.Numerics;
using Switchback.Engine.Ui;
using Rect = Switchback.Engine.Rendering.Rect;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Which interface element hides everything drawn before it: a plain square-cornered image, wholly
/// opaque and uncut, over every pixel of the window (the loading screen's backdrop). Whatever lies
/// under it, the world included, need not be drawn: where OpenGL is drawn in software every filled
/// pixel costs, and the picture is the same without them.
/// </summary>
public static class WindowCover
{
    /// <summary>The index of the last node that covers the window, or -1 when none does.</summary>
    public static int Last(IReadOnlyList<UiNode> nodes, float scale, Vector2 screenSize)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (Covers(nodes[i], scale, screenSize))
                return i;
        }
        return -1;
    }

    public static bool Covers(UiNode node, float scale, Vector2 screenSize)
    {
        if (node.Image is not { Texture: null } image || image.OutlineWidth > 0f || image.CornerRadius * scale > 0.5f || node.Clip != Rect.Everything)
            return false;
        var colour = node.Button is null ? image.Colour : image.Colour * node.Button.Tint;
        // Drawn as a byte: only what rounds to fully opaque hides what is under it.
        if (colour.ToRaylib().A < 255)
            return false;
        var pixels = node.Bounds.Scaled(scale);
        return pixels.X <= 0f && pixels.Y <= 0f && pixels.Right >= screenSize.X && pixels.Bottom >= screenSize.Y;
    }
}

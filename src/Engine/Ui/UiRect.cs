using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in reference units with y down.
/// Anchors (0 to 1 of the parent) fix the corners; offsets and size add to them; the pivot is the
/// point of the element that <see cref="Position"/> places.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size added to the anchored span; the whole size when both anchors meet.</summary>
    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>Sets anchors at one point of the parent and a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, less a margin on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The element's rectangle in reference units of its canvas.</summary>
    public Rect Resolve(Vector2 screenSize)
    {
        // The nearest element above sets the frame, as in the draw-order walk; objects between only group.
        var parentRect = Transform.Parent?.SceneObject.GetComponentInParent<UiRect>() is { } parent
            ? parent.Resolve(screenSize)
            : Canvas.RootRect(screenSize);
        return ResolveIn(parentRect);
    }

    /// <summary>The element's rectangle inside a parent rectangle already worked out, as the draw-order walk does.</summary>
    public Rect ResolveIn(Rect parentRect)
    {
        var anchorMin = new Vector2(parentRect.X + parentRect.Width * AnchorMin.X, parentRect.Y + parentRect.Height * AnchorMin.Y);
        var anchorMax = new Vector2(parentRect.X + parentRect.Width * AnchorMax.X, parentRect.Y + parentRect.Height * AnchorMax.Y);
        var size = anchorMax - anchorMin + Size;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * Pivot;
        var topLeft = anchorPoint + Position - size * Pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in window pixels.</summary>
    public Rect ResolvePixels(Vector2 screenSize) => Resolve(screenSize).Scaled(Canvas.ScaleFor(screenSize));
}

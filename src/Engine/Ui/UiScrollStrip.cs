using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// A horizontal strip that shows part of a row of items and scrolls: by dragging it (a drag that starts
/// on an item's button scrolls instead of clicking once it passes a few pixels), or by setting
/// <see cref="Offset"/>, <see cref="NormalizedPosition"/> or <see cref="ScrollToItem"/>. Its content is
/// its child <see cref="Content"/>; the shown children of the content are laid out left to right, each
/// as wide as its own rectangle. Nothing of the content is drawn or pressed outside the strip.
/// </summary>
public sealed class UiScrollStrip : Component
{
    private float _offset;

    /// <summary>The object holding the items; the strip's first child when not set.</summary>
    public SceneObject? Content { get; set; }

    public float Spacing { get; set; } = 16f;

    /// <summary>Room before the first item and after the last, in reference units.</summary>
    public float Padding { get; set; } = 16f;

    public bool Draggable { get; set; } = true;

    /// <summary>How far the content is moved to the left, in reference units, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set => _offset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxOffset);
    }

    /// <summary>0 at the first item, 1 at the last.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0f ? _offset / MaxOffset : 0f;
        set => Offset = MathUtil.Clamp01(value) * MaxOffset;
    }

    /// <summary>Width of the laid-out row of items, padding included, as of the last layout.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Width of the strip itself as of the last layout.</summary>
    public float ViewportWidth { get; private set; }

    public float MaxOffset => MathF.Max(0f, ContentWidth - ViewportWidth);

    public int ItemCount { get; private set; }

    /// <summary>True while a drag is moving the strip.</summary>
    public bool IsDragging { get; internal set; }

    public SceneObject? ResolveContent() =>
        Content ?? (SceneObject.Transform.ChildCount > 0 ? SceneObject.Transform.GetChild(0).SceneObject : null);

    /// <summary>Scrolls so the item at an index (among shown items) is in the middle, or at the left edge.</summary>
    public void ScrollToItem(int index, bool centre = true)
    {
        if (GetComponent<UiRect>() is { } rect)
            Arrange(rect.Resolve(Scene.Runtime.Input.ScreenSize));
        var content = ResolveContent();
        if (content is null)
            return;
        int shown = 0;
        float x = Padding;
        var children = content.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var item = children[i].SceneObject;
            if (!item.ActiveSelf || item.GetComponent<UiRect>() is not { } itemRect)
                continue;
            if (shown == index)
            {
                Offset = centre ? x + itemRect.Size.X / 2f - ViewportWidth / 2f : x - Padding;
                return;
            }
            x += itemRect.Size.X + Spacing;
            shown++;
        }
    }

    /// <summary>Moves the content by a pointer movement in reference units (right drags show earlier items).</summary>
    internal void DragBy(float referenceDx)
    {
        if (Draggable)
            Offset -= referenceDx;
    }

    /// <summary>Lays the items out for a strip of this rectangle; the draw-order walk calls it before it visits the content.</summary>
    internal void Arrange(Rect viewport)
    {
        ViewportWidth = viewport.Width;
        var content = ResolveContent();
        if (content is null)
        {
            ContentWidth = 0f;
            ItemCount = 0;
            Offset = _offset;
            return;
        }
        float x = Padding;
        int count = 0;
        var children = content.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var item = children[i].SceneObject;
            if (!item.ActiveSelf || item.GetComponent<UiRect>() is not { } itemRect)
                continue;
            itemRect.AnchorMin = new Vector2(0f, 0.5f);
            itemRect.AnchorMax = new Vector2(0f, 0.5f);
            itemRect.Pivot = new Vector2(0f, 0.5f);
            itemRect.Position = new Vector2(x, 0f);
            x += itemRect.Size.X + Spacing;
            count++;
        }
        ItemCount = count;
        ContentWidth = count > 0 ? x - Spacing + Padding : 0f;
        // Re-clamp: the row may have shrunk since the offset was set.
        Offset = _offset;
        var contentRect = content.GetComponent<UiRect>() ?? content.AddComponent(new UiRect());
        contentRect.AnchorMin = new Vector2(0f, 0f);
        contentRect.AnchorMax = new Vector2(0f, 1f);
        contentRect.Pivot = new Vector2(0f, 0.5f);
        contentRect.Position = new Vector2(-_offset, 0f);
        contentRect.Size = new Vector2(ContentWidth, 0f);
    }
}

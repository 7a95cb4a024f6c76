using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Interface;

/// <summary>
/// Flat interface shapes for pictures drawn in code: areas given as fractions of their parent, so a
/// picture fills any window shape, and round or fixed-size pieces centred on a point of the parent.
/// </summary>
public static class UiShapes
{
    /// <summary>A filled area from (left, top) to (right, bottom), each a fraction of the parent.</summary>
    public static SceneObject Area(SceneObject parent, string name, float left, float top, float right, float bottom, Colour colour, float cornerRadius = 0f)
    {
        var obj = Group(parent, name, left, top, right, bottom);
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }

    /// <summary>A fixed-size piece whose centre sits at a fractional point of the parent.</summary>
    public static SceneObject Piece(SceneObject parent, string name, float x, float y, Vector2 size, Colour colour, float cornerRadius = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(x, y),
            AnchorMax = new Vector2(x, y),
            Pivot = new Vector2(0.5f, 0.5f),
            Position = Vector2.Zero,
            Size = size,
        });
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }

    public static SceneObject Disc(SceneObject parent, string name, float x, float y, float diameter, Colour colour) =>
        Piece(parent, name, x, y, new Vector2(diameter, diameter), colour, diameter / 2f);

    /// <summary>An empty area, to group pieces that share a frame.</summary>
    public static SceneObject Group(SceneObject parent, string name, float left, float top, float right, float bottom)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(left, top),
            AnchorMax = new Vector2(right, bottom),
            Pivot = new Vector2(0.5f, 0.5f),
            Position = Vector2.Zero,
            Size = Vector2.Zero,
        });
        return obj;
    }

    /// <summary>Horizontal bands from a top colour to a bottom colour, standing in for a gradient.</summary>
    public static void Bands(SceneObject parent, string name, float top, float bottom, Colour from, Colour to, int count)
    {
        float height = (bottom - top) / count;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            // A hair of overlap hides seams between bands when the window scales them to fractional pixels.
            Area(parent, name + i, 0f, top + i * height, 1f, Math.Min(bottom, top + (i + 1) * height + 0.002f), Colour.Lerp(from, to, t));
        }
    }

    /// <summary>A stepped peak: stacked slabs, each narrower than the one below it.</summary>
    public static void SteppedPeak(SceneObject parent, string name, float centreX, float baseY, float width, float height, int steps, Colour colour, Colour? capColour = null)
    {
        float stepHeight = height / steps;
        for (int i = 0; i < steps; i++)
        {
            float w = width * (1f - i / (float)steps);
            float bottom = baseY - i * stepHeight;
            var colourHere = capColour is { } cap && i >= steps - 2 ? cap : colour;
            Area(parent, name + i, centreX - w / 2f, bottom - stepHeight - 0.002f, centreX + w / 2f, bottom, colourHere);
        }
    }
}

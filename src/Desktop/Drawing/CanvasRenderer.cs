using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Rectangle = Raylib_cs.Rectangle;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws every canvas of the scene over the world, lowest sort order first; inside a canvas, elements in
/// a depth-first walk of its tree (the order the pointer dispatcher treats as front to back), each
/// element's image before its text. Layouts are in reference units and scaled to the window.
/// A button's image shows its hover and pressed colours; at rest it keeps the image's own colour.
/// </summary>
public sealed unsafe class CanvasRenderer
{
    // Raylib's built-in font is drawn at multiples of its 10-pixel design size with this much spacing.
    private const float DefaultFontDesignSize = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly TextCache _texts = new();
    private Font _font;

    public void Draw(Scene? scene, Vector2 screenSize)
    {
        _texts.BeginFrame(scene);
        if (scene is null)
            return;
        if (_font.Texture.Id == 0)
            _font = Raylib.GetFontDefault();
        CollectCanvases(scene);
        float scale = Canvas.ScaleFor(screenSize);
        for (int i = 0; i < _canvases.Count; i++)
            DrawTree(_canvases[i].SceneObject, screenSize, scale, isRoot: true);
    }

    private void CollectCanvases(Scene scene)
    {
        _canvases.Clear();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas canvas || canvas.IsGone || !canvas.SceneObject.ActiveInHierarchy)
                continue;
            int index = _canvases.Count;
            while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder)
                index--;
            _canvases.Insert(index, canvas);
        }
    }

    private void DrawTree(SceneObject element, Vector2 screenSize, float scale, bool isRoot)
    {
        if (!element.ActiveSelf || element.IsGone)
            return;
        // A canvas inside a canvas is drawn in its own turn, by its own sort order.
        if (!isRoot && element.GetComponent<Canvas>() is not null)
            return;
        var rect = element.GetComponent<UiRect>();
        if (rect is not null)
        {
            var pixels = rect.ResolvePixels(screenSize);
            if (element.GetComponent<UiImage>() is { } image)
                DrawImage(image, element.GetComponent<UiButton>(), pixels, scale);
            if (element.GetComponent<UiText>() is { } text)
                DrawText(text, pixels, scale);
        }
        var transform = element.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            DrawTree(transform.GetChild(i).SceneObject, screenSize, scale, isRoot: false);
    }

    private static void DrawImage(UiImage image, UiButton? button, Engine.Rendering.Rect pixels, float scale)
    {
        var colour = image.Colour;
        if (button is { Interactable: true })
        {
            if (button.IsPressed)
                colour = button.PressedColour;
            else if (button.IsHovered)
                colour = button.HoverColour;
        }
        if (colour.A <= 0f || pixels.Width <= 0f || pixels.Height <= 0f)
            return;
        var rectangle = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        float shorter = MathF.Min(pixels.Width, pixels.Height);
        float radius = image.CornerRadius * scale;
        if (radius > 0.5f)
            Raylib.DrawRectangleRounded(rectangle, MathF.Min(1f, 2f * radius / shorter), 0, colour.ToRaylib());
        else
            Raylib.DrawRectangleRec(rectangle, colour.ToRaylib());
    }

    private void DrawText(UiText text, Engine.Rendering.Rect pixels, float scale)
    {
        if (text.Text.Length == 0 || text.Colour.A <= 0f)
            return;
        // Whole-pixel sizes keep the built-in bitmap font from blurring between frames.
        float size = MathF.Max(DefaultFontDesignSize, MathF.Round(text.FontSize * scale));
        float spacing = size / DefaultFontDesignSize;
        var entry = _texts.Get(text, _font, size, spacing);
        float x = text.Align switch
        {
            TextAlign.Left => pixels.X,
            TextAlign.Right => pixels.X + pixels.Width - entry.Size.X,
            _ => pixels.X + (pixels.Width - entry.Size.X) / 2f,
        };
        float y = pixels.Y + (pixels.Height - entry.Size.Y) / 2f;
        fixed (byte* bytes = entry.Bytes)
            Raylib.DrawTextEx(_font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, text.Colour.ToRaylib());
    }
}

using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Rectangle = Raylib_cs.Rectangle;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws the interface over the world in the engine's draw order (<see cref="UiDrawList"/>: canvases
/// by sort order, each tree depth-first), the same order the pointer treats as back to front. For each
/// element: its image (tinted by its button's state), slider, input field, then text. What lies in a
/// scroll strip is cut to the strip. Layouts are in reference units, scaled to the window.
/// Whatever lies under a plain opaque element that fills the window is not drawn (<see cref="WindowCover"/>).
/// </summary>
public sealed unsafe class CanvasRenderer : IDisposable
{
    private static readonly Colour ShadowColour = new(0f, 0f, 0f, 0.45f);

    private readonly UiDrawList _list = new();
    private readonly Dictionary<object, TextLayout> _layouts = new();
    private readonly List<object> _stale = new();
    private readonly FontLibrary _fonts;
    private readonly TextureLibrary _textures;
    private Scene? _scene;
    /// <summary>
    /// The scene laid out by Prepare and not yet drawn. Draw sets it back to null, so a second Draw
    /// without a Prepare lays out again instead of using old nodes.
    /// </summary>
    private Scene? _prepared;
    /// <summary>
    /// Index into _list.Nodes where drawing starts; 0 when nothing covers the window.
    /// </summary>
    private int _firstShown;
    /// <summary>
    /// The clip now in force, in reference units. Everything means that scissor mode is off, so
    /// this must change together with Raylib's state.
    /// </summary>
    private Engine.Rendering.Rect _clip = Engine.Rendering.Rect.Everything;

    public CanvasRenderer(FontLibrary fonts, TextureLibrary textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>
    /// Lays the interface out for this frame, before the world is drawn; true when it covers the whole
    /// window with an opaque element, so the world would not show.
    /// </summary>
    public bool Prepare(Scene? scene, Vector2 screenSize)
    {
        // The table's keys are elements of one scene, so a change of scene, to null as well, drops
        // them all. That also forgets which letters were asked for, and the new scene's texts are
        // requested afresh.
        if (scene != _scene)
        {
            _scene = scene;
            _layouts.Clear();
            if (scene is not null)
                LayOutEveryText(scene);
        }
        else if (_layouts.Count > 512)
            DropRemoved();
        _prepared = scene;
        _firstShown = 0;
        if (scene is null)
            return false;
        // Build must come first: the letter requests and the cover search below both read the
        // nodes it makes.
        _list.Build(scene, screenSize);
        RequestLetters(_list.Nodes);
        int cover = WindowCover.Last(_list.Nodes, _list.Scale, screenSize);
        // The covering node is itself drawn: a cover of 7 starts drawing at node 7 and returns
        // true, a cover of 0 draws every node and still returns true, and -1 draws every node and
        // returns false.
        _firstShown = Math.Max(cover, 0);
        return cover >= 0;
    }

    public void Draw(Scene? scene, Vector2 screenSize)
    {
        // Only the scene is compared, so after a Prepare the size given there is the one that
        // counts, not this call's.
        if (scene != _prepared || scene is null)
            Prepare(scene, screenSize);
        _prepared = null;
        if (scene is null)
            return;
        float scale = _list.Scale;
        var nodes = _list.Nodes;
        for (int i = _firstShown; i < nodes.Count; i++)
        {
            var node = nodes[i];
            SetClip(node.Clip, scale);
            var pixels = node.Bounds.Scaled(scale);
            // Besides skipping empty elements, this keeps the divisions by width or height in the
            // methods below away from zero.
            if (pixels.Width <= 0f || pixels.Height <= 0f)
                continue;
            if (node.Image is { } image)
                DrawImage(scene, image, node.Button, pixels, scale);
            // Drawn after the element's own image but before its text; a button without an image
            // gets a ring for square corners.
            if (node.Button is { HasFocus: true })
                DrawFocusRing(pixels, node.Image?.CornerRadius ?? 0f, scale);
            if (node.Slider is { } slider)
                DrawSlider(slider, pixels, scale);
            if (node.InputField is { } field)
                DrawField(field, pixels, scale);
            if (node.Text is { } text)
                DrawText(text, pixels, scale);
        }
        // Ends a scissor left by the last node, so that later drawing is not cut and the next
        // frame starts from a known state.
        SetClip(Engine.Rendering.Rect.Everything, scale);
    }

    /// <summary>
    /// Takes reference units and scales them itself. Neighbouring nodes with an equal clip cause no
    /// Raylib call; otherwise the old scissor is ended before the new one begins, since Raylib's
    /// scissor modes do not nest.
    /// </summary>
    private void SetClip(Engine.Rendering.Rect clip, float scale)
    {
        if (clip == _clip)
            return;
        if (_clip != Engine.Rendering.Rect.Everything)
            Raylib.EndScissorMode();
        _clip = clip;
        if (clip == Engine.Rendering.Rect.Everything)
            return;
        var p = clip.Scaled(scale);
        Raylib.BeginScissorMode((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Ceiling(p.Width), (int)MathF.Ceiling(p.Height));
    }

    private static readonly Color FocusRing = new(255, 209, 102, 255);
    private static readonly Color FocusRingEdge = new(14, 20, 36, 255);

    /// <summary>
    /// Draws one of three things: the texture if it can be had, else an outline if the image has an
    /// outline width, else a filled shape. A named texture that is not found falls through to the
    /// plain shapes, and a textured image ignores corner radius and outline.
    /// </summary>
    private void DrawImage(Scene scene, UiImage image, UiButton? button, Engine.Rendering.Rect pixels, float scale)
    {
        var colour = button is null ? image.Colour : image.Colour * button.Tint;
        if (colour.A <= 0f)
            return;
        var rectangle = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        if (image.Texture is { } name && _textures.TryGet(scene, name, out var texture))
        {
            // Repeats across the element as often as its texture scale asks.
            var source = new Rectangle(0f, 0f, texture.Width * image.TextureScale.X, texture.Height * image.TextureScale.Y);
            Raylib.DrawTexturePro(texture, source, rectangle, Vector2.Zero, 0f, colour.ToRaylib());
            return;
        }
        float shorter = MathF.Min(pixels.Width, pixels.Height);
        float radius = image.CornerRadius * scale;
        // Raylib wants roundness as a share of half the shorter side: a radius of 8 on a side of
        // 40 gives 0.4, and a radius of 30 is capped at 1, which makes the ends half circles.
        float roundness = radius > 0.5f ? MathF.Min(1f, 2f * radius / shorter) : 0f;
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        if (image.OutlineWidth > 0f)
        {
            float thickness = MathF.Max(1f, image.OutlineWidth * scale);
            // Raylib draws the outline outside the rectangle; inset it so it sits on the element's edge.
            var inner = new Rectangle(pixels.X + thickness, pixels.Y + thickness, pixels.Width - 2f * thickness, pixels.Height - 2f * thickness);
            // The inset corner is smaller by the thickness, so the outer curve keeps the asked
            // radius: radius 8 and thickness 2 on a shorter side of 40 give 2 * 6 / 36, about
            // 0.33. The lower limits keep a corner round under a thick outline and the divisor
            // above zero.
            float innerRoundness = roundness > 0f ? MathF.Min(1f, 2f * MathF.Max(radius - thickness, 0.5f) / MathF.Max(1f, MathF.Min(inner.Width, inner.Height))) : 0f;
            Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, segments, thickness, colour.ToRaylib());
        }
        else if (roundness > 0f)
            Raylib.DrawRectangleRounded(rectangle, roundness, segments, colour.ToRaylib());
        else
            Raylib.DrawRectangleRec(rectangle, colour.ToRaylib());
    }

    /// <summary>
    /// A bright ring just outside the button the keyboard or gamepad has chosen, edged dark on both sides,
    /// so it stands out on a gold button and a light sky as well as on a dark panel.
    /// </summary>
    private static void DrawFocusRing(Engine.Rendering.Rect pixels, float cornerRadius, float scale)
    {
        float gap = 3f * scale;
        float thickness = MathF.Max(2f, 4f * scale);
        float edge = MathF.Max(1f, 2f * scale);
        var ring = new Rectangle(pixels.X - gap, pixels.Y - gap, pixels.Width + 2f * gap, pixels.Height + 2f * gap);
        var edged = new Rectangle(ring.X + edge, ring.Y + edge, ring.Width - 2f * edge, ring.Height - 2f * edge);
        Raylib.DrawRectangleRoundedLinesEx(edged, Roundness(edged, (cornerRadius + 3f) * scale - edge), 12, thickness + 2f * edge, FocusRingEdge);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, (cornerRadius + 3f) * scale), 12, thickness, FocusRing);
    }

    private static float Roundness(Rectangle rectangle, float radius) =>
        radius > 0.5f ? MathF.Min(1f, 2f * radius / MathF.Min(rectangle.Width, rectangle.Height)) : 0f;

    private static void DrawSlider(UiSlider slider, Engine.Rendering.Rect pixels, float scale)
    {
        float thickness = MathF.Max(2f, pixels.Height * Math.Clamp(slider.TrackThickness, 0.05f, 1f));
        float y = pixels.Y + (pixels.Height - thickness) / 2f;
        var track = new Rectangle(pixels.X, y, pixels.Width, thickness);
        Raylib.DrawRectangleRounded(track, 1f, 8, slider.TrackColour.ToRaylib());
        // On a slider 200 wide with a track 10 thick, a value of 0.01 fills 2 pixels but is drawn
        // 10 wide, since a rounded bar needs its thickness in length to keep its shape. A value of
        // 0 draws no fill.
        float filled = pixels.Width * MathUtil.Clamp01(slider.NormalizedValue);
        if (filled > 0.5f)
            Raylib.DrawRectangleRounded(new Rectangle(pixels.X, y, MathF.Max(filled, thickness), thickness), 1f, 8, slider.FillColour.ToRaylib());
        if (slider.HandleSize > 0f)
        {
            float r = slider.HandleSize * scale / 2f;
            // Follows the true filled width, not the widened bar, so at either end of the range
            // half the handle reaches past the element.
            var centre = new Vector2(pixels.X + filled, pixels.Y + pixels.Height / 2f);
            Raylib.DrawCircleV(centre + new Vector2(0f, 1.5f * scale), r, ShadowColour.ToRaylib());
            Raylib.DrawCircleV(centre, r, (slider.IsDragging ? slider.FillColour : slider.HandleColour).ToRaylib());
        }
    }

    private void DrawField(UiInputField field, Engine.Rendering.Rect pixels, float scale)
    {
        float size = MathF.Max(8f, MathF.Round(field.FontSize * scale));
        var font = _fonts.Get(false, size);
        var layout = LayoutOf(field);
        string shown = field.DisplayText;
        // Measured with the same font and size as the drawing below, or the caret would drift from
        // the letters.
        layout.Update(shown, font, size, wrap: false, 0f);
        float padding = field.Padding * scale;
        float room = pixels.Width - 2f * padding;
        float caretX = field.ShowsPlaceholder ? 0f : layout.WidthOf(font, size, field.CaretIndex);
        // Keep the caret in view: long names slide left as they are typed.
        float shift = MathF.Max(0f, caretX - room);
        // With 200 pixels of room and the caret at 230, the shift is 30 and the caret lands on the
        // right edge of the room.
        float x = pixels.X + padding - shift;
        float y = pixels.Y + (pixels.Height - size) / 2f;
        var colour = field.ShowsPlaceholder ? field.PlaceholderColour : field.TextColour;
        var previous = _clip;
        // Goes back to reference units because SetClip scales again. It leaves half the padding
        // open on each side, so a caret at the very edge still shows; intersecting with the
        // previous clip keeps a field inside its scroll strip.
        var inside = new Engine.Rendering.Rect(pixels.X + padding * 0.5f, pixels.Y, pixels.Width - padding, pixels.Height).Scaled(1f / scale);
        SetClip(previous.Intersect(inside), scale);
        if (layout.Length > 0)
        {
            fixed (int* points = layout.CodePoints)
                Raylib.DrawTextCodepoints(font, points, layout.Length, new Vector2(MathF.Round(x), MathF.Round(y)), size, TextLayout.SpacingFor(size), colour.ToRaylib());
        }
        if (field.CaretVisible)
        {
            float cx = MathF.Round(pixels.X + padding - shift + caretX);
            Raylib.DrawRectangleRec(new Rectangle(cx, y, MathF.Max(2f, scale * 2f), size), field.TextColour.ToRaylib());
        }
        SetClip(previous, scale);
    }

    private void DrawText(UiText text, Engine.Rendering.Rect pixels, float scale)
    {
        if (text.Text.Length == 0 || text.Colour.A <= 0f)
            return;
        float size = MathF.Max(8f, MathF.Round(text.FontSize * scale));
        var font = _fonts.Get(text.Bold, size);
        var layout = LayoutOf(text);
        // When the layout already holds this text shrunk from the same request, its size is
        // reused, which saves measuring at the asked size and again at the smaller one every
        // frame.
        if (text.ShrinkToFit && layout.IsShrunkFrom(text.Text, font, size, text.Wrap, pixels.Width))
        {
            size = layout.Size;
            font = _fonts.Get(text.Bold, size);
        }
        else
        {
            layout.Update(text.Text, font, size, text.Wrap, pixels.Width);
            if (text.ShrinkToFit && layout.WidestLine > pixels.Width && layout.WidestLine > 0f)
            {
                var askedFont = font;
                float asked = size;
                // A size of 30 whose widest line is 250 in a width of 200 becomes 24. It stops at
                // 8, below which the text is left to overflow.
                size = MathF.Max(8f, MathF.Floor(size * pixels.Width / layout.WidestLine));
                font = _fonts.Get(text.Bold, size);
                layout.Update(text.Text, font, size, text.Wrap, pixels.Width);
                // Records the size and font first asked for, not the shrunk ones, because those
                // are what the IsShrunkFrom test above passes in next time.
                layout.MarkShrunkFrom(askedFont, asked);
            }
        }
        float lineHeight = size * (1f + text.LineSpacing);
        // No spacing follows the last line: size 20 with spacing 0.2 and three lines gives 3 * 24
        // - 4 = 68.
        float blockHeight = layout.LineCount * lineHeight - text.LineSpacing * size;
        float top = text.VerticalAlign switch
        {
            VerticalAlign.Top => pixels.Y,
            VerticalAlign.Bottom => pixels.Bottom - blockHeight,
            _ => pixels.Y + (pixels.Height - blockHeight) / 2f,
        };
        float spacing = TextLayout.SpacingFor(size);
        var colour = text.Colour.ToRaylib();
        // The shadow fades with its text: at half alpha it has 0.225 instead of 0.45.
        var shadow = ShadowColour.WithAlpha(ShadowColour.A * text.Colour.A).ToRaylib();
        fixed (int* points = layout.CodePoints)
        {
            for (int line = 0; line < layout.LineCount; line++)
            {
                // Start and count index the layout's code points. An empty line draws nothing but
                // keeps its height, as each line's position comes from its number.
                var (start, count, width) = layout.Line(line);
                if (count == 0)
                    continue;
                float x = text.Align switch
                {
                    TextAlign.Left => pixels.X,
                    TextAlign.Right => pixels.Right - width,
                    _ => pixels.X + (pixels.Width - width) / 2f,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight));
                if (text.Shadow)
                    Raylib.DrawTextCodepoints(font, points + start, count, at + new Vector2(MathF.Max(1f, scale * 1.5f), MathF.Max(1f, scale * 2f)), size, spacing, shadow);
                Raylib.DrawTextCodepoints(font, points + start, count, at, size, spacing, colour);
            }
        }
    }

    /// <summary>
    /// Asks the fonts for the letters of every text about to be drawn whose text is new, before any atlas is
    /// used, so a frame never draws from atlases that are about to be made again. When letters are added,
    /// every text's lines are broken anew with the widths of the new atlases.
    /// </summary>
    private void RequestLetters(IReadOnlyList<UiNode> nodes)
    {
        bool added = false;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            // The |= operator still makes the call once added is true, so every new text has its
            // letters requested in this one pass.
            if (node.Text is { } text)
                added |= RequestLetters(text, text.Text);
            if (node.InputField is { } field)
                added |= RequestLetters(field, field.DisplayText);
        }
        if (!added)
            return;
        foreach (var layout in _layouts.Values)
            layout.Invalidate();
    }

    private bool RequestLetters(object element, string text)
    {
        var layout = LayoutOf(element);
        // Compares the string instance, not its characters, to stay cheap for each text in each
        // frame; an equal text in a new string is simply requested again.
        if (ReferenceEquals(layout.LettersAskedFor, text))
            return false;
        layout.LettersAskedFor = text;
        return _fonts.Request(text);
    }

    /// <summary>
    /// Makes the layouts of every text of a new scene, hidden ones too: a panel or control shown
    /// mid-drive would otherwise make its layout, and grow the table, in the frame it first appears.
    /// </summary>
    private void LayOutEveryText(Scene scene)
    {
        var components = scene.Components;
        int texts = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiText or UiInputField)
                texts++;
        }
        // Counted first so the table is sized once, with room for as many again: 40 texts reserve
        // at least 80 places.
        _layouts.EnsureCapacity(texts * 2);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiText or UiInputField)
                LayoutOf(components[i]);
        }
    }

    /// <summary>
    /// A layout made here is still empty, so callers that read lines or widths must call Update on
    /// it first.
    /// </summary>
    private TextLayout LayoutOf(object element)
    {
        if (!_layouts.TryGetValue(element, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(element, layout);
        }
        return layout;
    }

    /// <summary>
    /// Removes layouts whose component is gone. Prepare calls it whenever the table holds more than
    /// 512, so it runs again each frame while that many are still alive.
    /// </summary>
    private void DropRemoved()
    {
        _stale.Clear();
        foreach (var key in _layouts.Keys)
        {
            if (key is Component { IsGone: true })
                _stale.Add(key);
        }
        foreach (var key in _stale)
            _layouts.Remove(key);
    }

    /// <summary>
    /// The fonts and textures were handed in through the constructor and are not released here.
    /// </summary>
    public void Dispose() => _layouts.Clear();
}

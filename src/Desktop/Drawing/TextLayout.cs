using Raylib_cs;
using Switchback.Engine.Ui;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// One text element's code points and its lines at a pixel size and width, kept until the text, the
/// size, the width or the atlas changes. Widths come from the atlas's own advances, so measuring, the
/// caret and drawing agree, and nothing is allocated while the text stays the same.
/// </summary>
public sealed unsafe class TextLayout
{
    private int[] _codePoints = new int[32];
    private (int Start, int Count, float Width)[] _lines = new (int, int, float)[4];
    private string? _source;
    private float _size = -1f;
    private float _wrapWidth = -1f;
    private bool _wrap;
    private uint _fontId;
    private float _shrunkFrom = -1f;
    private uint _shrunkFromFontId;

    /// <summary>The text whose letters were last asked of the fonts, so the same text is not asked again each frame.</summary>
    public string? LettersAskedFor { get; set; }

    public int Length { get; private set; }
    public int LineCount { get; private set; }
    public float WidestLine { get; private set; }

    /// <summary>The pixel size the lines were last broken at.</summary>
    public float Size => _size;

    public ReadOnlySpan<int> CodePoints => _codePoints.AsSpan(0, Length);

    public (int Start, int Count, float Width) Line(int index) => _lines[index];

    /// <summary>Spacing between glyphs at a size, as the drawing call is given it.</summary>
    public static float SpacingFor(float size) => size / 40f;

    /// <summary>Brings the layout up to date; true when anything was recomputed.</summary>
    public bool Update(string text, Font font, float size, bool wrap, float wrapWidth)
    {
        bool textChanged = !ReferenceEquals(_source, text) && _source != text;
        if (!textChanged && size == _size && wrap == _wrap && (!wrap || wrapWidth == _wrapWidth) && font.Texture.Id == _fontId)
            return false;
        if (textChanged)
            Decode(text);
        _source = text;
        _size = size;
        _wrap = wrap;
        _wrapWidth = wrapWidth;
        _fontId = font.Texture.Id;
        _shrunkFrom = -1f;
        BreakLines(font, size, wrap ? wrapWidth : float.MaxValue);
        return true;
    }

    /// <summary>Forgets the lines, so the next update breaks them anew: the atlases were made again with more letters.</summary>
    public void Invalidate()
    {
        _size = -1f;
        _fontId = 0;
        _shrunkFrom = -1f;
    }

    /// <summary>
    /// Notes that these lines are a text asked for at a size and atlas, shrunk to fit: the next frame
    /// that asks the same need not lay it out at the asked size again only to shrink it once more.
    /// </summary>
    public void MarkShrunkFrom(Font font, float size)
    {
        _shrunkFrom = size;
        _shrunkFromFontId = font.Texture.Id;
    }

    /// <summary>Whether the lines are this text, asked for at this size, atlas and width, already shrunk to fit.</summary>
    public bool IsShrunkFrom(string text, Font font, float size, bool wrap, float wrapWidth) =>
        _shrunkFrom == size && _shrunkFromFontId == font.Texture.Id && wrap == _wrap && wrapWidth == _wrapWidth
        && (ReferenceEquals(_source, text) || _source == text);

    /// <summary>The width of the first characters of the text, for the caret.</summary>
    public float WidthOf(Font font, float size, int count)
    {
        float spacing = SpacingFor(size);
        float width = 0f;
        for (int i = 0; i < count && i < Length; i++)
            width += Advance(font, _codePoints[i], size) + spacing;
        return width;
    }

    public static float Advance(Font font, int codePoint, float size)
    {
        int index = Raylib.GetGlyphIndex(font, codePoint);
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize;
    }

    private void Decode(string text)
    {
        if (_codePoints.Length < text.Length)
            _codePoints = new int[Math.Max(text.Length, _codePoints.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codePoints[n++] = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else
                _codePoints[n++] = c;
        }
        Length = n;
    }

    private void BreakLines(Font font, float size, float maxWidth)
    {
        float spacing = SpacingFor(size);
        LineCount = 0;
        WidestLine = 0f;
        int start = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < Length; i++)
        {
            int c = _codePoints[i];
            if (c == '\n')
            {
                AddLine(start, i - start, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = Advance(font, c, size) + spacing;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            if (width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    width -= widthAtSpace + Advance(font, ' ', size) + spacing;
                }
                else
                {
                    AddLine(start, i - start, width);
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(start, Length - start, width);
    }

    private void AddLine(int start, int count, float width)
    {
        if (LineCount == _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        // The spacing after the last glyph is not part of the line's ink.
        if (count > 0)
            width -= SpacingFor(_size);
        _lines[LineCount++] = (start, count, MathF.Max(0f, width));
        WidestLine = MathF.Max(WidestLine, width);
    }
}

using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The game's TrueType font (DejaVu Sans, shipped beside the program), regular and bold, made into
/// glyph atlases at a ladder of pixel sizes on first use. Text is drawn from the smallest atlas at
/// least as large as it needs, scaled down a little with bilinear filtering, so it stays crisp at any
/// window size. Without the font files it falls back to Raylib's own font, after one log line.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };

    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly int[] _codePoints = UiGlyphs.CodePoints();
    private readonly IGameLog _log;
    private bool _missing;

    public FontLibrary(IGameLog log)
    {
        _log = log;
        string folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(_regularPath) || !File.Exists(_boldPath))
        {
            _missing = true;
            _log.Warn($"drawing: the game's font is missing from {folder}; text uses the built-in font");
        }
    }

    /// <summary>The atlas for text drawn at a pixel size.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        if (_missing)
            return Raylib.GetFontDefault();
        int index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < pixelSize)
            index++;
        var fonts = bold ? _bold : _regular;
        if (fonts[index] is { } font)
            return font;
        var loaded = Raylib.LoadFontEx(bold ? _boldPath : _regularPath, Sizes[index], _codePoints, _codePoints.Length);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            _missing = true;
            _log.Warn("drawing: the game's font could not be read; text uses the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        fonts[index] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold))
        {
            if (font is { } f)
                Raylib.UnloadFont(f);
        }
    }
}

using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The game's TrueType font (DejaVu Sans, shipped beside the program), regular and bold, made into
/// glyph atlases at a ladder of pixel sizes on first use. Text is drawn from the smallest atlas at
/// least as large as it needs, scaled down a little with bilinear filtering, so it stays crisp at any
/// window size. Without the font files it falls back to Raylib's own font, after one log line.
/// <para>
/// The atlases start with the interface's own characters only, which keeps start-up quick. A text with
/// other letters, such as a player's name in Chinese, Japanese or Korean, asks for them through
/// <see cref="Request"/>: each is taken from the game's font when it has it, else from the fallback font
/// shipped beside it (Droid Sans Fallback), and the atlases are made again with them on next use. A letter
/// neither font has still draws as '?'.
/// </para>
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>The most letters a run adds beyond the interface's own, whatever its texts hold: bounds the atlases.</summary>
    public const int MaxAddedLetters = 512;

    private const int GlyphPadding = 4;
    private static readonly int[] Sizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128 };

    private readonly Font?[] _regular = new Font?[Sizes.Length];
    private readonly Font?[] _bold = new Font?[Sizes.Length];
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly string _fallbackPath;
    private readonly int[] _codePoints = UiGlyphs.CodePoints();
    private readonly HashSet<int> _lookedUp;
    private readonly List<int> _ownAdded = new();
    private readonly List<int> _fallbackAdded = new();
    private readonly IGameLog _log;
    private FontCoverage? _ownCoverage;
    private FontCoverage? _fallbackCoverage;
    private byte[]? _fallbackData;
    private bool _missing;
    private bool _toldFull;

    public FontLibrary(IGameLog log)
    {
        _log = log;
        _lookedUp = new HashSet<int>(_codePoints);
        string folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        _regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        _fallbackPath = Path.Combine(folder, "DroidSansFallback.ttf");
        if (!File.Exists(_regularPath) || !File.Exists(_boldPath))
        {
            _missing = true;
            _log.Warn($"drawing: the game's font is missing from {folder}; text uses the built-in font");
        }
    }

    /// <summary>Goes up each time the atlases are made anew with more letters: text laid out before must be laid out again.</summary>
    public int Version { get; private set; }

    /// <summary>How many letters beyond the interface's own the atlases hold, from the game's font and from the fallback.</summary>
    public (int Own, int Fallback) Added => (_ownAdded.Count, _fallbackAdded.Count);

    /// <summary>
    /// Makes sure the atlases hold these letters where a font has them. Costs a set look-up a letter once they
    /// are known; true when letters were added, and the atlases will be made again.
    /// </summary>
    public bool Request(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int codePoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codePoint = char.ConvertToUtf32(text[i], text[++i]);
            if (codePoint < 32 || _lookedUp.Contains(codePoint) || _missing)
                continue;
            if (_ownAdded.Count + _fallbackAdded.Count >= MaxAddedLetters)
            {
                if (!_toldFull)
                    _log.Write($"drawing: the text atlases hold {MaxAddedLetters} added letters already; further new letters draw as '?'");
                _toldFull = true;
                break;
            }
            _lookedUp.Add(codePoint);
            if (OwnCoverage.Has(codePoint))
                _ownAdded.Add(codePoint);
            else if (FallbackCoverage.Has(codePoint))
                _fallbackAdded.Add(codePoint);
            else
                continue;
            added = true;
        }
        if (added)
        {
            UnloadAll();
            Version++;
        }
        return added;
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
        string path = bold ? _boldPath : _regularPath;
        var loaded = _ownAdded.Count == 0 && _fallbackAdded.Count == 0
            ? Raylib.LoadFontEx(path, Sizes[index], _codePoints, _codePoints.Length)
            : LoadWithAddedLetters(path, Sizes[index]);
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

    private FontCoverage OwnCoverage => _ownCoverage ??= ReadCoverage(_regularPath, out _);

    private FontCoverage FallbackCoverage => _fallbackCoverage ??= ReadCoverage(_fallbackPath, out _fallbackData);

    private FontCoverage ReadCoverage(string path, out byte[]? data)
    {
        data = null;
        try
        {
            data = File.ReadAllBytes(path);
            return FontCoverage.Read(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"drawing: could not read the font {path} ({e.Message.ReplaceLineEndings(" ")}); letters only it has draw as '?'");
            return FontCoverage.Empty;
        }
    }

    /// <summary>One atlas of the interface's characters and the added letters, each rasterised from the font that has it.</summary>
    private Font LoadWithAddedLetters(string path, int size)
    {
        byte[] own;
        try
        {
            own = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        int[] ownPoints = [.. _codePoints, .. _ownAdded];
        var ownGlyphs = Rasterise(own, size, ownPoints);
        if (ownGlyphs == null)
            return default;
        int fallbackCount = _fallbackData is null ? 0 : _fallbackAdded.Count;
        var fallbackGlyphs = fallbackCount > 0 ? Rasterise(_fallbackData!, size, [.. _fallbackAdded]) : null;
        if (fallbackGlyphs == null)
            fallbackCount = 0;

        // One glyph list in Raylib's own memory, so unloading the font frees it as it frees any other.
        int count = ownPoints.Length + fallbackCount;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < ownPoints.Length; i++)
            glyphs[i] = ownGlyphs[i];
        for (int i = 0; i < fallbackCount; i++)
            glyphs[ownPoints.Length + i] = fallbackGlyphs[i];
        Raylib.MemFree(ownGlyphs);
        if (fallbackGlyphs != null)
            Raylib.MemFree(fallbackGlyphs);

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static GlyphInfo* Rasterise(byte[] file, int size, int[] codePoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            return Raylib.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
    }

    private void UnloadAll()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (_regular[i] is { } regular)
                Raylib.UnloadFont(regular);
            if (_bold[i] is { } bold)
                Raylib.UnloadFont(bold);
            _regular[i] = null;
            _bold[i] = null;
        }
    }

    public void Dispose() => UnloadAll();
}

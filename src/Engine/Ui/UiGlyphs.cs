namespace Switchback.Engine.Ui;

/// <summary>
/// The characters the game's font atlases start with: printable ASCII, Latin-1 letters, and a few symbols
/// the interface uses as icons. Other letters a text holds are added as it is first drawn, from the game's
/// font or its fallback; a letter neither font has draws as '?'.
/// </summary>
public static class UiGlyphs
{
    public const string Left = "◀";
    public const string Right = "▶";
    public const string Up = "▲";
    public const string Down = "▼";
    public const string Star = "★";
    public const string Tick = "✓";
    public const string Cross = "✕";
    public const string Note = "♪";
    public const string Gear = "⚙";
    public const string Bullet = "•";

    /// <summary>Symbols beyond Latin-1 that the font must hold.</summary>
    public const string Symbols = "◀▶▲▼★☆✓✕♪⚙•…–—€";

    /// <summary>Every character the program puts in the font, as Unicode code points.</summary>
    public static int[] CodePoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++)
            points.Add(c);
        for (int c = 160; c < 256; c++)
            points.Add(c);
        foreach (var c in Symbols)
            points.Add(c);
        return points.ToArray();
    }
}

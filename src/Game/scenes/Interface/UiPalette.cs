using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Interface;

/// <summary>
/// The game's interface colours, in one place so every scene looks like the same game: deep navy
/// panels, a teal call to action, amber for gold and prices, coral for danger, off-white text.
/// </summary>
public static class UiPalette
{
    public static readonly Colour Backdrop = Colour.FromHex("#0B1226E6");
    public static readonly Colour Panel = Colour.FromHex("#14213DEB");
    public static readonly Colour PanelRaised = Colour.FromHex("#1F3057");
    public static readonly Colour PanelEdge = Colour.FromHex("#2E4677");
    public static readonly Colour Primary = Colour.FromHex("#2EC4B6");
    public static readonly Colour Secondary = Colour.FromHex("#3A86FF");
    public static readonly Colour Gold = Colour.FromHex("#FFB703");
    public static readonly Colour Money = Colour.FromHex("#8AC926");
    public static readonly Colour Danger = Colour.FromHex("#EF476F");
    public static readonly Colour Neutral = Colour.FromHex("#4A5A7A");
    public static readonly Colour Text = Colour.FromHex("#F1FAEE");
    public static readonly Colour TextMuted = Colour.FromHex("#A8B4CC");
    public static readonly Colour TextDark = Colour.FromHex("#0B1226");
    public static readonly Colour LockVeil = Colour.FromHex("#070B18B8");
    public static readonly Colour Selection = Colour.FromHex("#FFD166");

    /// <summary>Button tints: a touch lighter under the pointer, darker while held.</summary>
    public static readonly Colour HoverTint = new(1.12f, 1.12f, 1.12f);
    public static readonly Colour PressedTint = new(0.78f, 0.78f, 0.78f);
}

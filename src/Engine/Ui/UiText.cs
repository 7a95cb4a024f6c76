using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// A line or block of text inside its element's rectangle, drawn in the game's font. Lines break at
/// "\n"; with <see cref="Wrap"/> they also break between words to fit the width. Text too wide for one
/// line shrinks to fit when <see cref="ShrinkToFit"/> is on.
/// </summary>
public sealed class UiText : Component
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public Colour Colour { get; set; } = Colour.White;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    public bool Bold { get; set; }

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    public bool Wrap { get; set; }

    public bool ShrinkToFit { get; set; }

    /// <summary>A soft dark copy drawn just below, so light text reads over a busy 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>Extra space between lines, as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 0.15f;
}

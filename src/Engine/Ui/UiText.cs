using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>A line or block of text inside its element's rectangle.</summary>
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
}

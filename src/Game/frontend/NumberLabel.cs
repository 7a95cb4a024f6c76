using System.Globalization;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// Shows a whole number on a text in plain decimal. Per-frame displays call it every frame; it makes a
/// new text only when the number changes, so a steady display allocates nothing.
/// </summary>
public sealed class NumberLabel
{
    private readonly string _prefix;
    private string? _shownText;
    private int _shownValue;

    public NumberLabel(string prefix = "") => _prefix = prefix;

    public void Show(UiText? text, int value)
    {
        if (text is null)
            return;
        if (_shownText is null || value != _shownValue)
        {
            _shownValue = value;
            _shownText = _prefix + value.ToString(CultureInfo.InvariantCulture);
        }
        // Another writer may have changed the text; put the number back without making a new text.
        if (!ReferenceEquals(text.Text, _shownText))
            text.Text = _shownText;
    }
}

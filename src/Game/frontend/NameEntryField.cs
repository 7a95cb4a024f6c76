using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// A one-line name box: while shown it takes the frame's typed characters (printable ones, up to the
/// limit) and Backspace, and shows the text or a greyed placeholder on its label.
/// </summary>
public sealed class NameEntryField : Behaviour
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = Cut(value ?? string.Empty);
    }

    public int CharacterLimit { get; set; } = ProfileNameDisplay.MaxLength;

    public string Placeholder { get; set; } = string.Empty;

    public UiText? Label { get; set; }

    public Colour TextColour { get; set; } = Colour.White;

    public Colour PlaceholderColour { get; set; } = new(1f, 1f, 1f, 0.45f);

    protected override void OnFrame()
    {
        var typed = Input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (ProfileNameDisplay.Shows(c) && (CharacterLimit <= 0 || _text.Length < CharacterLimit))
                _text += c;
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
            _text = _text[..^1];
        if (Label is null)
            return;
        bool empty = _text.Length == 0;
        Label.Text = empty ? Placeholder : _text;
        Label.Colour = empty ? PlaceholderColour : TextColour;
    }

    private string Cut(string text) => CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;
}

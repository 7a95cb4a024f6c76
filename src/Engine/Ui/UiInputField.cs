using System.Globalization;
using System.Text;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Ui;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard; a press anywhere else, Enter or Escape
/// takes it away. While focused it takes the frame's typed characters (printable ones only, up to the
/// length limit), Backspace and Delete, and the arrows, Home and End for the caret. Typing lands before
/// the frame step, so behaviours read it in the same frame.
/// </summary>
public sealed class UiInputField : Component
{
    private string _text = string.Empty;
    private int _caret;
    private double _caretShownAt;

    /// <summary>
    /// The text typed so far. Set in code it keeps only what typing would take, cut to the length
    /// limit, and the caret goes to its end.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            var cut = Cut(Printable(value ?? string.Empty));
            _caret = cut.Length;
            if (cut == _text)
                return;
            _text = cut;
            ValueChanged?.Invoke(_text);
        }
    }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public float FontSize { get; set; } = 28f;
    public Colour TextColour { get; set; } = Colour.White;
    public Colour PlaceholderColour { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>Space between the element's left edge and the text, in reference units.</summary>
    public float Padding { get; set; } = 14f;

    public bool IsFocused { get; private set; }

    /// <summary>Characters before the caret.</summary>
    public int CaretIndex => _caret;

    /// <summary>The text as typed, or the placeholder while empty.</summary>
    public string DisplayText => _text.Length > 0 ? _text : Placeholder;

    public bool ShowsPlaceholder => _text.Length == 0;

    public event Action<string>? ValueChanged;

    /// <summary>Focus left the field (a press elsewhere, Enter, Escape, or it was hidden); carries the text.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The caret blinks while focused, shown for the first half of every second after the last key.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused || IsGone)
                return false;
            double since = Scene.Runtime.Clock.UnscaledTime - _caretShownAt;
            return since % 1.0 < 0.55;
        }
    }

    /// <summary>
    /// Whether a character may go into a field: not a control or formatting character (invisible, or
    /// one that turns the text around), a line break, half of a pair, a private or unassigned one.
    /// </summary>
    public static bool IsPrintable(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.Surrogate or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned);

    internal void Focus()
    {
        if (IsFocused || !Interactable)
            return;
        IsFocused = true;
        _caret = _text.Length;
        ShowCaret();
    }

    internal void Blur()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        EndEdit?.Invoke(_text);
    }

    /// <summary>Applies this frame's keyboard to the text; the pointer dispatcher calls it for the focused field.</summary>
    internal void HandleKeyboard(InputState input)
    {
        if (!IsFocused)
            return;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (!IsPrintable(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
                continue;
            SetText(_text.Insert(_caret, c.ToString()), _caret + 1);
        }
        if (input.GetKeyDownOrRepeat(Key.Backspace) && _caret > 0)
            SetText(_text.Remove(_caret - 1, 1), _caret - 1);
        if (input.GetKeyDownOrRepeat(Key.Delete) && _caret < _text.Length)
            SetText(_text.Remove(_caret, 1), _caret);
        if (input.GetKeyDownOrRepeat(Key.Left))
            MoveCaret(_caret - 1);
        if (input.GetKeyDownOrRepeat(Key.Right))
            MoveCaret(_caret + 1);
        if (input.GetKeyDown(Key.Home))
            MoveCaret(0);
        if (input.GetKeyDown(Key.End))
            MoveCaret(_text.Length);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
            Blur();
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
            Blur();
    }

    private void SetText(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        ShowCaret();
        ValueChanged?.Invoke(_text);
    }

    private void MoveCaret(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (!IsGone)
            _caretShownAt = Scene.Runtime.Clock.UnscaledTime;
    }

    private static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && IsPrintable(text[i]))
            i++;
        if (i == text.Length)
            return text;
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (IsPrintable(c))
                kept.Append(c);
        }
        return kept.ToString();
    }

    private string Cut(string text)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            return text[..CharacterLimit];
        return text;
    }
}

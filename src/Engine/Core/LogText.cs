using System.Globalization;
using System.Text;

namespace Switchback.Engine.Core;

/// <summary>
/// Makes text from outside the program (a key or value from the preference file, a command-line word) safe
/// to print: a terminal must not take a stray escape sequence in it as a command, and a line break in it
/// must not split one log line into two.
/// </summary>
public static class LogText
{
    /// <summary>The text with every control character written as <c>\u001b</c> and the like; the same text when it has none.</summary>
    public static string Escape(string text)
    {
        int first = FirstUnsafe(text);
        if (first < 0)
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (IsUnsafeAt(text, i))
                escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                escaped.Append(c);
        }
        return escaped.ToString();
    }

    /// <summary>
    /// At most <paramref name="maxChars"/> characters of a text from a file, with "…" where it was cut, so a
    /// damaged file's hundred-megabyte word cannot become a hundred-megabyte log line.
    /// </summary>
    public static string Excerpt(ReadOnlySpan<char> text, int maxChars = 60)
    {
        if (text.Length <= maxChars)
            return text.ToString();
        int cut = maxChars;
        // Never between the two halves of one character.
        if (char.IsHighSurrogate(text[cut - 1]))
            cut--;
        return string.Concat(text[..cut], "…");
    }

    /// <summary>
    /// The text escaped and in double quotes, as log lines name keys and values; cut short past
    /// <paramref name="maxChars"/> characters, since a name or a value read from a file may be of any length.
    /// </summary>
    public static string Quote(string text, int maxChars = 200) => "\"" + Escape(Excerpt(text, maxChars)) + "\"";

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsUnsafeAt(text, i))
                return i;
        }
        return -1;
    }

    // C0 and C1 controls and DEL, the line and paragraph separators that some viewers break lines at, the marks
    // that reorder the text shown after them, and a lone half of a surrogate pair, which no UTF-8 log can hold.
    private static bool IsUnsafeAt(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return IsUnsafe(c);
    }

    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';
}

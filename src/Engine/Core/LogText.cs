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
            if (IsUnsafe(c))
                escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                escaped.Append(c);
        }
        return escaped.ToString();
    }

    /// <summary>The text escaped and in double quotes, as log lines name keys and values.</summary>
    public static string Quote(string text) => "\"" + Escape(text) + "\"";

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i]))
                return i;
        }
        return -1;
    }

    // C0 and C1 controls and DEL, and the marks that reorder the text shown after them.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' or '\u200E' or '\u200F' or '\u061C';
}

using System.Globalization;
using System.Text;

namespace Switchback.Engine.Input.Recording;

/// <summary>
/// Texts in a recording's header (preference keys and text values) are written in double quotes, with
/// backslash escapes for the quote, the backslash and anything below a space (\uXXXX), so each stays
/// on its line whatever it holds.
/// </summary>
internal static class QuotedText
{
    public static void Write(TextWriter writer, string text)
    {
        writer.Write('"');
        foreach (char c in text)
        {
            if (c is '"' or '\\')
            {
                writer.Write('\\');
                writer.Write(c);
            }
            else if (c < ' ')
            {
                writer.Write("\\u");
                writer.Write(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                writer.Write(c);
            }
        }
        writer.Write('"');
    }

    /// <summary>Reads a quoted text at the start of <paramref name="line"/>; the rest is what follows it.</summary>
    public static bool TryRead(ReadOnlySpan<char> line, out string text, out ReadOnlySpan<char> rest)
    {
        text = string.Empty;
        rest = default;
        if (line.IsEmpty || line[0] != '"')
            return false;
        var built = new StringBuilder();
        for (int i = 1; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
            {
                text = built.ToString();
                rest = line[(i + 1)..];
                // A lone half of a surrogate pair could be neither saved nor logged as UTF-8.
                return Services.JsonTexts.IsWhole(text);
            }
            if (c != '\\')
            {
                built.Append(c);
                continue;
            }
            if (++i >= line.Length)
                return false;
            switch (line[i])
            {
                case '"' or '\\':
                    built.Append(line[i]);
                    break;
                case 'u' when i + 4 < line.Length
                    && ushort.TryParse(line.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    built.Append((char)code);
                    i += 4;
                    break;
                default:
                    return false;
            }
        }
        return false;
    }
}

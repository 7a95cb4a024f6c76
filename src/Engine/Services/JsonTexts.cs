using System.Text.Json;

namespace Switchback.Engine.Services;

/// <summary>
/// Reads the texts of a file the game keeps without letting a damaged one throw: a name or a value that is not
/// valid UTF-8, or holds a lone surrogate escape such as <c>"\ud800"</c>, is that part's damage only.
/// </summary>
public static class JsonTexts
{
    public static bool TryGetName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
        return IsWhole(name);
    }

    public static bool TryGetText(JsonElement element, out string text)
    {
        text = string.Empty;
        if (element.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            text = element.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        return IsWhole(text);
    }

    /// <summary>False for a text with a lone half of a surrogate pair, which no file could write back as UTF-8.</summary>
    public static bool IsWhole(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                return false;
            i++;
        }
        return true;
    }
}

using System.Globalization;
using System.Text;

namespace Switchback.Game.State;

/// <summary>
/// Turns the saved profile name into what the screens show: control and formatting characters dropped,
/// and no more than <see cref="MaxLength"/> characters, so a damaged or oversized name in the store can
/// neither break a panel's layout nor forge lines. The saved text itself is left as it is. Name texts
/// read the name every frame; the last result is kept, so an unchanged name costs nothing.
/// </summary>
public sealed class ProfileNameDisplay
{
    /// <summary>The most characters a name may have, as the name field allows.</summary>
    public const int MaxLength = 16;

    private const string Ellipsis = "...";

    private string? _raw;
    private string _shown = string.Empty;

    /// <summary>The text to show for a saved name; the empty text when nothing of it can be shown.</summary>
    public string For(string? saved)
    {
        saved ??= string.Empty;
        if (ReferenceEquals(saved, _raw) || saved == _raw)
            return _shown;
        _raw = saved;
        _shown = Clean(saved);
        return _shown;
    }

    public static string Clean(string saved)
    {
        var shown = new StringBuilder(Math.Min(saved.Length, MaxLength));
        int taken = 0;
        for (int i = 0; i < saved.Length; i++)
        {
            char c = saved[i];
            if (!Shows(c))
                continue;
            if (taken == MaxLength)
                return shown.ToString().TrimEnd() + Ellipsis;
            shown.Append(c);
            taken++;
        }
        return shown.ToString().Trim();
    }

    public static bool Shows(char c)
    {
        if (char.IsSurrogate(c))
            return false;
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }
}

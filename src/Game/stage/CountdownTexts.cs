using System.Globalization;

namespace Switchback.Game.Stage;

/// <summary>
/// The countdown's "m : s" texts, built once for every time a stage is likely to show, so the second
/// hand ticking over makes no new text. Longer times, which checkpoints can build up, are made when shown.
/// </summary>
public static class CountdownTexts
{
    private const string Separator = " : ";

    /// <summary>Minutes 0 to this many are built in advance; stage times stay well inside it.</summary>
    public const int PrebuiltMinutes = 9;

    /// <summary>Seconds run from 0 to 60, since a whole minute reads as the minute below with 60 seconds.</summary>
    private const int SecondsPerRow = 61;

    private static readonly string[] Table = Build();

    public static string For(int minutes, int seconds) =>
        minutes is >= 0 and <= PrebuiltMinutes && seconds is >= 0 and < SecondsPerRow
            ? Table[minutes * SecondsPerRow + seconds]
            : Make(minutes, seconds);

    private static string[] Build()
    {
        var table = new string[(PrebuiltMinutes + 1) * SecondsPerRow];
        for (int m = 0; m <= PrebuiltMinutes; m++)
        {
            for (int s = 0; s < SecondsPerRow; s++)
                table[m * SecondsPerRow + s] = Make(m, s);
        }
        return table;
    }

    private static string Make(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + Separator + seconds.ToString(CultureInfo.InvariantCulture);
}

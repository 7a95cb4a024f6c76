using System.Globalization;

namespace Switchback.Game.Stage;

/// <summary>
/// Decimal texts of the small whole numbers that clocks and distance displays show every frame, built
/// once so a ticking display makes no new text. Numbers past the table are made when asked.
/// </summary>
public static class NumberTexts
{
    /// <summary>0 to this many are built in advance: every stage time and distance stays inside it.</summary>
    public const int Prebuilt = 9999;

    private static readonly string[] Table = Build();

    public static string For(int value) =>
        value is >= 0 and <= Prebuilt ? Table[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var table = new string[Prebuilt + 1];
        for (int i = 0; i < table.Length; i++)
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}

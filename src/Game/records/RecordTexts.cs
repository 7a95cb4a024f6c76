using System.Globalization;

namespace Switchback.Game.Records;

/// <summary>How best times read on the win panels and the map's cards: minutes, seconds and hundredths.</summary>
public static class RecordTexts
{
    public const string CardPrefix = "BEST ";

    /// <summary>"1:05.32": hundredths cut, not rounded, so a time never reads better than it was.</summary>
    public static string Time(double seconds)
    {
        long hundredths = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds * 100.0 + 1e-6) : 0;
        long minutes = hundredths / 6000;
        long rest = hundredths % 6000;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 100).ToString("00", CultureInfo.InvariantCulture)
            + "." + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>What the win panel says about the stage's record after a run.</summary>
    public static string Verdict(RecordOutcome outcome)
    {
        if (outcome.IsNewBest)
        {
            return outcome.Previous is null
                ? "FIRST BEST TIME: " + Time(outcome.Seconds)
                : "NEW BEST TIME! " + Gap(outcome.Previous.Seconds - outcome.Seconds) + " FASTER THAN " + Time(outcome.Previous.Seconds);
        }
        if (outcome.Previous is null)
            return string.Empty;
        return outcome.Seconds <= outcome.Previous.Seconds
            ? "BEST TIME " + Time(outcome.Previous.Seconds) + ", MATCHED"
            : "BEST TIME " + Time(outcome.Previous.Seconds) + ", THIS RUN " + Gap(outcome.Seconds - outcome.Previous.Seconds) + " SLOWER";
    }

    /// <summary>The line on a stage's card on the map; empty for a stage with no best time yet.</summary>
    public static string Card(BestTime? best) => best is null ? string.Empty : CardPrefix + Time(best.Seconds);

    private static string Gap(double seconds) =>
        seconds < 0.01 ? "UNDER 0.01 s" : (Math.Floor(seconds * 100.0 + 1e-6) / 100.0).ToString("0.00", CultureInfo.InvariantCulture) + " s";
}

using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The race stopwatch: counts up in tenths, seconds and minutes of game time (a pause holds it) and
/// shows "m:s:t" without leading zeros. <see cref="Timesave"/> stores the text shown in the latest
/// frame under "playerTiming", which the race's win panel shows.
/// </summary>
public sealed class WatchTimer : Behaviour
{
    private const int CachedMinutes = 10;
    private const int TenthsPerRow = 11;
    // Every reading of the first ten minutes, made once, so the running stopwatch makes no new text.
    private static readonly string[] Texts = BuildTexts();

    // Tenths of a second run since the last whole second, 0 up to 10.
    private float millisecond;
    private int second;
    private int minute;
    private string timers = string.Empty;

    /// <summary>The stopwatch created last in each game.</summary>
    public static readonly ClassWide<WatchTimer?> time = new();

    public UiText? Minutetext { get; set; }

    /// <summary>Not written: the whole reading goes to <see cref="Minutetext"/>.</summary>
    public UiText? SecondText { get; set; }

    /// <summary>The text of the latest frame.</summary>
    public string Reading => timers;

    protected override void OnCreate() => time.Of(this) = this;

    protected override void OnFrame()
    {
        millisecond += Clock.DeltaTime * 10f;
        if (millisecond >= 10f)
        {
            // A long frame counts one second only: the excess is dropped.
            second += 1;
            millisecond = 0f;
        }
        if (second == 60)
        {
            minute += 1;
            second = 0;
        }
        timers = TextFor(minute, second, (int)MathF.Round(millisecond, MidpointRounding.AwayFromZero));
        if (Minutetext is not null)
            Minutetext.Text = timers;
    }

    public void Timesave() => SavedKeys.PlayerTiming.Write(Prefs, timers);

    /// <summary>"m:s:t" for a reading; the same text object for the same reading, so a tick makes no new text.</summary>
    public static string TextFor(int minutes, int seconds, int tenths)
    {
        if (minutes is >= 0 and < CachedMinutes && seconds is >= 0 and < 60 && tenths is >= 0 and < TenthsPerRow)
        {
            int slot = (minutes * 60 + seconds) * TenthsPerRow + tenths;
            return Texts[slot];
        }
        return Make(minutes, seconds, tenths);
    }

    private static string[] BuildTexts()
    {
        var texts = new string[CachedMinutes * 60 * TenthsPerRow];
        for (int m = 0; m < CachedMinutes; m++)
        {
            for (int s = 0; s < 60; s++)
            {
                for (int t = 0; t < TenthsPerRow; t++)
                    texts[(m * 60 + s) * TenthsPerRow + t] = Make(m, s, t);
            }
        }
        return texts;
    }

    private static string Make(int minutes, int seconds, int tenths) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture) + ":" + tenths.ToString(CultureInfo.InvariantCulture);
}

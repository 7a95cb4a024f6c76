using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The race stopwatch: counts up in tenths, seconds and minutes of game time (a pause holds it) and
/// shows "m:s:t" without leading zeros. It keeps the whole time run, to the fraction of a frame, and
/// shows its whole tenths, so a run reads the same at any frame rate and agrees with the best-time line. <see cref="Timesave"/> stores the text shown in the latest
/// frame under "playerTiming", which the race's win panel shows, and the display holds that reading from then on.
/// </summary>
public sealed class WatchTimer : Behaviour
{
    private const int CachedMinutes = 10;
    private const int TenthsPerRow = 11;
    // Every reading of the first ten minutes, made once, so the running stopwatch makes no new text.
    private static readonly string[] Texts = BuildTexts();

    // Seconds of game time run since the stopwatch started, kept whole: dropping each second's excess
    // made a watch that ran slow and read differently at different frame rates.
    private double _elapsed;
    // Whole tenths of a second run since the last whole second, 0 to 9.
    private int millisecond;
    private int second;
    private int minute;
    private string timers = string.Empty;
    // The reading saved at the line: the display keeps it from then on, so the time over the finish
    // banner is the time the win panel shows, while the watch itself runs on.
    private string? _saved;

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
        _elapsed += Clock.DeltaTime;
        long tenths = (long)Math.Floor(_elapsed * 10.0 + 1e-4);
        millisecond = (int)(tenths % 10);
        second = (int)(tenths / 10 % 60);
        minute = (int)(tenths / 600);
        timers = TextFor(minute, second, millisecond);
        if (Minutetext is not null)
            Minutetext.Text = _saved ?? timers;
    }

    /// <summary>Seconds of game time the stopwatch has run.</summary>
    public double Elapsed => _elapsed;

    public void Timesave()
    {
        _saved = timers;
        SavedKeys.PlayerTiming.Write(Prefs, timers);
        if (Minutetext is not null)
            Minutetext.Text = timers;
    }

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

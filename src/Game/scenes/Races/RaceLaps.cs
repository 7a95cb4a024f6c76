using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The lap the player's car is on round a circuit, shown as "2 / 3": the first until it crosses the
/// start line a lap on, and the last from then to the finish. It reads the placing's measure of how
/// far the car has come, so it freezes with the placing when the race ends.
/// </summary>
public sealed class RaceLaps : Behaviour
{
    private string[] _texts = Array.Empty<string>();

    public PositionGameManager? Placing { get; set; }

    public UiText? Text { get; set; }

    /// <summary>Laps in the race.</summary>
    public int Laps { get; set; } = 1;

    /// <summary>One lap of the circuit, metres.</summary>
    public float LapLength { get; set; }

    /// <summary>Metres along the road of the start line, where every lap begins.</summary>
    public float StartAt { get; set; }

    /// <summary>The lap the player is on at the last update, 1 to <see cref="Laps"/>.</summary>
    public int Lap { get; private set; } = 1;

    protected override void OnStart()
    {
        _texts = new string[Math.Max(1, Laps)];
        for (int n = 1; n <= _texts.Length; n++)
            _texts[n - 1] = LapText(n, _texts.Length);
    }

    protected override void OnFrame()
    {
        if (Placing is not { Enabled: true } placing || LapLength <= 0f)
            return;
        int lap = LapOf(placing.ProgressOf(0), StartAt, LapLength, _texts.Length);
        if (lap == Lap && Text is not null && ReferenceEquals(Text.Text, _texts[lap - 1]))
            return;
        Lap = lap;
        if (Text is not null)
            Text.Text = _texts[lap - 1];
    }

    /// <summary>The lap a car is on, 1 to <paramref name="laps"/>, having come <paramref name="progress"/> metres along the road, laps counted.</summary>
    public static int LapOf(float progress, float startAt, float lapLength, int laps) =>
        Math.Clamp((int)MathF.Floor((progress - startAt) / lapLength) + 1, 1, Math.Max(1, laps));

    /// <summary>"n / laps", as the counter shows it.</summary>
    public static string LapText(int lap, int laps) =>
        lap.ToString(CultureInfo.InvariantCulture) + " / " + laps.ToString(CultureInfo.InvariantCulture);
}

using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>Counts the player's laps: gate 0 reached again after every other gate in order.</summary>
public sealed class TestTrackLaps : Component
{
    // Made with the track, so a lap driven makes no new text; a drive of more laps than this is told the slow way.
    private readonly string[] _lapLines = new string[100];

    private int _next = -1;

    public TestTrackLaps()
    {
        for (int i = 0; i < _lapLines.Length; i++)
            _lapLines[i] = "lap " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GateCount { get; set; } = 4;

    public int Laps { get; private set; }

    /// <summary>The log line of the laps driven so far.</summary>
    public string LapLine() => Laps >= 0 && Laps < _lapLines.Length ? _lapLines[Laps] : "lap " + Laps.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when this pass finished a lap.</summary>
    internal bool Passed(int gate, int count)
    {
        if (_next < 0)
        {
            // Laps begin at the first crossing of the start line.
            if (gate == 0)
                _next = 1;
            return false;
        }
        if (gate != _next % count)
            return false;
        _next = gate + 1;
        if (gate != 0)
            return false;
        Laps++;
        return true;
    }
}

using Switchback.Engine.Core;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>Counts the player's laps: gate 0 reached again after every other gate in order.</summary>
public sealed class TestTrackLaps : Component
{
    private int _next = -1;

    public int GateCount { get; set; } = 4;

    public int Laps { get; private set; }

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

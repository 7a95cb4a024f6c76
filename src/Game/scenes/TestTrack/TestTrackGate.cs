using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// A gate of the test track: a trigger across the road that writes "gate N" to the log when the
/// player's car passes, and tells the lap counter on its parent.
/// </summary>
public sealed class TestTrackGate : Behaviour
{
    private static readonly string[] GateLines = { "gate 0", "gate 1", "gate 2", "gate 3", "gate 4", "gate 5", "gate 6", "gate 7" };

    // Made once, so a lap driven makes no new text; a drive of more laps than this is told the slow way.
    private static readonly string[] LapLines = Enumerable.Range(0, 100).Select(static n => "lap " + n).ToArray();

    public int Number { get; set; }

    public int Passes { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag != "Player")
            return;
        Passes++;
        Print(Number < GateLines.Length ? GateLines[Number] : "gate " + Number);
        if (GetComponentInParent<TestTrackLaps>() is { } laps && laps.Passed(Number, laps.GateCount))
            Print(laps.Laps is >= 0 and < 100 ? LapLines[laps.Laps] : "lap " + laps.Laps);
    }
}

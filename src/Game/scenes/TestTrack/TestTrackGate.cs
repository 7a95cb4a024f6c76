using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// A gate of the test track: a trigger across the road that writes "gate N" to the log when the
/// player's car passes, and tells the lap counter on its parent.
/// </summary>
public sealed class TestTrackGate : Behaviour
{
    private Switchback.Engine.Audio.AudioSettings Audio => Service<Switchback.Engine.Audio.AudioSettings>();

    // The gate's line, made as the gate comes alive rather than as the car passes.
    private string _line = "";

    public int Number { get; set; }

    public int Passes { get; private set; }

    protected override void OnCreate() => _line = "gate " + Number.ToString(CultureInfo.InvariantCulture);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.BodyObject.Tag != "Player")
            return;
        Passes++;
        Print(_line);
        if (GetComponentInParent<TestTrackLaps>() is { } laps && laps.Passed(Number, laps.GateCount))
        {
            Print(laps.LapLine());
            Audio.Cue(Engine.Audio.SoundCue.Lap);
        }
    }
}

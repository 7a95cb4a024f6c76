/*
 * A test behaviour that turns life-cycle calls, delayed calls and routine progress into text
 * entries, so a test can compare a whole sequence at once. Tests hand in their own list and may
 * clear it between phases.
 */
using System.Collections;
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

/// <summary>Writes each life-cycle call it gets into a shared journal as "name:call".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Recorders given the same list interleave their entries in call order; Label tells them
    /// apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public int Frames { get; private set; }

    /// <summary>
    /// Counted apart from the journal, so clearing the journal does not reset it.
    /// </summary>
    public int DelayedRuns { get; private set; }

    private void Note(string call) => Journal.Add($"{Label}:{call}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame()
    {
        Frames++;
        Note("frame");
    }
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnRemoved() => Note("removed");

    public void Delayed()
    {
        DelayedRuns++;
        Note("delayed");
    }

    public IEnumerator WaitThenNote(float seconds)
    {
        // Written as soon as the routine is started, before any frame is stepped.
        Note("routine-begin");
        yield return Wait.Seconds(seconds);
        Note("routine-end");
    }
}

namespace Switchback.Engine.Core;

/// <summary>
/// A scene loading in the background. The new scene is built over real frames while the current one
/// runs; it stays out of play (no frame, physics or drawing, none of its behaviours created) until the
/// switch. Progress rises from 0 to 0.9 with the work done, and only rises; at 0.9 the scene is ready
/// and only the switch is left, which happens at the end of that frame, after which the operation is done.
/// </summary>
public sealed partial class SceneLoadOperation
{
    /// <summary>The share of the bar each stage of the work fills, in order; they add up to 1.</summary>
    private const float DataShare = 0.1f, BuildShare = 0.6f, CodeShare = 0.1f, DeviceShare = 0.2f;

    internal SceneLoadOperation(SceneEntry entry, float seconds)
    {
        Entry = entry;
        DurationSeconds = seconds;
    }

    public SceneEntry Entry { get; }

    /// <summary>The least real time, in seconds, the load takes to reach 0.9, however quickly the scene is built.</summary>
    public float DurationSeconds { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; internal set; }

    internal float Elapsed { get; private set; }

    internal long StartedFrame { get; init; }

    /// <summary>The share of the work done, 0 to 1: 1 only once the scene is ready to switch in.</summary>
    internal float WorkDone { get; private set; }

    private void Report(float workDone)
    {
        WorkDone = Math.Max(WorkDone, Math.Clamp(workDone, 0f, 1f));
        float timeShare = DurationSeconds <= 0f ? 1f : Math.Min(1f, Elapsed / DurationSeconds);
        float shown = Math.Min(WorkDone, timeShare);
        // Full only when the scene is ready and the least time has passed; never back.
        Progress = Math.Max(Progress, shown >= 1f ? 0.9f : Math.Min(0.9f * shown, 0.89f));
    }
}

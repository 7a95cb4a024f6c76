namespace Switchback.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress rises from 0 to 0.9 over real frames; at 0.9 only the
/// switch is left, which happens at the end of that frame, after which the operation is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry entry, float seconds)
    {
        Entry = entry;
        DurationSeconds = seconds;
    }

    public SceneEntry Entry { get; }

    /// <summary>How long, in real seconds, the load takes to reach 0.9.</summary>
    public float DurationSeconds { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; internal set; }

    internal float Elapsed { get; private set; }

    internal long StartedFrame { get; init; }

    /// <summary>Advances by one real frame; true when only the switch is left.</summary>
    internal bool Advance(float realDeltaTime)
    {
        Elapsed += realDeltaTime;
        Progress = DurationSeconds <= 0f ? 0.9f : Math.Min(0.9f, 0.9f * Elapsed / DurationSeconds);
        return Progress >= 0.9f;
    }
}

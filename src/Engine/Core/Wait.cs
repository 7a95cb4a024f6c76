namespace Switchback.Engine.Core;

/// <summary>A wait of game seconds for a waiting routine. Cache one in a field to avoid an allocation per wait.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>A wait of real (unscaled) seconds, for routines that must run while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

public static class Wait
{
    /// <summary>Yield this (or null) to resume in the next frame.</summary>
    public static readonly object NextFrame = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
}

/// <summary>Identifies a running routine so it can be stopped.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public bool IsValid => Id != 0;
}

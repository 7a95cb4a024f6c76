namespace Switchback.Engine.Core;

/// <summary>
/// The game's one clock. Frame time is the real frame time scaled by <see cref="TimeScale"/>;
/// physics steps are paced by scaled time at <see cref="FixedStep"/> and stop while the scale is 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>More fixed steps than this in one frame are dropped, so a long stall cannot snowball.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;
    private float _fixedAccumulator;

    /// <summary>0 freezes game time and physics; 1 is normal speed. Negative or non-finite values are refused as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Scaled time of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the game started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the program paces itself to; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts a frame of the given real length; returns how many fixed steps it runs.</summary>
    internal int BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0f)
            realDeltaTime = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDeltaTime;
        DeltaTime = realDeltaTime * _timeScale;
        UnscaledTime += realDeltaTime;
        Time += DeltaTime;

        if (_timeScale <= 0f || FixedStep <= 0f)
            return 0;
        _fixedAccumulator += DeltaTime;
        int steps = 0;
        // A small tolerance keeps 0.02 s frames from drifting into 0 or 2 steps through rounding.
        while (_fixedAccumulator >= FixedStep - 1e-6f)
        {
            _fixedAccumulator -= FixedStep;
            steps++;
        }
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _fixedAccumulator = 0f;
        }
        return steps;
    }
}

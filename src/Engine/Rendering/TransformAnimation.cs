using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

public enum AnimationWrap
{
    /// <summary>Plays to the last key and stays there.</summary>
    Once,
    /// <summary>Jumps back to the first key and plays again.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,
}

/// <summary>
/// Moves its object through keyframed local positions and rotations: moving platforms, swinging
/// barriers, props. It plays from its first key each time it is switched on (enabled or shown), and
/// follows game time, so a pause holds it. A track with no keys leaves that part of the pose alone.
/// </summary>
public sealed class TransformAnimation : Behaviour
{
    private readonly List<(float Time, Vector3 Value)> _positions = new();
    private readonly List<(float Time, Quaternion Value)> _rotations = new();

    public AnimationWrap Wrap { get; set; } = AnimationWrap.Loop;

    /// <summary>Plays faster above 1; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Eases in and out of every key instead of moving at a steady rate between them.</summary>
    public bool Smooth { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds into the animation; set it to jump.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; private set; }

    public float Length
    {
        get
        {
            float p = _positions.Count > 0 ? _positions[^1].Time : 0f;
            float r = _rotations.Count > 0 ? _rotations[^1].Time : 0f;
            return MathF.Max(p, r);
        }
    }

    public TransformAnimation AddPosition(float time, Vector3 localPosition)
    {
        Insert(_positions, (MathF.Max(0f, time), localPosition));
        return this;
    }

    /// <summary>A rotation key as Euler degrees, applied Y, then X, then Z.</summary>
    public TransformAnimation AddRotation(float time, Vector3 localEulerDegrees) => AddRotation(time, MathUtil.FromEulerDegrees(localEulerDegrees));

    public TransformAnimation AddRotation(float time, Quaternion localRotation)
    {
        Insert(_rotations, (MathF.Max(0f, time), Quaternion.Normalize(localRotation)));
        return this;
    }

    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying)
            return;
        Time += Clock.DeltaTime * Speed;
        if (Wrap == AnimationWrap.Once && Time >= Length)
        {
            Time = Length;
            IsPlaying = false;
        }
        Apply();
    }

    /// <summary>Puts the object in the pose of the current time.</summary>
    public void Apply()
    {
        float t = WrappedTime();
        if (_positions.Count > 0)
            Transform.LocalPosition = SamplePosition(t);
        if (_rotations.Count > 0)
            Transform.LocalRotation = SampleRotation(t);
    }

    public Vector3 SamplePosition(float time)
    {
        var (i, f) = Locate(_positions, time);
        return i + 1 < _positions.Count ? Vector3.Lerp(_positions[i].Value, _positions[i + 1].Value, f) : _positions[i].Value;
    }

    public Quaternion SampleRotation(float time)
    {
        var (i, f) = Locate(_rotations, time);
        return i + 1 < _rotations.Count ? Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, f) : _rotations[i].Value;
    }

    private float WrappedTime()
    {
        float length = Length;
        if (length <= 0f)
            return 0f;
        return Wrap switch
        {
            AnimationWrap.Loop => Time - MathF.Floor(Time / length) * length,
            AnimationWrap.PingPong => PingPong(Time, length),
            _ => Math.Clamp(Time, 0f, length),
        };
    }

    private static float PingPong(float time, float length)
    {
        float cycle = time - MathF.Floor(time / (2f * length)) * 2f * length;
        return cycle <= length ? cycle : 2f * length - cycle;
    }

    /// <summary>The key at or before a time, and how far towards the next one the time is.</summary>
    private (int Index, float Fraction) Locate<T>(List<(float Time, T Value)> keys, float time)
    {
        if (time <= keys[0].Time)
            return (0, 0f);
        for (int i = 0; i + 1 < keys.Count; i++)
        {
            if (time < keys[i + 1].Time)
            {
                float span = keys[i + 1].Time - keys[i].Time;
                float f = span > 0f ? (time - keys[i].Time) / span : 1f;
                return (i, Smooth ? f * f * (3f - 2f * f) : f);
            }
        }
        return (keys.Count - 1, 0f);
    }

    private static void Insert<T>(List<(float Time, T Value)> keys, (float Time, T Value) key)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time)
            at--;
        keys.Insert(at, key);
    }
}

namespace Switchback.Engine.Audio;

/// <summary>
/// The last step of the mix: pulls the gain down at once for any sample that would pass the ceiling and
/// lets it back up slowly, so the output never passes full scale however many sounds pile up, and quiet
/// passages are left as they are.
/// </summary>
public sealed class PeakLimiter
{
    private float _gain = 1f;
    private float _release;

    public PeakLimiter(float ceiling = 0.95f) => Ceiling = ceiling;

    /// <summary>The highest absolute sample the limiter lets out, below 1 (full scale).</summary>
    public float Ceiling { get; }

    /// <summary>The gain in force, 1 when nothing is being held down.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo, int sampleRate)
    {
        if (_release == 0f)
            _release = Wave.Smoothing(0.25f, sampleRate);
        float gain = _gain;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i];
            float r = stereo[i + 1];
            if (!float.IsFinite(l))
                l = 0f;
            if (!float.IsFinite(r))
                r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain += (1f - gain) * _release;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            stereo[i] = Math.Clamp(l * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(r * gain, -Ceiling, Ceiling);
        }
        _gain = gain;
    }
}

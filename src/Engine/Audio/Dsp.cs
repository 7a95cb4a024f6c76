namespace Switchback.Engine.Audio;

/// <summary>
/// A two-pole state-variable filter (low, band and high outputs from one step) in the trapezoidal form,
/// which stays stable at any cutoff and resonance, cheap enough to run per sample in every voice. The
/// cutoff may be moved as often as the voice likes.
/// </summary>
internal struct StateFilter
{
    private float _s1;
    private float _s2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;

    public float Low;
    public float Band;
    public float High;

    /// <summary>Cutoff in hertz at a sample rate; resonance 0 (none) to about 0.95.</summary>
    public void Tune(float hertz, float rate, float resonance)
    {
        float x = Math.Clamp(hertz / rate, 1e-4f, 0.45f);
        float g = MathF.Tan(MathF.PI * x);
        _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Step(float input)
    {
        float v3 = input - _s2;
        float v1 = _a1 * _s1 + _a2 * v3;
        float v2 = _s2 + _a2 * _s1 + _a3 * v3;
        _s1 = 2f * v1 - _s1;
        _s2 = 2f * v2 - _s2;
        // Guard against a filter fed a wild value: start again from rest.
        if (!float.IsFinite(_s1) || !float.IsFinite(_s2))
        {
            _s1 = _s2 = 0f;
            v1 = v2 = 0f;
        }
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
        return v2;
    }

    public void Clear() => _s1 = _s2 = Low = Band = High = 0f;
}

/// <summary>White noise from a xorshift generator: the same seed makes the same noise, and it allocates nothing.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1 to 1.</summary>
    public float Next()
    {
        uint x = _state == 0 ? 0x9E3779B9u : _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / int.MaxValue);
    }

    /// <summary>0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>Small helpers shared by the synthesisers.</summary>
internal static class Wave
{
    public static float Saw(float phase) => 2f * phase - 1f;

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Pulse(float phase, float width) => phase < width ? 1f : -1f;

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float MidiToHertz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The factor a one-pole smoother moves by per sample to cover most of the way in the given seconds.</summary>
    public static float Smoothing(float seconds, float rate) => 1f - MathF.Exp(-1f / MathF.Max(1e-4f, seconds * rate));

    /// <summary>Equal-power left and right gains for a balance from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Balance(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}

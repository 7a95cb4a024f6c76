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

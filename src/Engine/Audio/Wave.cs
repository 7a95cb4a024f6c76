namespace Switchback.Engine.Audio;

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

namespace Switchback.Engine.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, envelopes and noise, so no sound files are shipped. The
/// same call always makes the same samples (the noise is seeded).
/// </summary>
public static class ClipSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// A steady engine note that loops without a click: a whole number of cycles of a low fundamental
    /// with a few harmonics and a slow wobble. Pitch is raised with the source's pitch as the car speeds up.
    /// </summary>
    public static AudioClip EngineHum()
    {
        const float baseFrequency = 55f;
        // One second holds exactly 55 cycles, so the end meets the start.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float phase = MathF.Tau * baseFrequency * t;
            float wobble = 0.85f + 0.15f * MathF.Sin(MathF.Tau * 5f * t);
            samples[i] = wobble * (0.55f * Saw(phase) + 0.3f * MathF.Sin(2f * phase) + 0.15f * MathF.Sin(3f * phase));
        }
        return Make("engine hum", samples, 0.5f, loops: true);
    }

    /// <summary>An explosion: a burst of noise with a falling low thump, fading over a second.</summary>
    public static AudioClip Blast()
    {
        var random = new Random(7);
        var samples = new float[(int)(Rate * 1.2f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            // A one-pole low-pass gives the noise its rumble.
            low += (noise - low) * 0.08f;
            float thump = MathF.Sin(MathF.Tau * (90f - 50f * MathF.Min(t, 1f)) * t) * MathF.Exp(-t * 6f);
            float envelope = MathF.Exp(-t * 3.2f);
            samples[i] = envelope * (0.55f * low * 3f + 0.35f * noise * MathF.Exp(-t * 12f)) + 0.6f * thump;
        }
        return Make("blast", samples, 0.9f);
    }

    /// <summary>A short rising fanfare in a major key for a win.</summary>
    public static AudioClip WinJingle()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        float[] lengths = { 0.14f, 0.14f, 0.14f, 0.5f };
        return Melody("win jingle", notes, lengths, 0.7f, ducksMusic: true);
    }

    /// <summary>A tiny soft tick for interface buttons.</summary>
    public static AudioClip ButtonClick()
    {
        var samples = new float[(int)(Rate * 0.05f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            samples[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f);
        }
        return Make("button click", samples, 0.6f);
    }

    /// <summary>Two bell-like notes for passing a checkpoint.</summary>
    public static AudioClip CheckpointChime()
    {
        var samples = new float[(int)(Rate * 0.7f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float first = Bell(880f, t);
            float second = t >= 0.12f ? Bell(1318.5f, t - 0.12f) : 0f;
            samples[i] = 0.5f * first + 0.5f * second;
        }
        return Make("checkpoint chime", samples, 0.7f);
    }

    internal static AudioClip Melody(string name, float[] notes, float[] lengths, float peak, bool ducksMusic = false)
    {
        float total = 0f;
        foreach (var l in lengths)
            total += l;
        var samples = new float[(int)(Rate * (total + 0.3f))];
        float start = 0f;
        for (int n = 0; n < notes.Length; n++)
        {
            int from = (int)(start * Rate);
            int count = (int)((lengths[n] + 0.3f) * Rate);
            for (int i = 0; i < count && from + i < samples.Length; i++)
            {
                float t = i / (float)Rate;
                float attack = MathF.Min(1f, t / 0.01f);
                float decay = MathF.Exp(-t * (n == notes.Length - 1 ? 3f : 9f));
                float phase = MathF.Tau * notes[n] * t;
                samples[from + i] += attack * decay * (0.7f * Square(phase) * 0.4f + 0.6f * MathF.Sin(phase));
            }
            start += lengths[n];
        }
        return Make(name, samples, peak, ducksMusic: ducksMusic);
    }

    internal static float Bell(float frequency, float t) =>
        MathF.Exp(-t * 5f) * (MathF.Sin(MathF.Tau * frequency * t) + 0.4f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 8f));

    private static float Saw(float phase)
    {
        float x = phase / MathF.Tau;
        return 2f * (x - MathF.Floor(x + 0.5f));
    }

    private static float Square(float phase) => MathF.Sin(phase) >= 0f ? 1f : -1f;

    /// <summary>Scales the samples so the loudest reaches the peak, then converts to 16-bit.</summary>
    internal static AudioClip Make(string name, float[] samples, float peak, bool loops = false, bool ducksMusic = false)
    {
        float max = 1e-6f;
        foreach (var s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        var pcm = new short[samples.Length];
        float gain = peak / max * short.MaxValue;
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * gain), short.MinValue, short.MaxValue);
        return new AudioClip(name, pcm, Rate, loops, ducksMusic);
    }
}

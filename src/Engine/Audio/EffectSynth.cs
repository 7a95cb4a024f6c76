namespace Switchback.Engine.Audio;

/// <summary>
/// The race's and the road's short sounds, made from oscillators and seeded noise like the rest: beeps
/// for the countdown and the start, chimes, the clock's tick, the loss stinger, the interface's focus
/// blip, impacts, a landing, a splash and the rewind's warble. Each is a fraction of a second to make.
/// </summary>
public static class EffectSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    public static AudioClip CountdownBeep() => Beep("countdown beep", 880f, 0.16f, 0.55f);

    public static AudioClip StartBeep() => Beep("start", 1320f, 0.5f, 0.7f);

    /// <summary>Three rising bell notes for a lap.</summary>
    public static AudioClip LapChime()
    {
        var samples = new float[(int)(Rate * 0.9f)];
        float[] notes = { 987.8f, 1318.5f, 1568f };
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float sum = 0f;
            for (int n = 0; n < notes.Length; n++)
            {
                float start = n * 0.09f;
                if (t >= start)
                    sum += ClipSynth.Bell(notes[n], t - start);
            }
            samples[i] = sum * 0.4f;
        }
        return ClipSynth.Make("lap chime", samples, 0.65f);
    }

    /// <summary>A dry wooden tick for the clock's last seconds.</summary>
    public static AudioClip ClockTick()
    {
        var random = new Random(11);
        var samples = new float[(int)(Rate * 0.06f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            samples[i] = MathF.Exp(-t * 120f) * (MathF.Sin(MathF.Tau * 2100f * t) * 0.7f + noise * 0.3f) + MathF.Exp(-t * 60f) * MathF.Sin(MathF.Tau * 620f * t) * 0.4f;
        }
        return ClipSynth.Make("clock tick", samples, 0.6f);
    }

    /// <summary>A falling minor line that ends low: the stage is lost.</summary>
    public static AudioClip LossStinger()
    {
        float[] notes = { 392f, 349.2f, 311.1f, 261.6f };
        float[] lengths = { 0.2f, 0.2f, 0.2f, 0.7f };
        return ClipSynth.Melody("loss stinger", notes, lengths, 0.6f, ducksMusic: true);
    }

    /// <summary>A soft high blip when the focus ring moves: quieter than a press.</summary>
    public static AudioClip FocusBlip()
    {
        var samples = new float[(int)(Rate * 0.035f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            samples[i] = MathF.Sin(MathF.Tau * 2600f * t) * MathF.Exp(-t * 140f) * MathF.Min(1f, t / 0.002f);
        }
        return ClipSynth.Make("focus blip", samples, 0.35f);
    }

    /// <summary>A body hitting something: a low knock under a burst of noise. Played louder and lower for harder hits.</summary>
    public static AudioClip Impact()
    {
        var random = new Random(23);
        var samples = new float[(int)(Rate * 0.45f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.2f;
            float knock = MathF.Sin(MathF.Tau * (110f - 60f * MathF.Min(1f, t * 6f)) * t) * MathF.Exp(-t * 14f);
            samples[i] = knock * 0.8f + low * MathF.Exp(-t * 22f) * 1.4f + noise * MathF.Exp(-t * 60f) * 0.3f;
        }
        return ClipSynth.Make("impact", samples, 0.85f);
    }

    /// <summary>A hard crash: crumpling metal (a cluster of rough ringing partials) and glass-bright noise.</summary>
    public static AudioClip Crash()
    {
        var random = new Random(29);
        var samples = new float[(int)(Rate * 0.9f)];
        float[] partials = { 353f, 521f, 778f, 1193f, 1707f };
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.12f;
            float metal = 0f;
            for (int p = 0; p < partials.Length; p++)
                metal += MathF.Sin(MathF.Tau * partials[p] * t + p) * MathF.Exp(-t * (5f + 2f * p));
            float knock = MathF.Sin(MathF.Tau * 70f * t) * MathF.Exp(-t * 10f);
            samples[i] = metal * 0.25f * (0.6f + 0.4f * noise) + low * MathF.Exp(-t * 6f) * 1.2f + knock * 0.7f;
        }
        return ClipSynth.Make("crash", samples, 0.9f);
    }

    /// <summary>The car coming down on its springs after a jump: a heavy low thud.</summary>
    public static AudioClip Landing()
    {
        var random = new Random(31);
        var samples = new float[(int)(Rate * 0.4f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.05f;
            samples[i] = MathF.Sin(MathF.Tau * (75f - 30f * MathF.Min(1f, t * 5f)) * t) * MathF.Exp(-t * 9f) + low * 2f * MathF.Exp(-t * 12f);
        }
        return ClipSynth.Make("landing", samples, 0.8f);
    }

    /// <summary>Going into water: a rush of bright noise, then bubbles.</summary>
    public static AudioClip Splash()
    {
        var random = new Random(37);
        var samples = new float[(int)(Rate * 1.2f)];
        float low = 0f;
        float bubble = 0f;
        float bubbleHertz = 400f;
        float bubblePhase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.3f;
            float high = noise - low;
            if (t > 0.15f && random.NextDouble() < 0.0012)
            {
                bubble = 1f;
                bubbleHertz = 300f + (float)random.NextDouble() * 700f;
            }
            bubble *= 0.9993f;
            bubbleHertz *= 1.00004f;
            bubblePhase += bubbleHertz / Rate;
            float rush = MathF.Min(1f, t / 0.02f) * MathF.Exp(-t * 4.5f);
            samples[i] = high * rush * 1.2f + low * rush * 0.5f + MathF.Sin(MathF.Tau * bubblePhase) * bubble * 0.25f;
        }
        return ClipSynth.Make("splash", samples, 0.8f);
    }

    /// <summary>
    /// While the rewind runs: a tape-like warble, a tone sliding down and back under a soft whoosh, made as
    /// a whole number of cycles of everything so it loops without a click.
    /// </summary>
    public static AudioClip RewindLoop()
    {
        var random = new Random(41);
        int length = Rate;
        var samples = new float[length];
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.06f;
            // Two sweeps a second, each from 900 Hz down to 450 Hz; the phase wraps at whole cycles.
            float sweep = 675f + 225f * MathF.Cos(MathF.Tau * 2f * t);
            phase += sweep / Rate;
            phase -= MathF.Floor(phase);
            float edge = MathF.Min(1f, MathF.Min(i, length - i) / (0.01f * Rate));
            samples[i] = (MathF.Sin(MathF.Tau * phase) * 0.35f + low * 1.5f * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 4f * t))) * (0.4f + 0.6f * edge);
        }
        return ClipSynth.Make("rewind", samples, 0.45f, loops: true);
    }

    private static AudioClip Beep(string name, float hertz, float seconds, float peak)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (seconds - t) / 0.03f);
            float phase = MathF.Tau * hertz * t;
            samples[i] = envelope * (0.7f * MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase));
        }
        return ClipSynth.Make(name, samples, peak);
    }
}

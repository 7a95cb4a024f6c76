using Switchback.Engine.Audio;

namespace Switchback.Engine.Tests.Audio;

/// <summary>What the tests hear of a mix: its samples, and their loudness, balance and pitch.</summary>
internal static class Listening
{
    public const int Rate = 22050;

    /// <summary>Renders seconds of the mix as interleaved stereo, a frame's worth at a time as the game would.</summary>
    public static float[] Render(SoundMix mix, float seconds, Action<float>? eachFrame = null, float frameTime = 1f / 60f)
    {
        mix.SampleRate = Rate;
        int frames = (int)(seconds * Rate);
        var stereo = new float[frames * 2];
        int perFrame = (int)(frameTime * Rate);
        int done = 0;
        float time = 0f;
        while (done < frames)
        {
            eachFrame?.Invoke(time);
            int n = Math.Min(perFrame, frames - done);
            mix.Render(stereo.AsSpan(done * 2, n * 2));
            done += n;
            time += n / (float)Rate;
        }
        return stereo;
    }

    public static float[] Mono(ReadOnlySpan<float> stereo)
    {
        var mono = new float[stereo.Length / 2];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return mono;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Left channel's loudness over the right's, in a stretch of interleaved stereo: below 1 is heard to the right.</summary>
    public static float LeftOverRight(ReadOnlySpan<float> stereo)
    {
        double left = 0, right = 0;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            left += stereo[i] * stereo[i];
            right += stereo[i + 1] * stereo[i + 1];
        }
        return (float)Math.Sqrt(left / Math.Max(1e-12, right));
    }

    /// <summary>
    /// The fundamental of a stretch of sound between two pitches, from its autocorrelation: the shortest
    /// lag that repeats nearly as well as the best one, so a strong harmonic does not pass for the note.
    /// </summary>
    public static float Pitch(ReadOnlySpan<float> sound, float lowest = 20f, float highest = 600f)
    {
        // Listen to the beat of the firings, not the ring of the exhaust: the rectified, smoothed envelope.
        var mono = new float[sound.Length];
        float smooth = 0f, mean = 0f;
        float k = 1f - MathF.Exp(-MathF.Tau * 2f * highest / Rate);
        for (int i = 0; i < sound.Length; i++)
        {
            smooth += (MathF.Abs(sound[i]) - smooth) * k;
            mono[i] = smooth;
            mean += smooth;
        }
        mean /= Math.Max(1, sound.Length);
        for (int i = 0; i < mono.Length; i++)
            mono[i] -= mean;
        int minLag = (int)(Rate / highest);
        int maxLag = Math.Min(mono.Length / 2, (int)(Rate / lowest));
        int n = mono.Length - maxLag;
        var scores = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (int i = 0; i < n; i++)
            {
                sum += mono[i] * mono[i + lag];
                a += mono[i] * mono[i];
                b += mono[i + lag] * mono[i + lag];
            }
            scores[lag] = sum / Math.Sqrt(Math.Max(1e-12, a * b));
            best = Math.Max(best, scores[lag]);
        }
        for (int lag = minLag + 1; lag < maxLag; lag++)
        {
            if (scores[lag] >= 0.85 * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
                return Rate / (float)lag;
        }
        return 0f;
    }
}

/*
 * Mixes one sound clip into an interleaved stereo buffer, resampling it by linear interpolation.
 * Start arms the voice, then Render is called block after block, adding to what the buffer already
 * holds and carrying the read position and levels over between calls. A voice is free when Clip is
 * null, which is how Stop, an empty clip or the end of an unlooped clip leaves it.
 */
using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>A clip playing once or round and round, at a volume and a pitch, in the middle or placed in the world.</summary>
internal sealed class ClipVoice
{
    private double _position;
    /// <summary>
    /// Level reached by the last block; negative marks a fresh start, so Render jumps to its target
    /// instead of gliding.
    /// </summary>
    private float _gain;
    private float _left;
    private float _right;

    public AudioClip? Clip;
    public AudioSource? Owner;
    public int OwnerPlayCount;
    public SoundBus Bus;
    public float Volume;
    public float Pitch = 1f;
    public bool Loop;
    public bool Spatial;
    public Vector3 Position;

    public bool Active => Clip is not null;

    public void Start(AudioClip clip, SoundBus bus, float volume, float pitch, bool loop)
    {
        Clip = clip;
        Bus = bus;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        // Placement and owner are cleared here, so a caller wanting either must set them after
        // Start.
        Spatial = false;
        Owner = null;
        _position = 0;
        // A fresh start comes in at its own level at once: a click must click.
        _gain = -1f;
    }

    public void Stop()
    {
        Clip = null;
        Owner = null;
    }

    public void Render(Span<float> stereo, int rate, in SoundListener listener)
    {
        var clip = Clip;
        if (clip is null)
            return;
        var samples = clip.Samples;
        int length = samples.Length;
        if (length == 0)
        {
            Stop();
            return;
        }
        int frames = stereo.Length / 2;
        float gain = Math.Clamp(Volume, 0f, 1f);
        float pan = 0f;
        float doppler = 1f;
        if (Spatial)
        {
            var place = SpatialPlacement.Of(listener, Position, Vector3.Zero, near: 8f, far: 220f);
            gain *= place.Gain;
            pan = place.Pan;
            doppler = place.Doppler;
        }
        var (l, r) = Wave.Balance(pan);
        if (_gain < 0f)
        {
            _gain = gain;
            _left = l;
            _right = r;
        }
        float inv = 1f / Math.Max(1, frames);
        // Spreading the change over the block avoids a click when volume or pan jumps.
        float gainStep = (gain - _gain) * inv;
        float leftStep = (l - _left) * inv;
        float rightStep = (r - _right) * inv;
        // Clip samples per output frame: a 24000 Hz clip rendered at 48000 Hz with pitch 1 and no
        // Doppler moves 0.5.
        double step = clip.SampleRate / (double)rate * Math.Clamp(Pitch, 0.05f, 3f) * doppler;
        const float scale = 1f / 32768f;
        for (int i = 0; i < frames; i++)
        {
            if (_position >= length)
            {
                if (!Loop)
                {
                    Stop();
                    return;
                }
                // Keeps the fraction so the loop stays in time: 1003.5 in a 1000-sample clip
                // becomes 3.5.
                _position -= length * Math.Floor(_position / length);
            }
            int at = (int)_position;
            float frac = (float)(_position - at);
            // The last sample blends towards the first when looping, otherwise towards itself, so
            // the read stays in bounds.
            int next = at + 1 < length ? at + 1 : Loop ? 0 : at;
            float s = (samples[at] + (samples[next] - samples[at]) * frac) * scale;
            _gain += gainStep;
            _left += leftStep;
            _right += rightStep;
            float v = s * _gain;
            stereo[2 * i] += v * _left;
            stereo[2 * i + 1] += v * _right;
            _position += step;
        }
    }
}

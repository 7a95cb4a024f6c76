using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>
/// One car's engine, made sample by sample: a train of firing pulses at the rate the revs give, each
/// firing a little louder or softer as the engine's firing order goes (an eight lopes, a twelve is even),
/// shaped by a resonant low-pass whose cutoff rises with revs and load, with some intake noise under it
/// and pops on the overrun for the engines that have them. The game sets the revs, the load and where
/// the car is once a frame; the voice glides to them across each block, so nothing zips.
/// </summary>
public sealed class EngineVoice
{
    private const float Level = 0.55f;

    private StateFilter _filter;
    private StateFilter _body;
    private NoiseSource _noise;
    private float _phase;
    private int _firing;
    private float _accent = 1f;
    private float _pop;
    private float _revs;
    private float _load;
    private float _gain;
    private float _left;
    private float _right;
    private float _doppler = 1f;

    internal EngineVoice(uint seed) => _noise = new NoiseSource(seed);

    public EngineProfile Profile { get; set; } = EngineProfile.Four;

    /// <summary>0 idle to 1 redline, as a <see cref="Gearbox"/> gives them.</summary>
    public float Revs { get; set; }

    /// <summary>0 (foot off: the overrun) to 1 (full throttle).</summary>
    public float Load { get; set; }

    /// <summary>0 to 1 before placing.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Heard from its place in the world (computer cars, traffic); otherwise from the middle (the player's own).</summary>
    public bool Spatial { get; set; }

    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>The firing rate heard at the last block, Doppler shift included, in hertz: for tests and the gallery.</summary>
    public float HeardHertz { get; private set; }

    internal bool InUse { get; set; }

    internal void Reset(uint seed)
    {
        _filter.Clear();
        _body.Clear();
        _noise = new NoiseSource(seed);
        _phase = 0f;
        _firing = 0;
        _pop = 0f;
        _gain = 0f;
        _revs = Revs;
        _load = Load;
        _left = _right = 0f;
        _doppler = 1f;
        Volume = 1f;
        Spatial = false;
    }

    internal void Render(Span<float> stereo, int rate, in SoundListener listener)
    {
        int frames = stereo.Length / 2;
        if (frames == 0)
            return;
        var profile = Profile;
        float targetGain = Math.Clamp(Volume, 0f, 1f) * Level;
        float pan = 0f;
        float doppler = 1f;
        if (Spatial)
        {
            var place = SpatialPlacement.Of(listener, Position, Velocity);
            targetGain *= place.Gain;
            pan = place.Pan;
            doppler = place.Doppler;
        }
        float revs = float.IsFinite(Revs) ? Math.Clamp(Revs, 0f, 1.1f) : 0f;
        float load = float.IsFinite(Load) ? Math.Clamp(Load, 0f, 1f) : 0f;
        // Lifting off drops the engine's voice; the overrun is softer than the pull.
        targetGain *= (0.42f + 0.58f * load) * (0.7f + 0.3f * revs);
        var (l, r) = Wave.Balance(pan);
        if (targetGain < 1e-4f && _gain < 1e-4f)
        {
            _gain = 0f;
            HeardHertz = profile.FiringHertz(revs) * doppler;
            return;
        }

        float inv = 1f / frames;
        float revStep = (revs - _revs) * inv;
        float loadStep = (load - _load) * inv;
        float gainStep = (targetGain - _gain) * inv;
        float leftStep = (l - _left) * inv;
        float rightStep = (r - _right) * inv;
        float dopplerStep = (doppler - _doppler) * inv;
        var accents = profile.FiringAccents;
        float roughness = profile.Roughness;
        float crackle = profile.Crackle;
        float brightness = profile.Brightness;
        float resonance = profile.Resonance;
        float popDecay = MathF.Exp(-1f / (0.012f * rate));

        for (int i = 0; i < frames; i++)
        {
            _revs += revStep;
            _load += loadStep;
            _gain += gainStep;
            _left += leftStep;
            _right += rightStep;
            _doppler += dopplerStep;
            float hertz = profile.FiringHertz(_revs) * _doppler;
            if ((i & 15) == 0)
            {
                _filter.Tune(hertz * brightness * (0.55f + 0.9f * _load) + 180f, rate, resonance * (0.45f + 0.55f * _load));
                _body.Tune(hertz * 1.2f + 40f, rate, 0.2f);
            }
            _phase += hertz / rate;
            if (_phase >= 1f)
            {
                _phase -= MathF.Floor(_phase);
                _firing = (_firing + 1) % accents.Length;
                _accent = accents[_firing] * (1f + roughness * _noise.Next());
                // On the overrun some engines spit: a short burst of noise on a few firings.
                if (crackle > 0f && _load < 0.08f && _revs > 0.35f && _noise.Unit() < crackle * 0.06f)
                    _pop = 0.9f + 0.5f * _noise.Unit();
            }
            float q = 1f - _phase;
            float pulse = _accent * (q * q * q - 0.25f);
            float noise = _noise.Next();
            float source = pulse + noise * (0.04f + 0.2f * _load) * (0.5f + roughness);
            float shaped = _filter.Step(source) + 0.35f * _filter.Band + 0.5f * _body.Step(pulse);
            _pop *= popDecay;
            float sample = (shaped + _pop * noise) * _gain;
            stereo[2 * i] += sample * _left;
            stereo[2 * i + 1] += sample * _right;
        }
        _revs = revs;
        _load = load;
        _gain = targetGain;
        HeardHertz = profile.FiringHertz(revs) * doppler;
    }
}

using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>
/// A car's tyres on the road: the roll (a noise shaped by what the wheels are on, louder with speed:
/// a hiss on asphalt, a crunch on snow, gravel ticks on dirt, a thump per board on planks), a rumble on
/// kerbs and rough ground, and the skid, which squeals on hard ground and scrapes on loose, growing with
/// the slip. The game sets speed, slip, roughness and ground once a frame.
/// </summary>
public sealed class TyreVoice
{
    private StateFilter _roll;
    private StateFilter _rumble;
    private StateFilter _squeal;
    private StateFilter _scrape;
    private NoiseSource _noise;
    private float _speed;
    private float _slip;
    private float _rough;
    private float _bumpPhase;
    private float _bump;
    private float _wobble;
    private float _tick;
    private float _gain;

    internal TyreVoice(uint seed) => _noise = new NoiseSource(seed);

    /// <summary>Metres a second over the ground; 0 in the air.</summary>
    public float Speed { get; set; }

    /// <summary>0 (rolling true) to 1 (a full slide).</summary>
    public float Slip { get; set; }

    /// <summary>0 smooth to 1 rough: kerbs, ruts, rough ground.</summary>
    public float Roughness { get; set; }

    public GroundKind Ground { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public bool Spatial { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>The skid's loudness at the last block, 0 to 1: what tests and meters read.</summary>
    public float SkidLevel { get; private set; }

    internal bool InUse { get; set; }

    internal void Reset(uint seed)
    {
        _roll.Clear();
        _rumble.Clear();
        _squeal.Clear();
        _scrape.Clear();
        _noise = new NoiseSource(seed);
        _speed = _slip = _rough = _bump = _tick = _gain = 0f;
        Speed = Slip = Roughness = 0f;
        Ground = GroundKind.Asphalt;
        Volume = 1f;
        Spatial = false;
    }

    internal void Render(Span<float> stereo, int rate, in SoundListener listener)
    {
        int frames = stereo.Length / 2;
        if (frames == 0)
            return;
        float gain = Math.Clamp(Volume, 0f, 1f);
        float pan = 0f;
        if (Spatial)
        {
            var place = SpatialPlacement.Of(listener, Position, Vector3.Zero);
            gain *= place.Gain;
            pan = place.Pan;
        }
        float speed = float.IsFinite(Speed) ? Math.Clamp(Speed, 0f, 80f) : 0f;
        float slip = float.IsFinite(Slip) ? Math.Clamp(Slip, 0f, 1f) : 0f;
        float rough = float.IsFinite(Roughness) ? Math.Clamp(Roughness, 0f, 1f) : 0f;
        SkidLevel = slip * MathF.Min(1f, 0.25f + speed / 12f) * gain;
        if (gain < 1e-4f && _gain < 1e-4f || speed < 0.05f && _speed < 0.05f && slip < 0.01f && _slip < 0.01f)
        {
            _speed = speed;
            _slip = slip;
            _rough = rough;
            _gain = gain;
            return;
        }
        var (left, right) = Wave.Balance(pan);
        var ground = Ground;
        bool loose = ground is GroundKind.Dirt or GroundKind.Gravel or GroundKind.Sand or GroundKind.Snow or GroundKind.Grass or GroundKind.Water;
        var (rollHertz, rollLevel) = RollOf(ground);
        _roll.Tune(rollHertz, rate, 0.1f);
        _rumble.Tune(85f, rate, 0.3f);
        _scrape.Tune(loose ? 1400f : 2600f, rate, 0.2f);
        // The bumps of rough ground and kerbs come at a pace set by the speed; planks a board every half metre.
        float bumpsPerMetre = ground == GroundKind.Planks ? 2f : ground == GroundKind.Kerb ? 1.2f : 0.7f;
        float tickChance = ground == GroundKind.Dirt ? 0.004f : ground == GroundKind.Snow ? 0.002f : 0f;
        float bumpDecay = MathF.Exp(-1f / (0.02f * rate));

        float inv = 1f / frames;
        float speedStep = (speed - _speed) * inv;
        float slipStep = (slip - _slip) * inv;
        float roughStep = (rough - _rough) * inv;
        float gainStep = (gain - _gain) * inv;
        for (int i = 0; i < frames; i++)
        {
            _speed += speedStep;
            _slip += slipStep;
            _rough += roughStep;
            _gain += gainStep;
            float pace = MathF.Min(1f, _speed / 30f);
            float n = _noise.Next();

            float roll = _roll.Step(n) * rollLevel * pace;
            if (ground == GroundKind.Snow)
                // Snow packs under the tread: a crunch that comes and goes.
                roll *= 0.6f + 0.4f * MathF.Abs(Wave.Sine(_bumpPhase * 0.5f));

            _bumpPhase += _speed * bumpsPerMetre / rate;
            if (_bumpPhase >= 1f)
            {
                _bumpPhase -= MathF.Floor(_bumpPhase);
                _bump = ground == GroundKind.Planks ? 1f : _rough * (0.5f + 0.5f * _noise.Unit());
            }
            _bump *= bumpDecay;
            float rumbleDrive = _rough * 0.5f * pace + (ground == GroundKind.Planks ? 0.6f * pace : 0f);
            float rumble = _rumble.Step(n * 0.4f + _bump) * rumbleDrive * 2.2f;

            // Gravel and frozen crust: sharp little ticks.
            if (tickChance > 0f && _noise.Unit() < tickChance * (0.3f + _speed * 0.1f))
                _tick = 0.5f + 0.5f * _noise.Unit();
            _tick *= 0.9f;
            float ticks = _tick * n * pace;

            float skid = 0f;
            if (_slip > 0.01f)
            {
                float level = _slip * MathF.Min(1f, 0.25f + _speed / 12f);
                if ((i & 31) == 0)
                {
                    _wobble += 0.013f;
                    float pitch = 780f + 260f * _slip + 60f * MathF.Sin(_wobble * 9f) + 25f * _noise.Next();
                    _squeal.Tune(pitch, rate, 0.93f);
                }
                float scrape = _scrape.Step(n);
                skid = loose
                    ? scrape * level * 1.1f
                    : (_squeal.Step(n) * 0.9f + scrape * 0.25f) * level;
            }
            float sample = (roll + rumble + ticks + skid) * _gain * 0.45f;
            stereo[2 * i] += sample * left;
            stereo[2 * i + 1] += sample * right;
        }
        _speed = speed;
        _slip = slip;
        _rough = rough;
        _gain = gain;
    }

    private static (float Hertz, float Level) RollOf(GroundKind ground) => ground switch
    {
        GroundKind.Asphalt => (420f, 0.35f),
        GroundKind.Kerb => (520f, 0.45f),
        GroundKind.Dirt => (1300f, 0.55f),
        GroundKind.Sand => (2600f, 0.4f),
        GroundKind.Snow => (900f, 0.6f),
        GroundKind.Ice => (3200f, 0.12f),
        GroundKind.Grass => (700f, 0.5f),
        GroundKind.Planks => (600f, 0.4f),
        GroundKind.Water => (2200f, 0.8f),
        GroundKind.Concrete => (480f, 0.4f),
        GroundKind.Gravel => (1700f, 0.6f),
        _ => (420f, 0.35f),
    };
}

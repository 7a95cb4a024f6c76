using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// A burst or stream of particles simulated here in a pool of fixed size (nothing is allocated while
/// it runs) and drawn by the program as billboards or small cubes. It plays each time it is switched
/// on; hiding it stops it and the program draws nothing of it. The quality level's particle share
/// scales how many are emitted.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _pool = new Particle[128];
    private readonly SeededDraws _random = new(1);
    private float _emitted;
    private int _next;
    private float _playTime;
    private bool _emitting;

    /// <summary>Size of the pool; more particles than this are never alive at once.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set => _pool = new Particle[Math.Clamp(value, 1, 10_000)];
    }

    /// <summary>Particles made at once when it plays.</summary>
    public int Burst { get; set; } = 40;

    /// <summary>Particles made per second while it plays.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds it keeps emitting; with <see cref="Loop"/> it starts over after that.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 1.2f;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 6f;

    /// <summary>Half-angle in degrees of the cone around the object's up in which particles set off; 180 is every way.</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Particles are born this far from the object's position, at random.</summary>
    public float EmitRadius { get; set; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of speed lost per second to the air.</summary>
    public float Drag { get; set; } = 0.5f;

    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.1f;
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    /// <summary>When set, each particle starts in one of these colours instead of <see cref="StartColour"/>.</summary>
    public Colour[]? Palette { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Billboard;

    /// <summary>Seed of the effect's own draws, so a replay looks the same and the game's draws are not touched.</summary>
    public int Seed { get; set; } = 1;

    public ReadOnlySpan<Particle> Particles => _pool;

    public int AliveCount { get; private set; }

    /// <summary>Emitting, or still with particles in the air.</summary>
    public bool IsPlaying => _emitting || AliveCount > 0;

    public void Play()
    {
        _random.Reset(Seed);
        _playTime = 0f;
        _emitted = 0f;
        _emitting = true;
        Emit(Scaled(Burst));
    }

    /// <summary>Stops emitting; the particles in the air live out their lives.</summary>
    public void Stop() => _emitting = false;

    public void Clear()
    {
        _emitting = false;
        _next = 0;
        Array.Clear(_pool);
        AliveCount = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Clear();

    protected internal override void OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>Moves the effect on by a time step: emission, then motion and ageing.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        if (_emitting)
        {
            _playTime += dt;
            _emitted += Scaled(Rate) * dt;
            int whole = (int)_emitted;
            if (whole > 0)
            {
                _emitted -= whole;
                Emit(whole);
            }
            if (_playTime >= Duration)
            {
                if (Loop)
                {
                    _playTime -= Duration;
                    Emit(Scaled(Burst));
                }
                else
                    _emitting = false;
            }
        }

        float keep = MathF.Max(0f, 1f - Drag * dt);
        int alive = 0;
        for (int i = 0; i < _pool.Length; i++)
        {
            ref var p = ref _pool[i];
            if (!p.Alive)
                continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.AngularSpeed * dt;
            alive++;
        }
        AliveCount = alive;
    }

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.LifeFraction;

    /// <summary>A particle's colour now; palette particles keep their own colour and take only the end's alpha.</summary>
    public Colour ColourOf(in Particle p)
    {
        var end = Palette is { Length: > 0 } ? p.StartColour.WithAlpha(EndColour.A) : EndColour;
        return Colour.Lerp(p.StartColour, end, p.LifeFraction * p.LifeFraction);
    }

    private int Scaled(float count)
    {
        float share = IsGone ? 1f : Service<QualitySettings>().Current.ParticleFraction;
        return (int)MathF.Round(count * share);
    }

    private void Emit(int count) => Emit(count, Transform.Position, Transform.Rotation, 1f, Vector3.Zero);

    /// <summary>
    /// Throws out a burst from a point of the caller's, in a cone about <paramref name="up"/> and at the
    /// effect's speeds times <paramref name="speedScale"/>, each particle also carried on at
    /// <paramref name="carried"/> (what threw it was moving): one scene-wide pool then serves every
    /// spark, blast or shower wherever it happens. The count is scaled by the quality level's particle
    /// share, unless the caller has done so already (<paramref name="shared"/>: a stream that counts its
    /// own fractions, where rounding each frame's few would lose them).
    /// </summary>
    public void BurstAt(Vector3 position, Vector3 up, int count, float speedScale = 1f, Vector3 carried = default, bool shared = false)
    {
        float length = up.Length();
        var rotation = length > 1e-5f && float.IsFinite(length) ? FromUp(up / length) : Quaternion.Identity;
        Emit(shared ? count : Scaled(count), position, rotation, speedScale, carried);
    }

    /// <summary>
    /// Fills free places first, looking on from the one after the last made; with every place taken it
    /// takes the oldest, so a burst bigger than the pool shows its newest part and never grows it.
    /// </summary>
    private void Emit(int count, Vector3 origin, Quaternion rotation, float speedScale, Vector3 carried)
    {
        for (int made = 0; made < count; made++)
        {
            int slot = _next;
            for (int looked = 0; looked < _pool.Length; looked++)
            {
                int i = (_next + looked) % _pool.Length;
                if (!_pool[i].Alive)
                {
                    slot = i;
                    break;
                }
            }
            _next = (slot + 1) % _pool.Length;
            ref var p = ref _pool[slot];
            if (!p.Alive)
                AliveCount++;
            p.Alive = true;
            p.Age = 0f;
            p.Lifetime = Between(MinLifetime, MaxLifetime);
            p.Position = origin + (EmitRadius > 0f ? RandomInSphere() * EmitRadius : Vector3.Zero);
            p.Velocity = carried + Vector3.Transform(RandomInCone(Spread), rotation) * (Between(MinSpeed, MaxSpeed) * speedScale);
            p.Angle = Between(0f, 360f);
            p.AngularSpeed = Between(-360f, 360f);
            p.SpinAxis = Vector3.Normalize(RandomInSphere() + new Vector3(0.01f, 0.02f, 0.03f));
            p.StartColour = Palette is { Length: > 0 } palette ? palette[_random.Next(palette.Length)] : StartColour;
            p.Along = default;
        }
    }

    /// <summary>The turn that takes +Y to a unit direction.</summary>
    private static Quaternion FromUp(Vector3 up)
    {
        float dot = Vector3.Dot(Vector3.UnitY, up);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(dot));
    }

    /// <summary>
    /// Puts one particle where the caller says, in its colour, for effects a behaviour places itself
    /// (tyre smoke, marks). With the pool full it takes the place of the one made longest ago, so a
    /// trail that outgrows its pool loses its oldest end.
    /// </summary>
    public void EmitAt(Vector3 position, Vector3 velocity, Colour colour, Vector3 along = default)
    {
        ref var p = ref _pool[_next];
        _next = (_next + 1) % _pool.Length;
        if (!p.Alive)
            AliveCount++;
        p.Alive = true;
        p.Age = 0f;
        p.Lifetime = Between(MinLifetime, MaxLifetime);
        p.Position = position;
        p.Velocity = velocity;
        p.Angle = Between(0f, 360f);
        p.AngularSpeed = Between(-90f, 90f);
        p.SpinAxis = Vector3.UnitY;
        p.StartColour = colour;
        p.Along = along;
    }

    private float Between(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Between(-1f, 1f), Between(-1f, 1f), Between(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    /// <summary>A direction within a half-angle of +Y.</summary>
    private Vector3 RandomInCone(float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = Between(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = Between(0f, MathF.Tau);
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    /// <summary>A fireball of orange and grey puffs that rise and fade.</summary>
    public static ParticleEffect Explosion() => new()
    {
        Capacity = 160, Burst = 120, Duration = 0.1f, MinLifetime = 0.5f, MaxLifetime = 1.4f, MinSpeed = 3f, MaxSpeed = 11f,
        Spread = 180f, Gravity = new Vector3(0f, 1.5f, 0f), Drag = 2.2f, StartSize = 1.1f, EndSize = 2.4f,
        StartColour = new Colour(1f, 0.62f, 0.15f), EndColour = new Colour(0.25f, 0.24f, 0.24f, 0f), EmitRadius = 0.6f,
    };

    /// <summary>Low brown puffs that drift behind wheels or a landing.</summary>
    public static ParticleEffect Dust() => new()
    {
        Capacity = 120, Burst = 10, Rate = 30f, Duration = 2f, Loop = true, MinLifetime = 0.8f, MaxLifetime = 1.6f,
        MinSpeed = 0.5f, MaxSpeed = 1.8f, Spread = 70f, Gravity = new Vector3(0f, 0.4f, 0f), Drag = 1.2f,
        StartSize = 0.4f, EndSize = 1.3f, StartColour = new Colour(0.72f, 0.6f, 0.45f, 0.8f), EndColour = new Colour(0.72f, 0.62f, 0.5f, 0f), EmitRadius = 0.3f,
    };

    /// <summary>Bright tumbling squares thrown up at the finish.</summary>
    public static ParticleEffect Confetti() => new()
    {
        Capacity = 240, Burst = 180, Rate = 40f, Duration = 3f, MinLifetime = 2f, MaxLifetime = 3.5f, MinSpeed = 6f, MaxSpeed = 12f,
        Spread = 35f, Gravity = new Vector3(0f, -4f, 0f), Drag = 1.4f, StartSize = 0.18f, EndSize = 0.18f, Shape = ParticleShape.Cube,
        Palette = new[] { Colour.FromHex("#FF4D6D"), Colour.FromHex("#FFD23F"), Colour.FromHex("#3BCEAC"), Colour.FromHex("#4CC9F0"), Colour.FromHex("#B388EB") },
        EndColour = Colour.White.WithAlpha(0f),
    };
}

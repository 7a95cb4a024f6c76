using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Audio;

/// <summary>
/// A car as it is heard: its engine through a gearbox of its own (revs with speed, a drop at each change
/// up, the note falling away on lift-off), and for the player's car the tyres too (the skid growing with
/// the slip, the roll of what the wheels are on, a rumble over rough ground), the thump of landing after a
/// jump, the knock or crash of a hit by how hard it was, and a splash into water. Computer cars and
/// traffic are heard from where they are. Voices come from the mix's pool when the car appears and go
/// back when it is hidden or removed.
/// </summary>
public sealed class CarSound : Behaviour
{
    private Switchback.Engine.Audio.AudioSettings Audio => Service<Switchback.Engine.Audio.AudioSettings>();

    /// <summary>Seconds in the air before touching down counts as a landing.</summary>
    private const float AirTimeForLanding = 0.3f;

    private VehicleController? _vehicle;
    private Gearbox? _gearbox;
    private EngineVoice? _engine;
    private TyreVoice? _tyres;
    private SceneSound? _scene;
    private float _airTime;
    private float _fallSpeed;
    private float _lastCompression;
    private float _roughness;
    private float _lastHitAt = -10f;
    private float _groundHeight;
    private bool _inWater;

    public EngineProfile Profile { get; set; } = EngineProfile.Four;

    /// <summary>The player's car: heard from the middle, with its tyres, landings and splashes.</summary>
    public bool IsPlayer { get; set; }

    public Gearbox? Gearbox => _gearbox;

    public EngineVoice? Engine => _engine;

    public TyreVoice? Tyres => _tyres;

    protected override void OnCreate()
    {
        _vehicle = GetComponent<VehicleController>();
        _gearbox = new Gearbox(Profile);
    }

    protected override void OnEnable()
    {
        var mix = Audio.Mix;
        _engine ??= mix.AcquireEngine(Profile);
        if (IsPlayer)
            _tyres ??= mix.AcquireTyres();
        if (_engine is not null)
        {
            _engine.Spatial = !IsPlayer;
            _engine.Volume = IsPlayer ? 0.85f : 0.75f;
        }
    }

    protected override void OnDisable() => ReleaseVoices();

    protected override void OnRemoved() => ReleaseVoices();

    protected override void OnStart()
    {
        _scene = SceneSound.Of(Scene);
        _groundHeight = Transform.Position.Y;
    }

    protected override void OnFrame()
    {
        if (_vehicle is not { } car || _gearbox is not { } box)
            return;
        float dt = Clock.DeltaTime;
        var controls = car.Controls;
        var body = car.Body;
        var velocity = body?.Velocity ?? Vector3.Zero;
        bool kinematic = body is { Kind: BodyKind.Kinematic };
        box.Step(car.ForwardSpeed, MathF.Max(1f, car.CurrentTopSpeed), kinematic ? 0f : controls.Throttle, controls.Brake, car.IsGrounded, dt);
        if (_engine is { } engine)
        {
            engine.Revs = box.Revs;
            engine.Load = box.Load;
            engine.Position = Transform.Position;
            engine.Velocity = velocity;
        }
        if (!IsPlayer || dt <= 0f)
            return;
        SoundTyres(car, controls, dt);
        Landing(car, velocity, dt);
        Splash(velocity);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeSpeed;
        float now = (float)Clock.Time;
        if (!float.IsFinite(speed) || speed < 1.5f || now - _lastHitAt < 0.15f)
            return;
        // Kerbs and the ground under the wheels brush the body at low speed all the time; only real knocks count.
        if (collision.Normal.Y > 0.8f && speed < 4f)
            return;
        _lastHitAt = now;
        var mix = Audio.Mix;
        float strength = Math.Clamp((speed - 1.5f) / 14f, 0f, 1f);
        var clip = strength > 0.55f ? GameClips.Crash : GameClips.Impact;
        float volume = IsPlayer ? 0.3f + 0.7f * strength : 0.2f + 0.6f * strength;
        // A tap is small and high, a crash heavy and low.
        float pitch = 1.25f - 0.4f * strength;
        mix.PlayAt(clip, collision.Point, volume, pitch);
    }

    private void SoundTyres(VehicleController car, in VehicleControls controls, float dt)
    {
        if (_tyres is not { } tyres)
            return;
        float sideways = 0f;
        float compression = 0f;
        int grounded = 0;
        Collider? ground = null;
        foreach (var wheel in car.Wheels)
        {
            if (!wheel.Grounded)
                continue;
            grounded++;
            sideways = MathF.Max(sideways, MathF.Abs(wheel.SlipSpeed));
            compression += wheel.Compression;
            ground ??= wheel.Ground;
        }
        float speed = car.Speed;
        float slip = Math.Clamp((sideways - 1.2f) / 6f, 0f, 1f);
        // Hard braking and the handbrake make the tyres howl too, not only a slide across.
        if (controls.Brake > 0.6f && car.ForwardSpeed > 8f)
            slip = MathF.Max(slip, 0.45f * controls.Brake);
        if (controls.Handbrake && speed > 4f)
            slip = MathF.Max(slip, 0.6f);
        if (car.IsSliding)
            slip = MathF.Max(slip, 0.5f);
        if (grounded == 0)
            slip = 0f;
        var kind = _scene?.Surfaces.Under(ground) ?? GroundKind.Asphalt;
        compression = grounded > 0 ? compression / grounded : 0f;
        // Rough ground shows as the springs working: the faster the compression moves, the rougher the ride.
        float jolt = MathF.Abs(compression - _lastCompression) / dt;
        _lastCompression = compression;
        _roughness += (Math.Clamp(jolt / 6f, 0f, 1f) - _roughness) * (1f - MathF.Exp(-6f * dt));
        float rough = _roughness;
        if (kind is GroundKind.Dirt or GroundKind.Gravel or GroundKind.Grass or GroundKind.Sand or GroundKind.Kerb)
            rough = MathF.Max(rough, 0.35f);
        tyres.Speed = grounded > 0 ? speed : 0f;
        tyres.Slip = slip;
        tyres.Roughness = rough;
        tyres.Ground = kind;
    }

    private void Landing(VehicleController car, Vector3 velocity, float dt)
    {
        if (!car.IsGrounded)
        {
            _airTime += dt;
            _fallSpeed = MathF.Max(_fallSpeed, -velocity.Y);
            return;
        }
        if (_airTime >= AirTimeForLanding)
        {
            float strength = Math.Clamp(_fallSpeed / 10f, 0.2f, 1f);
            Audio.Mix.PlayAt(GameClips.Landing, Transform.Position, 0.4f + 0.6f * strength, 1.1f - 0.25f * strength);
        }
        _airTime = 0f;
        _fallSpeed = 0f;
        _groundHeight = Transform.Position.Y;
    }

    private void Splash(Vector3 velocity)
    {
        var position = Transform.Position;
        bool wet = _scene is { } scene && (scene.InWater(position) || scene.WaterBelow && !_vehicle!.IsGrounded && position.Y < _groundHeight - 3f);
        if (wet && !_inWater && velocity.Y < -1f)
            Audio.Mix.PlayAt(GameClips.Splash, position, 0.9f);
        _inWater = wet;
    }

    private void ReleaseVoices()
    {
        var mix = Audio.Mix;
        mix.Release(_engine);
        mix.Release(_tyres);
        _engine = null;
        _tyres = null;
    }
}

using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// A drivable car on the dynamic rigid body of its object, riding on ray-cast wheels. Each physics
/// step it asks its driver for controls, then pushes the body with suspension, tyre, engine and brake
/// forces that the world applies in the same step. While the body is kinematic (the rewind) it does
/// nothing but keep its wheels drawn.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    private RigidBody? _body;
    private float _steer;
    private float _boostTime;
    private float _boostFactor = 1f;
    // Room for every piece of ground a course is made of, made up front: a collider met mid-drive must not grow it.
    private readonly Dictionary<Collider, GroundKind> _surfaces = new(256);

    public VehicleHandling Handling { get; set; } = new();

    public List<VehicleWheel> Wheels { get; } = new();

    /// <summary>Found on the car's object at creation when not set.</summary>
    public IVehicleDriver? Driver { get; set; }

    public RigidBody? Body => _body;

    /// <summary>The controls of the last physics step.</summary>
    public VehicleControls Controls { get; private set; }

    /// <summary>Signed speed along the car's nose, metres per second.</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed => MathF.Abs(ForwardSpeed);

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Speed as a share of the top speed (boost included), 0 to 1.</summary>
    public float SpeedFraction => MathUtil.Clamp01(Speed / CurrentTopSpeed);

    /// <summary>The top speed now, raised while a boost lasts.</summary>
    public float CurrentTopSpeed => Handling.TopSpeed * _boostFactor;

    /// <summary>Front wheel angle now, degrees; positive turns right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The widest front wheel angle at the present speed, degrees.</summary>
    public float MaxSteerAngleNow => MathUtil.Lerp(Handling.MaxSteerAngle, Handling.HighSpeedSteerAngle, Speed / MathF.Max(1f, Handling.TopSpeed));

    public int GroundedWheels { get; private set; }

    /// <summary>What ground that carries no mark counts as (a scene's plain ground, a test's floor).</summary>
    public GroundKind UnmarkedGround { get; set; } = GroundKind.Asphalt;

    /// <summary>The least grip share of the ground under the grounded wheels, 1 on firm ground or in the air.</summary>
    public float GroundGrip
    {
        get
        {
            float least = 1f;
            foreach (var wheel in Wheels)
            {
                if (wheel.Grounded)
                    least = MathF.Min(least, wheel.SurfaceGrip.Grip);
            }
            return least;
        }
    }

    /// <summary>The grip share of the ground straight below a point (a driver looking ahead), 1 where nothing is found.</summary>
    public float GripBelow(Vector3 point)
    {
        if (Scene.RayCast(point + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 8f, ignore: _body))
            return SurfaceGrip.Of(SurfaceOf(hit.Collider)).Grip;
        return 1f;
    }

    public bool IsGrounded => GroundedWheels > 0;

    /// <summary>True while the rear wheels slide sideways: for skid sounds and marks.</summary>
    public bool IsSliding { get; private set; }

    public bool IsBoosting => _boostTime > 0f;

    public float BoostTimeLeft => _boostTime;

    /// <summary>
    /// Raises the top speed and pull by a factor for some seconds. A second boost while one lasts keeps
    /// the larger factor and the longer time.
    /// </summary>
    public void ApplyBoost(float seconds, float factor)
    {
        if (!float.IsFinite(seconds) || !float.IsFinite(factor) || seconds <= 0f || factor <= 0f)
            return;
        _boostFactor = _boostTime > 0f ? MathF.Max(_boostFactor, factor) : factor;
        _boostTime = MathF.Max(_boostTime, seconds);
    }

    protected internal override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        if (_body is null)
            Log.Warn($"VehicleController on '{Name}' has no RigidBody; the car will not drive");
        Driver ??= GetComponent<IVehicleDriver>();
        _safePosition = Transform.Position;
        _safeRotation = Transform.Rotation;
    }

    protected internal override void OnPhysicsStep()
    {
        if (_body is null || !_body.IsInWorld || _body.Kind != BodyKind.Dynamic)
        {
            _velocityKnown = false;
            return;
        }
        float dt = Clock.FixedStep;
        var controls = Driver?.ReadControls(this) ?? default;
        Controls = controls;
        TickBoost(dt);

        var up = Transform.Up;
        var forward = Transform.Forward;
        ForwardSpeed = Vector3.Dot(_body.Velocity, forward);

        if (controls.Reset || NeedsRecovery(dt, up))
        {
            Recover();
            return;
        }

        float target = controls.Steer;
        // At speed the wheels turn in more gently (a tapped key no longer throws the car sideways) and come
        // back to straight more briskly; at a crawl they follow the controls at the full rate.
        bool turningIn = MathF.Abs(target) > MathF.Abs(_steer) && target * _steer >= 0f;
        float rate = turningIn ? Handling.SteerSpeed * MathUtil.Lerp(1f, 0.5f, SpeedFraction) : Handling.SteerSpeed * 1.5f;
        _steer = MathUtil.MoveTowards(_steer, target, rate * dt);
        SteerAngle = _steer * MaxSteerAngleNow;

        CastWheels(up);
        ShiftLoad(dt);
        ApplySuspension(up);
        ApplyTyres(controls, up, dt);
        if (GroundedWheels == 0)
            SteadyInTheAir(controls, up, dt);
        else
        {
            CatchSmallSpins(controls, dt);
            RememberSafePlace(up);
        }
    }

    private void TickBoost(float dt)
    {
        if (_boostTime <= 0f)
            return;
        _boostTime -= dt;
        if (_boostTime <= 0f)
        {
            _boostTime = 0f;
            _boostFactor = 1f;
        }
    }
}

using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// A computer driver for the same car physics as the player's. It steers for a point ahead on a
/// waypoint path, slows for the corners and the slippery ground it sees coming, and wanders off the ideal line by its skill.
/// A car that is stuck backs off, and one that stays stuck is put back on the path, further on when
/// something stands on the path itself. Given a rate, it makes a driver's mistakes now and then, from
/// its own seeded sequence so a race goes the same way every time: it brakes late for a corner, or
/// runs wide out of one, never further across than its lane limit.
/// </summary>
public sealed class AiDriver : Behaviour, IVehicleDriver
{
    private const float Gravity = 9.81f;
    private const float PutBackStep = 8f;

    private int _segment = -1;
    private float _lastAlong;
    private bool _started;
    private float _stuckTime;
    private float _reverseTime;
    private float _reverseSteer;
    private int _backOffs;
    private int _putBacks;
    private float _progressMark;
    private float _time;
    private uint _seed;
    private uint _random = 1u;
    // Seconds left of a late brake (it dares more of its grip into the corner ahead), and of a wide
    // exit (it drifts to the outside of the bend), and which side is the outside.
    private float _lateBrake;
    private float _wide;
    private float _wideSide;
    private const float LateBrakeSeconds = 1.6f;
    private const float WideSeconds = 1.8f;
    private const float LateBrakeNerve = 1.25f;

    public ILineToFollow? Path { get; set; }

    /// <summary>Share of the car's top speed it will use on straights.</summary>
    public float SpeedFactor { get; set; } = 0.92f;

    /// <summary>Share of the tyres' grip it dares to use in corners.</summary>
    public float CornerFactor { get; set; } = 0.8f;

    /// <summary>How far off the line it drifts, metres either side.</summary>
    public float LineError { get; set; } = 1f;

    /// <summary>Sets the driving from one number, 0 (novice) to 1 (ace).</summary>
    public float Skill
    {
        get => _skill;
        set
        {
            _skill = MathUtil.Clamp01(float.IsFinite(value) ? value : 0.5f);
            SpeedFactor = 0.72f + 0.26f * _skill;
            CornerFactor = 0.6f + 0.3f * _skill;
            LineError = 2.2f * (1f - _skill) + 0.2f;
        }
    }

    private float _skill = 0.5f;

    /// <summary>
    /// The most it will drive at just now, metres a second: a race's driver held up behind a car it cannot
    /// pass follows it rather than shoving it down the road. Unlimited unless set.
    /// </summary>
    public float SpeedLimit { get; set; } = float.PositiveInfinity;

    /// <summary>Metres to the right of the path (negative: left) the driver keeps to, so cars can run side by side.</summary>
    public float LaneOffset { get; set; }

    /// <summary>The most metres either side of the path it aims for, its lane and any mistake together.</summary>
    public float LaneLimit { get; set; } = float.PositiveInfinity;

    /// <summary>Mistakes a minute of driving (a late brake, a wide exit); none unless set.</summary>
    public float MistakesPerMinute { get; set; }

    /// <summary>Where its sequence of mistakes starts: drivers with different seeds err at different places.</summary>
    public uint MistakeSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = value * 2654435761u + 0x9E3779B9u;
            if (_random == 0u)
                _random = 1u;
        }
    }

    /// <summary>Mistakes made since the start.</summary>
    public int Mistakes { get; private set; }

    /// <summary>True while it is in the middle of a mistake.</summary>
    public bool Erring => _lateBrake > 0f || _wide > 0f;

    /// <summary>Where on its wandering the driver starts, so drivers of equal skill differ.</summary>
    public float Phase { get; set; }

    /// <summary>Path metres driven since the start, forwards less backwards.</summary>
    public float DistanceDriven { get; private set; }

    /// <summary>Whole laps of a looped path driven since the start.</summary>
    public int Laps => Path is { Length: > 0f } path ? (int)(DistanceDriven / path.Length) : 0;

    /// <summary>Where along the path the car is now, metres from its first point.</summary>
    public float Along => _lastAlong;

    protected internal override void OnStart() => Path ??= FindComponent<WaypointPath>();

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        if (Path is not { SegmentCount: > 0 } path || vehicle.Body is not { } body)
            return default;
        float dt = Clock.FixedStep;
        _time += dt;
        var position = Transform.Position;
        float along = path.NearestDistance(position, ref _segment);
        Follow(path, along);

        float speed = vehicle.ForwardSpeed;
        float look = 5f + MathF.Abs(speed) * 0.45f;
        look = SurfaceCornering.TurnInLook(vehicle, path, along, look);
        var direction = path.DirectionAt(along + look);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction) + Vector3.UnitY * 1e-6f);
        float wander = LineError * MathF.Sin(_time * 0.23f + Phase) * MathF.Cos(_time * 0.11f + Phase * 0.7f);
        float across = LaneOffset + wander + Mistake(dt, path, along, speed);
        if (float.IsFinite(LaneLimit))
            across = Math.Clamp(across, -LaneLimit, LaneLimit);
        var aim = path.PointAt(along + look) + side * across;

        var local = Transform.InverseTransformDirection(aim - position);
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        // Off a jump the wheels steer nothing; turned in the air they would land turned and throw a fast car
        // into a weave, so the driver holds them straight until it is down.
        float steer = vehicle.IsGrounded ? angle / MathF.Max(3f, vehicle.MaxSteerAngleNow) : 0f;

        float wantSpeed = MathF.Min(SafeSpeed(vehicle, path, along, MathF.Max(0f, speed)), MathF.Max(0f, SpeedLimit));
        float throttle = 0f, brake = 0f;
        float gap = wantSpeed - speed;
        if (gap > 0f)
            throttle = MathUtil.Clamp01(0.35f + gap * 0.4f);
        else if (gap < -1.5f)
            brake = MathUtil.Clamp01(-gap * 0.25f);

        if (Unstick(dt, speed, throttle, steer, vehicle, path, along))
            return VehicleControls.Clamped(0f, 1f, _reverseSteer, false);
        return VehicleControls.Clamped(throttle, brake, steer, false);
    }

    /// <summary>
    /// Puts the car at rest on its path a distance along it (and <paramref name="right"/> metres to the
    /// right of it), facing along it, and drives on from there as from a fresh start (a traffic car
    /// beginning its stretch again, a race's car that left the road).
    /// </summary>
    public void PutBackAt(VehicleController vehicle, float at, float right = 0f)
    {
        if (Path is not { SegmentCount: > 0 } path)
            return;
        var heading = path.DirectionAt(at);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading) + Vector3.UnitY * 1e-6f);
        vehicle.PlaceAt(path.PointAt(at) + side * right + Vector3.UnitY * 1.2f, heading);
        _segment = -1;
        _started = false;
        _stuckTime = 0f;
        _reverseTime = 0f;
        _backOffs = 0;
        _putBacks = 0;
        _progressMark = DistanceDriven;
    }

    /// <summary>The speed that lets the car take every corner within sight, braking in time for each.</summary>
    private float SafeSpeed(VehicleController vehicle, ILineToFollow path, float along, float speed)
    {
        var handling = vehicle.Handling;
        // Slippery or soft ground coming up takes the corners slower; under the wheels, it brakes sooner too.
        float under = vehicle.GroundGrip;
        float ground = MathF.Min(under, MathF.Min(vehicle.GripBelow(path.PointAt(along + 10f + 1.2f * speed)), vehicle.GripBelow(path.PointAt(along + 10f + 2.5f * speed))));
        float grip = SurfaceCornering.CornerPull(vehicle, ground, CornerFactor * (_lateBrake > 0f ? LateBrakeNerve : 1f));
        float braking = MathF.Min(handling.BrakeDeceleration, handling.Grip * under * Gravity) * 0.6f;
        float limit = vehicle.CurrentTopSpeed * SpeedFactor;
        float sight = MathF.Min(160f, 15f + speed * speed / (2f * braking));
        const float step = 6f;
        var before = path.DirectionAt(along);
        for (float d = step; d <= sight; d += step)
        {
            var after = path.DirectionAt(along + d);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
            before = after;
            if (turn < 1e-3f)
                continue;
            float radius = step / turn;
            float corner = MathF.Sqrt(grip * radius);
            float reachable = MathF.Sqrt(corner * corner + 2f * braking * MathF.Max(0f, d - step));
            limit = MathF.Min(limit, reachable);
        }
        return MathF.Max(limit, 4f);
    }

    /// <summary>
    /// Metres across its lane that a mistake takes it just now. A mistake starts only coming up to a
    /// bend, where a driver makes one, at a chance each step that gives the rate asked for.
    /// </summary>
    private float Mistake(float dt, ILineToFollow path, float along, float speed)
    {
        _lateBrake = MathF.Max(0f, _lateBrake - dt);
        _wide = MathF.Max(0f, _wide - dt);
        if (MistakesPerMinute > 0f && !Erring && speed > 8f)
        {
            // Which way, and how hard, the road bends in the next couple of seconds.
            var now = path.DirectionAt(along);
            var later = path.DirectionAt(along + 10f + speed * 1.5f);
            float bend = Vector3.Cross(now, later).Y;
            // Only where there is a bend worth the name does a slip show: two in three of the driving
            // counted is in them, so the chance is raised to keep the rate a minute of the whole.
            if (MathF.Abs(bend) > 0.25f && NextChance() < MistakesPerMinute / 60f * dt * 1.5f)
            {
                Mistakes++;
                if (NextChance() < 0.5f)
                    _lateBrake = LateBrakeSeconds;
                else
                {
                    _wide = WideSeconds;
                    // The bend turns towards the driver's right when it is positive: the outside is its left.
                    _wideSide = bend > 0f ? -1f : 1f;
                }
            }
        }
        if (_wide <= 0f)
            return 0f;
        // Out and back again over the mistake's seconds.
        float share = _wide / WideSeconds;
        return _wideSide * 2.5f * MathF.Sin(MathF.PI * share);
    }

    // The next number from the driver's own sequence, 0 to 1 (a xorshift: the same seed, the same mistakes).
    private float NextChance()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    private void Follow(ILineToFollow path, float along)
    {
        if (!_started)
        {
            _started = true;
            _lastAlong = along;
            return;
        }
        float moved = along - _lastAlong;
        float length = path.Length;
        if (path.Loop && length > 0f)
        {
            if (moved < -length / 2f)
                moved += length;
            else if (moved > length / 2f)
                moved -= length;
        }
        DistanceDriven += moved;
        _lastAlong = along;
    }

    private bool Unstick(float dt, float speed, float throttle, float steer, VehicleController vehicle, ILineToFollow path, float along)
    {
        if (_reverseTime > 0f)
        {
            _reverseTime -= dt;
            return true;
        }
        // Back-offs count until the car gets a few metres further than it has been (backing off takes it
        // back, and driving up to the same spot again is no headway).
        if (DistanceDriven > _progressMark + 3f)
        {
            _progressMark = DistanceDriven;
            _backOffs = 0;
            _putBacks = 0;
        }
        _stuckTime = throttle > 0.3f && MathF.Abs(speed) < 1f ? _stuckTime + dt : 0f;
        // Stuck again after two back-offs, or held fast all along: the car stays stuck.
        if (_stuckTime > 6f || (_backOffs >= 2 && _stuckTime > 2f))
        {
            _stuckTime = 0f;
            _backOffs = 0;
            // Put back where it is on its line; stuck there again, something stands on the line itself,
            // so the next time it goes back a few metres further on, past it.
            float at = along + PutBackStep * _putBacks++;
            vehicle.PlaceAt(path.PointAt(at) + Vector3.UnitY * 1.2f, path.DirectionAt(at));
            return false;
        }
        if (_stuckTime > 2f && _stuckTime - dt <= 2f)
        {
            _reverseTime = 1.2f;
            _backOffs++;
            // Backing off with the wheels turned the other way; nose-on to something in its way, turned to
            // one side and then the other, so the next try comes at it slantwise and can get round it.
            _reverseSteer = MathF.Abs(steer) > 0.3f ? -steer : (_backOffs % 2 == 1 ? 1f : -1f);
            return true;
        }
        return false;
    }
}

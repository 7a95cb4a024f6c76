using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Vehicles;

/// <summary>The wheels' part of a physics step: finding the ground, springs and dampers, grip, drive and brakes.</summary>
public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;

    // The handbrake drags the rear wheels this share of full braking: enough to break them loose, not so
    // much that a slide dies before it can be held and caught.
    private const float HandbrakeBraking = 0.35f;

    // The brake pedal brakes while the car rolls forward faster than this, metres per second, and reverses below it.
    private const float ReverseBelow = 0.5f;

    // A car without its wheels down whose middle is this close above the ground lies on it, not in the air.
    private const float LyingClearance = 1.6f;

    // How far below the car, metres, the ground it will land on is looked for, to level the car to its slope.
    private const float LandingSight = 30f;

    private void CastWheels(Vector3 up)
    {
        var handling = Handling;
        float reach = handling.SuspensionLength + handling.WheelRadius;
        int grounded = 0;
        foreach (var wheel in Wheels)
        {
            var mount = Transform.TransformPoint(wheel.Mount);
            wheel.WorldMount = mount;
            if (Scene.RayCast(mount, -up, out var hit, reach, ignore: _body))
            {
                wheel.Grounded = true;
                wheel.ContactPoint = hit.Point;
                // A ray starting inside the ground reports no normal; the car's up serves.
                wheel.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
                wheel.Ground = hit.Collider;
                var surface = SurfaceOf(hit.Collider);
                wheel.Surface = surface;
                wheel.SurfaceGrip = SurfaceGrip.Of(surface);
                wheel.Extension = MathF.Max(0f, hit.Distance - handling.WheelRadius);
                wheel.Compression = MathUtil.Clamp01(1f - wheel.Extension / MathF.Max(0.01f, handling.SuspensionLength));
                grounded++;
            }
            else
            {
                wheel.Grounded = false;
                wheel.Ground = null;
                wheel.Surface = UnmarkedGround;
                wheel.SurfaceGrip = SurfaceGrip.Of(UnmarkedGround);
                wheel.Extension = handling.SuspensionLength;
                wheel.Compression = 0f;
                wheel.Load = 0f;
                wheel.SlipSpeed = 0f;
            }
        }
        GroundedWheels = grounded;
    }

    private void ApplySuspension(Vector3 up)
    {
        var handling = Handling;
        var body = _body!;
        float cornerMass = body.Mass / MathF.Max(1, Wheels.Count);
        float omega = 2f * MathF.PI * handling.SpringFrequency;
        float stiffness = cornerMass * omega * omega;
        float damping = 2f * handling.DampingRatio * MathF.Sqrt(stiffness * cornerMass);
        float downforce = handling.Downforce * body.Mass * Gravity * SpeedFraction * SpeedFraction / MathF.Max(1, GroundedWheels);
        foreach (var wheel in Wheels)
        {
            if (!wheel.Grounded)
                continue;
            var mount = wheel.WorldMount;
            float travel = handling.SuspensionLength - wheel.Extension;
            float closing = -Vector3.Dot(body.GetPointVelocity(mount), up);
            float force = MathF.Max(0f, stiffness * travel + damping * closing);
            wheel.Load = force + downforce;
            body.AddForceAtPosition(up * force, mount);
            if (downforce > 0f)
                body.AddForceAtPosition(-up * downforce, mount);
        }
    }

    private void ApplyTyres(in VehicleControls controls, Vector3 up, float dt)
    {
        var handling = Handling;
        var body = _body!;
        float mass = body.Mass;
        var rotation = Transform.Rotation;
        var steered = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        var centre = body.Position;
        var gravity = Scene.Physics is JitterPhysics physics ? physics.Gravity : new Vector3(0f, -Gravity, 0f);

        int grounded = GroundedWheels;
        int driven = 0;
        foreach (var wheel in Wheels)
        {
            if (wheel.Grounded && IsDriven(wheel))
                driven++;
        }

        bool braking = controls.Brake > 0f && ForwardSpeed > ReverseBelow;
        float driveForce = DriveForce(controls, mass, braking);
        float brakeForce = braking ? mass * handling.BrakeDeceleration * controls.Brake : 0f;
        if (controls.Throttle <= 0f && controls.Brake <= 0f)
            brakeForce = mass * handling.CoastDeceleration;
        else if (!braking && ForwardSpeed > CurrentTopSpeed * 1.01f)
            // Past the top speed (a boost ran out, a slope) the engine holds the car back.
            brakeForce = mass * handling.CoastDeceleration * 2f;

        foreach (var wheel in Wheels)
        {
            if (!wheel.Grounded)
            {
                // A wheel in the air spins down slowly.
                wheel.SpinAngle += ForwardSpeed / handling.WheelRadius * dt * 0.98f;
                continue;
            }
            var n = wheel.ContactNormal;
            var along = Vector3.Transform(Vector3.UnitZ, wheel.Steers ? steered : rotation);
            along = SafeNormal(along - n * Vector3.Dot(along, n), along);
            var side = SafeNormal(Vector3.Cross(n, along), Vector3.Transform(Vector3.UnitX, rotation));
            var velocity = body.GetPointVelocity(wheel.ContactPoint);
            float rolling = Vector3.Dot(velocity, along);
            float slip = Vector3.Dot(velocity, side);
            float share = mass / grounded;

            bool rearHandbrake = controls.Handbrake && !wheel.IsFront;
            var ground = wheel.SurfaceGrip;
            float grip = handling.Grip * ground.Grip * (rearHandbrake ? handling.HandbrakeGrip : 1f);
            // Drive and brakes grip by what the springs press down; the turn by that and the weight the corner moves across.
            float pullLimit = grip * wheel.Load;
            float keeps = TransferredGrip(wheel, share * Gravity, out float extraLoad);
            wheel.Load = MathF.Max(0f, wheel.Load + extraLoad);
            float limit = grip * keeps * wheel.Load;

            float longitudinal = 0f;
            if (driven > 0 && IsDriven(wheel))
                longitudinal += driveForce / driven;
            // What gravity pulls this wheel's share of the car along and across the ground: a tyre that holds
            // on a slope holds against it too, or a parked car creeps downhill a step's pull at a time.
            float downhill = Vector3.Dot(gravity, along);
            float downSide = Vector3.Dot(gravity, side);
            float stopping = brakeForce / grounded + (rearHandbrake ? share * handling.BrakeDeceleration * HandbrakeBraking : 0f);
            if (stopping > 0f)
            {
                // Never more than stops the wheel within this step, so a stopped car does not creep backwards.
                longitudinal -= Math.Clamp(share * (rolling / dt + downhill), -stopping, stopping);
            }
            // Soft ground drags at the tyre, the harder the faster it rolls, but never rolls it backwards.
            if (ground.Drag > 0f)
                longitudinal -= MathF.Sign(rolling) * MathF.Min(share * ground.Drag * handling.SoftGroundDrag * MathF.Abs(rolling), share * MathF.Abs(rolling) / dt);
            // Drive and brakes may pull a little harder than the tyre grips sideways.
            longitudinal = Math.Clamp(longitudinal, -pullLimit * 1.5f, pullLimit * 1.5f);

            wheel.LateralWanted = -share * (slip / dt * handling.LateralStiffness * ground.Bite * (rearHandbrake ? handling.HandbrakeGrip : 1f) + downSide);
            wheel.GripLimit = limit;
            wheel.SlipSpeed = slip;
            wheel.Along = along;
            wheel.Side = side;
            wheel.Longitudinal = longitudinal;

            wheel.SpinAngle = rearHandbrake ? wheel.SpinAngle : wheel.SpinAngle + rolling / handling.WheelRadius * dt;
        }

        HoldTheTurn(front: true, centre, up);
        IsSliding = HoldTheTurn(front: false, centre, up);
    }

    /// <summary>
    /// The sideways pull of one axle's grounded tyres, which slide together: what they are asked for between
    /// them, up to what the pair can give beside the drive or braking they carry, shared out by each one's
    /// grip, so a tyre the corner presses down takes more of the turn and a lightened one less. Returns true
    /// when a rear axle lets go.
    /// </summary>
    private bool HoldTheTurn(bool front, Vector3 centre, Vector3 up)
    {
        float wanted = 0f, limit = 0f, pull = 0f, slip = 0f;
        foreach (var wheel in Wheels)
        {
            if (wheel.Grounded && wheel.IsFront == front)
            {
                wanted += wheel.LateralWanted;
                limit += wheel.GripLimit;
                pull += wheel.Longitudinal;
                slip = MathF.Max(slip, MathF.Abs(wheel.SlipSpeed));
            }
        }
        float room = MathF.Sqrt(MathF.Max(0f, limit * limit - MathF.Min(limit * limit, pull * pull * 0.25f)));
        bool letGo = MathF.Abs(wanted) > room;
        float held = letGo ? MathF.Sign(wanted) * room : wanted;
        var body = _body!;
        float rollInfluence = Handling.RollInfluence;
        foreach (var wheel in Wheels)
        {
            if (!wheel.Grounded || wheel.IsFront != front)
                continue;
            float lateral = limit > 1e-3f ? held * wheel.GripLimit / limit : 0f;
            // Forces act near the height of the centre of mass, so the body leans and pitches only a little.
            var contact = wheel.ContactPoint;
            float rise = Vector3.Dot(centre - contact, up) * (1f - rollInfluence);
            body.AddForceAtPosition(wheel.Along * wheel.Longitudinal + wheel.Side * lateral, contact + up * rise);
        }
        return !front && letGo && slip > 1.5f;
    }

    /// <summary>Engine pull: full up to most of the top speed, falling to none at it; reverse is gentler.</summary>
    private float DriveForce(in VehicleControls controls, float mass, bool braking)
    {
        var handling = Handling;
        float pull = mass * handling.Acceleration * _boostFactor;
        if (controls.Throttle > 0f && !braking)
        {
            float top = CurrentTopSpeed;
            float taper = MathUtil.Clamp01((top - ForwardSpeed) / (0.15f * top));
            return pull * controls.Throttle * taper;
        }
        if (controls.Brake > 0f && ForwardSpeed <= ReverseBelow)
        {
            float taper = MathUtil.Clamp01((handling.ReverseSpeed + ForwardSpeed) / (0.3f * handling.ReverseSpeed));
            return -pull * 0.6f * controls.Brake * taper;
        }
        return 0f;
    }

    private bool IsDriven(VehicleWheel wheel) => Handling.Drive switch
    {
        DriveLayout.Front => wheel.IsFront,
        DriveLayout.Rear => !wheel.IsFront,
        _ => true,
    };

    /// <summary>
    /// A car sliding a little sideways (not on the handbrake) has the yaw that would swing it further round
    /// eased off, so a twitch on a bend or a knock from another car straightens out by itself; a big slide or
    /// a held handbrake turn is left to the driver, and nothing is ever steered for them.
    /// </summary>
    private void CatchSmallSpins(in VehicleControls controls, float dt)
    {
        var body = _body!;
        var velocity = body.Velocity;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flat.Length();
        if (controls.Handbrake || speed < 5f || ForwardSpeed <= 0f)
            return;
        var forward = Transform.Forward;
        var right = Transform.Right;
        float slide = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward)) * MathUtil.Rad2Deg;
        var spin = body.AngularVelocity;
        // The nose swinging away from where the car is going: the sideways share of the velocity is growing.
        bool growing = slide * spin.Y < 0f;
        float size = MathF.Abs(slide);
        if (!growing || size < 6f || size > 70f)
            return;
        float ease = SpinCatch * MathUtil.Clamp01((size - 6f) / 20f) * dt;
        body.AngularVelocity = new Vector3(spin.X, spin.Y * MathF.Max(0f, 1f - ease), spin.Z);
    }

    /// <summary>
    /// In the air the car turns less and levels its pitch and roll toward the ground it will land on, so a
    /// jump driven straight lands on its wheels. Held straight, it levels more firmly; steered, more gently.
    /// Lying on its roof or side on the ground it is left alone, for the recovery to put right.
    /// </summary>
    private void SteadyInTheAir(in VehicleControls controls, Vector3 up, float dt)
    {
        var body = _body!;
        var centre = body.Position;
        if (Vector3.Dot(up, Vector3.UnitY) < 0.5f && Scene.RayCast(centre, -Vector3.UnitY, out _, LyingClearance, ignore: _body))
            return;
        var target = Vector3.UnitY;
        if (Scene.RayCast(centre, -Vector3.UnitY, out var below, LandingSight, ignore: _body) && below.Normal.Y > 0.75f)
            target = Vector3.Normalize(below.Normal);

        var spin = body.AngularVelocity;
        // The yaw is only damped; the tilt is steered toward a turn rate that takes it level.
        var yaw = target * Vector3.Dot(spin, target);
        var tilt = spin - yaw;
        bool straight = MathF.Abs(controls.Steer) < 0.15f;
        float rate = straight ? 4f : 1.2f;
        float firmness = straight ? 8f : 2f;
        var wanted = Vector3.Cross(up, target) * rate;
        tilt = Vector3.Lerp(tilt, wanted, MathUtil.Clamp01(firmness * dt));
        body.AngularVelocity = tilt + yaw * MathF.Max(0f, 1f - 1.5f * dt);
    }

    /// <summary>What a collider is made of, by its mark; learnt once per collider, so asking each step allocates nothing.</summary>
    private GroundKind SurfaceOf(Collider? ground)
    {
        if (ground is null)
            return UnmarkedGround;
        if (_surfaces.TryGetValue(ground, out var kind))
            return kind;
        kind = GroundSurface.Of(ground) ?? UnmarkedGround;
        _surfaces[ground] = kind;
        return kind;
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : fallback;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// Follows a car from behind and above, smoothly, after every frame, and looks at it. It keeps above
/// the ground under it and pulls in when something stands between it and the car. Three touches sell
/// the speed, each off unless asked for: the view leans into a corner, widens a little as the car gets
/// faster, and shakes when the car lands a jump or hits something hard. Without a target
/// it looks for one by the name and then the tag the game gives it, so it finds the car again once a
/// new one is made.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private bool _placed;
    private int _seenRecoveries;
    private Vector3 _heading = Vector3.UnitZ;
    private Vector3 _lastCarPosition;
    private Vector3 _seenVelocity;
    private Camera? _camera;
    private float _baseFieldOfView = float.NaN;
    private float _lean;
    private float _widening;
    private float _shake;
    private float _airTime;
    private float _lastSpeed;

    public SceneObject? Target { get; set; }

    /// <summary>The name of the object to follow while there is no target; none: not looked up by name.</summary>
    public string? TargetName { get; set; }

    /// <summary>The tag of the object to follow when none has the name; none: not looked up by tag.</summary>
    public string? TargetTag { get; set; }

    public float Distance { get; set; } = 7.5f;

    public float Height { get; set; } = 2.8f;

    /// <summary>The point looked at, above the car's origin.</summary>
    public float LookHeight { get; set; } = 1.1f;

    /// <summary>How quickly the camera catches up with where it wants to be, per second.</summary>
    public float Stiffness { get; set; } = 6f;

    /// <summary>How quickly it swings round behind a turning car, per second.</summary>
    public float TurnStiffness { get; set; } = 4f;

    public float GroundClearance { get; set; } = 0.7f;

    /// <summary>Roll the view into corners, up to <see cref="MaxLean"/> degrees.</summary>
    public bool LeanIntoCorners { get; set; }

    /// <summary>Widen the view with speed, by up to <see cref="SpeedWidening"/> degrees at top speed.</summary>
    public bool WidenWithSpeed { get; set; }

    /// <summary>Shake the view on hard landings and impacts.</summary>
    public bool ShakeOnImpacts { get; set; }

    public float MaxLean { get; set; } = 5f;

    public float SpeedWidening { get; set; } = 9f;

    /// <summary>The view's lean now, degrees (positive rolls it clockwise as seen from behind).</summary>
    public float Lean => _lean;

    /// <summary>How hard the view shakes now, 0 (still) to 1.</summary>
    public float ShakeAmount => _shake;

    protected internal override void OnAfterFrame()
    {
        if (Target is null || Target.IsGone)
        {
            Target = (TargetName is { } name ? Find(name) : null) ?? (TargetTag is { } tag ? FindWithTag(tag) : null);
            if (Target is null)
                return;
            _placed = false;
        }
        if (!Target.ActiveInHierarchy)
            return;

        var car = Target.Transform;
        var carPosition = car.Position;
        var body = Target.GetComponent<RigidBody>();
        float dt = Clock.DeltaTime;
        // A car put back on its wheels (or on its line) is cut to, not swung round to through the scenery.
        if (Target.GetComponent<VehicleController>() is { } vehicle && vehicle.Recoveries != _seenRecoveries)
        {
            _seenRecoveries = vehicle.Recoveries;
            _placed = false;
        }

        var nose = car.Forward;
        var flatNose = new Vector3(nose.X, 0f, nose.Z);
        if (flatNose.LengthSquared() > 0.01f)
        {
            flatNose = Vector3.Normalize(flatNose);
            _heading = _placed ? Vector3.Normalize(Vector3.Lerp(_heading, flatNose, 1f - MathF.Exp(-TurnStiffness * dt))) : flatNose;
        }

        var vehicleNow = Target.GetComponent<VehicleController>();
        Feel(vehicleNow, body, dt);

        var look = carPosition + Vector3.UnitY * LookHeight;
        var wanted = carPosition - _heading * Distance + Vector3.UnitY * Height;
        // Easing towards a moving point trails it by speed / stiffness; leading by as much keeps the distance at speed.
        // The lead is the car's motion as seen, not its body's velocity: a car wound back along its path
        // keeps the velocity it had going forward, and leading by that would run the camera onto it.
        if (body is not null && Stiffness > 0f)
            wanted += Lead(carPosition, body.Velocity, dt) / Stiffness;
        _lastCarPosition = carPosition;
        var position = Transform.Position;
        if (!_placed || Vector3.DistanceSquared(position, wanted) > 60f * 60f)
        {
            position = wanted;
            _placed = true;
        }
        else
            position = Vector3.Lerp(position, wanted, 1f - MathF.Exp(-Stiffness * dt));

        // Stay above the ground under the camera, looking down from the height of the car.
        var above = new Vector3(position.X, MathF.Max(position.Y, look.Y) + 2f, position.Z);
        if (Scene.RayCast(above, -Vector3.UnitY, out var ground, 60f, ignore: body) && position.Y < ground.Point.Y + GroundClearance)
            position.Y = ground.Point.Y + GroundClearance;

        // Keep the car in sight: come in front of anything solid between the two.
        var toCamera = position - look;
        float reach = toCamera.Length();
        if (reach > 0.01f && Scene.RayCast(look, toCamera, out var block, reach, ignore: body))
            position = look + toCamera / reach * MathF.Max(0.5f, block.Distance - 0.3f);

        if (_shake > 0.001f)
        {
            // A quick, uneven judder; from the clock, so a replay shakes the same way.
            float t = (float)Clock.Time;
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look - position + Vector3.UnitZ * 1e-4f));
            position += (across * MathF.Sin(t * 41f) + Vector3.UnitY * MathF.Sin(t * 57f + 1.3f)) * (0.22f * _shake);
        }
        Transform.Position = position;
        Transform.LookAt(look);
        if (_lean != 0f)
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_lean * MathUtil.Deg2Rad);
    }

    /// <summary>The lean, the widening and the shake for this frame, each eased so none of them jerks.</summary>
    private void Feel(VehicleController? vehicle, RigidBody? body, float dt)
    {
        float ease = 1f - MathF.Exp(-4f * dt);
        float speed = body is null ? 0f : new Vector2(body.Velocity.X, body.Velocity.Z).Length();

        // Into the corner: the sideways pull the car feels, speed times how fast it turns.
        float wantLean = 0f;
        if (LeanIntoCorners && body is not null)
            wantLean = Math.Clamp(body.AngularVelocity.Y * speed * 0.25f, -MaxLean, MaxLean);
        _lean += (wantLean - _lean) * ease;
        if (!LeanIntoCorners && MathF.Abs(_lean) < 0.01f)
            _lean = 0f;

        _camera ??= GetComponent<Camera>();
        if (_camera is not null)
        {
            if (float.IsNaN(_baseFieldOfView))
                _baseFieldOfView = _camera.FieldOfView;
            float fraction = vehicle?.SpeedFraction ?? 0f;
            float wantWidening = WidenWithSpeed ? SpeedWidening * fraction * fraction : 0f;
            _widening += (wantWidening - _widening) * ease;
            _camera.FieldOfView = _baseFieldOfView + _widening;
        }

        if (ShakeOnImpacts && vehicle is not null && dt > 0f)
        {
            if (!vehicle.IsGrounded)
                _airTime += dt;
            else
            {
                // A landing after a real jump, harder the longer the flight.
                if (_airTime > 0.35f)
                    _shake = MathF.Min(1f, _shake + _airTime * 0.6f);
                _airTime = 0f;
            }
            // Speed lost faster than any brake can lose it: the car hit something.
            float lost = (_lastSpeed - speed) / dt;
            if (lost > 30f)
                _shake = MathF.Min(1f, _shake + (lost - 30f) / 60f);
        }
        else
            _shake = 0f;
        _lastSpeed = speed;
        _shake *= MathF.Exp(-5f * dt);
    }

    private Vector3 Lead(Vector3 carPosition, Vector3 velocity, float dt)
    {
        if (!_placed || dt <= 0f)
        {
            _seenVelocity = velocity;
            return velocity;
        }
        // Eased, so that one frame's jump of a car moved by hand is not taken for speed.
        var seen = (carPosition - _lastCarPosition) / dt;
        _seenVelocity = Vector3.Lerp(_seenVelocity, seen, 1f - MathF.Exp(-2f * Stiffness * dt));
        return _seenVelocity;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Leans a driving car's bodywork on its springs: the nose dips under braking and lifts under power, the
/// body rolls away from a turn. Only the look moves; the rigid body, colliders and wheels are left as
/// they are. The bodywork is placed every frame, still or not, so the drawing merges its parts with it.
/// </summary>
public sealed class CarBodyMotion : Behaviour
{
    /// <summary>Degrees of lean per m/s² of acceleration.</summary>
    public float DegreesPerAcceleration { get; set; } = 0.45f;

    public float MaxPitch { get; set; } = 3.5f;

    public float MaxRoll { get; set; } = 5f;

    /// <summary>
    /// The lean of a car with these figures: a tall, narrow body on soft springs (a heavy car's) leans
    /// further, and further before it stops, than a low, wide, firm one.
    /// </summary>
    public static CarBodyMotion For(VehicleHandling handling, float trackWidth)
    {
        // Against a hatchback's: its weight a fifth of its track up, on the firmest springs.
        float tall = handling.CentreHeight / MathF.Max(0.5f, trackWidth) / 0.19f;
        float soft = MathF.Sqrt(MathF.Max(0.05f, handling.RollInfluence) / 0.2f);
        float lean = Math.Clamp(tall * soft, 0.6f, 2f);
        return new CarBodyMotion { DegreesPerAcceleration = 0.45f * lean, MaxPitch = 3.5f * lean, MaxRoll = 5f * lean };
    }

    private RigidBody? _body;
    private Transform? _bodywork;
    private Vector3 _lastVelocity;
    private bool _hasLast;

    /// <summary>Lean now, degrees: pitch positive nose down, roll positive with the right side up.</summary>
    public float Pitch { get; private set; }

    public float Roll { get; private set; }

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        _bodywork = Transform.Find(CarBodywork.NodeName);
    }

    protected override void OnFrame()
    {
        if (_bodywork is null)
            return;
        float dt = Clock.DeltaTime;
        if (dt > 0f && _body is not null)
        {
            var velocity = _body.Velocity;
            var acceleration = _hasLast ? (velocity - _lastVelocity) / dt : Vector3.Zero;
            _lastVelocity = velocity;
            _hasLast = true;
            var local = Transform.InverseTransformDirection(acceleration);
            if (!float.IsFinite(local.X) || !float.IsFinite(local.Z))
                local = Vector3.Zero;
            float pitchTarget = Math.Clamp(-local.Z * DegreesPerAcceleration, -MaxPitch, MaxPitch);
            float rollTarget = Math.Clamp(local.X * DegreesPerAcceleration, -MaxRoll, MaxRoll);
            // The springs take a moment to load: the lean follows the push rather than jumping with each step.
            float follow = 1f - MathF.Exp(-6f * dt);
            Pitch += (pitchTarget - Pitch) * follow;
            Roll += (rollTarget - Roll) * follow;
        }
        _bodywork.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathUtil.Deg2Rad);
    }
}

using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>Getting a car back on its wheels: when asked, when it lies on its roof, or when it falls off the world.</summary>
public sealed partial class VehicleController
{
    private float _upsideDownTime;
    private float _safeTimer;
    private Vector3 _safePosition;
    private Quaternion _safeRotation = Quaternion.Identity;

    /// <summary>Seconds on the roof or side, nearly still, before the car is put back on its wheels.</summary>
    public float FlipRecoverySeconds { get; set; } = 1.5f;

    /// <summary>A car that falls below this height goes back to where it last stood on its wheels.</summary>
    public float FallLimit { get; set; } = -40f;

    /// <summary>How many times the car has been put back.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Puts the car upright where it is, a little above the ground, facing its way, at rest.</summary>
    public void Recover()
    {
        bool fell = Transform.Position.Y < FallLimit;
        var position = fell ? _safePosition : Transform.Position;
        var heading = fell ? Vector3.Transform(Vector3.UnitZ, _safeRotation) : Transform.Forward;
        PlaceAt(position + Vector3.UnitY * 1.2f, heading);
    }

    /// <summary>Puts the car at a place facing along a direction, at rest (a computer driver back on its line).</summary>
    public void PlaceAt(Vector3 position, Vector3 heading)
    {
        var flat = new Vector3(heading.X, 0f, heading.Z);
        if (flat.LengthSquared() < 1e-6f)
            flat = Vector3.UnitZ;
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        _steer = 0f;
        _upsideDownTime = 0f;
        ForwardSpeed = 0f;
        Recoveries++;
    }

    private bool NeedsRecovery(float dt, Vector3 up)
    {
        if (Transform.Position.Y < FallLimit)
            return true;
        bool tipped = Vector3.Dot(up, Vector3.UnitY) < 0.3f && _body!.Velocity.Length() < 2f;
        _upsideDownTime = tipped ? _upsideDownTime + dt : 0f;
        return _upsideDownTime >= FlipRecoverySeconds;
    }

    private void RememberSafePlace(Vector3 up)
    {
        if (GroundedWheels < Wheels.Count || Vector3.Dot(up, Vector3.UnitY) < 0.9f)
            return;
        _safeTimer += Clock.FixedStep;
        if (_safeTimer < 0.5f)
            return;
        _safeTimer = 0f;
        _safePosition = Transform.Position;
        _safeRotation = Transform.Rotation;
    }
}

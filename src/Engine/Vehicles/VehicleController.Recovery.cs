using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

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

    /// <summary>How hard a small spin is eased, per second: 0 leaves every slide to the driver.</summary>
    public float SpinCatch { get; set; } = 2.5f;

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
        PlaceAt(ClearOfWalls(position + Vector3.UnitY * 1.2f, heading), heading);
    }

    /// <summary>
    /// A car righted beside a wall would stand in it, and the world would throw it out, maybe through
    /// a thin one; feeling round from the middle of its box, it is moved clear first.
    /// </summary>
    private Vector3 ClearOfWalls(Vector3 position, Vector3 heading)
    {
        if (GetComponent<BoxCollider>() is not { } box)
            return position;
        var rotation = Upright(heading);
        var scale = Transform.LossyScale;
        var half = box.Size * scale * 0.5f + new Vector3(0.1f);
        var middle = position + Vector3.Transform(box.Center * scale, rotation);
        var shift = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            var axis = Vector3.Transform(i < 2 ? Vector3.UnitX : Vector3.UnitZ, rotation) * (i % 2 == 0 ? 1f : -1f);
            float reach = i < 2 ? half.X : half.Z;
            if (Scene.RayCast(middle, axis, out var hit, reach, ignore: _body))
                shift -= axis * (reach - hit.Distance);
        }
        return position + shift;
    }

    /// <summary>Puts the car at a place facing along a direction, at rest (a computer driver back on its line).</summary>
    public void PlaceAt(Vector3 position, Vector3 heading)
    {
        Transform.Position = position;
        Transform.Rotation = Upright(heading);
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        _steer = 0f;
        _lateralPull = 0f;
        _velocityKnown = false;
        LoadShift = 0f;
        _upsideDownTime = 0f;
        ForwardSpeed = 0f;
        Recoveries++;
    }

    /// <summary>Standing on its wheels facing the flat part of a heading; straight up or down faces +Z.</summary>
    private static Quaternion Upright(Vector3 heading)
    {
        var flat = new Vector3(heading.X, 0f, heading.Z);
        return MathUtil.LookRotation(flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : flat, Vector3.UnitY);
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

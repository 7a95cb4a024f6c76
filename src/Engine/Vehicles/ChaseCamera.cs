using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// Follows a car from behind and above, smoothly, after every frame, and looks at it. It keeps above
/// the ground under it and pulls in when something stands between it and the car. Without a target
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

        Transform.Position = position;
        Transform.LookAt(look);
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

using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// Weight moving across the car in a corner. The pull that turns the car acts at the ground while its
/// weight sits higher up, so the outer wheels are pressed down harder and the inner ones lighter. A tyre
/// grips less per kilogram the more it carries, so the pair together hold less than two evenly loaded
/// tyres: a tall, narrow or heavy car lets go sooner, a low, wide, light one bites.
/// </summary>
public sealed partial class VehicleController
{
    // The springs take a moment to load: the weight follows the turn rather than jumping with each step.
    private const float TransferFollow = 12f;

    // A knock from a wall or another car is a sideways jolt, not a corner: what the weight follows is capped.
    private const float MostPull = 2f * Gravity;

    private float _lateralPull;
    private Vector3 _lastVelocity;
    // False after a jump in place (put back, rewound): the velocity before it says nothing of a corner.
    private bool _velocityKnown;
    private float _trackWidth;

    /// <summary>
    /// Share of a wheel's resting load that cornering moves onto each wheel on the left (and off each one
    /// on the right); negative in a left-hand turn. 1 would lift the inner wheels clear.
    /// </summary>
    public float LoadShift { get; private set; }

    /// <summary>Sideways pull on the car now, metres per second squared; positive in a right-hand turn.</summary>
    public float LateralPull => _lateralPull;

    /// <summary>Metres between the left and right wheels' mounts.</summary>
    public float TrackWidth => _trackWidth > 0f ? _trackWidth : _trackWidth = MeasureTrack();

    /// <summary>
    /// The share of its grip a pair of tyres keeps at a steady sideways pull (m/s²): what the weight that
    /// pull moves across costs them, counted twice, for the lightened inner tyres also take less of the turn.
    /// </summary>
    public float GripKeptAt(float pull)
    {
        float shift = MathF.Min(1f, 2f * MathF.Abs(pull) * Handling.CentreHeight / (Gravity * MathF.Max(0.5f, TrackWidth)));
        return MathF.Max(0.5f, 1f - 2f * Handling.LoadSensitivity * shift * shift);
    }

    private void ShiftLoad(float dt)
    {
        var body = _body!;
        // The car's true sideways acceleration, from how its velocity changed over the last step: a spin turns
        // the body faster than its path, and a roll or a drop (a landing) moves no weight across at all.
        var velocity = body.Velocity;
        var change = _velocityKnown ? (velocity - _lastVelocity) / dt : Vector3.Zero;
        _lastVelocity = velocity;
        _velocityKnown = true;
        float target = GroundedWheels > 0 && float.IsFinite(change.X + change.Y + change.Z)
            ? Math.Clamp(Vector3.Dot(change, Transform.Right), -MostPull, MostPull)
            : 0f;
        _lateralPull += (target - _lateralPull) * MathUtil.Clamp01(TransferFollow * dt);
        // Per wheel, as a share of its resting load: (m a h / track) over the two wheels of a side, over m g / 4.
        float shift = 2f * _lateralPull * Handling.CentreHeight / (Gravity * MathF.Max(0.5f, TrackWidth));
        LoadShift = Math.Clamp(shift, -1f, 1f);
    }

    /// <summary>
    /// The share of its grip a wheel keeps for the load cornering moves onto it or off it, and that extra
    /// load (negative when taken off), beyond what the body's lean on its springs already moved.
    /// </summary>
    private float TransferredGrip(VehicleWheel wheel, float restingLoad, out float extraLoad)
    {
        // Outer wheels (on the left in a right-hand turn) gain, inner ones lose.
        float share = wheel.Mount.X < 0f ? LoadShift : wheel.Mount.X > 0f ? -LoadShift : 0f;
        extraLoad = share * restingLoad * (1f - Handling.RollInfluence);
        return MathF.Max(0.3f, 1f - Handling.LoadSensitivity * share);
    }

    private float MeasureTrack()
    {
        float left = 0f, right = 0f;
        foreach (var wheel in Wheels)
        {
            left = MathF.Min(left, wheel.Mount.X);
            right = MathF.Max(right, wheel.Mount.X);
        }
        return right - left;
    }
}

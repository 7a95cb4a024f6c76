using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>What the car shows and sounds like: wheels placed, steered and spun each frame, and an engine note.</summary>
public sealed partial class VehicleController
{
    private const int Gears = 5;

    /// <summary>
    /// An engine speed from 0 (idle) to 1 (the limiter) for the audio: it climbs through each of five
    /// gears with road speed and flares when the throttle is open with the wheels in the air.
    /// </summary>
    public float EngineLevel { get; private set; } = 0.15f;

    protected internal override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        foreach (var wheel in Wheels)
        {
            if (wheel.Pivot is { } pivot)
            {
                pivot.Transform.LocalPosition = wheel.Mount - Vector3.UnitY * wheel.Extension;
                pivot.Transform.LocalRotation = wheel.Steers
                    ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad)
                    : Quaternion.Identity;
            }
            if (wheel.Spinner is { } spinner)
                spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle % (2f * MathF.PI));
        }

        float fraction = SpeedFraction * Gears;
        int gear = Math.Min(Gears - 1, (int)fraction);
        float inGear = fraction - gear;
        float target = gear == 0 ? 0.15f + 0.75f * inGear : 0.45f + 0.5f * inGear;
        if (!IsGrounded && Controls.Throttle > 0f)
            target = 0.95f;
        target = MathF.Max(target, 0.15f + 0.2f * Controls.Throttle);
        EngineLevel = MathUtil.Lerp(EngineLevel, target, 1f - MathF.Exp(-8f * dt));
    }
}

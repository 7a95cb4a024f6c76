using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Engine.Vehicles;

/// <summary>How the on-screen controls steer: 1 pedals and arrows, 2 tilt, 3 a steering wheel.</summary>
public enum VehicleControlMode
{
    Buttons = 1,
    Tilt = 2,
    SteeringWheel = 3,
}

/// <summary>
/// The player's controls of a car. The keys and gamepad buttons of the runtime's control map (arrows
/// or WASD, space for the handbrake, R to reset by default) and the gamepad's stick always work; the on-screen controls that the driving screen draws set the OnScreen,
/// tilt and wheel values, and the control mode says which steering source they feed.
/// </summary>
public sealed class VehicleInput : Behaviour, IVehicleDriver
{
    private ControlSettings Controls => Service<ControlSettings>();

    private bool _resetAsked;

    /// <summary>Which on-screen source steers; the game sets it from the mode chosen in its menu.</summary>
    public VehicleControlMode ControlMode { get; set; } = VehicleControlMode.Buttons;

    /// <summary>The on-screen accelerator, 0 to 1.</summary>
    public float OnScreenThrottle { get; set; }

    /// <summary>The on-screen brake (and reverse), 0 to 1.</summary>
    public float OnScreenBrake { get; set; }

    /// <summary>The on-screen left and right arrows of mode 1, -1 to 1.</summary>
    public float OnScreenSteer { get; set; }

    public bool OnScreenHandbrake { get; set; }

    /// <summary>Tilt of mode 2, -1 to 1; when not set by the screen, the input's tilt stand-in is used.</summary>
    public float? TiltSteer { get; set; }

    /// <summary>The on-screen steering wheel of mode 3, -1 to 1.</summary>
    public float WheelSteer { get; set; }

    /// <summary>Tilt needed for full lock: a small lean already turns the car hard.</summary>
    public float TiltSensitivity { get; set; } = 1.6f;

    /// <summary>An on-screen reset button calls this; the car is put back at the next physics step.</summary>
    public void RequestReset() => _resetAsked = true;

    protected internal override void OnFrame()
    {
        // A key press lasts one frame and physics steps may skip a frame, so presses are kept until read.
        if (Controls.Map.Pressed(Input, DrivingAction.ResetCar))
            _resetAsked = true;
    }

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        var input = Input;
        var map = Controls.Map;
        float mappedThrottle = map.Amount(input, DrivingAction.Accelerate);
        float mappedBrake = map.Amount(input, DrivingAction.BrakeAndReverse);
        float mappedSteer = map.Amount(input, DrivingAction.SteerRight) - map.Amount(input, DrivingAction.SteerLeft);

        float screenSteer = ControlMode switch
        {
            VehicleControlMode.Tilt => DeadZone(TiltSteer ?? input.Tilt) * TiltSensitivity,
            VehicleControlMode.SteeringWheel => WheelSteer,
            _ => OnScreenSteer,
        };
        float padSteer = input.GamepadConnected ? DeadZone(input.GamepadStick.X) : 0f;

        bool reset = _resetAsked;
        _resetAsked = false;
        return VehicleControls.Clamped(
            MathF.Max(mappedThrottle, OnScreenThrottle),
            MathF.Max(mappedBrake, OnScreenBrake),
            mappedSteer + padSteer + screenSteer,
            map.Held(input, DrivingAction.Handbrake) || OnScreenHandbrake,
            reset);
    }

    private static float DeadZone(float value) => float.IsFinite(value) && MathF.Abs(value) > 0.06f ? value : 0f;
}

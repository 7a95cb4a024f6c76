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
/// The player's controls of a car. The keyboard (arrows or WASD, space for the handbrake, R to reset)
/// and a gamepad always work; the on-screen controls that the driving screen draws set the OnScreen,
/// tilt and wheel values, and the control mode says which steering source they feed.
/// </summary>
public sealed class VehicleInput : Behaviour, IVehicleDriver
{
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
        if (Input.GetKeyDown(Key.R))
            _resetAsked = true;
    }

    public VehicleControls ReadControls(VehicleController vehicle)
    {
        var input = Input;
        float keysThrottle = input.GetKey(Key.Up) || input.GetKey(Key.W) ? 1f : 0f;
        float keysBrake = input.GetKey(Key.Down) || input.GetKey(Key.S) ? 1f : 0f;
        float keysSteer = (input.GetKey(Key.Right) || input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.Left) || input.GetKey(Key.A) ? 1f : 0f);

        float screenSteer = ControlMode switch
        {
            VehicleControlMode.Tilt => DeadZone(TiltSteer ?? input.Tilt) * TiltSensitivity,
            VehicleControlMode.SteeringWheel => WheelSteer,
            _ => OnScreenSteer,
        };
        float padSteer = input.GamepadConnected ? DeadZone(input.GamepadStick.X) : 0f;
        float padThrottle = input.GamepadConnected ? input.GamepadAccelerate : 0f;
        float padBrake = input.GamepadConnected ? input.GamepadBrake : 0f;

        bool reset = _resetAsked;
        _resetAsked = false;
        return VehicleControls.Clamped(
            MathF.Max(keysThrottle, MathF.Max(padThrottle, OnScreenThrottle)),
            MathF.Max(keysBrake, MathF.Max(padBrake, OnScreenBrake)),
            keysSteer + padSteer + screenSteer,
            input.GetKey(Key.Space) || (input.GamepadConnected && input.GamepadHandbrake) || OnScreenHandbrake,
            reset);
    }

    private static float DeadZone(float value) => float.IsFinite(value) && MathF.Abs(value) > 0.06f ? value : 0f;
}

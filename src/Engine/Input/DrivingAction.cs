namespace Switchback.Engine.Input;

/// <summary>What the player does at the wheel; the control map says which key and gamepad button does each.</summary>
public enum DrivingAction
{
    Accelerate,
    BrakeAndReverse,
    SteerLeft,
    SteerRight,
    Handbrake,
    ResetCar,
    Rewind,
    LookBack,
    Pause,
    Count,
}

/// <summary>The three bindings of an action: a key, a second key (for WASD beside the arrows), a gamepad button.</summary>
public enum ControlSlot
{
    Key,
    SecondKey,
    Pad,
}

using System.Numerics;

namespace Switchback.Engine.Input;

/// <summary>
/// Every gamepad by its number, 0 to <see cref="MaxGamepads"/> - 1, for games where each player has a
/// pad of their own. Pad 0 is the one the single-player members (<see cref="GamepadConnected"/>,
/// <see cref="GetGamepadButton(GamepadButton)"/>) read; a number outside the range reads as a pad that
/// is not there.
/// </summary>
public sealed partial class InputState
{
    public const int MaxGamepads = 4;

    private readonly GamepadState[] _otherPads = [new(), new(), new()];

    public bool IsGamepadConnected(int pad) => pad == 0 ? GamepadConnected : Other(pad)?.Connected ?? false;

    public Vector2 GamepadStickOf(int pad) => pad == 0 ? GamepadStick : Other(pad)?.Stick ?? Vector2.Zero;

    public float GamepadAccelerateOf(int pad) => pad == 0 ? GamepadAccelerate : Other(pad)?.Accelerate ?? 0f;

    public float GamepadBrakeOf(int pad) => pad == 0 ? GamepadBrake : Other(pad)?.Brake ?? 0f;

    public bool GetGamepadButton(int pad, GamepadButton button) => pad == 0 ? GetGamepadButton(button) : Other(pad)?.Held(button) ?? false;

    public bool GetGamepadButtonDown(int pad, GamepadButton button) => pad == 0 ? GetGamepadButtonDown(button) : Other(pad)?.WentDown(button) ?? false;

    public bool GetGamepadButtonUp(int pad, GamepadButton button) => pad == 0 ? GetGamepadButtonUp(button) : Other(pad)?.WentUp(button) ?? false;

    /// <summary>Sets a pad's stick and triggers and whether it is there; pad 0's are its own members.</summary>
    public void SetGamepad(int pad, bool connected, Vector2 stick, float accelerate, float brake)
    {
        if (pad == 0)
        {
            GamepadConnected = connected;
            GamepadStick = stick;
            GamepadAccelerate = accelerate;
            GamepadBrake = brake;
            return;
        }
        if (Other(pad) is not { } state)
            return;
        state.Connected = connected;
        state.Stick = stick;
        state.Accelerate = accelerate;
        state.Brake = brake;
    }

    public void SetGamepadButton(int pad, GamepadButton button, bool held)
    {
        if (pad == 0)
            SetGamepadButton(button, held);
        else
            Other(pad)?.Set(button, held);
    }

    private GamepadState? Other(int pad) => pad is >= 1 and < MaxGamepads ? _otherPads[pad - 1] : null;

    private void EndFrameOfOtherPads()
    {
        foreach (var pad in _otherPads)
            pad.EndFrame();
    }
}

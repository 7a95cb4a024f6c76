using System.Numerics;

namespace Switchback.Engine.Input;

/// <summary>
/// One further gamepad's part of a frame's input (the first pad keeps its own members on
/// <see cref="InputState"/>): whether it is there, its stick, triggers and buttons, and the buttons of
/// the frame before, so a press lasts one frame.
/// </summary>
internal sealed class GamepadState
{
    private readonly bool[] _buttons = new bool[(int)GamepadButton.Count];
    private readonly bool[] _buttonsLastFrame = new bool[(int)GamepadButton.Count];

    public bool Connected { get; set; }

    public Vector2 Stick { get; set; }

    public float Accelerate { get; set; }

    public float Brake { get; set; }

    public bool Held(GamepadButton button) => button is >= 0 and < GamepadButton.Count && _buttons[(int)button];

    public bool WentDown(GamepadButton button) => Held(button) && !_buttonsLastFrame[(int)button];

    public bool WentUp(GamepadButton button) => button is >= 0 and < GamepadButton.Count && !_buttons[(int)button] && _buttonsLastFrame[(int)button];

    public void Set(GamepadButton button, bool held)
    {
        if (button is >= 0 and < GamepadButton.Count)
            _buttons[(int)button] = held;
    }

    public void EndFrame() => Array.Copy(_buttons, _buttonsLastFrame, _buttons.Length);
}

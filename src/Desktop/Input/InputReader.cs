using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using MouseButton = Switchback.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Switchback.Desktop.Input;

/// <summary>
/// Fills the runtime's input from the window once a frame: keys, mouse, wheel, typed characters, window
/// size, gamepad 0, a touch made from the left button, and the tilt stand-in. Tilt is the gamepad's left
/// stick when it is pushed, otherwise the mouse's place across the window: left edge -1, right edge +1.
/// </summary>
public sealed class InputReader
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;

    private readonly IReadOnlyList<ScriptedClick> _clicks;
    private readonly Touch[] _touch = new Touch[1];
    private bool _touchDown;
    private Vector2 _lastTouchPosition;

    public InputReader(IReadOnlyList<ScriptedClick> clicks) => _clicks = clicks;

    /// <param name="frame">The program's frame number, from 1, for the scripted clicks.</param>
    public void Read(InputState input, int frame)
    {
        ReadKeys(input);
        ReadTyped(input);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        if (!ApplyScriptedClick(input, frame, screen))
        {
            input.MousePosition = Raylib.GetMousePosition();
            ReadButton(input, MouseButton.Left, RaylibMouseButton.Left);
            ReadButton(input, MouseButton.Right, RaylibMouseButton.Right);
            ReadButton(input, MouseButton.Middle, RaylibMouseButton.Middle);
        }
        ReadGamepad(input);
        input.Tilt = input.GamepadConnected && MathF.Abs(input.GamepadStick.X) > StickDeadZone
            ? input.GamepadStick.X
            : Math.Clamp(input.MousePosition.X / MathF.Max(screen.X, 1f) * 2f - 1f, -1f, 1f);
        ReadTouch(input);
    }

    private static void ReadKeys(InputState input)
    {
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, raylibKey) = pairs[i];
            bool down = Raylib.IsKeyDown(raylibKey);
            // A tap shorter than a frame is down and up again before we look: it still counts as a press.
            if (!down && Raylib.IsKeyPressed(raylibKey))
                input.SetKey(key, true);
            input.SetKey(key, down);
        }
    }

    private static void ReadTyped(InputState input)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x10000)
            {
                input.Type((char)codepoint);
            }
            else if (codepoint <= 0x10FFFF)
            {
                int v = codepoint - 0x10000;
                input.Type((char)(0xD800 + (v >> 10)));
                input.Type((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private static void ReadButton(InputState input, MouseButton button, RaylibMouseButton raylibButton)
    {
        bool down = Raylib.IsMouseButtonDown(raylibButton);
        if (!down && Raylib.IsMouseButtonPressed(raylibButton))
            input.SetMouseButton(button, true);
        input.SetMouseButton(button, down);
    }

    /// <summary>Holds the left button at a scripted place on its frame and lets go on the next.</summary>
    private bool ApplyScriptedClick(InputState input, int frame, Vector2 screen)
    {
        for (int i = 0; i < _clicks.Count; i++)
        {
            var click = _clicks[i];
            if (frame != click.Frame && frame != click.Frame + 1)
                continue;
            input.MousePosition = click.ReferencePosition * Canvas.ScaleFor(screen);
            input.SetMouseButton(MouseButton.Left, frame == click.Frame);
            input.SetMouseButton(MouseButton.Right, false);
            input.SetMouseButton(MouseButton.Middle, false);
            return true;
        }
        return false;
    }

    private static void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        input.GamepadConnected = connected;
        if (!connected)
        {
            input.GamepadStick = Vector2.Zero;
            input.GamepadAccelerate = 0f;
            input.GamepadBrake = 0f;
            input.GamepadHandbrake = false;
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        input.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        // Triggers read -1 at rest and +1 fully pulled.
        input.GamepadAccelerate = Trigger(GamepadAxis.RightTrigger);
        input.GamepadBrake = Trigger(GamepadAxis.LeftTrigger);
        input.GamepadHandbrake = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown);
    }

    private static float Trigger(GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f, 0f, 1f);

    /// <summary>The left button stands in for one finger, for the on-screen touch controls.</summary>
    private void ReadTouch(InputState input)
    {
        var position = input.MousePosition;
        TouchPhase phase;
        if (input.GetMouseButton(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Left))
        {
            // A press shorter than a frame begins here and ends in the next frame.
            phase = !_touchDown ? TouchPhase.Began : position == _lastTouchPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else if (_touchDown)
        {
            phase = TouchPhase.Ended;
        }
        else
        {
            if (input.TouchCount > 0)
                input.ClearTouches();
            return;
        }
        var delta = phase == TouchPhase.Began ? Vector2.Zero : position - _lastTouchPosition;
        _touch[0] = new Touch(0, position, delta, phase);
        input.SetTouches(_touch);
        _touchDown = phase != TouchPhase.Ended;
        _lastTouchPosition = position;
    }
}

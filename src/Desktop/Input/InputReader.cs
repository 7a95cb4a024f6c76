using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using GamepadButton = Switchback.Engine.Input.GamepadButton;
using MouseButton = Switchback.Engine.Input.MouseButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Switchback.Desktop.Input;

/// <summary>
/// Fills the runtime's input from the window once a frame: keys (with the desktop's key repeat for
/// editing keys), mouse, wheel, typed characters, window size, gamepad 0, touches made from the mouse
/// (the left button is one finger; the wheel or a right-button drag is a two-finger pinch) and the tilt
/// stand-in (stick, then arrow keys, then the pointer's place across the window).
/// </summary>
public sealed class InputReader
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey Raylib)[] RepeatingKeys =
    {
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
    };

    private static readonly (GamepadButton Button, RaylibGamepadButton Raylib)[] PadButtons =
    {
        (GamepadButton.A, RaylibGamepadButton.RightFaceDown), (GamepadButton.B, RaylibGamepadButton.RightFaceRight),
        (GamepadButton.X, RaylibGamepadButton.RightFaceLeft), (GamepadButton.Y, RaylibGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (GamepadButton.Back, RaylibGamepadButton.MiddleLeft), (GamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (GamepadButton.DPadUp, RaylibGamepadButton.LeftFaceUp), (GamepadButton.DPadDown, RaylibGamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibGamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, RaylibGamepadButton.LeftFaceRight),
    };

    private readonly IReadOnlyList<ScriptedClick> _clicks;
    private readonly IReadOnlyList<ScriptedHold> _holds;
    private readonly MouseTouchEmulator _touches = new();
    private readonly TiltEmulator _tilt = new() { StickDeadZone = StickDeadZone };

    public InputReader(IReadOnlyList<ScriptedClick> clicks, IReadOnlyList<ScriptedHold> holds)
    {
        _clicks = clicks;
        _holds = holds;
    }

    /// <param name="frame">The program's frame number, from 1, for the scripted clicks and held keys.</param>
    public void Read(InputState input, int frame)
    {
        ReadKeys(input, frame);
        ReadTyped(input);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        input.HasFocus = Raylib.IsWindowFocused();
        input.MouseWheel = Raylib.GetMouseWheelMove();
        if (!ApplyScriptedClick(input, frame, screen))
        {
            input.MousePosition = Raylib.GetMousePosition();
            ReadButton(input, MouseButton.Left, RaylibMouseButton.Left);
            ReadButton(input, MouseButton.Right, RaylibMouseButton.Right);
            ReadButton(input, MouseButton.Middle, RaylibMouseButton.Middle);
        }
        ReadGamepad(input);
        _tilt.Update(input, Raylib.GetFrameTime());
        _touches.Update(input);
    }

    private void ReadKeys(InputState input, int frame)
    {
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, raylibKey) = pairs[i];
            // Merged before it is set: setting a key up and then down again within a frame would press it anew.
            bool down = Raylib.IsKeyDown(raylibKey) || IsHeld(key, frame);
            // A tap shorter than a frame is down and up again before we look: it still counts as a press.
            if (!down && Raylib.IsKeyPressed(raylibKey))
                input.SetKey(key, true);
            input.SetKey(key, down);
        }
        foreach (var (key, raylibKey) in RepeatingKeys)
        {
            if (Raylib.IsKeyPressedRepeat(raylibKey))
                input.SetKeyRepeat(key);
        }
    }

    private bool IsHeld(Key key, int frame)
    {
        for (int i = 0; i < _holds.Count; i++)
        {
            if (_holds[i].Key == key && _holds[i].IsDownOn(frame))
                return true;
        }
        return false;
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
            for (var button = (GamepadButton)0; button < GamepadButton.Count; button++)
                input.SetGamepadButton(button, false);
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        input.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        // Triggers read -1 at rest and +1 fully pulled.
        input.GamepadAccelerate = Trigger(GamepadAxis.RightTrigger);
        input.GamepadBrake = Trigger(GamepadAxis.LeftTrigger);
        input.GamepadHandbrake = Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceDown);
        foreach (var (button, raylibButton) in PadButtons)
            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Gamepad, raylibButton));
        // The triggers are buttons too, for the control map, when pulled past half way.
        input.SetGamepadButton(GamepadButton.LeftTrigger, input.GamepadBrake > 0.5f);
        input.SetGamepadButton(GamepadButton.RightTrigger, input.GamepadAccelerate > 0.5f);
    }

    private static float Trigger(GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) / 2f, 0f, 1f);
}

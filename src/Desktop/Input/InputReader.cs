using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Desktop.Recording;
using Switchback.Engine.Ui;
using GamepadButton = Switchback.Engine.Input.GamepadButton;
using MouseButton = Switchback.Engine.Input.MouseButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Switchback.Desktop.Input;

/// <summary>
/// Fills the runtime's input from the window once a frame: keys (with the desktop's key repeat for
/// editing keys), mouse, wheel, typed characters, window size, gamepads 0 to 3, touches made from the mouse
/// (the left button is one finger; the wheel or a right-button drag is a two-finger pinch) and the tilt
/// stand-in (stick, then arrow keys, then the pointer's place across the window). What the devices
/// give is gathered into one frame first, so that it can be recorded as it is read, or replaced by a
/// recorded frame in a replay.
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
    private readonly InputSession? _session;
    private readonly InputFrame _frame = new();
    private readonly InputFeed _feed = new(StickDeadZone);

    /// <param name="session">Records what is read, or plays a recording in place of the devices; null for neither.</param>
    public InputReader(IReadOnlyList<ScriptedClick> clicks, IReadOnlyList<ScriptedHold> holds, InputSession? session = null)
    {
        _clicks = clicks;
        _holds = holds;
        _session = session;
    }

    /// <summary>Fills the runtime's input for one frame, from the devices or from the replay.</summary>
    /// <param name="frame">The program's frame number, from 1, for the scripted clicks and held keys.</param>
    /// <param name="realFrameTime">How long the last frame really took, already bounded by the loop.</param>
    /// <param name="frameTime">What to step the game by: the real time, or the recorded one in a replay.</param>
    /// <returns>False when a replay is over or has been stopped: the program then ends.</returns>
    public bool Read(InputState input, int frame, float realFrameTime, out float frameTime)
    {
        frameTime = realFrameTime;
        if (_session is { IsReplay: true } replay)
        {
            // The real keyboard's Escape, not the recorded one, stops a replay.
            if (!replay.NextFrame(_frame, Raylib.IsKeyPressed(KeyboardKey.Escape)))
                return false;
            DrainDevices();
        }
        else
        {
            _frame.BeginFrame();
            _frame.FrameTime = realFrameTime;
            ReadDevices(frame);
            _session?.Record(_frame);
        }
        frameTime = _frame.FrameTime;
        _feed.Feed(_frame, input);
        return true;
    }

    private void ReadDevices(int frame)
    {
        ReadKeys(frame);
        ReadTyped(_frame);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _frame.ScreenSize = screen;
        _frame.HasFocus = Raylib.IsWindowFocused();
        _frame.MouseWheel = Raylib.GetMouseWheelMove();
        if (!ApplyScriptedClick(frame, screen))
        {
            _frame.MousePosition = Raylib.GetMousePosition();
            ReadButton(MouseButton.Left, RaylibMouseButton.Left);
            ReadButton(MouseButton.Right, RaylibMouseButton.Right);
            ReadButton(MouseButton.Middle, RaylibMouseButton.Middle);
        }
        ReadGamepad();
        for (int pad = 1; pad < InputState.MaxGamepads; pad++)
            ReadOtherGamepad(pad, _frame.OtherPads[pad - 1]);
    }

    /// <summary>Characters typed during a replay belong to nobody; left in the queue they would pile up.</summary>
    private static void DrainDevices()
    {
        while (Raylib.GetCharPressed() > 0)
        {
        }
    }

    private void ReadKeys(int frame)
    {
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (key, raylibKey) = pairs[i];
            // Merged with the scripted holds: a key held either way is down.
            bool down = Raylib.IsKeyDown(raylibKey) || IsHeld(key, frame);
            _frame.Keys[(int)key] = down;
            // A tap shorter than a frame is down and up again before we look: it still counts as a press.
            _frame.KeyTaps[(int)key] = !down && Raylib.IsKeyPressed(raylibKey);
        }
        foreach (var (key, raylibKey) in RepeatingKeys)
            _frame.KeyRepeats[(int)key] = Raylib.IsKeyPressedRepeat(raylibKey);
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

    private static void ReadTyped(InputFrame into)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x10000)
            {
                into.Type((char)codepoint);
            }
            else if (codepoint <= 0x10FFFF)
            {
                int v = codepoint - 0x10000;
                into.Type((char)(0xD800 + (v >> 10)));
                into.Type((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private void ReadButton(MouseButton button, RaylibMouseButton raylibButton)
    {
        bool down = Raylib.IsMouseButtonDown(raylibButton);
        _frame.Buttons[(int)button] = down;
        _frame.ButtonTaps[(int)button] = !down && Raylib.IsMouseButtonPressed(raylibButton);
    }

    /// <summary>Holds the left button at a scripted place on its frame and lets go on the next.</summary>
    private bool ApplyScriptedClick(int frame, Vector2 screen)
    {
        for (int i = 0; i < _clicks.Count; i++)
        {
            var click = _clicks[i];
            if (frame != click.Frame && frame != click.Frame + 1)
                continue;
            _frame.MousePosition = click.ReferencePosition * Canvas.ScaleFor(screen);
            _frame.Buttons[(int)MouseButton.Left] = frame == click.Frame;
            _frame.Buttons[(int)MouseButton.Right] = false;
            _frame.Buttons[(int)MouseButton.Middle] = false;
            return true;
        }
        return false;
    }

    private void ReadGamepad()
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        _frame.PadConnected = connected;
        if (!connected)
        {
            _frame.PadStick = Vector2.Zero;
            _frame.PadAccelerate = 0f;
            _frame.PadBrake = 0f;
            _frame.PadHandbrake = false;
            Array.Clear(_frame.PadButtons);
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        _frame.PadStick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        // Triggers read -1 at rest and +1 fully pulled.
        _frame.PadAccelerate = Trigger(GamepadAxis.RightTrigger);
        _frame.PadBrake = Trigger(GamepadAxis.LeftTrigger);
        _frame.PadHandbrake = Raylib.IsGamepadButtonDown(Gamepad, RaylibGamepadButton.RightFaceDown);
        foreach (var (button, raylibButton) in PadButtons)
            _frame.PadButtons[(int)button] = Raylib.IsGamepadButtonDown(Gamepad, raylibButton);
        // The triggers are buttons too, for the control map, when pulled past half way.
        _frame.PadButtons[(int)GamepadButton.LeftTrigger] = _frame.PadBrake > 0.5f;
        _frame.PadButtons[(int)GamepadButton.RightTrigger] = _frame.PadAccelerate > 0.5f;
    }

    private static float Trigger(GamepadAxis axis, int pad = Gamepad) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(pad, axis) + 1f) / 2f, 0f, 1f);

    /// <summary>A further player's pad, read as the first one is, into its own part of the frame.</summary>
    private static void ReadOtherGamepad(int pad, PadFrame into)
    {
        if (!Raylib.IsGamepadAvailable(pad))
        {
            if (into.Connected)
                into.Clear();
            return;
        }
        into.Connected = true;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        into.Stick = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        into.Accelerate = Trigger(GamepadAxis.RightTrigger, pad);
        into.Brake = Trigger(GamepadAxis.LeftTrigger, pad);
        foreach (var (button, raylibButton) in PadButtons)
            into.Buttons[(int)button] = Raylib.IsGamepadButtonDown(pad, raylibButton);
        into.Buttons[(int)GamepadButton.LeftTrigger] = into.Brake > 0.5f;
        into.Buttons[(int)GamepadButton.RightTrigger] = into.Accelerate > 0.5f;
    }
}

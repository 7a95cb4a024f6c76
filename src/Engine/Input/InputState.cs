using System.Numerics;

namespace Switchback.Engine.Input;

/// <summary>
/// The input of one frame. The program (or a test) sets what is held and where the pointer is before
/// each step; went-down and went-up are derived from the previous frame, so a press lasts one frame.
/// </summary>
public sealed partial class InputState
{
    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = 3;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldLastFrame = new bool[KeyCount];
    private readonly bool[] _pressedThisFrame = new bool[KeyCount];
    private readonly bool[] _repeatedThisFrame = new bool[KeyCount];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padLastFrame = new bool[(int)GamepadButton.Count];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsLastFrame = new bool[ButtonCount];
    private readonly bool[] _buttonsPressedThisFrame = new bool[ButtonCount];
    private readonly List<char> _typed = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _mousePositionLastFrame;
    private bool _hasMouseHistory;
    private bool _hadFocusLastFrame = true;
    private bool _padConnectedLastFrame;
    private bool _hasPadHistory;

    /// <summary>Whether the program's window has the keyboard focus; a runtime without a window always has it.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>True on the frame the window lost the focus (the player switched to another program): a stage pauses.</summary>
    public bool FocusLost => !HasFocus && _hadFocusLastFrame;

    /// <summary>Window size in pixels, so the interface can scale its reference layout.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Pointer position in window pixels, from the top-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta => _hasMouseHistory ? MousePosition - _mousePositionLastFrame : Vector2.Zero;

    /// <summary>Wheel movement this frame, in notches.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Gamepad left stick and triggers, each axis -1 to 1 (triggers 0 to 1).</summary>
    public Vector2 GamepadStick { get; set; }
    public float GamepadAccelerate { get; set; }
    public float GamepadBrake { get; set; }
    public bool GamepadHandbrake { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>True on the frame the gamepad was pulled out (not at start-up without one): a stage pauses.</summary>
    public bool GamepadLost => _hasPadHistory && !GamepadConnected && _padConnectedLastFrame;

    /// <summary>True on the frame a gamepad was plugged in while the game ran.</summary>
    public bool GamepadFound => _hasPadHistory && GamepadConnected && !_padConnectedLastFrame;

    /// <summary>A stand-in for the phone's tilt, -1 (left) to 1 (right).</summary>
    public float Tilt { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Touches of this frame, emulated from the mouse by the program.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _pressedThisFrame[(int)key] || (_held[(int)key] && !_heldLastFrame[(int)key]);

    public bool GetKeyUp(Key key) => !_held[(int)key] && _heldLastFrame[(int)key];

    /// <summary>True in a frame in which a held key repeats, as the desktop repeats keys held for typing.</summary>
    public bool GetKeyRepeat(Key key) => _repeatedThisFrame[(int)key];

    /// <summary>Went down, or repeated while held: what text editing acts on.</summary>
    public bool GetKeyDownOrRepeat(Key key) => GetKeyDown(key) || GetKeyRepeat(key);

    public void SetKeyRepeat(Key key) => _repeatedThisFrame[(int)key] = true;

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_padLastFrame[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _padLastFrame[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held) => _pad[(int)button] = held;

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) =>
        _buttonsPressedThisFrame[(int)button] || (_buttons[(int)button] && !_buttonsLastFrame[(int)button]);

    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _buttonsLastFrame[(int)button];

    /// <summary>The named axes the game reads: "Mouse X" and "Mouse Y" (pointer movement), "Horizontal" and "Vertical".</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => MouseDelta.X * 0.1f,
        "Mouse Y" => -MouseDelta.Y * 0.1f,
        "Horizontal" => Math.Clamp(HorizontalKeys + GamepadStick.X, -1f, 1f),
        "Vertical" => Math.Clamp((GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f) - GamepadStick.Y, -1f, 1f),
        _ => 0f,
    };

    /// <summary>1 while right (or D) is held, -1 for left (or A), 0 for both or neither.</summary>
    internal float HorizontalKeys => (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);

    public void SetKey(Key key, bool held)
    {
        if (held && !_held[(int)key])
            _pressedThisFrame[(int)key] = true;
        _held[(int)key] = held;
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        if (held && !_buttons[(int)button])
            _buttonsPressedThisFrame[(int)button] = true;
        _buttons[(int)button] = held;
    }

    public void Type(char c) => _typed.Add(c);

    public void Type(string text)
    {
        foreach (var c in text)
            _typed.Add(c);
    }

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
            _touches.Add(t);
    }

    public void ClearTouches() => _touches.Clear();

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Called by the runtime after each frame: this frame's state becomes the previous frame's.</summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _heldLastFrame, KeyCount);
        Array.Clear(_pressedThisFrame);
        Array.Clear(_repeatedThisFrame);
        Array.Copy(_pad, _padLastFrame, _pad.Length);
        Array.Copy(_buttons, _buttonsLastFrame, ButtonCount);
        Array.Clear(_buttonsPressedThisFrame);
        _mousePositionLastFrame = MousePosition;
        _hasMouseHistory = true;
        _hadFocusLastFrame = HasFocus;
        _padConnectedLastFrame = GamepadConnected;
        _hasPadHistory = true;
        _typed.Clear();
        MouseWheel = 0f;
        EndFrameOfOtherPads();
    }
}

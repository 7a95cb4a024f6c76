using System.Numerics;

namespace Switchback.Engine.Input.Recording;

/// <summary>
/// Everything the devices gave the game in one frame, and the frame's length: what the program reads
/// from the window, what a recording holds, and what a replay gives back in place of the devices.
/// Held keys and buttons carry over from frame to frame; taps, repeats, typed characters and the
/// wheel belong to one frame and are cleared by <see cref="BeginFrame"/>.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.Count;
    public const int ButtonCount = 3;
    public const int PadButtonCount = (int)GamepadButton.Count;

    /// <summary>The most characters one frame keeps; a flood beyond it is dropped, not grown into.</summary>
    public const int MaxTypedPerFrame = 64;

    private readonly char[] _typed = new char[MaxTypedPerFrame];

    /// <summary>The real length of the frame in seconds, as the game is stepped by it.</summary>
    public float FrameTime { get; set; }

    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Keys that went down and up again within the frame: they count as a press.</summary>
    public bool[] KeyTaps { get; } = new bool[KeyCount];

    public bool[] KeyRepeats { get; } = new bool[KeyCount];

    public bool[] Buttons { get; } = new bool[ButtonCount];

    public bool[] ButtonTaps { get; } = new bool[ButtonCount];

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Whether the window has the keyboard focus: losing it pauses a stage.</summary>
    public bool HasFocus { get; set; } = true;

    public bool PadConnected { get; set; }

    public Vector2 PadStick { get; set; }

    public float PadAccelerate { get; set; }

    public float PadBrake { get; set; }

    public bool PadHandbrake { get; set; }

    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    /// <summary>Pads 1 to 3, for players with a pad each; pad 0 is the members above.</summary>
    public PadFrame[] OtherPads { get; } = [new(), new(), new()];

    public int TypedCount { get; private set; }

    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, TypedCount);

    public void Type(char c)
    {
        if (TypedCount < _typed.Length)
            _typed[TypedCount++] = c;
    }

    /// <summary>Clears what lasts one frame only; what is held stays.</summary>
    public void BeginFrame()
    {
        Array.Clear(KeyTaps);
        Array.Clear(KeyRepeats);
        Array.Clear(ButtonTaps);
        MouseWheel = 0f;
        TypedCount = 0;
    }

    /// <summary>Hands the frame to the game's input snapshot, before the runtime steps.</summary>
    public void ApplyTo(InputState input)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            var key = (Key)i;
            // Set down before up: a tap shorter than a frame still registers as a press.
            if (KeyTaps[i] && !Keys[i])
                input.SetKey(key, true);
            input.SetKey(key, Keys[i]);
            if (KeyRepeats[i])
                input.SetKeyRepeat(key);
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            if (ButtonTaps[i] && !Buttons[i])
                input.SetMouseButton((MouseButton)i, true);
            input.SetMouseButton((MouseButton)i, Buttons[i]);
        }
        for (int i = 0; i < TypedCount; i++)
            input.Type(_typed[i]);
        input.ScreenSize = ScreenSize;
        input.HasFocus = HasFocus;
        input.MousePosition = MousePosition;
        input.MouseWheel = MouseWheel;
        input.GamepadConnected = PadConnected;
        input.GamepadStick = PadStick;
        input.GamepadAccelerate = PadAccelerate;
        input.GamepadBrake = PadBrake;
        input.GamepadHandbrake = PadHandbrake;
        for (int i = 0; i < PadButtonCount; i++)
            input.SetGamepadButton((GamepadButton)i, PadButtons[i]);
        for (int p = 0; p < OtherPads.Length; p++)
            OtherPads[p].ApplyTo(input, p + 1);
    }

    public void CopyFrom(InputFrame other)
    {
        FrameTime = other.FrameTime;
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.KeyTaps, KeyTaps, KeyCount);
        Array.Copy(other.KeyRepeats, KeyRepeats, KeyCount);
        Array.Copy(other.Buttons, Buttons, ButtonCount);
        Array.Copy(other.ButtonTaps, ButtonTaps, ButtonCount);
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        ScreenSize = other.ScreenSize;
        HasFocus = other.HasFocus;
        PadConnected = other.PadConnected;
        PadStick = other.PadStick;
        PadAccelerate = other.PadAccelerate;
        PadBrake = other.PadBrake;
        PadHandbrake = other.PadHandbrake;
        Array.Copy(other.PadButtons, PadButtons, PadButtonCount);
        for (int p = 0; p < OtherPads.Length; p++)
            OtherPads[p].CopyFrom(other.OtherPads[p]);
        other.Typed.CopyTo(_typed);
        TypedCount = other.TypedCount;
    }
}

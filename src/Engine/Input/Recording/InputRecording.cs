namespace Switchback.Engine.Input.Recording;

/// <summary>A whole recording, read and checked: its header and, for each frame, what changed in it.</summary>
public sealed class InputRecording
{
    /// <summary>The version of the file's layout; a file of another one is refused whole.</summary>
    public const int FormatVersion = 1;

    /// <summary>The first line of every recording, followed by a space and the format version.</summary>
    public const string Magic = "switchback-recording";

    private readonly RecordedChange[] _changes;
    private readonly int[] _frameStarts;

    internal InputRecording(RecordingHeader header, RecordedChange[] changes, int[] frameStarts)
    {
        Header = header;
        _changes = changes;
        _frameStarts = frameStarts;
    }

    public RecordingHeader Header { get; }

    public int FrameCount => _frameStarts.Length - 1;

    /// <summary>The changes of frame <paramref name="frame"/> (from 0), in the order they were written.</summary>
    internal ReadOnlySpan<RecordedChange> ChangesOf(int frame) =>
        _changes.AsSpan(_frameStarts[frame], _frameStarts[frame + 1] - _frameStarts[frame]);
}

internal enum ChangeKind : byte
{
    FrameTime,
    Down,
    Up,
    Tap,
    Repeat,
    Mouse,
    Wheel,
    Screen,
    Focus,
    PadConnected,
    Stick,
    Accelerate,
    Brake,
    Typed,
    OtherPadConnected,
    OtherStick,
    OtherAccelerate,
    OtherBrake,
}

/// <param name="Index">The switch of a down, up, tap or repeat; the character typed; 1 or 0 for the pad and the focus; for a further pad, its place among them (0 for pad 2), and for its connection that place times 2 plus 1 or 0.</param>
internal readonly record struct RecordedChange(ChangeKind Kind, int Index, float X, float Y)
{
    public void ApplyTo(InputFrame frame)
    {
        switch (Kind)
        {
            case ChangeKind.FrameTime: frame.FrameTime = X; break;
            case ChangeKind.Down: InputSwitches.Set(frame, Index, true); break;
            case ChangeKind.Up: InputSwitches.Set(frame, Index, false); break;
            case ChangeKind.Tap when InputSwitches.IsKey(Index): frame.KeyTaps[Index] = true; break;
            case ChangeKind.Tap: frame.ButtonTaps[Index - InputSwitches.FirstButton] = true; break;
            case ChangeKind.Repeat: frame.KeyRepeats[Index] = true; break;
            case ChangeKind.Mouse: frame.MousePosition = new(X, Y); break;
            case ChangeKind.Wheel: frame.MouseWheel = X; break;
            case ChangeKind.Screen: frame.ScreenSize = new(X, Y); break;
            case ChangeKind.Focus: frame.HasFocus = Index != 0; break;
            case ChangeKind.PadConnected: frame.PadConnected = Index != 0; break;
            case ChangeKind.Stick: frame.PadStick = new(X, Y); break;
            case ChangeKind.Accelerate: frame.PadAccelerate = X; break;
            case ChangeKind.Brake: frame.PadBrake = X; break;
            case ChangeKind.Typed: frame.Type((char)Index); break;
            case ChangeKind.OtherPadConnected: frame.OtherPads[Index / 2].Connected = Index % 2 != 0; break;
            case ChangeKind.OtherStick: frame.OtherPads[Index].Stick = new(X, Y); break;
            case ChangeKind.OtherAccelerate: frame.OtherPads[Index].Accelerate = X; break;
            case ChangeKind.OtherBrake: frame.OtherPads[Index].Brake = X; break;
        }
    }
}

/*
 * Turns a stream of input frames into a line-based text recording by comparing each frame with a
 * private copy of the one before. The constructor writes the header, so it stands ahead of any
 * frame. Write then gathers space-separated tokens in a shared buffer through the small append
 * helpers, and a buffer still empty at the end means nothing changed, which only lengthens a
 * pending run. That run has to reach the writer before the next frame line or the end line, or the
 * lines would no longer follow the order of the frames. Finish, called directly or through
 * Dispose, closes the recording.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine.Services;

namespace Switchback.Engine.Input.Recording;

/// <summary>
/// Writes a recording as it is played: the header at once, then a line per frame with only what
/// changed since the frame before, and a run of unchanged frames as one "~N" line. Each frame is put
/// together in a buffer of its own and handed to the writer in one piece, so recording a frame
/// allocates nothing. The layout is described in the README ("Recording and replaying").
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    private readonly TextWriter _writer;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first frame always writes its time and can never
    /// count as unchanged.
    /// </summary>
    private readonly InputFrame _previous = new() { FrameTime = float.NaN };
    /// <summary>
    /// Nothing grows this buffer, so the tokens of one frame have to fit in it together.
    /// </summary>
    private readonly char[] _line = new char[16 * 1024];
    private int _length;
    /// <summary>
    /// Frames counted but not yet written; WriteRun turns them into a line and sets this back to
    /// zero.
    /// </summary>
    private int _unchangedRun;
    private bool _finished;

    /// <param name="writer">Where the recording goes; disposed with this writer.</param>
    public InputRecordingWriter(TextWriter writer, RecordingHeader header)
    {
        _writer = writer;
        WriteHeader(header);
    }

    /// <summary>
    /// Counts unchanged frames too, so the end line gives the number of frames and not of lines.
    /// </summary>
    public int FramesWritten { get; private set; }

    public void Write(InputFrame frame)
    {
        if (_finished)
            throw new InvalidOperationException("the recording has been finished");
        _length = 0;
        if (frame.FrameTime != _previous.FrameTime)
            Number("t=", frame.FrameTime);
        WriteSwitches(frame);
        if (frame.MousePosition != _previous.MousePosition)
            Pair("mouse=", frame.MousePosition);
        // Compared with zero and not with the frame before: two frames with a wheel of 1 each
        // write "wheel=1", and a return to zero writes nothing.
        if (frame.MouseWheel != 0f)
            Number("wheel=", frame.MouseWheel);
        if (frame.ScreenSize != _previous.ScreenSize)
            Pair("screen=", frame.ScreenSize);
        if (frame.HasFocus != _previous.HasFocus)
            Token(frame.HasFocus ? "focus=on" : "focus=off");
        if (frame.PadConnected != _previous.PadConnected)
            Token(frame.PadConnected ? "pad=on" : "pad=off");
        if (frame.PadStick != _previous.PadStick)
            Pair("stick=", frame.PadStick);
        if (frame.PadAccelerate != _previous.PadAccelerate)
            Number("accel=", frame.PadAccelerate);
        if (frame.PadBrake != _previous.PadBrake)
            Number("brake=", frame.PadBrake);
        WriteOtherPads(frame);
        WriteTyped(frame.Typed);

        // Comes after all the comparisons, as they read the earlier frame.
        _previous.CopyFrom(frame);
        FramesWritten++;
        if (_length == 0)
        {
            _unchangedRun++;
            return;
        }
        // The waiting frames came before this one: a frame, two repeats and a change give a line,
        // "~2" and a line.
        WriteRun();
        _writer.Write(_line.AsSpan(0, _length));
        _writer.Write('\n');
    }

    /// <summary>Writes the end line, which a replay checks for, and flushes. Further frames are refused.</summary>
    public void Finish()
    {
        if (_finished)
            return;
        // Set before the writes, so if one of them throws, a later Dispose does not write the
        // ending a second time.
        _finished = true;
        WriteRun();
        _writer.Write("end ");
        _writer.Write(FramesWritten.ToString(CultureInfo.InvariantCulture));
        _writer.Write('\n');
        _writer.Flush();
    }

    public void Dispose()
    {
        // The writer is disposed even when the closing lines cannot be written.
        try
        {
            Finish();
        }
        finally
        {
            _writer.Dispose();
        }
    }

    private void WriteHeader(RecordingHeader header)
    {
        var w = _writer;
        w.Write($"{InputRecording.Magic} {InputRecording.FormatVersion}\n");
        w.Write("game ");
        QuotedText.Write(w, header.GameVersion);
        w.Write("\nscene ");
        QuotedText.Write(w, header.Scene);
        w.Write($"\nseed {header.Seed.ToString(CultureInfo.InvariantCulture)}\n");
        w.Write(header.AdvertsOff ? "adverts off\n" : "adverts on\n");
        w.Write(header.Autopilot ? "autopilot on\n" : "autopilot off\n");
        // With distinct keys, ordinal sorting makes the text independent of the list's order and
        // of the machine's culture.
        foreach (var (key, value) in header.Preferences.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write("pref ");
            QuotedText.Write(w, key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    w.Write($" int {value.IntValue.ToString(CultureInfo.InvariantCulture)}");
                    break;
                case PreferenceKind.Float:
                    w.Write($" float {value.FloatValue.ToString(CultureInfo.InvariantCulture)}");
                    break;
                default:
                    w.Write(" text ");
                    QuotedText.Write(w, value.StringValue ?? string.Empty);
                    break;
            }
            w.Write('\n');
        }
        w.Write("frames\n");
    }

    private void WriteSwitches(InputFrame frame)
    {
        for (int i = 1; i < InputSwitches.Count; i++)
        {
            bool down = InputSwitches.Get(frame, i);
            if (down != InputSwitches.Get(_previous, i))
            {
                Separator();
                Append(down ? "+" : "-");
                Append(InputSwitches.NameOf(i));
            }
            // Taps and repeats are written whenever they are set, so a frame with one never joins
            // a run. Pad buttons have neither, and the mouse button test also keeps the ButtonTaps
            // index in range.
            if (InputSwitches.IsKey(i) ? frame.KeyTaps[i] : InputSwitches.IsMouseButton(i) && frame.ButtonTaps[i - InputSwitches.FirstButton])
                Token("tap:", InputSwitches.NameOf(i));
            if (InputSwitches.IsKey(i) && frame.KeyRepeats[i])
                Token("rep:", InputSwitches.NameOf(i));
        }
    }

    // Pads 2 to 4 as the first pad is written, their number after the name: "pad2=on", "stick3=0.5,0".
    private static readonly string[][] OtherPadNames =
    [
        ["pad2=", "stick2=", "accel2=", "brake2="],
        ["pad3=", "stick3=", "accel3=", "brake3="],
        ["pad4=", "stick4=", "accel4=", "brake4="],
    ];

    /// <summary>
    /// The buttons of these pads are left to WriteSwitches, which numbers them with the other
    /// switches. Each entry of OtherPads needs its row in OtherPadNames.
    /// </summary>
    private void WriteOtherPads(InputFrame frame)
    {
        for (int p = 0; p < frame.OtherPads.Length; p++)
        {
            var pad = frame.OtherPads[p];
            var before = _previous.OtherPads[p];
            var names = OtherPadNames[p];
            if (pad.Connected != before.Connected)
            {
                Token(names[0]);
                Append(pad.Connected ? "on" : "off");
            }
            if (pad.Stick != before.Stick)
                Pair(names[1], pad.Stick);
            if (pad.Accelerate != before.Accelerate)
                Number(names[2], pad.Accelerate);
            if (pad.Brake != before.Brake)
                Number(names[3], pad.Brake);
        }
    }

    private void WriteTyped(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
            return;
        // Each UTF-16 unit becomes a hex number, so "Hi" gives "type=48,69" and a typed space or
        // line break cannot split the line.
        Token("type=");
        for (int i = 0; i < typed.Length; i++)
        {
            if (i > 0)
                Append(",");
            ((int)typed[i]).TryFormat(_line.AsSpan(_length), out int written, "x", CultureInfo.InvariantCulture);
            _length += written;
        }
    }

    private void WriteRun()
    {
        if (_unchangedRun == 0)
            return;
        _writer.Write('~');
        // Room enough for any run, as the largest int has ten digits.
        Span<char> digits = stackalloc char[12];
        _unchangedRun.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        _writer.Write(digits[..written]);
        _writer.Write('\n');
        _unchangedRun = 0;
    }

    private void Number(string name, float value)
    {
        Token(name);
        AppendFloat(value);
    }

    private void Pair(string name, Vector2 value)
    {
        Token(name);
        AppendFloat(value.X);
        Append(",");
        AppendFloat(value.Y);
    }

    private void Token(string text, string? more = null)
    {
        Separator();
        Append(text);
        if (more is not null)
            Append(more);
    }

    /// <summary>
    /// The length doubles as the test for the first token, so a line never begins with a space.
    /// </summary>
    private void Separator()
    {
        if (_length > 0)
            _line[_length++] = ' ';
    }

    private void Append(string text)
    {
        text.AsSpan().CopyTo(_line.AsSpan(_length));
        _length += text.Length;
    }

    // The shortest text that reads back as the same float, so a replay steps by exactly the recorded times.
    private void AppendFloat(float value)
    {
        value.TryFormat(_line.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }
}

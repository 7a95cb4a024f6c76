/*
 * Supplies the recording tests with a fixed session, its header and the helpers around them.
 * Session yields small changes, and Write applies them one after another to a single InputFrame,
 * passing it to the writer and describing it after each. Read parses such a text and fails the
 * test with the reader's error if it is refused, and Play runs the result through a player into
 * the same kind of descriptions. Comparing the two lists of strings then compares the sessions
 * frame by frame.
 */
using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Input.Recording;

/// <summary>A short session touching every kind of input, and the means to write, read and compare it.</summary>
internal static class RecordingSamples
{
    public const string Version = "1.2.3";

    /// <summary>
    /// The preferences cover a whole number, a fraction and a text. The text holds quotes, a
    /// backslash, a line break and a non-ASCII letter, which must all survive in a format that is
    /// read line by line.
    /// </summary>
    public static RecordingHeader Header { get; } = new(Version, "RACE 01", -77, AdvertsOff: true,
    [
        new("Money", PreferenceValue.Of(1500)),
        new("Sound", PreferenceValue.Of(0.35f)),
        new("ProfileName", PreferenceValue.Of("Ann \"Fast\" O'Neil\\\n\u00e9")),
    ]) { Autopilot = true };

    /// <summary>Frame by frame: each step changes the frame the one before left.</summary>
    public static IEnumerable<Action<InputFrame>> Session()
    {
        // As a float this is 0.016666668, the number the other tests look for in the text.
        yield return f => f.FrameTime = 1f / 60f;
        yield return f => f.Keys[(int)Key.Up] = true;
        for (int i = 0; i < 40; i++)
            yield return _ => { };
        yield return f => { f.Keys[(int)Key.Left] = true; f.FrameTime = 0.0171234f; };
        yield return f => { f.Keys[(int)Key.Left] = false; f.KeyTaps[(int)Key.Space] = true; };
        // The last two characters are the halves of one surrogate pair, typed one char at a time,
        // so both must be kept and in this order.
        yield return f => { f.KeyRepeats[(int)Key.Backspace] = true; f.Type('h'); f.Type('\ud83d'); f.Type('\ude97'); };
        yield return f => { f.MousePosition = new Vector2(640.25f, -3f); f.MouseWheel = -1.5f; f.Buttons[0] = true; };
        yield return f => { f.Buttons[0] = false; f.ButtonTaps[2] = true; f.ScreenSize = new Vector2(1920, 1080); f.HasFocus = false; };
        yield return f => { f.HasFocus = true; f.PadConnected = true; f.PadStick = new Vector2(-0.5f, 1f); f.PadAccelerate = 0.75f; f.PadHandbrake = true; };
        yield return f => { f.PadButtons[(int)GamepadButton.Start] = true; f.PadBrake = 1f; f.FrameTime = 0.1f; };
        yield return f => { f.PadConnected = false; f.PadStick = Vector2.Zero; f.PadAccelerate = 0f; f.PadBrake = 0f; f.PadHandbrake = false; f.PadButtons[(int)GamepadButton.Start] = false; };
        // A second and a fourth player's pads, apart from the first's.
        yield return f => { f.OtherPads[0].Connected = true; f.OtherPads[0].Stick = new Vector2(0.25f, -1f); f.OtherPads[0].Buttons[(int)GamepadButton.A] = true; f.OtherPads[2].Connected = true; f.OtherPads[2].Accelerate = 0.5f; };
        yield return f => { f.OtherPads[0].Buttons[(int)GamepadButton.A] = false; f.OtherPads[2].Buttons[(int)GamepadButton.Start] = true; f.OtherPads[2].Brake = 1f; };
        yield return f => { f.OtherPads[0].Clear(); f.OtherPads[2].Clear(); };
        for (int i = 0; i < 5; i++)
            yield return _ => { };
    }

    /// <summary>Every frame of the session as the program would hand them over, each described.</summary>
    public static (string Text, List<string> Frames) Write()
    {
        var frames = new List<string>();
        var text = new StringWriter();
        // The text is taken only after the writer is disposed. No single Write can know that it is
        // the last, so the closing run and the end line with its count are complete only then.
        using (var writer = new InputRecordingWriter(text, Header))
        {
            var frame = new InputFrame();
            foreach (var change in Session())
            {
                // BeginFrame must come before the change. Session never takes back the taps, key
                // repeats, wheel movement or typed characters it sets, so ending them after one
                // frame is left to this call.
                frame.BeginFrame();
                change(frame);
                writer.Write(frame);
                // The frame is reused and changed again on the next pass, so its state is kept as
                // a string now; a list of frames would hold the same object 58 times.
                frames.Add(Describe(frame));
            }
        }
        return (text.ToString(), frames);
    }

    public static InputRecording Read(string text)
    {
        // Arguments are evaluated from left to right, so error is already set by TryRead when it
        // is passed on as the assertion's message.
        Assert.True(InputRecordingReader.TryRead(new StringReader(text), Version, out var recording, out string error), error);
        return recording!;
    }

    public static List<string> Play(InputRecording recording)
    {
        var player = new InputRecordingPlayer(recording);
        var frame = new InputFrame();
        var frames = new List<string>();
        while (player.Next(frame))
            frames.Add(Describe(frame));
        return frames;
    }

    public static string Describe(InputFrame f)
    {
        // Lists the indices of the flags that are set, so { false, true, true } gives "1,2" and a
        // failed comparison shows which key differs.
        static string On(bool[] flags) => string.Join(",", flags.Select((b, i) => b ? i.ToString() : null).Where(s => s is not null));
        return $"t={f.FrameTime:R} keys={On(f.Keys)} taps={On(f.KeyTaps)} reps={On(f.KeyRepeats)} buttons={On(f.Buttons)} btaps={On(f.ButtonTaps)} "
            + $"mouse={f.MousePosition} wheel={f.MouseWheel} screen={f.ScreenSize} focus={f.HasFocus} pad={f.PadConnected} stick={f.PadStick} "
            + $"accel={f.PadAccelerate} brake={f.PadBrake} hb={f.PadHandbrake} padb={On(f.PadButtons)} typed={new string(f.Typed)}"
            + string.Concat(f.OtherPads.Select((p, i) => $" pad{i + 2}={p.Connected},{p.Stick},{p.Accelerate},{p.Brake},{On(p.Buttons)}"));
    }
}

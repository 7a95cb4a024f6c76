/*
 * Checks the recording format from both ends: what the writer puts into the text, and what the
 * reader and player make of it. The round trip compares the frames described while writing with
 * those described while playing, and another test pins the exact lines of the text. The last two
 * tests leave the sample session aside: one measures the writer's allocations, the other applies a
 * hand-made frame to an InputState.
 */
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Input.Recording;

public class InputRecordingTests
{
    [Fact]
    public void ARecordingReadBackGivesEveryFrameAndTheHeaderAsTheyWereWritten()
    {
        var (text, written) = RecordingSamples.Write();
        var recording = RecordingSamples.Read(text);

        Assert.Equal(written, RecordingSamples.Play(recording));
        var header = recording.Header;
        Assert.Equal(("RACE 01", -77, true, true), (header.Scene, header.Seed, header.AdvertsOff, header.Autopilot));
        // Both sides are sorted by key, so the order in which the preferences come back is left
        // open and only their keys and values count.
        Assert.Equal(RecordingSamples.Header.Preferences.OrderBy(p => p.Key), header.Preferences.OrderBy(p => p.Key));
    }

    [Fact]
    public void OnlyChangesAreWrittenAndUnchangedFramesBecomeOneLine()
    {
        var (text, written) = RecordingSamples.Write();
        var lines = text.Split('\n');
        int framesLine = Array.IndexOf(lines, "frames");

        // The throttle held for forty frames is one run; the frame time is written only when it changes.
        Assert.Equal("t=0.016666668", lines[framesLine + 1]);
        Assert.Equal("+Up", lines[framesLine + 2]);
        Assert.Equal("~40", lines[framesLine + 3]);
        Assert.Equal("t=0.0171234 +Left", lines[framesLine + 4]);
        Assert.Equal("tap:Space -Left", lines[framesLine + 5]);
        // The text ends in a newline, so Split leaves an empty last element: the end line is at ^2
        // and the closing run of five unchanged frames at ^3. The session has 58 frames (2 + 40 +
        // 11 + 5), which gives "end 58".
        Assert.Equal("~5", lines[^3]);
        Assert.Equal($"end {written.Count}", lines[^2]);
        Assert.Single(lines, l => l.StartsWith("t=", StringComparison.Ordinal) && l.Contains("0.016666668"));
    }

    [Fact]
    public void WritingAFrameAllocatesNothing()
    {
        using var writer = new InputRecordingWriter(new StreamWriter(Stream.Null), RecordingSamples.Header);
        var frame = new InputFrame { FrameTime = 0.016f };
        int i = 0;
        // The warm-up fills the text writer's buffers once.
        FrameAllocations.Measure(() =>
        {
            // The mouse moves on each pass, so the frames can't collapse into one run and the
            // writer has to format numbers throughout. The other inputs change at periods of 3, 7
            // and 5 frames, which mixes the combinations written.
            frame.BeginFrame();
            frame.Keys[(int)Key.Up] = i % 3 == 0;
            frame.FrameTime = 0.016f + (i % 7) * 0.0001f;
            frame.MousePosition = new(i, i * 0.5f);
            if (i++ % 5 == 0)
                frame.Type('x');
            writer.Write(frame);
        }, measuredFrames: 2000).AssertNothingAllocated("writing frames");
    }

    [Fact]
    public void AFrameAppliedToTheInputSnapshotKeepsATapAsAPressAndCarriesTheRest()
    {
        var input = new InputState();
        var frame = new InputFrame { FrameTime = 0.02f, MousePosition = new(10, 20), PadConnected = true };
        frame.KeyTaps[(int)Key.Enter] = true;
        frame.Keys[(int)Key.W] = true;
        frame.ButtonTaps[(int)MouseButton.Left] = true;
        frame.Type('a');
        frame.ApplyTo(input);

        // Enter was tapped but is not in Keys, as when a key goes down and up within one frame: it
        // must count as pressed in this frame without being held. W is the opposite case, held
        // without a tap.
        Assert.True(input.GetKeyDown(Key.Enter));
        Assert.False(input.GetKey(Key.Enter));
        Assert.True(input.GetKey(Key.W));
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal("a", new string(input.TypedCharacters.ToArray()));
        Assert.Equal(new System.Numerics.Vector2(10, 20), input.MousePosition);
        Assert.True(input.GamepadConnected);
    }
}

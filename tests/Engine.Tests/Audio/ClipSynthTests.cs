/*
 * Checks generated sound clips by their sample data, without playing them: length and peak level,
 * the hum's loop point, repeatable synthesis and the WAV byte layout.
 */
using Switchback.Engine.Audio;

namespace Switchback.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Clip name, then shortest and longest length in seconds; a clip without a row here goes
    /// unchecked.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "engine hum", 0.9f, 1.1f },
        { "blast", 1f, 1.5f },
        { "win jingle", 1f, 1.5f },
        { "button click", 0.03f, 0.08f },
        { "checkpoint chime", 0.5f, 1f },
        { "countdown beep", 0.1f, 0.2f },
        { "start", 0.4f, 0.6f },
        { "lap chime", 0.7f, 1f },
        { "clock tick", 0.04f, 0.08f },
        { "loss stinger", 1f, 1.7f },
        { "focus blip", 0.02f, 0.05f },
        { "impact", 0.3f, 0.5f },
        { "crash", 0.7f, 1f },
        { "landing", 0.3f, 0.5f },
        { "splash", 1f, 1.3f },
        { "rewind", 0.9f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachClipIsAudibleOfItsLengthAndNeverClips(string name, float minSeconds, float maxSeconds)
    {
        // Single throws on a missing or duplicated name, so renaming a clip fails its row.
        var clip = GameClips.All.Single(c => c.Name == name);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // Widened to int because Math.Abs throws on the lowest short; as 32768 it fails the range
        // below instead.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue);
    }

    [Fact]
    public void TheEngineHumLoopsWithoutAJumpAndClipsAreTheSameEveryTime()
    {
        var hum = ClipSynth.EngineHum();
        Assert.True(hum.LoopsSeamlessly);
        int jump = Math.Abs(hum.Samples[^1] - hum.Samples[0]);
        // The first two steps set the scale: steps of 700 and 800 allow a jump of 3000, while
        // quieter starts get the floor of 2000.
        int typicalStep = Math.Abs(hum.Samples[1] - hum.Samples[0]) + Math.Abs(hum.Samples[2] - hum.Samples[1]);
        Assert.True(jump <= Math.Max(typicalStep * 2, 2000), $"the loop point jumps by {jump}");
        Assert.Equal(ClipSynth.Blast().Samples, ClipSynth.Blast().Samples);
    }

    [Fact]
    public void AClipBecomesAWavFileWithItsSamples()
    {
        var clip = new AudioClip("two", new short[] { 1000, -1000 }, 8000);
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        // Two 16-bit samples make 4 data bytes. They start at byte 44, after the header, so the
        // second is at 46.
        Assert.Equal(4, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-1000, BitConverter.ToInt16(wav, 46));
    }
}

/*
 * Checks that the reader refuses a recording that is damaged or in a foreign format, and says why.
 * Apart from two texts written out by hand, Cases makes each bad text from Good by replacing or
 * cutting a piece of it, and pairs it with words the error must hold. The theory passes each pair
 * to InputRecordingReader.TryRead. A separate fact reads Good unchanged, so that a refusal can be
 * put down to the damage and not to the sample.
 */
using Switchback.Engine.Input.Recording;

namespace Switchback.Engine.Tests.Input.Recording;

/// <summary>A file from elsewhere or damaged anywhere is refused whole, with a reason that says where.</summary>
public class DamagedRecordingTests
{
    private static string Good => RecordingSamples.Write().Text;

    public static TheoryData<string, string> Cases()
    {
        string good = Good;
        return new TheoryData<string, string>
        {
            { "", "empty" },
            { "{\"version\":1}\n", "not a Switchback recording" },
            { good.Replace("switchback-recording 1", "switchback-recording 2"), "format 2" },
            { good.Replace("game \"1.2.3\"", "game \"1.2.2\""), "version 1.2.2 of the game" },
            { good[..good.IndexOf("end ", StringComparison.Ordinal)], "cut short" },
            { good[..(good.Length / 2)], "line" },
            { good.Replace("\nend ", "\n~3\nend "), "the end line counts" },
            { good + "+Up\n", "more after the end line" },
            { good.Replace("+Up\n", "+Upp\n"), "line 12: there is no input named \"Upp\"" },
            { good.Replace("+Up\n", "+Up +Up\n"), "already down" },
            { good.Replace("t=0.016666668", "t=5"), "out of range" },
            { good.Replace("t=0.016666668", "t=NaN"), "does not hold a number" },
            { good.Replace("t=0.016666668\n", "+W\n"), "first frame must give its frame time" },
            { good.Replace("~40\n", "~0\n"), "at least 1" },
            { good.Replace("~40\n", "~2000000000\n"), "more than 10000000 frames" },
            { good.Replace("~40\n", "\n"), "empty line" },
            { good.Replace("seed -77", "seed many"), "seed" },
            { good.Replace("autopilot on\n", ""), "expected the \"autopilot\" line" },
            { good.Replace("pref \"Money\" int 1500", "pref \"Money\" int lots"), "Money" },
            { good.Replace("tap:Space -Left", "tap:PadA -Left"), "only keys and mouse buttons" },
            { good.Replace("tap:Space -Left", "tap:Space  -Left"), "two spaces" },
            { good.Replace("tap:Space -Left", "jump -Left"), "\"jump\" is not an input" },
            { good.Replace("pad2=on", "pad2=maybe"), "\"pad2\" must be \"on\" or \"off\"" },
            { good.Replace("pad2=on", "pad5=on"), "\"pad5=on\" is not an input" },
            { good.Replace("stick2=0.25,-1", "stick2=0.25,-3"), "out of range (-1 to 1)" },
            { good.Replace("accel4=0.5", "accel4=1.5"), "out of range (0 to 1)" },
            { good.Replace("+Pad2A", "+Pad5A"), "there is no input named \"Pad5A\"" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedOrForeignFileIsRefusedWithItsReason(string text, string reason)
    {
        // The three checks after the refusal go together: no recording may come out beside an
        // error, the reason must name this case's damage, and the message must fit on one line.
        Assert.False(InputRecordingReader.TryRead(new StringReader(text), RecordingSamples.Version, out var recording, out string error));
        Assert.Null(recording);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void TheGoodFileTheCasesAreMadeFromIsRead() => RecordingSamples.Read(Good);
}

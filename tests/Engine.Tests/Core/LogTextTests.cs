using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class LogTextTests
{
    [Theory]
    [InlineData("Money", "Money")]
    [InlineData("Ann Lee 李", "Ann Lee 李")]
    [InlineData("\u001b[2JAnn", "\\u001b[2JAnn")]
    [InlineData("two\nlines\r", "two\\u000alines\\u000d")]
    [InlineData("tab\there", "tab\\u0009here")]
    [InlineData("\u009b31m", "\\u009b31m")]
    [InlineData("del\u007f", "del\\u007f")]
    [InlineData("abc\u202Efed", "abc\\u202efed")]
    public void Control_characters_are_written_as_escapes_and_everything_else_as_it_is(string text, string logged)
    {
        Assert.Equal(logged, LogText.Escape(text));
    }

    [Fact]
    public void A_text_without_control_characters_is_returned_as_it_is_without_a_copy()
    {
        string text = "prefs: progress is kept in /home/ann/.config/switchback/prefs.json";

        // Same compares references, so an equal copy would fail.
        Assert.Same(text, LogText.Escape(text));
    }
}

/*
 * Checks which addresses WebOpener hands to xdg-open and what it logs when it refuses or fails. No
 * process runs: the opener gets a start delegate that records the ProcessStartInfo and answers in
 * place of the system. Tests then compare the return value of Open with the recorded starts and
 * the log lines.
 */
using System.ComponentModel;
using System.Diagnostics;
using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

public class WebOpenerTests
{
    /// <summary>
    /// Holds what one test's openers did; openers made from the same instance share both lists.
    /// </summary>
    private sealed class Launches
    {
        public List<ProcessStartInfo> Started { get; } = new();
        public MemoryLog Log { get; } = new();

        /// <summary>
        /// The start is recorded before the delegate runs, so an attempt that throws or returns
        /// false is still counted. Without a delegate the start succeeds.
        /// </summary>
        public WebOpener Opener(Func<ProcessStartInfo, bool>? start = null) => new(Log, info =>
        {
            Started.Add(info);
            return start?.Invoke(info) ?? true;
        });
    }

    /// <summary>
    /// The address is passed on in its parsed form: scheme and host in lower case, a bare host
    /// given a trailing slash, a space turned into %20. Characters such as ; and $( stay, because
    /// no shell reads them.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/games", "https://example.com/games")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/a b?q=1;rm -rf /", "https://example.com/a%20b?q=1;rm%20-rf%20/")]
    [InlineData("https://example.com/$(reboot)`x`", "https://example.com/$(reboot)%60x%60")]
    public void AnHttpOrHttpsAddressIsHandedToXdgOpenAsItsOnlyArgumentWithNoShell(string address, string passed)
    {
        var launches = new Launches();
        Assert.True(launches.Opener().Open(address));

        var info = Assert.Single(launches.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both; the list keeps the
        // address as one argument whatever it contains.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal(new[] { passed }, info.ArgumentList);
        Assert.Empty(launches.Log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    public void AnythingElseIsRefusedWithOneLineAndNothingStarts(string? address)
    {
        var launches = new Launches();
        Assert.False(launches.Opener().Open(address));
        Assert.Empty(launches.Started);
        var line = Assert.Single(launches.Log.Lines);
        Assert.StartsWith("web address refused, only http and https addresses open: ", line);
    }

    [Fact]
    public void ARefusedTextCannotForgeLogLinesOrFloodTheLog()
    {
        var launches = new Launches();
        // Over 5000 characters with a line break inside must come out as one line of under 200.
        launches.Opener().Open("evil\nscene load refused: forged" + new string('x', 5000));
        var line = Assert.Single(launches.Log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 200);
    }

    [Fact]
    public void AnOverlongAddressIsRefused()
    {
        var launches = new Launches();
        // 3020 characters in all, otherwise a well-formed https address, so length alone is the
        // reason for refusal.
        Assert.False(launches.Opener().Open("https://example.com/" + new string('a', 3000)));
        Assert.Empty(launches.Started);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        var launches = new Launches();
        // Process.Start throws this exception type when the program cannot be run.
        var opener = launches.Opener(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://example.com/"));
        Assert.Equal("could not open https://example.com/: No such file or directory", Assert.Single(launches.Log.Lines));

        // The second opener writes to the same log, hence the check on its last line.
        var refused = launches.Opener(_ => false);
        Assert.False(refused.Open("https://example.com/"));
        Assert.Equal("xdg-open did not start for https://example.com/", launches.Log.Lines[^1]);
    }
}

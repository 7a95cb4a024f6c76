namespace Switchback.Window.Tests;

/// <summary>The program's answers to bad command lines and to a machine without a display: one line and an exit code.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--click", "10,10")]
    [InlineData("--no-ads=yes")]
    [InlineData("--verbose=yes")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var run = ProgramRun.Direct(display: null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("switchback: ", run.StandardError);
        Assert.Contains("Usage: switchback", run.StandardError);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        var run = ProgramRun.Direct(display: null, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.StandardOutput);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("99")]
    [InlineData("-1")]
    public void AnUnknownSceneIsOneLineAndExitCodeTwo(string scene)
    {
        var run = ProgramRun.Direct(display: null, "--scene", scene);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"there is no scene \"{scene}\"", line);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4242")]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne(string display)
    {
        using var dir = new TempDirectory();
        var run = ProgramRun.Direct(display == "" ? null : display, "--data-dir", dir.Path, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("switchback: cannot start: ", run.StandardError);
        Assert.DoesNotContain("   at ", run.StandardError);
    }
}

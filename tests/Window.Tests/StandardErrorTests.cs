namespace Switchback.Window.Tests;

/// <summary>What a terminal sees of the log: its warnings and errors, and every line only when asked.</summary>
public class StandardErrorTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void StandardErrorRepeatsTheWarningsAndOnlyWhenVerboseTheOrdinaryLinesWhileTheFileKeepsThemAll(bool verbose)
    {
        using var dir = new TempDirectory();
        // A screenshot into a folder that is not there: a warning, and exit code 1.
        var args = new List<string> { "--data-dir", dir.Path, "--frames", "2", "--screenshot", dir.File("missing/shot.png") };
        if (verbose)
            args.Add("--verbose");
        var run = ProgramRun.InWindow(args.ToArray());

        Assert.True(run.ExitCode == 1, run.Summary);
        const string Ordinary = "scene: mainmenu (0)";
        const string Warning = "does not exist; nothing saved";
        Assert.Contains(Warning, run.StandardError);
        Assert.Equal(verbose, run.StandardError.Contains(Ordinary, StringComparison.Ordinal));
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains(Ordinary, log);
        Assert.Contains(Warning, log);
        Assert.Equal("", run.StandardOutput.Trim());
    }

    [WindowFact]
    public void WithNoSoundDeviceANormalStartSaysSoOnceInTheGamesOwnWords()
    {
        using var dir = new TempDirectory();
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "2");

        Assert.True(run.ExitCode == 0, run.Summary);
        var lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // This machine has no sound device: the game's line says so, and Raylib's stays in the log file.
        Assert.Single(lines, line => line.Contains("sound device", StringComparison.OrdinalIgnoreCase) || line.Contains("AUDIO", StringComparison.Ordinal));
        Assert.Contains("raylib: AUDIO", File.ReadAllText(dir.File("switchback.log")));
    }
}

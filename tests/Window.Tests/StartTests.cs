namespace Switchback.Window.Tests;

/// <summary>
/// Starting the program as a player does: again and again on one desktop, and on displays where the
/// window cannot open, where the answer is one line and exit code 1, never a crash.
/// </summary>
public class StartTests
{
    private const int Starts = 25;

    [WindowFact]
    public void EveryStartInARowOnOneScreenOpensTheWindow()
    {
        using var screen = VirtualScreen.Start();
        using var dir = new TempDirectory();
        var failures = new List<string>();
        for (int start = 1; start <= Starts; start++)
        {
            var run = ProgramRun.OnScreen(screen, "--data-dir", dir.Path, "--frames", "2");
            if (run.ExitCode != 0)
                failures.Add($"start {start}: {run.Summary}");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n{string.Join("\n", failures)}");
    }

    // A server without GLX is caught before the window opens; an OpenGL older than the game's is found by
    // the window layer itself, as it makes the window's context.
    [WindowTheory]
    [InlineData("-extension GLX", "", "cannot draw with OpenGL")]
    [InlineData("", "2.1", "GLX: Failed to create context")]
    public void WhereTheWindowCannotOpenTheProgramSaysSoInOneLineAndExitsWithOne(string serverArgs, string glVersion, string reason)
    {
        using var screen = VirtualScreen.Start(serverArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        using var dir = new TempDirectory();
        var environment = glVersion == "" ? null : new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion };
        var run = ProgramRun.OnScreen(screen, environment, "--data-dir", dir.Path, "--frames", "2");

        Assert.True(run.ExitCode == 1, run.Summary);
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("switchback: cannot start: ", line);
        Assert.Contains(reason, line);
        Assert.Equal("", run.StandardOutput.Trim());
        Assert.Contains(line, File.ReadAllText(dir.File("switchback.log")));
    }
}

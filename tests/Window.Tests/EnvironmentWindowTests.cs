namespace Switchback.Window.Tests;

/// <summary>An environment stage played in the real program, the autopilot at the wheel.</summary>
public class EnvironmentWindowTests
{
    [WindowFact]
    public void ACareerStageDrivenByTheAutopilotIsWonPaidAndTheNextStageOpened()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"),
            "{ \"version\": 1, \"values\": { \"PlayerMode\": { \"int\": 2 }, \"location\": { \"int\": 2 }, \"EnvironmentLevel2\": { \"int\": 1 } } }");
        // P held for one frame hands the car to the autopilot; the win panel comes 6 seconds after the finish.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "3", "--hold", "P@3-3", "--frames", "1500", "--screenshot", dir.File("won.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        // The game's log lines come out beside the program's own.
        var log = run.StandardOutput + run.StandardError;
        Assert.Contains("autopilot on", log);
        Assert.Contains("win the match", log);
        Assert.Contains("  envrionment2 1", log);
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.Matches("\"EnvironmentLevel2Unlocked\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*2\\s*\\}", saved);

        // The win panel's teal title bar in the upper middle of the window.
        var shot = new Screenshot(dir.File("won.png"));
        var header = shot.Find(p => Screenshot.Near(p, (46, 196, 182), 6));
        Assert.True(header.Count > 20000 && header.MeanY < 250, $"{header.Count} title-bar pixels around y {header.MeanY}: no win panel");
    }
}

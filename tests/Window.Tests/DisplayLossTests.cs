namespace Switchback.Window.Tests;

/// <summary>
/// The X server going away under a running game: the progress is saved and the log says so before the
/// process ends with 1, as it would for any display that cannot be drawn on.
/// </summary>
[Collection(nameof(WindowTests))]
public class DisplayLossTests
{
    [WindowFact]
    public void AServerKilledRightAfterARaceIsWonLeavesTheRewardSavedAndAQuitLine()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), """{ "version": 1, "values": { "spawnpoint": { "int": 1 }, "ProfileName": { "text": "Tester" }, "Money": { "int": 100 }, "Gold": { "int": 7 } } }""");
        string log = dir.File("switchback.log");
        using var screen = VirtualScreen.Start();

        // Killed the moment the reward is paid, inside the half second before it would have been saved anyway.
        var run = ProgramRun.OnScreenUntil(screen, _ => Logged(log, "stage number1"), screen.Kill,
            "--data-dir", dir.Path, "--no-ads", "--autopilot", "--scene", "RACE 01");

        Assert.True(run.ExitCode == 1, run.Summary);
        Assert.Contains("the display went away", run.StandardError);
        var lines = File.ReadAllLines(log);
        Assert.Equal("quitting; progress saved", lines[^1]);
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.Matches("\"Money\":\\s*\\{\\s*\"int\":\\s*105\\s*\\}", saved);
        Assert.Matches("\"Gold\":\\s*\\{\\s*\"int\":\\s*17\\s*\\}", saved);
    }

    private static bool Logged(string log, string line)
    {
        try
        {
            return File.Exists(log) && File.ReadAllLines(log).Contains(line);
        }
        catch (IOException)
        {
            return false;
        }
    }
}

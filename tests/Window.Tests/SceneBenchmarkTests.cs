using System.Globalization;

namespace Switchback.Window.Tests;

/// <summary>The scene benchmark plays the scenes asked for at each level in the window and tables their figures, away from any player's progress.</summary>
[Collection(RunAloneCollection.Name)]
public class SceneBenchmarkTests
{
    [WindowFact]
    public void TablesEverySceneAtEveryLevelAskedForWithoutTouchingTheSavedProgress()
    {
        using var config = new TempDirectory();
        var run = ProgramRun.InWindowWith(new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config.Path },
            "--bench-scenes", "TestTrack,Gallery", "--quality", "0,3", "--frames", "20");

        Assert.True(run.ExitCode == 0, run.Summary);
        var lines = run.StandardOutput.Split('\n');
        int header = Array.FindIndex(lines, l => l.StartsWith("scene ", StringComparison.Ordinal) && l.Contains("draws/frame"));
        Assert.True(header >= 0, run.Summary);
        var rows = lines.Skip(header + 1).TakeWhile(l => char.IsDigit(l.TrimStart().FirstOrDefault())).Select(Row).ToList();
        Assert.Equal(
            [("15 TestTrack", 0), ("15 TestTrack", 3), ("14 Gallery", 0), ("14 Gallery", 3)],
            rows.Select(r => (r.Scene, r.Quality)));
        foreach (var row in rows)
        {
            // Figures measured, not placeholders: every frame takes time, draws something and the switch into it is timed.
            Assert.True(row.Fps > 0 && row.Median > 0 && row.P99 >= row.Median && row.Step > 0 && row.Draws >= 1 && row.Bytes >= 0 && row.Switch > 0,
                $"{row}\n{run.Summary}");
        }
        // Where the game keeps a player's progress and log when no folder is given: never made.
        Assert.False(Directory.Exists(config.File("switchback")), "the benchmark wrote into the player's data folder");
    }

    private static (string Scene, int Quality, double Fps, double Median, double P99, double Step, double Draws, double Bytes, double Switch) Row(string line)
    {
        var t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double N(int fromEnd) => double.Parse(t[^fromEnd], CultureInfo.InvariantCulture);
        return (string.Join(' ', t[..^9]), int.Parse(t[^9], CultureInfo.InvariantCulture), N(7), N(6), N(5), N(4), N(3), N(2), N(1));
    }
}

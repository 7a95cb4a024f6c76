namespace Switchback.Window.Tests;

/// <summary>
/// Both race scenes in the real program: a race the autopilot wins shows the win panel and stores the
/// reward and the player level; a race lost standing on the grid shows the fail panel and stores none.
/// Each run goes until the game's log says the race is decided, then is stopped and pictured. They run
/// one after another with the other window tests, so their Xvfb servers do not race.
/// </summary>
[Collection(nameof(WindowTests))]
public class RaceWindowTests
{
    private static readonly (int, int, int) FirstPlaceGold = (255, 183, 3);
    private static readonly (int, int, int) LostRed = (239, 71, 111);

    [WindowFact]
    public void ARaceWonByTheAutopilotShowsTheWinPanelAndStoresTheRewardAndTheLevel()
    {
        using var dir = new TempDirectory();
        Save(dir, "\"spawnpoint\": { \"int\": 1 }, \"ProfileName\": { \"text\": \"Tester\" }, \"Money\": { \"int\": 100 }, \"Gold\": { \"int\": 7 }");
        var log = dir.File("switchback.log");
        // The autopilot drives from the first frame; the reward is paid when the win panel shows.
        var run = ProgramRun.InWindowStoppedBySignal(() => Logged(log, "stage number1"),
            "--data-dir", dir.Path, "--no-ads", "--autopilot", "--scene", "RACE 01", "--screenshot", dir.File("won.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var lines = File.ReadAllLines(log);
        Assert.Contains("autopilot: the computer drives the player's car", lines);
        Assert.Contains("Player", lines);
        Assert.DoesNotContain("Enemy", lines);
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.Matches("\"Money\":\\s*\\{\\s*\"int\":\\s*105\\s*\\}", saved);
        Assert.Matches("\"Gold\":\\s*\\{\\s*\"int\":\\s*17\\s*\\}", saved);
        Assert.Matches("\"Unlocked\":\\s*\\{\\s*\"int\":\\s*2\\s*\\}", saved);
        Assert.Matches("\"PlayerProfileLevel\":\\s*\\{\\s*\"int\":\\s*1\\s*\\}", saved);
        Assert.Matches("\"playerTiming\":\\s*\\{\\s*\"text\":\\s*\"0:\\d+:\\d+\"\\s*\\}", saved);

        var shot = new Screenshot(dir.File("won.png"));
        var banner = shot.Find(p => Screenshot.Near(p, FirstPlaceGold, 8));
        // Under the placing, distance and time across the top (which end at y 90), over the win panel.
        Assert.True(banner.Count > 10000 && banner.MeanY is > 95 and < 165, $"{banner.Count} gold pixels around y {banner.MeanY:0}: no first-place banner under the readouts");
        var header = shot.Find(p => Screenshot.Near(p, (46, 196, 182), 6));
        Assert.True(header.Count > 20000, $"only {header.Count} pixels of the win panel's header and buttons");
    }

    [WindowFact]
    public void ARaceLostStandingOnTheGridShowsTheFailPanelAndStoresNoReward()
    {
        using var dir = new TempDirectory();
        Save(dir, "\"spawnpoint\": { \"int\": 17 }, \"ProfileName\": { \"text\": \"Tester\" }");
        var log = dir.File("switchback.log");
        // Decided by a computer car over the line, or by the standing car shoved off the road.
        var run = ProgramRun.InWindowStoppedBySignal(() => Logged(log, "Enemy") || Logged(log, "Game over"),
            "--data-dir", dir.Path, "--no-ads", "--scene", "Race 02", "--screenshot", dir.File("lost.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        Assert.Contains("scene: Race 02", File.ReadAllText(log));
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.DoesNotContain("PlayerProfileLevel", saved);
        Assert.DoesNotContain("\"Money\"", saved);
        Assert.DoesNotContain("\"Unlocked\"", saved);

        var shot = new Screenshot(dir.File("lost.png"));
        var red = shot.Find(p => Screenshot.Near(p, LostRed, 8));
        Assert.True(red.Count > 20000, $"only {red.Count} pixels of the lost-race banner and the fail panel's header");
        // The banner stands under the readouts across the top, over the fail panel.
        int top = 0;
        for (int y = 98; y < 160; y++)
        {
            for (int x = 420; x < 860; x++)
            {
                if (Screenshot.Near(shot.Image[x, y], LostRed, 8))
                    top++;
            }
        }
        Assert.True(top > 10000, $"{top} red pixels under the readouts: no lost-race banner");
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

    private static void Save(TempDirectory dir, string values) =>
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { " + values + " } }");
}

namespace Switchback.Window.Tests;

/// <summary>The focus ring is seen wherever the keys put it, on a gold button over a light sky too.</summary>
public class FocusRingTests
{
    [WindowFact]
    public void TheFirstTabOnTheMenuRingsTheGoldPlusWithARingThatStandsOutFromIt()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { \"ProfileName\": { \"text\": \"Tester\" }, \"FirstMoney\": { \"text\": \"OK\" } } }");
        string before = dir.File("before.png"), after = dir.File("after.png");
        // The menu opens with the focus on PLAY; the first Tab goes round to the top bar's gold "+".
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "40", "--hold", "Tab@20-20",
            "--shot", before + "@15", "--screenshot", after);
        Assert.True(run.ExitCode == 0, run.Summary);

        // Around the "+" at the top right: sky, the gold button, and after the Tab its ring.
        int darkBefore = DarkAroundThePlus(new Screenshot(before)), darkAfter = DarkAroundThePlus(new Screenshot(after));
        Assert.True(darkAfter - darkBefore > 150, $"{darkBefore} dark pixels around the gold + before the Tab, {darkAfter} after: its ring does not stand out");
    }

    private static int DarkAroundThePlus(Screenshot shot)
    {
        int dark = 0;
        for (int y = 22; y <= 92; y++)
        {
            for (int x = 1186; x <= 1256; x++)
            {
                var (r, g, b) = shot.Image[x, y];
                if (Math.Max(r, Math.Max(g, b)) < 70)
                    dark++;
            }
        }
        return dark;
    }
}

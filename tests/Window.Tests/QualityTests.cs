namespace Switchback.Window.Tests;

/// <summary>A quality level chosen in play draws at once as it does when the game starts at it, anti-aliasing included.</summary>
public class QualityTests
{
    // The gallery's quality buttons, at (997 + 45 × level, 304) of the 1280 × 720 layout.
    private const string ChooseLow = "997,304@10";
    private const string ChooseBalanced = "1132,304@10";
    private const string ChooseUltra = "1222,304@10";

    // Its title and first row of buttons: still, and full of rounded edges that anti-aliasing smooths.
    private static readonly (int Left, int Top, int Right, int Bottom) StillEdges = (20, 20, 440, 150);

    [WindowFact]
    public void AntiAliasingFollowsALevelChosenInPlayAtOnce()
    {
        using var ultra = Gallery("--quality", "5");
        using var low = Gallery("--quality", "0");
        using var ultraToLow = Gallery("--quality", "5", "--click", ChooseLow);
        using var lowToUltra = Gallery("--quality", "0", "--click", ChooseUltra);

        Assert.True(DifferingPixels(ultra, low) > 10, "ultra and low quality draw the same edges: no anti-aliasing at ultra");
        Assert.Equal(0, DifferingPixels(ultraToLow, low));
        Assert.Equal(0, DifferingPixels(lowToUltra, ultra));
        // The level chosen is kept: the next start draws at it.
        var again = ProgramRun.InWindow("--data-dir", lowToUltra.Path, "--scene", "Gallery", "--frames", "30", "--screenshot", lowToUltra.File("again.png"));
        Assert.True(again.ExitCode == 0, again.Summary);
        Assert.Equal(0, DifferingPixels(ultra, lowToUltra, "again.png"));
    }

    /// <summary>Balanced smooths its edges in one pass over the frame rather than with samples: it must still smooth them.</summary>
    [WindowFact]
    public void BalancedSmoothsTheEdgesThatMediumLeavesAndDoesSoWhenChosenInPlay()
    {
        using var balanced = Gallery("--quality", "3");
        using var medium = Gallery("--quality", "2");
        using var lowToBalanced = Gallery("--quality", "0", "--click", ChooseBalanced);

        Assert.True(DifferingPixels(balanced, medium) > 10, "balanced and medium quality draw the same edges: no smoothing at balanced");
        Assert.Equal(0, DifferingPixels(lowToBalanced, balanced));
    }

    private static TempDirectory Gallery(params string[] args)
    {
        var dir = new TempDirectory();
        var run = ProgramRun.InWindow(["--data-dir", dir.Path, "--scene", "Gallery", "--frames", "30", "--screenshot", dir.File("shot.png"), .. args]);
        Assert.True(run.ExitCode == 0, run.Summary);
        return dir;
    }

    private static int DifferingPixels(TempDirectory a, TempDirectory b, string bShot = "shot.png")
    {
        var first = new Screenshot(a.File("shot.png")).Image;
        var second = new Screenshot(b.File(bShot)).Image;
        int count = 0;
        for (int y = StillEdges.Top; y < StillEdges.Bottom; y++)
        {
            for (int x = StillEdges.Left; x < StillEdges.Right; x++)
            {
                if (first[x, y] != second[x, y])
                    count++;
            }
        }
        return count;
    }
}

namespace Switchback.Window.Tests;

/// <summary>The window at another size and full screen: the layout follows, and full screen is kept for the next start.</summary>
public class WindowModeTests
{
    private static readonly (int, int, int) PlayButton = (46, 196, 182);
    // The menu opens with the focus on PLAY, which lightens it.
    private static readonly (int, int, int) PlayButtonFocused = (52, 220, 204);

    [WindowFact]
    public void F11FillsTheScreenKeepsItForTheNextStartAndTheLayoutFollowsTheWindow()
    {
        using var dir = new TempDirectory();
        // A named player, so no name entry panel covers the menu.
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { \"ProfileName\": { \"text\": \"Tester\" } } }");

        var small = Menu(dir, "small.png");
        var full = Menu(dir, "full.png", "--hold", "F11@3-3");
        Assert.Matches("\"Fullscreen\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*1\\s*\\}", File.ReadAllText(dir.File("prefs.json")));
        var fullAgain = Menu(dir, "again.png");
        var smallAgain = Menu(dir, "back.png", "--hold", "F11@3-3");
        Assert.Matches("\"Fullscreen\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*0\\s*\\}", File.ReadAllText(dir.File("prefs.json")));

        Assert.Equal((800, 450), (small.Image.Width, small.Image.Height));
        Assert.Equal((1280, 720), (full.Image.Width, full.Image.Height));
        Assert.Equal((1280, 720), (fullAgain.Image.Width, fullAgain.Image.Height));
        Assert.Equal((800, 450), (smallAgain.Image.Width, smallAgain.Image.Height));
        // The play button keeps its place in the layout: the same share of the window across and down.
        var inSmall = small.Find(p => Screenshot.Near(p, PlayButton, 4) || Screenshot.Near(p, PlayButtonFocused, 4));
        var inFull = full.Find(p => Screenshot.Near(p, PlayButton, 4) || Screenshot.Near(p, PlayButtonFocused, 4));
        Assert.True(inSmall.Count > 3000 && inFull.Count > 3000, $"play button pixels: {inSmall.Count} small, {inFull.Count} full screen");
        Assert.InRange(inSmall.MeanX / 800 - inFull.MeanX / 1280, -0.01, 0.01);
        Assert.InRange(inSmall.MeanY / 450 - inFull.MeanY / 720, -0.01, 0.01);
    }

    private static Screenshot Menu(TempDirectory dir, string shot, params string[] args)
    {
        var run = ProgramRun.InWindow(["--data-dir", dir.Path, "--size", "800x450", "--frames", "20", "--screenshot", dir.File(shot), .. args]);
        Assert.True(run.ExitCode == 0, run.Summary);
        return new Screenshot(dir.File(shot));
    }
}

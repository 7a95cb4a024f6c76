namespace Switchback.Window.Tests;

/// <summary>
/// Scenery and cars drawn as merged meshes look as they do drawn one renderer at a time: one drive is
/// recorded, then replayed twice (the same frames, the same frame times), merged and not, and the two
/// last frames are compared.
/// </summary>
[Collection(RunAloneCollection.Name)]
public class MergedDrawingTests
{
    /// <summary>A channel may differ this much where the same triangle is worked out in another order.</summary>
    private const int ChannelTolerance = 24;

    [WindowTheory]
    // The city's street on the autopilot, through a checkpoint: the car's parts merged under its moving
    // body, wheels turning, objects laid out hidden (left out of their meshes), blocks and street props
    // merged with the world.
    [InlineData("City", "3", new[] { "--autopilot" }, 400)]
    // The gallery at the finest level: a platform going up and down, crates, a wall and water.
    [InlineData("Gallery", "5", new string[0], 90)]
    public void MergedMeshesDrawTheScenePictureOfEachRendererDrawnAlone(string scene, string quality, string[] extra, int frames)
    {
        using var dir = new TempDirectory();
        string recording = dir.File("drive.rec");
        foreach (var run in new[] { "recorded", "merged", "alone" })
            Directory.CreateDirectory(dir.File(run));
        var recorded = ProgramRun.InWindow(["--data-dir", dir.File("recorded"), "--scene", scene, "--quality", quality, "--record", recording, "--frames", frames.ToString(), .. extra]);
        Assert.True(recorded.ExitCode == 0, recorded.Summary);
        var merged = ProgramRun.InWindow("--data-dir", dir.File("merged"), "--quality", quality, "--replay", recording, "--screenshot", dir.File("merged.png"));
        var alone = ProgramRun.InWindow("--data-dir", dir.File("alone"), "--quality", quality, "--replay", recording, "--screenshot", dir.File("alone.png"), "--no-merging");
        Assert.True(merged.ExitCode == 0, merged.Summary);
        Assert.True(alone.ExitCode == 0, alone.Summary);

        string log = File.ReadAllText(Path.Combine(dir.File("merged"), "switchback.log"));
        Assert.Matches(@"drawing: [1-9]\d* of \d+ renderers that hold still merged into [1-9]\d* meshes in \d+ ms", log);
        var a = new Screenshot(dir.File("merged.png")).Image;
        var b = new Screenshot(dir.File("alone.png")).Image;
        Assert.True(new Screenshot(dir.File("alone.png")).DistinctColours() > 20, "the scene drew nothing");
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) > ChannelTolerance || Math.Abs(p.G - q.G) > ChannelTolerance || Math.Abs(p.B - q.B) > ChannelTolerance)
                    differing++;
            }
        }
        // A few edge pixels may fall the other way; a part missing, misplaced or lit wrong is thousands.
        Assert.True(differing <= a.Width * a.Height / 2000, $"{differing} pixels differ between the merged and the plain drawing of {scene}");
    }
}

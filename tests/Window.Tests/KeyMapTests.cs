/*
 * Runs the real program with scripted clicks and held keys, then reads its log file to see what
 * happened. One test remaps a key in a first run and drives in two later runs that share its data
 * directory; the other goes from menu to map and back in a single run. Click positions come from
 * At, which lays out the same menu headless.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;

namespace Switchback.Window.Tests;

/// <summary>The keys page changes what drives, and the menus can be worked with the keys alone.</summary>
public class KeyMapTests
{
    [WindowFact]
    public void AccelerateRemappedOnTheKeysPageDrivesTheTestTrackCarWithTheNewKey()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { \"ProfileName\": { \"text\": \"Tester\" } } }");
        // Each click opens the panel the next one needs, so the frames must rise: 10, 20, 30, and
        // then G at 40 once the key row is waiting.
        var remap = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "60",
            "--click", At("Canvas/MainPanel/Buttons/SettingsButton", 10),
            "--click", At("Canvas/SettingsPanel/KeysButton", 20),
            "--click", At("Canvas/KeysPanel/Accelerate/Key", 30),
            "--hold", "G@40-41");
        Assert.True(remap.ExitCode == 0, remap.Summary);
        Assert.Contains("Controls: ACCELERATE is now on G", File.ReadAllText(dir.File("switchback.log")));

        // The start gate writes "gate 0" when a car crosses it; the player's car starts short of it.
        var oldKey = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "TestTrack", "--frames", "120", "--hold", "Up@5-120");
        Assert.True(oldKey.ExitCode == 0, oldKey.Summary);
        // The old key must have stopped working, not merely gained a partner. The runs share one
        // log path, so each log is read before the next run starts.
        Assert.DoesNotContain("gate 0", File.ReadAllText(dir.File("switchback.log")));

        var newKey = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "TestTrack", "--frames", "120", "--hold", "G@5-120");
        Assert.True(newKey.ExitCode == 0, newKey.Summary);
        Assert.Contains("gate 0", File.ReadAllText(dir.File("switchback.log")));
    }

    [WindowFact]
    public void TheKeysAloneWalkFromTheMainMenuToTheMapAndBack()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { \"ProfileName\": { \"text\": \"Tester\" } } }");
        // Down shows the focus, Down again goes to PLAY, Enter presses it; on the map Escape presses MENU.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "320",
            "--hold", "Down@10-10", "--hold", "Down@15-15", "--hold", "Enter@20-20", "--hold", "Escape@220-220");

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        int map = log.IndexOf("scene: MAPPING (1)", StringComparison.Ordinal);
        Assert.True(map > 0, "the map never opened:\n" + log);
        // Only the log from the map onward is searched, since a main menu line written earlier
        // would prove nothing about Escape.
        Assert.Contains("scene: mainmenu (0)", log[map..]);
    }

    /// <summary>
    /// Gives a click argument for the centre of a menu element, in units of the canvas's reference
    /// size, rounded to whole numbers: a centre of (640, 360) at frame 10 becomes "640,360@10".
    /// </summary>
    private static string At(string path, int frame)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Load(GameScenes.MainMenu);
        var element = game.Scene.Find(path) ?? throw new InvalidOperationException("the menu has no " + path);
        Vector2 centre = element.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize).Centre;
        return FormattableString.Invariant($"{centre.X:0},{centre.Y:0}@{frame}");
    }
}

/*
 * Plays a two-player race from the menu to the results and back, headless and by key presses
 * alone, then checks that a replay of the recording in the window ends with the same progress.
 * VersusRun presses the keys and checks the screens, while the test method prepares the progress,
 * takes the snapshot and compares. The ScriptedPlayer must be disposed before Replay runs, since
 * that closes the recording. Replay, Describe, AssertInOrder and WorkFolder are shared with the
 * class's other play-throughs.
 */
using Switchback.Engine.Input;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Versus;
using Switchback.Game.Versus;

namespace Switchback.Window.Tests.PlayThrough;

public partial class PlayThroughTests
{
    /// <summary>
    /// Two players by the keys alone: Tab to VERSUS on the menu, Enter, Enter on START; player 1 drives
    /// on W A S D and player 2 on the arrows, each steering their own half of the screen, to the line;
    /// the results show both, and Escape goes back to the menu. Nothing of the progress changes.
    /// </summary>
    private static void VersusRun(ScriptedPlayer play)
    {
        play.Step(15);
        var navigator = ((UiPointerDispatcher)play.Game.Runtime.Pointer!).Navigator;
        // Tab is tapped at most 30 times until the button has the focus; a null focus counts as
        // not there yet. The assertion after the loop is what fails if the limit runs out.
        for (int i = 0; i < 30 && navigator.Focused?.SceneObject.Name != "VersusButton"; i++)
            play.Tap(Key.Tab);
        Assert.Equal("VersusButton", navigator.Focused?.SceneObject.Name);
        play.Tap(Key.Enter);
        play.Step(5);
        Assert.True(play.Object("Canvas/VersusPanel").ActiveInHierarchy, "Enter on VERSUS did not open its page");
        play.Picture("v1-versus-page");
        play.Tap(Key.Enter);
        play.UntilScene(VersusScene.Name, 30f);

        var race = play.Object(VersusRace.ObjectName).GetComponent<VersusRace>()!;
        var one = play.Object(VersusScene.PlayerCarName(1)).GetComponent<VehicleController>()!;
        var two = play.Object(VersusScene.PlayerCarName(2)).GetComponent<VehicleController>()!;
        var line = KeyDriver.LineNearest(play.Scene, one.Transform.Position);
        var first = new KeyDriver(one, line);
        var second = new KeyDriver(two, line);
        // KeyDriver.Decide writes to the arrow entries of whatever array it gets, so player 1
        // needs a separate buffer; with play.Keys for both, the second call would overwrite the
        // first one's choice.
        var arrows = new bool[(int)Key.Count];
        void Drive()
        {
            // Player 1 decides on the arrows of a keyboard of their own, pressed here as W A S D.
            first.Decide(arrows, ScriptedPlayer.FrameTime);
            play.Keys[(int)Key.W] = arrows[(int)Key.Up];
            play.Keys[(int)Key.S] = arrows[(int)Key.Down];
            play.Keys[(int)Key.A] = arrows[(int)Key.Left];
            play.Keys[(int)Key.D] = arrows[(int)Key.Right];
            second.Decide(play.Keys, ScriptedPlayer.FrameTime);
        }
        play.Until(() => race.Marshal!.Seconds > 6f, 20f, "the versus race's clock does not run", Drive);
        play.Picture("v2-two-way-split");
        play.Until(() => race.HasEnded, 150f, "the versus race did not end", Drive);
        // The last Drive may leave keys down, so they are cleared before the results screen is
        // stepped and checked.
        Array.Clear(play.Keys);
        play.Step(15);
        Assert.True(play.Object("PanelCanvas/ResultsPanel").ActiveInHierarchy, "the results do not show");
        Assert.Contains(race.Results, r => r.Player == 1 && r.Finished);
        Assert.Contains(race.Results, r => r.Player == 2 && r.Finished);
        play.Picture("v3-results");
        play.Tap(Key.Escape);
        play.UntilScene("mainmenu");
        play.Step(10);
    }

    [WindowFact]
    public void TwoPlayersRaceFromTheMenuToTheResultsByKeysAloneAndNoProgressChanges()
    {
        using var temporary = new TempDirectory();
        string dir = WorkFolder(temporary);
        string recording = Path.Combine(dir, "versus.rec");
        var before = new Dictionary<string, PreferenceValue>
        {
            ["FirstMoney"] = PreferenceValue.Of("OK"),
            ["ProfileName"] = PreferenceValue.Of("Tester"),
            ["Money"] = PreferenceValue.Of(321),
        };
        IReadOnlyDictionary<string, PreferenceValue> after;
        List<(string Name, int Frame)> pictures;
        using (var play = new ScriptedPlayer(recording, "mainmenu", before, Seed + 4))
        {
            VersusRun(play);
            after = play.Game.Prefs.Snapshot();
            pictures = play.Pictures;
        }
        Assert.Equal(321, after["Money"].IntValue);

        var saved = Replay(dir, "versus", recording, pictures);
        Assert.Equal(Describe(after), Describe(saved));
        string log = File.ReadAllText(Path.Combine(dir, "versus", "switchback.log"));
        // The second mainmenu line has to come after the race's ending line, because each search
        // starts where the last match ended, so it proves the return by Escape.
        AssertInOrder(log, "scene: mainmenu (0)", "scene: Versus (", VersusRace.EndedLine, "scene: mainmenu (0)", "replay: all ");
    }
}

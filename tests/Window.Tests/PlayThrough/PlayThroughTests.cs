/*
 * Runs game sessions twice: first headless, through a ScriptedPlayer that presses keys and buttons
 * and records each frame, then by replaying that recording in the window. Each test picks a
 * starting progress, hands the player to a run method that asserts on the screens as it goes, and
 * takes the saved preferences and noted pictures before the player is disposed. Disposal has to
 * come before Replay, since it closes the recording file the program reads. Replay returns the
 * preferences the program saved, which must match the headless snapshot. Where a stage has to be
 * driven, a KeyDriver sets the keys before each frame.
 */
using System.Text.Json;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Map;
using Switchback.Game.State;

namespace Switchback.Window.Tests.PlayThrough;

/// <summary>
/// A new player's first session, from the name panel to a won career stage, a race, a won chapter stage
/// and back to the menu, played headless by a script that writes what it presses to a recording, then
/// replayed by the program in the window: the saved progress and the log are checked at each step and a
/// picture is taken of each screen. It is played in two recordings, the second starting from the first's
/// progress, so that neither window run is long.
/// </summary>
[Collection(RunAloneCollection.Name)]
public partial class PlayThroughTests
{
    /// <summary>
    /// Each recording adds its own offset to this, from 0 up to 4, so the seeds run from 2026 to
    /// 2030. The seed goes both to the headless game and into the recording's header.
    /// </summary>
    private const int Seed = 2026;

    private static string Map(string path) => "Canvas/" + path;

    /// <summary>The name panel, the menu, the map, career stage 1 of the first environment won, and the map with stage 2 open.</summary>
    private static (int StartMoney, int Reward) FirstRun(ScriptedPlayer play)
    {
        play.Step(10);
        Assert.True(play.Object("Canvas/NamePanel").ActiveInHierarchy, "a new player is not asked for a name");
        // Picture draws nothing here: it notes the name and the number of frames played so far,
        // and Replay asks the program for the shot at that frame. Adding or removing a step
        // therefore moves the frame of the pictures after it.
        play.Picture("01-name-panel");
        play.Click("Canvas/NamePanel/Card/NameField");
        play.Type("Tester");
        play.Click("Canvas/NamePanel/Card/OkButton");
        play.Step(10);
        Assert.Equal("Tester", SavedKeys.ProfileName.Read(play.Game.Prefs));
        play.Picture("02-menu");

        play.Click("Canvas/PlayButton");
        play.UntilScene("MAPPING");
        play.Step(15);
        play.Picture("03-map-modes");
        play.Click(Map(MapModePanel.Name + "/Panel/CareerButton"));
        play.Click(Map(MapViewPanel.Name + "/EnvironmentButton1"));
        play.Step(15);
        Assert.True(play.Object(StageCard(2) + "/Lock").ActiveSelf, "stage 2 is open before stage 1 is won");
        play.Picture("04-map-stages");
        // Read before the stage is opened, so that the difference taken after the win is what the
        // stage paid, and the test can later check start plus reward against the replay.
        int startMoney = SavedKeys.Money.Read(play.Game.Prefs);

        play.Click(StageCard(1));
        play.UntilScene(GameScenes.EnvironmentNames[0]);
        var car = play.Scene.Find(CarTemplates.PlayerCloneName)!.GetComponent<VehicleController>()!;
        var driver = new KeyDriver(car, KeyDriver.LineNearest(play.Scene, car.Transform.Position));
        var controller = play.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!;
        void Drive() => driver.Decide(play.Keys, ScriptedPlayer.FrameTime);
        // Until calls Drive before each frame and throws a TimeoutException once the limit is used
        // up. The limit is counted in frames of 1/30 s, so 10 seconds is about 300 frames however
        // fast the test runs.
        play.Until(() => play.Game.Clock.Time > 3.0, 10f, "the stage's clock does not run", Drive);
        play.Picture("05-stage-driving");
        play.Until(() => controller.HasEnded, 60f, "the stage did not end", Drive);
        Array.Clear(play.Keys);
        Assert.Contains(GameManagerFly.WinLine, play.Game.Log.Lines);
        // The panel is looked up while it may still be hidden, and the same object is then polled
        // until it is active. No driver is passed to this wait, so the car gets no new keys once
        // the stage has ended.
        var winPanel = play.Scene.FindIncludingHidden("WinningPanel")!;
        play.Until(() => winPanel.ActiveInHierarchy, 10f, "no win panel");
        play.Step(15);
        play.Picture("06-stage-won");
        int reward = SavedKeys.Money.Read(play.Game.Prefs) - startMoney;

        play.Click(winPanel.Find("Card/NextButton")!);
        play.UntilScene("MAPPING");
        play.Step(20);
        Assert.False(play.Object(StageCard(2) + "/Lock").ActiveSelf, "stage 2 is not open after stage 1 was won");
        play.Picture("07-map-stage-2-open");
        return (startMoney, reward);
    }

    /// <summary>From the map: a race from the race panel, then a chapter stage from its panel won, and back to the menu.</summary>
    private static void SecondRun(ScriptedPlayer play)
    {
        play.Step(15);
        play.Click(Map(MapModePanel.Name + "/Panel/CareerButton"));
        play.Click(Map(MapViewPanel.Name + "/RacesButton"));
        play.Step(10);
        play.Picture("08-map-races");
        play.Click(Map($"{MapRacePanel.Name}/Grid/{MapStageGrid.CellName(1)}"));
        play.UntilScene("RACE 01");
        play.Step(30);
        play.Picture("09-race");
        // Escape pauses the race; its pause panel leaves for the menu.
        play.Tap(Key.Escape);
        play.Step(5);
        var paused = play.Object("PanelCanvas/PausePanel");
        Assert.True(paused.ActiveSelf, "Escape did not pause the race");
        play.Click(paused.Find("Card/MainMenuButton")!);
        play.UntilScene("mainmenu");
        play.Step(10);

        play.Click("Canvas/PlayButton");
        play.UntilScene("MAPPING");
        play.Step(10);
        play.Click(Map(MapModePanel.Name + "/Panel/CareerButton"));
        play.Click(Map(MapViewPanel.Name + "/ChaptersButton"));
        play.Click(Map($"{MapChapterPanels.ListName}/ChapterButton1"));
        play.Step(10);
        play.Picture("10-map-chapter-stages");
        play.Click(Map($"{MapChapterPanels.StagesName(1)}/Grid/{MapStageGrid.CellName(1)}"));
        play.UntilScene("Chapter1");
        var car = play.Scene.Find(CarTemplates.PlayerCloneName)!.GetComponent<VehicleController>()!;
        var driver = new KeyDriver(car, KeyDriver.LineNearest(play.Scene, car.Transform.Position));
        void Drive() => driver.Decide(play.Keys, ScriptedPlayer.FrameTime);
        // The wait is measured from the stage's opening, so it needs three more seconds on the
        // clock whatever the clock already read.
        double start = play.Game.Clock.Time;
        play.Until(() => play.Game.Clock.Time > start + 3.0, 10f, "the chapter stage's clock does not run", Drive);
        play.Picture("11-chapter-driving");
        var finished = play.Scene.FindIncludingHidden("FinishingPanel")!;
        play.Until(() => finished.ActiveInHierarchy, 90f, "the chapter stage was not finished", Drive);
        Array.Clear(play.Keys);
        play.Step(15);
        play.Picture("12-chapter-won");

        // One press of NEXT plays the stage the win opened.
        var won = play.Game.Runtime.ActiveScene;
        play.Click(finished.Find("Card/NextButton")!);
        // The next stage opens in a scene with the same name, so the name alone would match at
        // once; the scene object must also differ from the one that was won.
        play.Until(() => play.Game.Runtime.ActiveScene != won && play.Game.Runtime.ActiveScene?.Name == "Chapter1", 20f, "NEXT did not open the next stage");
        play.Step(15);
        Assert.Equal(2, SavedKeys.Spawnpoint.Read(play.Game.Prefs));
        play.Picture("12b-chapter-next-stage");
        play.Tap(Key.Escape);
        play.Step(5);
        play.Click(play.Object("Canvas/PausePanel").Find("Card/MainMenuButton")!);
        play.UntilScene("mainmenu");
        play.Step(15);
        play.Picture("13-menu-again");
    }

    private static string StageCard(int stage) =>
        Map($"{MapStagePanels.PanelName(1)}/Strip/StageRow/{MapStagePanels.CardName(stage)}");

    [WindowFact]
    public void ANewPlayersFirstSessionFromTheNamePanelThroughAStageARaceAndAChapterBackToTheMenu()
    {
        using var temporary = new TempDirectory();
        string dir = WorkFolder(temporary);
        string firstRecording = Path.Combine(dir, "first.rec"), secondRecording = Path.Combine(dir, "second.rec");
        // These are declared outside the using blocks because they are compared after the players
        // are gone; each is filled before its player is disposed and the runtime shut down.
        IReadOnlyDictionary<string, PreferenceValue> afterFirst, afterSecond;
        (int StartMoney, int Reward) stage;
        List<(string Name, int Frame)> firstPictures, secondPictures;
        using (var first = new ScriptedPlayer(firstRecording, "mainmenu", new Dictionary<string, PreferenceValue>(), Seed))
        {
            stage = FirstRun(first);
            afterFirst = first.Game.Prefs.Snapshot();
            firstPictures = first.Pictures;
        }
        // The second recording carries on from the first's snapshot and starts on the map. Its
        // header holds that progress, so it can be replayed without depending on the first window
        // run.
        using (var second = new ScriptedPlayer(secondRecording, "MAPPING", afterFirst, Seed + 1))
        {
            SecondRun(second);
            afterSecond = second.Game.Prefs.Snapshot();
            secondPictures = second.Pictures;
        }
        // Without this, a stage that paid nothing would still pass the sum below, since start plus
        // zero equals start.
        Assert.True(stage.Reward > 0, $"stage 1 paid {stage.Reward}");

        var firstSaved = Replay(dir, "first", firstRecording, firstPictures);
        Assert.Equal(Describe(afterFirst), Describe(firstSaved));
        Assert.Equal("Tester", firstSaved["ProfileName"].StringValue);
        Assert.Equal(stage.StartMoney + stage.Reward, firstSaved["Money"].IntValue);
        Assert.Equal(2, firstSaved["EnvironmentLevel1Unlocked"].IntValue);
        string firstLog = File.ReadAllText(Path.Combine(dir, "first", "switchback.log"));
        // MAPPING is listed twice because the map is opened before the stage and again after it;
        // the second search begins after the win line, so the earlier visit cannot satisfy it.
        AssertInOrder(firstLog, "scene: mainmenu (0)", "scene: MAPPING (1)", "scene: City (2)", GameManagerFly.WinLine, "scene: MAPPING (1)", "replay: all ");

        var secondSaved = Replay(dir, "second", secondRecording, secondPictures);
        Assert.Equal(Describe(afterSecond), Describe(secondSaved));
        Assert.Equal(1, secondSaved["Batches"].IntValue);
        Assert.True(secondSaved["Money"].IntValue > firstSaved["Money"].IntValue, "the chapter stage paid nothing");
        string secondLog = File.ReadAllText(Path.Combine(dir, "second", "switchback.log"));
        AssertInOrder(secondLog, "scene: MAPPING (1)", "scene: RACE 01 (12)", "scene: mainmenu (0)", "scene: MAPPING (1)", "scene: Chapter1 (7)",
            "stage number1", "scene: Chapter1 (7)", "scene: mainmenu (0)", "replay: all ");
    }

    /// <summary>
    /// A player who cleared chapter 1 before each chapter kept its own progress wins chapter 2's first
    /// stage: the win panel stands alone (no clock over it), NEXT plays stage 2 in one press, and back on
    /// the map chapter 1 is still open to its last stage and chapter 2 to its second.
    /// </summary>
    private static void ChapterTwoRun(ScriptedPlayer play)
    {
        play.Step(15);
        play.Click(Map(MapModePanel.Name + "/Panel/CareerButton"));
        play.Click(Map(MapViewPanel.Name + "/ChaptersButton"));
        play.Click(Map($"{MapChapterPanels.ListName}/ChapterButton2"));
        play.Step(10);
        play.Click(Map($"{MapChapterPanels.StagesName(2)}/Grid/{MapStageGrid.CellName(1)}"));
        play.UntilScene("Chapter2");
        var car = play.Scene.Find(CarTemplates.PlayerCloneName)!.GetComponent<VehicleController>()!;
        var driver = new KeyDriver(car, KeyDriver.LineNearest(play.Scene, car.Transform.Position));
        void Drive() => driver.Decide(play.Keys, ScriptedPlayer.FrameTime);
        var finished = play.Scene.FindIncludingHidden("FinishingPanel")!;
        play.Until(() => finished.ActiveInHierarchy, 90f, "chapter 2 stage 1 was not finished", Drive);
        Array.Clear(play.Keys);
        play.Step(15);
        var texts = new List<Engine.Ui.UiText>();
        play.Scene.Find("Canvas")!.GetComponentsInChildren(texts);
        // Each text gathered from the canvas must belong to the win panel; one from elsewhere,
        // such as a running clock, fails with its own words in the message.
        Assert.All(texts, text => Assert.True(IsUnder(text.SceneObject, finished), $"\"{text.Text}\" shows over the win panel"));
        play.Picture("c2-chapter-two-won");

        var won = play.Game.Runtime.ActiveScene;
        play.Click(finished.Find("Card/NextButton")!);
        play.Until(() => play.Game.Runtime.ActiveScene != won && play.Game.Runtime.ActiveScene?.Name == "Chapter2", 20f, "NEXT did not open the next stage");
        play.Step(15);
        Assert.Equal(2, SavedKeys.Spawnpoint.Read(play.Game.Prefs));
        play.Tap(Key.Escape);
        play.Step(5);
        play.Click(play.Object("Canvas/PausePanel").Find("Card/MainMenuButton")!);
        play.UntilScene("mainmenu");
        play.Step(10);
        play.Click("Canvas/PlayButton");
        play.UntilScene("MAPPING");
        play.Step(10);
        play.Click(Map(MapModePanel.Name + "/Panel/CareerButton"));
        play.Click(Map(MapViewPanel.Name + "/ChaptersButton"));
        play.Click(Map($"{MapChapterPanels.ListName}/ChapterButton1"));
        play.Step(10);
        // Cell 23 is the last stage cleared in the starting progress, so its lock being off shows
        // that the win in chapter 2 did not cost chapter 1 its progress.
        Assert.False(play.Object(Map($"{MapChapterPanels.StagesName(1)}/Grid/{MapStageGrid.CellName(23)}/Lock")).ActiveSelf, "chapter 1 was locked again");
        play.Picture("c3-chapter-one-still-open");
    }

    /// <summary>
    /// Climbs from the item through its parents until it meets the panel or runs out of parents.
    /// The climb starts at the item itself, so the panel counts as being under itself.
    /// </summary>
    private static bool IsUnder(SceneObject item, SceneObject panel)
    {
        for (var at = item.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject == panel)
                return true;
        }
        return false;
    }

    [WindowFact]
    public void AChapterTwoWinLeavesChapterOneOpenAndNextPlaysTheNextStageInOnePress()
    {
        using var temporary = new TempDirectory();
        string dir = WorkFolder(temporary);
        string recording = Path.Combine(dir, "chapters.rec");
        // Chapter 1 cleared, as a save from before each chapter kept its own progress holds it.
        var before = new Dictionary<string, PreferenceValue>
        {
            ["FirstMoney"] = PreferenceValue.Of("OK"),
            ["ProfileName"] = PreferenceValue.Of("Tester"),
            ["Batches"] = PreferenceValue.Of(23),
            ["Unlocked"] = PreferenceValue.Of(23 * 5 + 23 + 1),
            ["scene"] = PreferenceValue.Of(7),
        };
        IReadOnlyDictionary<string, PreferenceValue> after;
        List<(string Name, int Frame)> pictures;
        using (var play = new ScriptedPlayer(recording, "MAPPING", before, Seed + 2))
        {
            ChapterTwoRun(play);
            after = play.Game.Prefs.Snapshot();
            pictures = play.Pictures;
        }

        var saved = Replay(dir, "chapters", recording, pictures);
        Assert.Equal(Describe(after), Describe(saved));
        Assert.Equal(1, saved["Batches"].IntValue);
        // The starting progress had Batches at 23 and no ChapterStagesWon entries. After the win
        // in chapter 2 Batches is 1, and the old 23 has to be found under ChapterStagesWon7, with
        // the new win alone under ChapterStagesWon8.
        Assert.Equal(23, saved["ChapterStagesWon7"].IntValue);
        Assert.Equal(1, saved["ChapterStagesWon8"].IntValue);
    }

    /// <summary>
    /// The menus by the keys alone: on the settings' keys page Tab and Down never leave the page, so
    /// Enter cannot open what lies behind it; Escape closes the page and the settings; in the garage
    /// Escape goes back to the menu.
    /// </summary>
    private static void MenuKeysRun(ScriptedPlayer play)
    {
        play.Step(10);
        play.Click("Canvas/MainPanel/Buttons/SettingsButton");
        play.Click("Canvas/SettingsPanel/KeysButton");
        play.Step(5);
        var keysPage = play.Object("Canvas/KeysPanel");
        var navigator = ((Engine.Ui.UiPointerDispatcher)play.Game.Runtime.Pointer!).Navigator;
        var strays = new List<string>();
        // The 30 taps alternate, 15 of Tab and 15 of Down. Strays are gathered rather than
        // asserted at once, so a failure names each place the focus went; having no focus at all
        // does not count as a stray.
        for (int i = 0; i < 30; i++)
        {
            play.Tap(i % 2 == 0 ? Key.Tab : Key.Down);
            if (navigator.Focused is { } focused && !IsUnder(focused.SceneObject, keysPage))
                strays.Add(focused.SceneObject.Name);
        }
        Assert.True(strays.Count == 0, "the keys left the open keys page for " + string.Join(", ", strays));
        play.Picture("m1-keys-page-focus");
        // Enter acts on whatever the last tap left focused, so the checks that follow test the
        // effect as well as the focus: the scene must be the same, the garage and the shop closed,
        // and the page still open.
        play.Tap(Key.Enter);
        play.Step(10);
        Assert.Equal("mainmenu", play.Scene.Name);
        Assert.False(play.Scene.FindIncludingHidden("GaragePanel")!.ActiveInHierarchy, "Enter on the keys page opened the garage behind it");
        Assert.False(play.Scene.FindIncludingHidden("ShopPanel")!.ActiveInHierarchy, "Enter on the keys page opened the shop behind it");
        Assert.True(keysPage.ActiveInHierarchy, "the keys page closed");
        // A key the page waits for, if Enter chose one, is let go by Escape; then the page and the settings close.
        for (int i = 0; i < 3 && play.Scene.FindIncludingHidden("SettingsPanel")!.ActiveInHierarchy | keysPage.ActiveInHierarchy; i++)
        {
            // The loop stops as soon as both panels are closed; three presses are enough for a
            // waiting key, the page and the settings, and the frames after each press let the
            // closing take effect.
            play.Tap(Key.Escape);
            play.Step(3);
        }
        Assert.False(keysPage.ActiveInHierarchy);

        play.Click("Canvas/MainPanel/Buttons/GarageButton");
        play.Step(10);
        play.Picture("m2-garage");
        play.Tap(Key.Escape);
        play.Step(10);
        Assert.True(play.Object("Canvas/MainPanel").ActiveInHierarchy, "Escape did not leave the garage");
        play.Picture("m3-menu-after-garage");
    }

    [WindowFact]
    public void TheMenusByKeysAnOpenPanelHoldsTheFocusAndEscapeLeavesTheGarage()
    {
        using var temporary = new TempDirectory();
        string dir = WorkFolder(temporary);
        string recording = Path.Combine(dir, "menus.rec");
        var before = new Dictionary<string, PreferenceValue>
        {
            ["FirstMoney"] = PreferenceValue.Of("OK"),
            ["ProfileName"] = PreferenceValue.Of("Tester"),
        };
        IReadOnlyDictionary<string, PreferenceValue> after;
        List<(string Name, int Frame)> pictures;
        using (var play = new ScriptedPlayer(recording, "mainmenu", before, Seed + 3))
        {
            MenuKeysRun(play);
            after = play.Game.Prefs.Snapshot();
            pictures = play.Pictures;
        }

        var saved = Replay(dir, "menus", recording, pictures);
        Assert.Equal(Describe(after), Describe(saved));
        string log = File.ReadAllText(Path.Combine(dir, "menus", "switchback.log"));
        Assert.DoesNotContain("scene: MAPPING", log);
        AssertInOrder(log, "scene: mainmenu (0)", "replay: all ");
    }

    /// <summary>Replays a recording in the window with a picture at each noted frame; returns the progress it saved.</summary>
    private static Dictionary<string, PreferenceValue> Replay(string dir, string name, string recording, List<(string Name, int Frame)> pictures)
    {
        string data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        var args = new List<string> { "--data-dir", data, "--replay", recording };
        foreach (var (picture, frame) in pictures)
            args.AddRange(["--shot", FormattableString.Invariant($"{Shot(dir, picture)}@{frame}")]);
        var run = ProgramRun.InWindow(args.ToArray());
        Assert.True(run.ExitCode == 0, run.Summary);
        // A window that drew nothing could still give an image file, so a shot must have at least
        // 21 distinct colours to pass.
        foreach (var (picture, _) in pictures)
            Assert.True(new Screenshot(Shot(dir, picture)).DistinctColours() > 20, $"the picture {picture} is (nearly) one colour");
        return ReadPreferences(Path.Combine(data, "prefs.json"));
    }

    /// <summary>
    /// Pictures go straight into the work folder, which the tests share when the environment
    /// variable is set, so picture names must differ between tests as well as within one.
    /// </summary>
    private static string Shot(string dir, string picture) => Path.Combine(dir, picture + ".png");

    /// <summary>
    /// Each search starts just past the previous match, so the lines must appear in this order
    /// without overlapping, other text may lie between them, and a repeated entry needs another
    /// occurrence. With the log "a b a", the entries a, b, a match at 0, 2 and 4, while a, b, b
    /// fails on the third.
    /// </summary>
    private static void AssertInOrder(string log, params string[] lines)
    {
        int at = 0;
        foreach (var line in lines)
        {
            int found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the log has no \"{line}\" after position {at}:\n{log}");
            at = found + line.Length;
        }
    }

    /// <summary>
    /// Expects a "values" object whose entries each hold a single property named for the type, so
    /// Money as {"int": 321} becomes an integer preference. Single throws if an entry has none or
    /// several, and a type name other than int or float is read as a string.
    /// </summary>
    private static Dictionary<string, PreferenceValue> ReadPreferences(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in json.RootElement.GetProperty("values").EnumerateObject())
        {
            var typed = entry.Value.EnumerateObject().Single();
            values[entry.Name] = typed.Name switch
            {
                "int" => PreferenceValue.Of(typed.Value.GetInt32()),
                "float" => PreferenceValue.Of(typed.Value.GetSingle()),
                _ => PreferenceValue.Of(typed.Value.GetString()!),
            };
        }
        return values;
    }

    /// <summary>
    /// Sorting by key makes the text independent of the order in which each dictionary lists its
    /// entries, so equal progress gives equal strings, and a failed comparison points at the entry
    /// that differs.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, PreferenceValue> prefs) =>
        string.Join("\n", prefs.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} = {p.Value}"));

    /// <summary>Where a play-through keeps its recording, pictures and logs: SWITCHBACK_PLAYTHROUGH_DIR keeps them to look at, else the test's own temporary folder.</summary>
    private static string WorkFolder(TempDirectory temporary) =>
        Environment.GetEnvironmentVariable("SWITCHBACK_PLAYTHROUGH_DIR") is { Length: > 0 } kept
            ? Directory.CreateDirectory(kept).FullName
            : temporary.Path;
}

using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Window.Tests;

/// <summary>
/// The real program in a virtual screen: each test runs it for a few frames and reads the last one back
/// from a screenshot. The tests of this class run one after another, each on a virtual screen of its own.
/// </summary>
[Collection(nameof(WindowTests))]
public class WindowTests
{
    // The scenes' sky colours, as 0-255 bytes.
    private static readonly (int, int, int) MenuSky = (112, 158, 219);
    // The lakeside race's sky is a dome, deeper overhead than at the horizon: this is where the top-left corner looks.
    private static readonly (int, int, int) CoastSky = (146, 195, 239);

    // The career card of the map's mode panel.
    private static readonly (int, int, int) CareerCard = (58, 134, 255);

    [WindowFact]
    public void MenuShowsTheTitleTheLitCarAndThePlayButton()
    {
        using var dir = new TempDirectory();
        // A named player (so no name entry panel covers the menu) whose chosen car is the dark red one.
        SavePreferences(dir, "\"ProfileName\": { \"text\": \"Tester\" }, \"PlayerCarSelection\": { \"int\": 10 }");
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "30", "--screenshot", dir.File("menu.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var shot = new Screenshot(dir.File("menu.png"));
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        Assert.True(shot.DistinctColours() > 20, "the picture is (nearly) one colour");
        Assert.True(Screenshot.Near(shot.Image[4, 4], MenuSky), $"top-left corner is {shot.Image[4, 4]}, not the menu's sky");

        var car = shot.Find(p => p.R > 120 && p.R > 3 * p.G && p.R > 2 * p.B);
        Assert.True(car.Count > 5000, $"only {car.Count} red pixels of the car");
        Assert.InRange(car.MeanX, 600, 920);
        int titlePixels = CountIn(shot, 30, 20, 500, 100, p => p.R > 235 && p.G > 240 && p.B > 230);
        Assert.True(titlePixels > 2000, $"{titlePixels} white pixels in the top-left corner: no title there");
        // The menu opens with the focus on PLAY, which lightens it.
        var button = shot.Find(p => Screenshot.Near(p, (46, 196, 182), 4) || Screenshot.Near(p, (52, 220, 204), 4));
        Assert.True(button.Count > 15000 && button.MeanY > 540, $"{button.Count} button-coloured pixels around y {button.MeanY}: no play button at the bottom");
    }

    [WindowFact]
    public void AStoreWithOneBrokenValueKeepsTheRestAndTheMenuSaysWhereTheOldFileIs()
    {
        using var dir = new TempDirectory();
        SavePreferences(dir, "\"ProfileName\": { \"text\": \"Tester\" }, \"Money\": { \"int\": 2147483648 }, \"Gold\": { \"int\": 12 }");
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "30", "--screenshot", dir.File("notice.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains("prefs: dropped value \"Money\", which declares int but holds the number 2147483648; it reads as missing", log);
        var kept = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Contains("2147483648", File.ReadAllText(kept));
        Assert.Matches("\"Gold\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*12\\s*\\}", File.ReadAllText(dir.File("prefs.json")));

        // The notice's card over the dimmed menu: its teal OK button below the middle, its message in white above.
        var shot = new Screenshot(dir.File("notice.png"));
        var ok = shot.Find(p => Screenshot.Near(p, (46, 196, 182), 6));
        Assert.True(ok.Count > 10000 && Math.Abs(ok.MeanX - 640) < 30 && ok.MeanY > 420 && ok.MeanY < 540, $"{ok.Count} teal pixels around ({ok.MeanX:0}, {ok.MeanY:0}): no notice's OK button");
        int message = CountIn(shot, 300, 300, 980, 380, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(message > 1500, $"{message} white pixels where the notice's message goes");
    }

    [WindowFact]
    public void ANameInChineseKoreanAndJapaneseIsDrawnInItsOwnLettersNotQuestionMarks()
    {
        // Drawn as question marks, the name would leave the same picture as a name of as many question marks.
        var names = new[] { "李龍한ひ", "????" };
        var shots = new Screenshot[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            using var dir = new TempDirectory();
            SavePreferences(dir, $"\"ProfileName\": {{ \"text\": \"{names[i]}\" }}");
            var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "10", "--screenshot", dir.File("name.png"));
            Assert.True(run.ExitCode == 0, run.Summary);
            shots[i] = new Screenshot(dir.File("name.png"));
        }

        // The name's place in the top bar's profile chip, asked of the menu itself.
        var menu = new HeadlessGame(GameScenes.CreateBuildList());
        menu.Load(GameScenes.MainMenu);
        var place = (menu.Scene.Find("Canvas/TopBar/ProfileChip/Name") ?? throw new InvalidOperationException("the menu's top bar shows no name"))
            .GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);
        var (left, top, right, bottom) = ((int)place.X, (int)place.Y, (int)(place.X + place.Width), (int)(place.Y + place.Height));
        int ink = CountIn(shots[0], left, top, right, bottom, p => p.R > 150 && p.G > 150 && p.B > 150);
        int differing = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (a, b) = (shots[0].Image[x, y], shots[1].Image[x, y]);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                    differing++;
            }
        }
        Assert.True(ink > 80, $"{ink} light pixels where the name goes: no name drawn");
        Assert.True(differing > 150, $"only {differing} pixels differ from a name of question marks: its letters are not drawn");
    }

    [WindowFact]
    public void SceneOptionStartsInTheNamedSceneLitAndTheRightWayRound()
    {
        using var dir = new TempDirectory();
        // The second race stage's grid: the player's red car second, in the right column, the first
        // computer car (the pink one) on pole in the left column a place ahead, seen from behind along +Z.
        SavePreferences(dir, "\"spawnpoint\": { \"int\": 2 }, \"ProfileName\": { \"text\": \"Tester\" }");
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "RACE 01", "--frames", "6", "--screenshot", dir.File("grid.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var shot = new Screenshot(dir.File("grid.png"));
        Assert.True(Screenshot.Near(shot.Image[4, 4], CoastSky), $"top-left corner is {shot.Image[4, 4]}, not the lakeside race's sky");
        static bool Pink((byte R, byte G, byte B) p) => p.R > 200 && p.G > 70 && p.G < 150 && p.B > 120 && p.B < 200;
        int leftPink = CountIn(shot, 0, 250, 640, 450, Pink), rightPink = CountIn(shot, 640, 250, 1280, 450, Pink);
        Assert.True(leftPink > 300, $"only {leftPink} pink pixels of the computer car on the left");
        Assert.True(leftPink > 3 * rightPink, $"{leftPink} pink pixels on the left against {rightPink} on the right: left and right are swapped");
        // The player's car, straight ahead of the chase camera: lit by the sun, its roof is brighter than its back.
        static bool Red((byte R, byte G, byte B) p) => p.R > 150 && p.G < p.R * 0.4 && p.B < p.R * 0.5;
        int car = CountIn(shot, 500, 330, 780, 540, Red);
        int bright = CountIn(shot, 500, 330, 780, 540, p => Red(p) && p.R >= 235);
        int dark = CountIn(shot, 500, 330, 780, 540, p => Red(p) && p.R <= 215);
        Assert.True(car > 8000, $"only {car} red pixels of the player's car in the middle");
        Assert.True(bright > 1000 && dark > 1000, $"bright {bright}, dark {dark}: the car is not shaded");
    }

    [WindowFact]
    public void PlayButtonClickedInTheMenuOpensTheMap()
    {
        using var dir = new TempDirectory();
        SavePreferences(dir, "\"ProfileName\": { \"text\": \"Tester\" }");
        var play = PlayButtonCentre();
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--frames", "120", "--screenshot", dir.File("played.png"),
            "--click", FormattableString.Invariant($"{play.X:0},{play.Y:0}@10"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains("scene: mainmenu (0)", log);
        Assert.Contains("scene: MAPPING (1)", log);
        // The map opens on its mode panel, whose career card is a wide block of blue right of centre.
        var shot = new Screenshot(dir.File("played.png"));
        var career = shot.Find(p => Screenshot.Near(p, CareerCard, 6));
        Assert.True(career.Count > 30000 && career.MeanX > 640, $"{career.Count} career-blue pixels around x {career.MeanX:0}: the map's mode panel is not up");
    }

    [WindowFact]
    public void AHeldKeyDrivesTheTestTrackCarOverTheStartGate()
    {
        // The start gate writes "gate 0" when a car crosses it; the player's car starts short of it.
        using var parked = new TempDirectory();
        var still = ProgramRun.InWindow("--data-dir", parked.Path, "--scene", "TestTrack", "--frames", "120");
        using var driven = new TempDirectory();
        var drive = ProgramRun.InWindow("--data-dir", driven.Path, "--scene", "TestTrack", "--frames", "120", "--hold", "up@5-120");

        Assert.True(still.ExitCode == 0, still.Summary);
        Assert.True(drive.ExitCode == 0, drive.Summary);
        Assert.DoesNotContain("gate 0", File.ReadAllText(parked.File("switchback.log")));
        Assert.Contains("gate 0", File.ReadAllText(driven.File("switchback.log")));
    }

    [WindowFact]
    public void StoppedByTheSystemTheProgramQuitsAsIfClosedAndKeepsItsProgress()
    {
        using var dir = new TempDirectory();
        string log = dir.File("switchback.log");
        var run = ProgramRun.InWindowStoppedBySignal(
            () => File.Exists(log) && File.ReadAllText(log).Contains("scene: mainmenu", StringComparison.Ordinal),
            "--data-dir", dir.Path, "--scene", "mainmenu");

        Assert.True(run.ExitCode == 0, run.Summary);
        Assert.Contains("quitting: asked to stop by SIGTERM; progress saved", File.ReadAllText(log));
        // The first start's set-up, made a moment before the signal, is in the file.
        Assert.Contains("FirstMoney", File.ReadAllText(dir.File("prefs.json")));
    }

    [WindowFact]
    public void AHangUpWhileTheGameIsStillStartingGoesThroughTheQuitPath()
    {
        using var dir = new TempDirectory();
        string log = dir.File("switchback.log");
        // The log's first line comes before the store is read and the window opened.
        var run = ProgramRun.InWindowStoppedBySignal(_ => File.Exists(log) && File.ReadAllText(log).Contains("prefs: progress is kept in", StringComparison.Ordinal),
            ProgramRun.SignalHangUp, "--data-dir", dir.Path, "--scene", "mainmenu");

        Assert.True(run.ExitCode == 0, run.Summary);
        Assert.Contains("quitting: asked to stop by SIGHUP; progress saved", File.ReadAllText(log));
    }

    [WindowFact]
    public void AFinalSaveThatFailsIsToldAsFailedAndTheExitCodeIsOne()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("a-file"), "");
        // No directory can be made under a file, so the menu's first-run set-up can never be saved. A --data-dir
        // there is refused at the start; the usual place, from the environment, is played in and told of.
        var environment = new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = dir.File("a-file") };
        // No log file can be made there either: standard error, with every line, is the log.
        var closed = ProgramRun.InWindowWith(environment, "--frames", "30", "--verbose");
        var stopped = ProgramRun.InWindowStoppedBySignal(error => error.Contains("scene: mainmenu", StringComparison.Ordinal), ProgramRun.SignalTerminate,
            environment, "--scene", "mainmenu", "--verbose");

        foreach (var (run, quit) in new[] { (closed, "quitting"), (stopped, "quitting: asked to stop by SIGTERM") })
        {
            Assert.True(run.ExitCode == 1, run.Summary);
            Assert.Contains("prefs: could not save", run.StandardError);
            Assert.Contains($"{quit}; the final save failed (", run.StandardError);
            Assert.DoesNotContain("progress saved", run.StandardError);
        }
    }

    [WindowFact]
    public void SteadyFramesOfTheProgramAllocateNothingAndTheRunSaysHowLongTheyTook()
    {
        using var dir = new TempDirectory();
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "1", "--frames", "240");

        Assert.True(run.ExitCode == 0, run.Summary);
        string log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains("the 120 before the last allocated 0 bytes per frame", log);
        var times = System.Text.RegularExpressions.Regex.Match(log, @"frame time median (\d+\.\d) ms, 99th percentile (\d+\.\d) ms");
        Assert.True(times.Success, log);
        double median = double.Parse(times.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        double p99 = double.Parse(times.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(median, 0.1, p99);
    }

    // An environment stage, the autopilot at the wheel.
    [WindowFact]
    public void ACareerStageDrivenByTheAutopilotIsWonPaidAndTheNextStageOpened()
    {
        using var dir = new TempDirectory();
        SavePreferences(dir, "\"PlayerMode\": { \"int\": 2 }, \"location\": { \"int\": 2 }, \"EnvironmentLevel2\": { \"int\": 1 }");
        // The autopilot drives from the stage's first frame; the win panel comes 6 seconds after the finish.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "3", "--autopilot", "--frames", "1500", "--screenshot", dir.File("won.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains(PlayerAutopilot.OnLine, log);
        Assert.Contains("win the match", log);
        Assert.Contains("  envrionment2 1", log);
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.Matches("\"EnvironmentLevel2Unlocked\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*2\\s*\\}", saved);

        // The win panel's teal title bar across the upper middle of the window.
        var shot = new Screenshot(dir.File("won.png"));
        int header = 0;
        for (int y = 190; y < 276; y++)
        {
            for (int x = 330; x < 950; x++)
            {
                if (Screenshot.Near(shot.Image[x, y], (46, 196, 182), 6))
                    header++;
            }
        }
        Assert.True(header > 20000, $"{header} title-bar pixels across the upper middle: no win panel");
    }

    // From the map's mode panel to a scene of each kind, pressing what a player presses; the scenes
    // opened through the loading screen say so with its progress lines.
    [WindowFact]
    public void TheMapReachesAnEnvironmentInBothModesARaceAndAChapterStage()
    {
        var cases = new (string[] Presses, string Scene, bool ThroughLoadingScreen)[]
        {
            (["ModePanel/Panel/FreeModeButton", "MapView/EnvironmentButton2"], "scene: Canyon (3)", false),
            (["ModePanel/Panel/CareerButton", "MapView/EnvironmentButton2", "StagePanel2/Strip/StageRow/Stage1"], "scene: Canyon (3)", true),
            (["ModePanel/Panel/CareerButton", "MapView/RacesButton", "RacePanel/Grid/Stage16"], "scene: Race 02 (13)", false),
            (["ModePanel/Panel/CareerButton", "MapView/ChaptersButton", "ChapterPanel/ChapterButton2", "ChapterStages2/Grid/Stage1"], "scene: Chapter2 (8)", true),
        };
        foreach (var (presses, scene, throughLoadingScreen) in cases)
        {
            using var dir = new TempDirectory();
            var args = new List<string> { "--data-dir", dir.Path, "--scene", "1", "--frames", "150" };
            var centres = MapPressCentres(presses);
            for (int i = 0; i < centres.Count; i++)
                args.AddRange(["--click", FormattableString.Invariant($"{centres[i].X:0},{centres[i].Y:0}@{10 + 15 * i}")]);
            var run = ProgramRun.InWindow(args.ToArray());

            string pressed = string.Join(" > ", presses);
            Assert.True(run.ExitCode == 0, pressed + ": " + run.Summary);
            var log = File.ReadAllText(dir.File("switchback.log"));
            Assert.Contains(scene, log);
            Assert.True(throughLoadingScreen == log.Contains("progressbar", StringComparison.Ordinal),
                $"{pressed}: the loading screen was {(throughLoadingScreen ? "not " : "")}shown");
        }
    }

    /// <summary>Where the map lays out each element pressed in turn, in reference units, pressing them as it goes.</summary>
    private static List<System.Numerics.Vector2> MapPressCentres(string[] presses)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Load(GameScenes.Map);
        game.Step();
        var centres = new List<System.Numerics.Vector2>();
        foreach (var press in presses)
        {
            var element = game.Scene.Find("Canvas/" + press) ?? throw new InvalidOperationException($"the map shows no Canvas/{press}");
            centres.Add(element.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize).Centre);
            game.Click(element);
        }
        return centres;
    }

    // The first chapter scene, chosen on the map as stage 3 of build index 7.
    private const string ChapterStageChosen = "\"spawnpoint\": { \"int\": 3 }, \"scene\": { \"int\": 7 }";

    [WindowFact]
    public void AChapterStageOpensOnItsCourseWithTheChosenCarAndTheClockRunning()
    {
        using var dir = new TempDirectory();
        SavePreferences(dir, ChapterStageChosen);
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "7", "--hold", "W@5-90", "--frames", "90", "--screenshot", dir.File("driving.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        // The spawner logs the car it makes; nothing ends the stage in its first seconds.
        Assert.Contains("1", log.Split('\n').Select(line => line.Trim()));
        Assert.DoesNotContain("loss the match", log);
        // The clock's digits, in the interface kit's gold, at the top middle of the window.
        var shot = new Screenshot(dir.File("driving.png"));
        var digits = shot.Find(p => Screenshot.Near(p, Bytes(UiPalette.Gold), 8));
        Assert.True(digits.Count > 300 && digits.MeanY < 110 && digits.MeanX > 480 && digits.MeanX < 800, $"{digits.Count} gold pixels around ({digits.MeanX:0}, {digits.MeanY:0}): no clock");
    }

    [WindowFact]
    public void AChapterStageWithNoTimeShowsTheFailPanelAndTheTimeOut()
    {
        using var dir = new TempDirectory();
        // A stage number no chapter has: the clock has no time, so the stage is lost on its first frame.
        SavePreferences(dir, "\"spawnpoint\": { \"int\": 0 }, \"scene\": { \"int\": 7 }");
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "7", "--frames", "60", "--screenshot", dir.File("lost.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.Contains("loss the match", log);
        Assert.Contains("has no stage 0", log);
        Assert.DoesNotContain("stage number", log);
        // The fail panel's title bar, in the interface kit's danger colour, in the upper middle of the window.
        var shot = new Screenshot(dir.File("lost.png"));
        var header = shot.Find(p => Screenshot.Near(p, Bytes(UiPalette.Danger), 6));
        Assert.True(header.Count > 20000 && header.MeanY < 300, $"{header.Count} title-bar pixels around y {header.MeanY}: no fail panel");
    }

    [WindowFact]
    public void PressingTheRewindControlOfAChapterStageSpendsOneStoredRewind()
    {
        using var dir = new TempDirectory();
        SavePreferences(dir, "\"ProfileName\": { \"text\": \"Tester\" }, \"spawnpoint\": { \"int\": 1 }, \"Rewind\": { \"int\": 4 }");
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Load(7);
        var form = game.Scene.FindIncludingHidden("RewindForm")!.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize).Centre;
        // The form shows two seconds into the stage; by frame 200 it has, however quickly frames come. The
        // car stands still, so however slowly they come the stage is not won and no panel covers the form.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "Chapter1", "--frames", "240",
            "--click", FormattableString.Invariant($"{form.X:0},{form.Y:0}@200"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var saved = File.ReadAllText(dir.File("prefs.json"));
        Assert.Matches("\"Rewind\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*3\\s*\\}", saved);
    }

    private static (int, int, int) Bytes(Colour colour) =>
        ((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f));

    /// <summary>Starts the program on a store holding these values, written as the store's own file.</summary>
    private static void SavePreferences(TempDirectory dir, string values) =>
        File.WriteAllText(dir.File("prefs.json"), "{ \"version\": 1, \"values\": { " + values + " } }");

    private static int CountIn(Screenshot shot, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> matches)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (matches(shot.Image[x, y]))
                    count++;
            }
        }
        return count;
    }

    /// <summary>Where the menu lays out its play button, in reference units, asked of the scene itself.</summary>
    private static System.Numerics.Vector2 PlayButtonCentre()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Load(GameScenes.MainMenu);
        var button = game.Scene.Find("Canvas/PlayButton") ?? throw new InvalidOperationException("the menu has no Canvas/PlayButton");
        return button.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize).Centre;
    }

    // The gallery's play button and its highlight of the chosen quality level, as 0-255 bytes.
    private static readonly (int, int, int) GalleryTeal = (46, 196, 182);
    private static readonly (int, int, int) GalleryHighlight = (255, 209, 102);

    [WindowFact]
    public void GalleryDrawsItsPanelsAndItsQualityButtonsSwitchTheLevel()
    {
        using var dir = new TempDirectory();
        // The "0" button of the quality row sits at (997, 304) of the 1280 × 720 layout.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "Gallery", "--quality", "5", "--frames", "30",
            "--click", "997,304@10", "--screenshot", dir.File("gallery.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var shot = new Screenshot(dir.File("gallery.png"));
        Assert.True(shot.DistinctColours() > 200, "the gallery is (nearly) one colour");
        var play = shot.Find(p => Screenshot.Near(p, GalleryTeal, 6));
        Assert.True(play.Count > 3000 && play.MeanX < 300 && play.MeanY < 300, $"{play.Count} teal pixels around ({play.MeanX}, {play.MeanY}): no play button and sliders in the left panel");
        var chosen = shot.Find(p => Screenshot.Near(p, GalleryHighlight, 6));
        Assert.True(chosen.Count > 800, $"only {chosen.Count} highlighted pixels");
        Assert.InRange(chosen.MeanX, 975, 1020);
    }

    [WindowFact]
    public void AThreeDViewDrawnSmallAndStretchedKeepsItsEdgesClean()
    {
        using var dir = new TempDirectory();
        // Level 0 draws the world at half size; the gallery's sky fills the top between its panels.
        var run = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "Gallery", "--quality", "0", "--frames", "20", "--screenshot", dir.File("low.png"));

        Assert.True(run.ExitCode == 0, run.Summary);
        var image = new Screenshot(dir.File("low.png")).Image;
        for (int x = 460; x < 1000; x += 20)
            Assert.True(image[x, 0] == image[x, 3], $"the top row at x = {x} is {image[x, 0]}, the sky under it {image[x, 3]}");
    }

    [WindowFact]
    public void WithASoundDeviceTheMenusRepeatingEngineNotePlaysOnThroughASceneChange()
    {
        using var dir = new TempDirectory();
        // ALSA's null output stands in for a sound card; the home folder is only read for its sound settings.
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = ProgramRun.InWindowWith(new Dictionary<string, string> { ["HOME"] = dir.Path },
            "--data-dir", dir.Path, "--scene", "mainmenu", "--frames", "400", "--click", "640,466@60", "--click", "1090,631@120");

        Assert.True(run.ExitCode == 0, run.Summary);
        var log = File.ReadAllText(dir.File("switchback.log"));
        Assert.DoesNotContain("plays silently", log);
        Assert.DoesNotContain("could not be streamed", log);
        Assert.Contains("scene: MAPPING", log);
        Assert.Contains("the 200 before the last allocated 0 bytes per frame", log);
    }
}


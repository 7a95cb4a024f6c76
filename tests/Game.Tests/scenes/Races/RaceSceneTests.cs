/*
 * Drives the two race scenes in a headless game and checks what the player meets there: the grid,
 * the readouts, rewinding, pausing, sound volume, stages that do not exist and the panels at the
 * end. The tests act through preferences, keys, the mouse and window focus, then step frames
 * before reading scene objects, because input takes effect only when the game steps. RaceRun
 * writes preferences before it loads the scene, so settings that matter from the first frame go
 * through its callback. A second class replays a whole race to compare two runs and follows the
 * end panels' buttons to the scenes they open.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceSceneTests
{
    /// <summary>
    /// Names the direct children of Stages that are switched on themselves and start with the
    /// prefix; an empty prefix lets them all through. Sorting makes the comparison independent of
    /// their order in the scene.
    /// </summary>
    private static string[] Shown(Scene scene, string prefix) =>
        scene.Find("Stages")!.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf && o.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(o => o.Name).OrderBy(n => n).ToArray();

    [Fact]
    public void TheFirstSceneShowsTheChosenStagesGridCourseAndSceneryWithFiveCarsOnTheGrid()
    {
        var run = RaceRun.Start(8, autopilot: false);
        var scene = run.Scene;
        // With the empty prefix, a grid or scenery of another stage left switched on would show up
        // here and fail the test.
        Assert.Equal(new[] { "levelacids8", "levelacids9", "point8", "triggerlevel8" }, Shown(scene, ""));
        // Counts the hidden grids too, so it gives the number of stages the scene holds, not the
        // number shown.
        Assert.Equal(23, scene.Find("Stages")!.Transform.Children.Count(t => t.SceneObject.Name.StartsWith("point", StringComparison.Ordinal)));

        var player = scene.Find("Car1(Clone)")!;
        // The lower-case name must lead to the very same car, so lookups by either spelling agree.
        Assert.Same(player, scene.Find("car1(Clone)"));
        Assert.Equal("Player", player.Tag);
        var enemies = new List<SceneObject>();
        scene.FindAllWithTag("Enemy", enemies);
        Assert.Equal(4, enemies.Count);
        var line = scene.Find("Driving Line")!.GetComponent<WaypointPath>();
        // Same instance, not merely equal: the four rivals follow one shared driving line.
        Assert.All(enemies, e => Assert.Same(line, e.GetComponent<AiDriver>()!.Path));
        var placing = scene.Find(GameManager.ObjectName)!.GetComponent<PositionGameManager>()!;
        Assert.Equal(new[] { "Enemy Car 1", "Enemy Car 2", "Enemy Car 3", "Enemy Car 4" }, new[] { placing.EnemyCar1!, placing.EnemyCar2!, placing.EnemyCar3!, placing.EnemyCar4! }.Select(o => o.Name));
        // The computer cars drive a spread of skills, the slowest at the front of the grid; the player
        // starts among them, with cars ahead and behind.
        var skills = new[] { placing.EnemyCar1!, placing.EnemyCar2!, placing.EnemyCar3!, placing.EnemyCar4! }.Select(o => o.GetComponent<AiDriver>()!.Skill).ToArray();
        // Sorting must change nothing, which means skill rises, or at least never falls, from
        // Enemy Car 1 to Enemy Car 4.
        Assert.Equal(skills.Order(), skills);
        Assert.True(skills[^1] - skills[0] > 0.1f, string.Join(", ", skills));
        // The stage's own rival skill has to lie within the spread, so the field is built around
        // it.
        Assert.InRange(RaceCourses.RivalSkillOf(8), skills[0], skills[^1]);
        var route = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 8)!.Route;
        float mine = route.DistanceAlong(player.Transform.Position);
        // The 2 m margin keeps a car standing level with the player from counting as ahead or
        // behind.
        Assert.Contains(enemies, e => route.DistanceAlong(e.Transform.Position) > mine + 2f);
        Assert.Contains(enemies, e => route.DistanceAlong(e.Transform.Position) < mine - 2f);
    }

    [Fact]
    public void TheDrivingScreenShowsThePlaceTheDistanceLeftAndTheStopwatch()
    {
        var run = RaceRun.Start(3, autopilot: true);
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 3)!;
        UiText Text(string name) => run.Object(name).GetComponent<UiText>()!;
        // Read after a single frame, while the whole race length is still to go.
        Assert.Equal(DistanceFormula.MetresText(RaceCourses.LengthOf(course)), Text("DistanceLeftText").Text);
        run.Game.StepSeconds(12f);
        Assert.Matches(@"^[1-5] /  5$", Text("PlacingText").Text);
        Assert.Matches(@"^\d+ Mtr$", Text("DistanceLeftText").Text);
        // Takes the number before the space, so "1234 Mtr" gives 1234.
        int left = int.Parse(Text("DistanceLeftText").Text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // After 12 s at least 100 m must be gone, with the finish still ahead.
        Assert.InRange(left, 1, (int)RaceCourses.LengthOf(course) - 100);
        // The prefix accepts 0:10 to 0:19, so the check does not hang on the exact tenth.
        Assert.StartsWith("0:1", Text("StopwatchText").Text);
        Assert.True(run.Object("Canvas").ActiveSelf);
        Assert.NotNull(run.Object("PauseButton"));
        Assert.NotNull(run.Object("Pedals"));
    }

    [Fact]
    public void ARacesRewindControlCostsOneAPressAndLeavesTheStopwatchRunning()
    {
        var run = RaceRun.Start(4, autopilot: true, prefs => SavedKeys.Rewind.Write(prefs, 7));
        var form = run.Object("RewindForm");
        // Gives the car some driving to rewind through before the button is pressed.
        run.Game.StepSeconds(3f);
        Assert.Equal("7", form.Find("CountBadge/Count")!.GetComponent<UiText>()!.Text);
        var watch = run.Object("StopwatchText").GetComponent<UiText>()!;
        string before = watch.Text;

        // The pointer is placed in pixels, so the button's rectangle is resolved for the current
        // screen size first.
        run.Game.Input.MousePosition = form.GetComponent<UiRect>()!.ResolvePixels(run.Game.Input.ScreenSize).Centre;
        run.Game.Input.SetMouseButton(MouseButton.Left, true);
        run.Game.Step();
        Assert.True(run.Scene.Find("Car1(Clone)")!.GetComponent<TimeBody>()!.IsRewinding);
        // The button stays down for 50 frames, which shows that the cost is taken by the press and
        // not by the frame.
        run.Game.StepSeconds(1f);
        run.Game.Input.SetMouseButton(MouseButton.Left, false);
        run.Game.Step();

        // One press takes the saved count from 7 to 6, however long it was held.
        Assert.Equal(6, SavedKeys.Rewind.Read(run.Game.Prefs));
        Assert.NotEqual(before, watch.Text);
        // The grid's car comes after the screen's first frame: the look-back key still finds its back camera.
        run.Game.Input.SetKey(Key.B, true);
        run.Game.Step();
        var back = run.Object("LookBackButton").GetComponent<Game.Cameras.ChangingCamera>()!.Backcamera;
        Assert.NotNull(back);
        Assert.True(back.Enabled);
        run.Game.Input.SetKey(Key.B, false);
        run.Game.Step();
        Assert.False(back.Enabled);
    }

    [Fact]
    public void TheFailPanelIsWorkedWithTheKeysOnceTheRaceIsLost()
    {
        var run = RaceRun.Start(2, autopilot: false);
        var navigator = ((UiPointerDispatcher)run.Game.Runtime.Pointer!).Navigator;
        run.Game.StepSeconds(1f);
        run.Game.TapKey(Key.Tab);
        // While the race is running Tab must not move focus onto a control.
        Assert.Null(navigator.Focused);

        run.Controller.LossTheGame();
        // The panel comes up some time after the loss; 360 frames at 0.02 s allow 7.2 s for it.
        run.Game.StepUntil(() => run.Controller.failpanel!.ActiveInHierarchy, maxFrames: 60 * 6);
        // Tabs on until the map button has the focus, without relying on its place in the order.
        // Twelve presses bound the search, and the check below fails if it was not reached.
        for (int i = 0; i < 12 && navigator.Focused?.SceneObject.Name != "MapButton"; i++)
            run.Game.TapKey(Key.Tab);
        Assert.Equal("MapButton", navigator.Focused?.SceneObject.Name);
        run.Game.TapKey(Key.Enter);
        run.Game.StepUntil(() => run.Game.Scene.Name == "MAPPING", maxFrames: 240);
    }

    [Fact]
    public void TheSecondSceneOpensOnItsOpeningViewAndSwitchesToTheChaseCameraAFifthOfASecondIn()
    {
        var run = RaceRun.Start(16, autopilot: false);
        Assert.Equal(RaceScene.SecondName, run.Scene.Name);
        // The second scene numbers its grids from one again: stage 16 is the first after the 15 of
        // the first scene, so it shows point1.
        Assert.True(run.Object("point1").ActiveSelf);
        Assert.False(run.Object("point2").ActiveSelf);
        Assert.True(run.Object("Camera2").ActiveSelf);
        Assert.False(run.Object("BikeCamera").ActiveSelf);
        // Eleven frames of 0.02 s, just past the switch at a fifth of a second.
        run.Game.StepSeconds(0.22f);
        Assert.False(run.Object("Camera2").ActiveSelf);
        Assert.True(run.Object("BikeCamera").ActiveSelf);
        Assert.NotNull(run.Player);
    }

    /// <summary>
    /// Covers both ends of the range: 0 lies below either scene, and 24 is one past the first
    /// scene's 23 grids. Stage 5 is a real stage, but not one the second scene holds.
    /// </summary>
    public static TheoryData<string, int> OutOfRange => new()
    {
        { RaceScene.FirstName, 0 },
        { RaceScene.FirstName, 24 },
        { RaceScene.SecondName, 5 },
        { RaceScene.SecondName, 0 },
        { RaceScene.SecondName, 30 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AStageTheSceneDoesNotHoldShowsNothingAndThePlayerCanStillLeave(string sceneName, int stage)
    {
        // Builds the game directly because RaceRun picks the scene from the stage number and could
        // not pair stage 5 with the second scene.
        var game = new HeadlessGame(Game.Scenes.GameScenes.CreateBuildList(), frameTime: RaceRun.FrameTime);
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        game.Load(sceneName);
        game.StepSeconds(1f);
        Assert.Empty(Shown(game.Scene, ""));
        Assert.Null(game.Scene.Find("Car1(Clone)"));
        Assert.Contains($"race stage {stage} is not one of {sceneName}'s stages: the race shows nothing", game.Log.Lines);
        // The second scene's camera switch comes whatever the stage.
        if (sceneName == RaceScene.SecondName)
            Assert.False(game.Scene.FindIncludingHidden("Camera2")!.ActiveSelf);

        // No driving screen over the empty sky: a panel says so, and its MENU button (or Escape) leaves.
        Assert.Null(game.Scene.Find("PauseButton"));
        var panel = game.Scene.Find("PanelCanvas/NoSuchStagePanel")!;
        Assert.Equal($"This race has no stage {stage}.", panel.Find("Card/Message")!.GetComponent<UiText>()!.Text);
        game.TapKey(Key.Escape);
        game.Step();
        Assert.Equal(0, game.Scene.BuildIndex);
        // Time must run at normal speed again after leaving, or the menu would open frozen.
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    [Theory]
    [InlineData(2, 0.6f, 0.6f)]
    [InlineData(18, 0.25f, 0.25f)]
    [InlineData(5, null, 1f)]
    [InlineData(9, 1.7f, 1f)]
    public void EveryRaceSoundPlaysAtTheSavedVolumeFromTheFirstFrame(int stage, float? saved, float heard)
    {
        var run = RaceRun.Start(stage, autopilot: false, prefs =>
        {
            // With no saved value nothing is written, so the null case hears the default of full
            // volume. The 1.7 case shows that a value above 1 is held at 1.
            if (saved is { } volume)
                SavedKeys.Sound.Write(prefs, volume);
        });
        var controller = run.Controller;
        // The check over the sources would pass on an empty list, so there must be at least one.
        Assert.NotEmpty(controller.audioman);
        // The 3 is a number of decimal places, not a tolerance of three.
        Assert.All(controller.audioman, source => Assert.Equal(heard, source!.EffectiveVolume, 3));
    }

    [Fact]
    public void LosingTheFocusPausesTheRaceUntilThePlayerResumesItButNotAnEndedOne()
    {
        var run = RaceRun.Start(12, autopilot: true);
        run.Game.StepSeconds(2f);
        // Steps half a second on either side of the return, so a pause that lifted by itself when
        // focus came back would be caught.
        void LeaveAndComeBack()
        {
            run.Game.Input.HasFocus = false;
            run.Game.StepSeconds(0.5f);
            run.Game.Input.HasFocus = true;
            run.Game.StepSeconds(0.5f);
        }
        LeaveAndComeBack();
        Assert.True(run.Object("PausePanel").ActiveSelf);
        Assert.Equal(0f, run.Game.Clock.TimeScale);
        // Coming back is not enough to resume; it takes the player's own key press.
        run.Game.TapKey(Engine.Input.Key.Escape);
        Assert.Equal(1f, run.Game.Clock.TimeScale);

        run.Controller.LossTheGame();
        run.Game.StepSeconds(0.5f);
        LeaveAndComeBack();
        // Once the race is over, losing focus must not lay the pause panel over the ending.
        Assert.False(run.Object("PausePanel").ActiveSelf);
    }

    [Fact]
    public void EscapePausesEveryClockAndResumesThem()
    {
        var run = RaceRun.Start(4, autopilot: true);
        run.Game.StepSeconds(3f);
        run.Game.TapKey(Engine.Input.Key.Escape);
        Assert.True(run.Object("PausePanel").ActiveSelf);
        // Taken after the pause has begun, so the five seconds stepped next must leave both the
        // watch and the car exactly as they are.
        string watch = run.Object("StopwatchText").GetComponent<UiText>()!.Text;
        var at = run.Player!.Transform.Position;
        run.Game.StepSeconds(5f);
        Assert.Equal(watch, run.Object("StopwatchText").GetComponent<UiText>()!.Text);
        Assert.Equal(at, run.Player!.Transform.Position);
        run.Game.TapKey(Engine.Input.Key.Escape);
        Assert.False(run.Object("PausePanel").ActiveSelf);
        run.Game.StepSeconds(1f);
        Assert.NotEqual(watch, run.Object("StopwatchText").GetComponent<UiText>()!.Text);
    }
}

/// <summary>
/// Plays races through to their ends: the first test needs two runs with equal inputs to match
/// exactly, and the second forces a win or a loss to try the buttons of the panel that follows.
/// </summary>
public class RaceReproducibilityAndButtonTests
{
    /// <summary>
    /// Plays one race from a fixed script and returns what two runs are compared by: the rivals'
    /// positions with the player's last, two readouts and the log. Inputs are counted in frames,
    /// not measured by a clock, so both runs get them on the same steps.
    /// </summary>
    private static (System.Numerics.Vector3[] Cars, string Place, string Distance, string[] Log) Play(int stage)
    {
        var run = RaceRun.Start(stage, autopilot: false);
        // A driver's inputs: throttle and a steer, then the autopilot's to the end.
        run.Game.Input.SetKey(Engine.Input.Key.Up, true);
        // Throttle for 80 frames, 1.6 s of game time, then a steer to the right for 6 frames, 0.12
        // s.
        run.Game.Step(80);
        run.Game.Input.SetKey(Engine.Input.Key.Right, true);
        run.Game.Step(6);
        run.Game.Input.SetKey(Engine.Input.Key.Right, false);
        run.Game.Input.SetKey(Engine.Input.Key.Up, false);
        // Switched on in mid-race, so the autopilot has to take over a car that is already moving
        // and turned.
        run.Game.Runtime.Autopilot = true;
        run.RunToTheEnd(150f);
        var cars = new List<SceneObject>();
        run.Scene.FindAllWithTag("Enemy", cars);
        cars.Add(run.Player!);
        return (cars.Select(c => c.Transform.Position).ToArray(), run.Object("PlacingText").GetComponent<UiText>()!.Text,
            run.Object("DistanceLeftText").GetComponent<UiText>()!.Text, run.Game.Log.Lines.ToArray());
    }

    /// <summary>
    /// Stage 4 runs in the first race scene and stage 19 in the second, so both are held to this.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(19)]
    public void TwoRunsWithTheSameInputsEndInTheSameState(int stage)
    {
        var first = Play(stage);
        var second = Play(stage);
        // Compared without any tolerance: a difference in the last bit of a position fails the
        // test.
        Assert.Equal(first.Cars, second.Cars);
        Assert.Equal(first.Place, second.Place);
        Assert.Equal(first.Distance, second.Distance);
        Assert.Equal(first.Log, second.Log);
        // Shows that the autopilot reported in, so the runs do not match merely because the car
        // was never taken over.
        Assert.Contains(PlayerAutopilot.OnLine, first.Log);
    }

    public static TheoryData<int, bool, string, string, string> EndButtons => new()
    {
        { 3, true, "WinningPanel", "Card/NextButton", "MAPPING" },
        { 3, true, "WinningPanel", "Card/RetryButton", RaceScene.FirstName },
        { 3, true, "WinningPanel", "Card/MainMenuButton", "mainmenu" },
        { 20, false, "FailPanel", "Card/RetryButton", RaceScene.SecondName },
        { 20, false, "FailPanel", "Card/MapButton", "MAPPING" },
        { 20, false, "FailPanel", "Card/MainMenuButton", "mainmenu" },
        { 9, false, "FailPanel", "Card/MainMenuButton", "mainmenu" },
    };

    [Theory]
    [MemberData(nameof(EndButtons))]
    public void TheEndPanelsButtonsLeaveForTheirScenes(int stage, bool won, string panel, string button, string scene)
    {
        // The car stays on the grid and the result is forced below, which spares driving a whole
        // race for each button.
        var run = RaceRun.Start(stage, autopilot: false);
        if (won)
            run.Controller.WintheGame();
        else
            run.Controller.LossTheGame();
        // The panel does not come up at once; 3.1 s is enough for either ending.
        run.Game.StepSeconds(3.1f);
        Assert.True(run.Object(panel).ActiveSelf);
        run.Game.Click(run.Object(panel).Find(button)!);
        run.Game.Step();
        Assert.Equal(scene, run.Game.Scene.Name);
        // Whatever the ending did to the clock, the scene opened from the panel must run at normal
        // speed.
        Assert.Equal(1f, run.Game.Clock.TimeScale);
    }
}

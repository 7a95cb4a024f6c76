/*
 * Plays the built chapter scene headlessly and checks what the player meets in it: the car,
 * panels, clock, rewind, buttons and saved rewards. Most tests call Play, which saves the player's
 * choices before it loads the scene, then set keys or the pointer on the game's input, step
 * frames, and read the outcome from scene objects, the log or the saved keys. A key or mouse
 * button set down stays down until the test lets it go, so the order of input and steps matters.
 * The tests of a computer at the wheel set up their own game or go through ChapterRun.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes.Chapters;

// The chapter scene carries the game's loading screen.
public class ChapterSceneTests
{
    /// <summary>
    /// The scene's build index, which is also the value saved under SavedKeys.Scene. It is not the
    /// chapter's own number, which ChapterRun takes as 1.
    /// </summary>
    private const int ChapterOne = 7;

    /// <summary>
    /// Saves the choices first and loads the scene after, so that the scene starts with them in
    /// place. No frame has been stepped when it returns, so a test that needs the car steps once
    /// before looking for it.
    /// </summary>
    private static (HeadlessGame Game, GameManagerForChapter Controller) Play(int stage = 3, int chosenCar = 0, int controlMode = 0)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        // Zero leaves the key unwritten instead of storing a 0, so the default arguments play as a
        // save in which no car or control mode was ever chosen.
        if (chosenCar != 0)
            SavedKeys.PlayerCarSelection.Write(game.Prefs, chosenCar);
        if (controlMode != 0)
            SavedKeys.CarControl.Write(game.Prefs, controlMode);
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        SavedKeys.Scene.Write(game.Prefs, ChapterOne);
        game.Load(ChapterOne);
        return (game, game.Scene.FindComponent<GameManagerForChapter>()!);
    }

    /// <summary>
    /// No frame is stepped here, so this is the scene as loaded: the starting panel is already up,
    /// and the other panels and the rewind form are hidden.
    /// </summary>
    [Fact]
    public void TheSceneHandsTheControllerEveryPanelLaidOutHidden()
    {
        var (_, controller) = Play();
        Assert.True(controller.startingpanel!.ActiveSelf);
        Assert.False(controller.pausepanel!.ActiveSelf);
        Assert.False(controller.FinishingPanel!.ActiveSelf);
        Assert.False(controller.failpanel!.ActiveSelf);
        Assert.False(controller.rewindButtonForm!.ActiveSelf);
        Assert.NotNull(controller.Pricetext);
        Assert.NotNull(controller.GoldText);
    }

    [Fact]
    public void DrivingOverTheFinishLineWinsAndPaysTheStage()
    {
        // Stage 3 is played, so the rewards below are compared with the controller's fields ending
        // in 3.
        var run = new ChapterRun(chapter: 1, stage: 3);
        run.Autopilot();
        Assert.NotNull(run.RunToEnd(run.Allowed));
        // Confetti goes up over the road just past the line the car has crossed.
        var confetti = Switchback.Game.Scenes.Effects.SceneEffects.Of(run.Game.Scene).Confetti;
        var line = run.Game.Scene.FindComponent<ChapterFinishLine>()!.Transform.Position;
        Assert.True(confetti.AliveCount > 100, $"{confetti.AliveCount} pieces of confetti");
        Assert.All(confetti.Particles.ToArray().Where(p => p.Alive), p => Assert.True(Vector3.Distance(p.Position, line) < 60f, $"{p.Position} far from {line}"));
        // The confetti is checked as soon as the run ends, but the payment is read only after the
        // win has gone through, which may take up to 240 frames.
        run.Game.StepUntil(() => run.Won, maxFrames: 60 * 4);

        var controller = run.Controller;
        // Equality with a single prize, not just a rise in money, means that a stage paid twice
        // would fail here.
        Assert.Equal(controller.Moneyprice3, SavedKeys.Money.Read(run.Game.Prefs));
        Assert.Equal(controller.WiningGold3, SavedKeys.Gold.Read(run.Game.Prefs));
        Assert.Equal(controller.Moneyprice3.ToString(), controller.Pricetext!.Text);
        Assert.Equal(3, SavedKeys.Batches.Read(run.Game.Prefs));
        Assert.Equal(119, SavedKeys.Unlocked.Read(run.Game.Prefs));
        Assert.False(run.Lost);
    }

    /// <summary>
    /// Cars 8 and 12 are driven as chosen. The 0 row writes no selection at all, and car 1 is
    /// driven.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(12, 12)]
    [InlineData(0, 1)]
    public void ThePlayerDrivesTheCarChosenInTheGarageWithTheChaseCameraBehind(int chosen, int driven)
    {
        var (game, _) = Play(chosenCar: chosen);
        game.Step();
        var car = game.Scene.Find("Car1(Clone)")!;
        // The car object has the same name whichever car was chosen, and is found by either
        // spelling of it. The name therefore proves nothing about the choice, which is why the
        // paint and the log line are checked next.
        Assert.Same(car, game.Scene.FindWithTag("Player"));
        Assert.Same(car, game.Scene.Find("car1(Clone)"));
        Assert.Equal(Colour.FromHex(CarModels.Get(driven)!.Paint), car.Find("Bodywork/Body")!.GetComponent<MeshRenderer>()!.Material.Colour);
        Assert.Contains(driven.ToString(), game.Log.Lines);

        var start = car.Transform.Position;
        game.Input.SetKey(Key.W, true);
        game.StepSeconds(3f);
        var camera = game.Scene.Find(SceneKit.ChaseCameraName)!;
        // Three seconds on the accelerator must carry the car more than 20 m, so the camera
        // distance below is measured behind a car that has really driven off.
        Assert.True(Vector3.Distance(car.Transform.Position, start) > 20f, $"the car only got from {start} to {car.Transform.Position}");
        Assert.InRange(Vector3.Distance(car.Transform.Position, camera.Transform.Position), 3f, 12f);
    }

    // A car number that is no car: the log says so, no car is made, nothing fails, the clock runs out
    // and the player leaves by the fail panel.
    [Theory]
    [InlineData(13)]
    [InlineData(-2)]
    public void ACarNumberThatIsNoCarMakesNoCarAndTheStageCanBeLeft(int chosen)
    {
        var (game, controller) = Play(chosenCar: chosen);
        game.Step();
        Assert.Null(game.Scene.Find("Car1(Clone)"));
        // This wants a whole log line equal to the number, while the next check wants the words,
        // such as "no car 13", anywhere within a line.
        Assert.Contains(chosen.ToString(), game.Log.Lines);
        Assert.Contains(game.Log.Lines, l => l.Contains("no car " + chosen));

        // Longer frames make the wait for the clock cheap: 10 * 60 * 5 is 3000 frames, and at 0.1
        // s each they cover 300 s of play.
        game.FrameTime = 0.1f;
        game.StepUntil(() => controller.failpanel!.ActiveSelf, maxFrames: 10 * 60 * 5);
        game.Click(game.Scene.Find("Canvas/FailPanel/Card/MainMenuButton")!);
        game.StepUntil(() => game.Scene.Name == "mainmenu", maxFrames: 10);
    }

    // A stored stage that no chapter has: the log says so, stage 1's road is laid, the clock has no time
    // and the stage is lost on its first frame; nothing fails and the fail panel's buttons leave.
    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(-5)]
    public void AStageNumberThatIsNoStageIsLostOnItsFirstFrameAndCanBeLeft(int stage)
    {
        var (game, controller) = Play(stage: stage);
        // Checked before any frame is stepped, so the message must come from loading the scene and
        // not from the stage running.
        Assert.Contains(game.Log.Lines, l => l.Contains($"no stage {stage}"));
        game.Step();
        Assert.True(controller.failpanel!.ActiveSelf);
        Assert.Equal(TimeLeft.TimeOutText, game.Scene.FindComponent<TimeLeft>()!.secondleft!.Text);
        game.Step();
        // The panel says there is no such stage, and offers no retry of it.
        Assert.Equal($"Chapter 1 has no stage {stage}.", game.Scene.Find("Canvas/FailPanel/Card/Message")!.GetComponent<UiText>()!.Text);
        // The button is reached through its panel and tested with ActiveInHierarchy. The panel
        // itself is up by now, so a false result means that the button or the card around it is
        // hidden.
        Assert.False(game.Scene.FindIncludingHidden("FailPanel")!.Find("Card/RetryButton")!.ActiveInHierarchy);
        game.Click(game.Scene.Find("Canvas/FailPanel/Card/MainMenuButton")!);
        game.StepUntil(() => game.Scene.BuildIndex == 0, maxFrames: 10);
    }

    [Fact]
    public void TheFailPanelSaysTheTimeRanOutAndOffersTheMap()
    {
        // Nothing is pressed, so the car never reaches the finish and the clock alone ends the
        // stage, within 60 * 60 * 5 = 18000 frames.
        var (game, controller) = Play();
        game.Step();
        var clock = game.Scene.FindComponent<TimeLeft>()!;
        game.StepUntil(() => clock.IsOut, maxFrames: 60 * 60 * 5);
        // The panel and its message are read two frames after the clock runs out, not on the same
        // frame.
        game.Step(2);

        Assert.True(controller.failpanel!.ActiveSelf);
        Assert.Equal("The time ran out.", game.Scene.Find("Canvas/FailPanel/Card/Message")!.GetComponent<UiText>()!.Text);
        // The scene of the lost stage, kept so that the wait below ends only when another scene
        // object has taken its place.
        var won = game.Scene;
        game.Click(game.Scene.Find("Canvas/FailPanel/Card/MapButton")!);
        game.StepUntil(() => game.Scene != won && game.Scene.Name == "MAPPING", maxFrames: 240);
    }

    [Fact]
    public void AComputerCarOverTheFinishLineDoesNotWinTheStage()
    {
        var (game, controller) = Play();
        var finish = game.Scene.FindComponent<ChapterFinishLine>()!.Transform;
        // The rival starts 4 m short of the line and 1.2 m below the finish object's position,
        // facing along the road. At 15 m/s it could cover 22.5 m in the 1.5 s that follow, well
        // past the line.
        var rival = game.Scene.Instantiate(CarTemplates.Get(4, asPlayer: false)!, finish.Position - finish.Forward * 4f - Vector3.UnitY * 1.2f, finish.Rotation);
        rival.GetComponent<RigidBody>()!.Velocity = finish.Forward * 15f;
        game.StepSeconds(1.5f);
        // Shows that the rival did cross, by more than 2 m. Without this, a car that stopped short
        // would let the two checks below pass for the wrong reason.
        Assert.True(Vector3.Dot(rival.Transform.Position - finish.Position, finish.Forward) > 2f, $"the computer car stopped at {rival.Transform.Position}");
        Assert.False(controller.HasEnded);
        Assert.Equal(0, Switchback.Game.Scenes.Effects.SceneEffects.Of(game.Scene).Confetti.AliveCount);
    }

    [Fact]
    public void WithTheAutopilotOptionTheComputerDrivesTheStageToAWin()
    {
        // Play loads the scene before it returns, too late for the autopilot option, so the same
        // steps are written out here with the option set before Load.
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Autopilot = true;
        SavedKeys.Spawnpoint.Write(game.Prefs, 1);
        SavedKeys.Scene.Write(game.Prefs, ChapterOne);
        game.Load(ChapterOne);
        var controller = game.Scene.FindComponent<GameManagerForChapter>()!;
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 60);
        Assert.False(controller.failpanel!.ActiveSelf);
        // No key is pressed in this test, and the log line confirms that it was the autopilot that
        // took the wheel.
        Assert.Contains(PlayerAutopilot.OnLine, game.Log.Lines);
        Assert.Equal(1, SavedKeys.Batches.Read(game.Prefs));
    }

    [Fact]
    public void AComputerDriverHandedTheCarStillStopsItWhenTheStageEnds()
    {
        var run = new ChapterRun(chapter: 2, stage: 1);
        // One frame is stepped before the car object is used to hold the new driver.
        run.Game.Step();
        var pilot = run.CarObject!.AddComponent(new AiDriver { Path = run.Line, Skill = 0.9f });
        // The driver is put straight on the car, not handed to ChapterCarDriver. The check below
        // that ChapterCarDriver has the same object as its Autopilot shows that it took the
        // newcomer in, which lets it still stop the car at the end.
        run.Car.Driver = pilot;
        run.Game.StepSeconds(4f);
        // The car must be moving fast before the loss, or its standing still afterwards would show
        // nothing.
        Assert.True(run.Car.Speed > 15f, $"the computer drove at only {run.Car.Speed} m/s");
        Assert.Same(pilot, run.CarObject.GetComponent<ChapterCarDriver>()!.Autopilot);

        run.Controller.LossTheGame();
        run.Game.StepSeconds(5f);
        Assert.True(run.Car.Speed < 0.5f, $"still at {run.Car.Speed} m/s");
    }

    // Every piece of the driving screen, the chosen mode's own control among them, in a place of its own.
    [Theory]
    [InlineData(0, "Arrows")]
    [InlineData(1, "Arrows")]
    [InlineData(2, "TiltHint")]
    [InlineData(3, "SteeringWheel")]
    public void TheDrivingScreenHasTheChosenControlModesControlsClearOfTheStagesButtons(int mode, string control)
    {
        var (game, _) = Play(controlMode: mode);
        game.StepSeconds(2.1f);
        string[] pieces = [control, "Pedals", "CruiseButton", "PauseButton", "RewindForm", "StageBadge", "Clock", "FinishBar"];
        // A piece missing from the canvas makes the chain before the ?? null, and the exception
        // then names the piece and the mode instead of leaving a bare null reference.
        var rects = pieces.Select(name =>
            game.Scene.Find("Canvas/" + name)?.GetComponent<UiRect>()!.Resolve(game.Input.ScreenSize)
            ?? throw new Xunit.Sdk.XunitException($"no Canvas/{name} in mode {mode}")).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no piece with itself: eight pieces
            // make 28 pairs.
            for (int j = i + 1; j < rects.Length; j++)
            {
                var overlap = rects[i].Intersect(rects[j]);
                // The area is tested, so two pieces that only share an edge pass, as their overlap
                // has no width or no height.
                Assert.True(overlap.Width * overlap.Height == 0f, $"{pieces[i]} and {pieces[j]} overlap in mode {mode}");
            }
        }
    }

    [Fact]
    public void HoldingTheOnScreenGasDrivesTheCarForward()
    {
        var (game, _) = Play();
        game.Step();
        var car = game.Scene.Find("Car1(Clone)")!;
        var start = car.Transform.Position;
        // Off a keyboard player's view until the pointer is used on the driving screen, and from then on.
        var pedals = game.Scene.FindIncludingHidden("Pedals")!;
        Assert.False(pedals.ActiveInHierarchy);
        var gas = pedals.Find("Throttle")!.GetComponent<UiRect>()!.Resolve(game.Input.ScreenSize);
        // Resolve gives the rectangle in canvas units while the mouse position is in screen units,
        // so the centre is multiplied by the canvas scale for this screen size.
        game.Input.MousePosition = gas.Centre * Canvas.ScaleFor(game.Input.ScreenSize);
        game.Input.SetMouseButton(MouseButton.Left, true);
        // The first press only brings the pedals up and saves that choice. The button is then let
        // go and pressed again, and it is that second press, held for two seconds, that drives the
        // car.
        game.Step();
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Step();
        Assert.True(pedals.ActiveInHierarchy);
        Assert.Equal(1, SavedKeys.OnScreenControls.Read(game.Prefs));
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.StepSeconds(2f);
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Step();
        Assert.True(Vector3.Distance(car.Transform.Position, start) > 10f, $"car at {car.Transform.Position}");
    }

    // Cruise holds the accelerator for a player on the pointer alone, and gives no more than the pedal
    // held down: the same run with either is the same drive.
    [Fact]
    public void CruiseDrivesOnWithNoKeyHeldAndNoFasterThanTheAcceleratorHeld()
    {
        // This game only proves that the button on the canvas switches cruise on. The comparison
        // uses two fresh games, so that the click and its frames don't upset the timing.
        var (clicked, _) = Play();
        clicked.Step();
        clicked.Click(clicked.Scene.Find("Canvas/CruiseButton")!);
        Assert.True(clicked.Scene.Find("Car1(Clone)")!.GetComponent<ChapterCarDriver>()!.IsCruising);

        var (cruising, _) = Play();
        // Both games step three frames before cruise or the key begins, so the two drives start on
        // the same frame and can be compared to the end.
        cruising.Step(3);
        cruising.Scene.FindComponent<ChapterStageKeys>()!.ToggleCruise();
        var (pedalled, _) = Play();
        pedalled.Step(3);
        pedalled.Input.SetKey(Key.W, true);

        cruising.StepSeconds(3f);
        pedalled.StepSeconds(3f);
        var a = cruising.Scene.Find("Car1(Clone)")!.GetComponent<VehicleController>()!;
        var b = pedalled.Scene.Find("Car1(Clone)")!.GetComponent<VehicleController>()!;
        Assert.True(a.Speed > 10f, $"cruising at only {a.Speed} m/s");
        Assert.Equal(b.Speed, a.Speed, 0.01f);
        // The positions must match exactly, so the test also relies on two runs with equal input
        // giving equal physics.
        Assert.Equal(b.Transform.Position, a.Transform.Position);
    }

    [Fact]
    public void PPausesAndResumesAndNoOtherKeyEndsTheStage()
    {
        var (game, controller) = Play();
        game.Step();
        // A stage ended by one of these keys would show in HasEnded below, before the pause key is
        // tried.
        foreach (var key in new[] { Key.L, Key.G, Key.Q })
            game.TapKey(key);
        Assert.False(controller.HasEnded);
        game.TapKey(Key.P);
        Assert.True(controller.pausepanel!.ActiveSelf);
        game.TapKey(Key.P);
        Assert.False(controller.pausepanel.ActiveSelf);
    }

    [Fact]
    public void LosingTheWindowsFocusPausesTheStageAndTheClockUntilResumed()
    {
        var (game, controller) = Play();
        game.StepSeconds(1f);
        var clock = game.Scene.FindComponent<TimeLeft>()!;
        game.Input.HasFocus = false;
        game.Step();
        Assert.True(controller.pausepanel!.ActiveSelf);
        float left = clock.SecondsLeft;
        // Getting the focus back must not resume the stage: three more seconds pass with the clock
        // reading exactly the same, until Escape is tapped.
        game.Input.HasFocus = true;
        game.StepSeconds(3f);
        Assert.Equal(left, clock.SecondsLeft);
        game.TapKey(Key.Escape);
        game.StepSeconds(1f);
        // One second was stepped after the pause ended, and asking for only 0.9 leaves room for a
        // few frames around the key press.
        Assert.True(clock.SecondsLeft < left - 0.9f);
    }

    [Fact]
    public void TheCarStandsStillWhilePaused()
    {
        var (game, controller) = Play();
        game.Step();
        var car = game.Scene.Find("Car1(Clone)")!;
        // The car gathers speed before the pause, so that a pause which failed to hold it would
        // show as movement.
        game.Input.SetKey(Key.Up, true);
        game.StepSeconds(1f);
        game.Input.SetKey(Key.Up, false);
        game.TapKey(Key.P);
        Assert.True(controller.pausepanel!.ActiveSelf);
        var parked = car.Transform.Position;

        // The accelerator is held during the pause as well, so neither the speed the car had nor
        // new input may move it. The position must be exactly unchanged.
        game.Input.SetKey(Key.Up, true);
        game.StepSeconds(1f);
        Assert.Equal(parked, car.Transform.Position);
        game.Input.SetKey(Key.Up, false);

        game.TapKey(Key.Escape);
        Assert.False(controller.pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    // One press of NEXT plays the stage the win opened; after the chapter's last stage it is the map.
    [Theory]
    [InlineData(3, "Chapter1", 4)]
    [InlineData(22, "Chapter1", 23)]
    [InlineData(23, "MAPPING", 23)]
    public void TheNextButtonPlaysTheNextStageThroughTheLoadingScreen(int stage, string sceneAfter, int stageAfter)
    {
        // The win is called directly on the controller, so no stage has to be driven. Winning 3 or
        // 22 leads on to 4 or 23, while winning 23, the last, leads to the map and leaves the
        // saved stage at 23.
        var (game, controller) = Play(stage);
        game.Step();
        controller.WintheGame();
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 4);
        var before = game.Scene;

        game.Click(game.Scene.Find("Canvas/FinishingPanel/Card/NextButton")!);
        // Checked straight after the click, while the old scene is still loaded, so the loading
        // screen must come up before the change of scene.
        Assert.True(game.Scene.FindIncludingHidden("LoadingScreen")!.ActiveInHierarchy);
        // The name alone would not do: the next stage is the same scene, "Chapter1", so the wait
        // would end at once. Comparing the scene objects makes it wait for the new load.
        game.StepUntil(() => game.Scene != before && game.Scene.Name == sceneAfter, maxFrames: 240);
        Assert.Equal(stageAfter, SavedKeys.Spawnpoint.Read(game.Prefs));
        // The newly loaded stage must start unfinished. This is skipped for the map, where the row
        // expects no further stage.
        if (sceneAfter == "Chapter1")
            Assert.False(game.Scene.FindComponent<GameManagerForChapter>()!.HasEnded);
    }

    [Fact]
    public void ARewindTakesTheDistanceToTheFinishBackWithTheCar()
    {
        var (game, _) = Play();
        var progress = game.Scene.FindComponent<ChapterProgress>()!;
        game.Step();
        game.Input.SetKey(Key.W, true);
        game.StepSeconds(3f);
        game.Input.SetKey(Key.W, false);
        float driven = progress.Along;
        string before = progress.MetresLeft!.Text;

        var camera = game.Scene.FindComponent<ChaseCamera>()!.Transform;
        var car = game.Scene.Find(CarTemplates.PlayerCloneName)!.Transform;
        // The smallest gap is kept over all 90 frames of the rewind, because a camera that closed
        // in and drew back again would look right at the end.
        float nearest = float.MaxValue;
        game.Input.SetKey(Key.E, true);
        for (int frame = 0; frame < 90; frame++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(camera.Position, car.Position));
        }
        game.Input.SetKey(Key.E, false);
        game.Step();

        // The chase camera stays behind the car while it is wound back, not on it.
        Assert.True(nearest > 6.5f, $"the camera came within {nearest:0.0} m of the car");
        Assert.True(progress.Along < driven - 5f, $"{driven:0.0} m along before the rewind, {progress.Along:0.0} m after");
        Assert.NotEqual(before, progress.MetresLeft.Text);
    }

    [Fact]
    public void NoClockOrControlShowsOverTheEndPanels()
    {
        var (game, controller) = Play();
        game.Step();
        controller.WintheGame();
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 4);
        game.Step(2);

        var shown = new List<UiText>();
        game.Scene.Find("Canvas")!.GetComponentsInChildren(shown);
        // Each label is traced up to see whether it belongs to the finishing panel. The texts of
        // those that don't are collected, so that a failure lists the words left on the screen.
        var stray = shown.Where(text => !IsUnder(text.SceneObject, controller.FinishingPanel!)).Select(text => text.Text).ToList();
        Assert.Empty(stray);
    }

    /// <summary>
    /// Climbs from the item through its parents until it meets the panel or runs out at the root.
    /// The climb starts at the item itself, so a panel counts as being under itself.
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

    [Fact]
    public void TheWinPanelIsWorkedWithTheKeysWhileTheCarStillRolls()
    {
        var (game, controller) = Play();
        var navigator = ((UiPointerDispatcher)game.Runtime.Pointer!).Navigator;
        game.Step();
        // While the stage runs the keys drive the car, not the interface.
        game.TapKey(Key.Tab);
        Assert.Null(navigator.Focused);

        controller.WintheGame();
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 4);
        // Tab is tapped only until the focus lands on NextButton, and at most 12 times, so a
        // button that can't be reached fails at the next check instead of looping for ever.
        for (int i = 0; i < 12 && navigator.Focused?.SceneObject.Name != "NextButton"; i++)
            game.TapKey(Key.Tab);
        Assert.Equal("NextButton", navigator.Focused?.SceneObject.Name);
        var won = game.Scene;
        game.TapKey(Key.Enter);
        game.StepUntil(() => game.Scene != won, maxFrames: 240);
        // Play starts at stage 3 by default, so Enter on the button must have moved the saved
        // stage on to 4.
        Assert.Equal(4, SavedKeys.Spawnpoint.Read(game.Prefs));
    }

    [Fact]
    public void DrivingAStageAllocatesNothing()
    {
        // The first function loads the stage and drives it for four seconds, and its frames are
        // not among the 120 measured. Neither key is released, so the measured frames still have
        // the car under power and steering.
        FrameAllocations.MeasureFresh(() =>
        {
            var (game, _) = Play();
            game.Step();
            game.Input.SetKey(Key.W, true);
            game.Input.SetKey(Key.D, true);
            // Long enough for the car to have left the road for the grass: the physics sets up a body's
            // first contact with a new surface once, and that is not a frame's cost.
            game.StepSeconds(4f);
            return game;
        }, game => game.Step(), measuredFrames: 120).Report.AssertNothingAllocated("driving a chapter stage");
    }
}

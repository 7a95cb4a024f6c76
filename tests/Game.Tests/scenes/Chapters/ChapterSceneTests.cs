using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Scenes;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Loading;

namespace Switchback.Game.Tests.Scenes.Chapters;

// The chapter scene carries the game's loading screen.
[Collection(LoadingPageCollection.Name)]
public class ChapterSceneTests
{
    private const int ChapterOne = 7;

    public ChapterSceneTests() => LoadingPageCollection.ForgetRegisteredLoadingPage();

    private static (HeadlessGame Game, GameManagerForChapter Controller) Play(int stage = 3, int chosenCar = 0, int controlMode = 0)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        if (chosenCar != 0)
            SavedKeys.PlayerCarSelection.Write(game.Prefs, chosenCar);
        if (controlMode != 0)
            SavedKeys.CarControl.Write(game.Prefs, controlMode);
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        SavedKeys.Scene.Write(game.Prefs, ChapterOne);
        game.Load(ChapterOne);
        return (game, game.Scene.FindComponent<GameManagerForChapter>()!);
    }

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
        var (game, controller) = Play(stage: 3);
        game.Input.SetKey(Key.W, true);
        game.StepUntil(() => controller.HasEnded, maxFrames: 60 * 30);
        game.Input.SetKey(Key.W, false);
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 4);

        Assert.Equal(controller.Moneyprice3, SavedKeys.Money.Read(game.Prefs));
        Assert.Equal(controller.WiningGold3, SavedKeys.Gold.Read(game.Prefs));
        Assert.Equal(controller.Moneyprice3.ToString(), controller.Pricetext!.Text);
        Assert.Equal(3, SavedKeys.Batches.Read(game.Prefs));
        Assert.Equal(119, SavedKeys.Unlocked.Read(game.Prefs));
        Assert.False(controller.failpanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(12, 12)]
    [InlineData(0, 1)]
    [InlineData(13, 1)]
    [InlineData(-2, 1)]
    public void ThePlayerDrivesTheCarChosenInTheGarageWithTheChaseCameraBehind(int chosen, int driven)
    {
        var (game, _) = Play(chosenCar: chosen);
        var car = game.Scene.Find("Car1(Clone)")!;
        Assert.Same(car, game.Scene.FindWithTag("Player"));
        Assert.Equal(Colour.FromHex(CarModels.Get(driven)!.Paint), car.Find("Body")!.GetComponent<MeshRenderer>()!.Material.Colour);

        game.Input.SetKey(Key.W, true);
        game.StepSeconds(3f);
        var camera = game.Scene.Find(ChaseCamera.ObjectName)!;
        Assert.True(car.Transform.Position.Z > 20f, $"the car only reached z {car.Transform.Position.Z}");
        Assert.InRange(car.Transform.Position.Z - camera.Transform.Position.Z, 3f, 12f);
    }

    [Fact]
    public void AComputerCarOverTheFinishLineDoesNotWinTheStage()
    {
        var (game, controller) = Play();
        var rival = game.Scene.Instantiate(CarTemplates.Get(4, asPlayer: false)!, new Vector3(2f, 0.8f, ChapterScene.FinishZ - 3f), Quaternion.Identity);
        rival.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 15f);
        game.StepSeconds(1.5f);
        Assert.True(rival.Transform.Position.Z > ChapterScene.FinishZ + 2f, $"the computer car stopped at z {rival.Transform.Position.Z}");
        Assert.False(controller.HasEnded);
    }

    [Fact]
    public void OnceTheStageIsLostTheCarBrakesToAStandstillWhateverIsHeld()
    {
        var (game, controller) = Play();
        var car = game.Scene.Find("Car1(Clone)")!.GetComponent<VehicleController>()!;
        game.Input.SetKey(Key.W, true);
        game.StepSeconds(3f);
        Assert.True(car.Speed > 10f);

        controller.LossTheGame();
        game.StepSeconds(4f);
        Assert.True(car.Speed < 0.5f, $"still at {car.Speed} m/s");
        float parked = car.Transform.Position.Z;
        game.StepSeconds(1f);
        Assert.Equal(parked, car.Transform.Position.Z, 0.1f);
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
        string[] pieces = [control, "Pedals", "CruiseButton", "GiveUpButton", "PauseButton", "RewindForm", "StageBadge", "FinishBar"];
        var rects = pieces.Select(name =>
            game.Scene.Find("Canvas/" + name)?.GetComponent<UiRect>()!.Resolve(game.Input.ScreenSize)
            ?? throw new Xunit.Sdk.XunitException($"no Canvas/{name} in mode {mode}")).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                var overlap = rects[i].Intersect(rects[j]);
                Assert.True(overlap.Width * overlap.Height == 0f, $"{pieces[i]} and {pieces[j]} overlap in mode {mode}");
            }
        }
    }

    [Fact]
    public void HoldingTheOnScreenGasDrivesTheCarForward()
    {
        var (game, _) = Play();
        var car = game.Scene.Find("Car1(Clone)")!;
        var gas = game.Scene.Find("Canvas/Pedals/Throttle")!.GetComponent<UiRect>()!.Resolve(game.Input.ScreenSize);
        game.Input.MousePosition = gas.Centre * Canvas.ScaleFor(game.Input.ScreenSize);
        game.Input.SetMouseButton(MouseButton.Left, true);
        game.StepSeconds(2f);
        game.Input.SetMouseButton(MouseButton.Left, false);
        game.Step();
        Assert.True(car.Transform.Position.Z > ChapterScene.StartZ + 10f, $"car at {car.Transform.Position}");
    }

    [Fact]
    public void TheCruiseButtonDrivesToTheFinishWithNoKeyHeld()
    {
        var (game, controller) = Play();
        game.Click(game.Scene.Find("Canvas/CruiseButton")!);
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 30);
        Assert.Equal(3, SavedKeys.Batches.Read(game.Prefs));
    }

    [Fact]
    public void TheGiveUpButtonEndsTheStageInALoss()
    {
        var (game, controller) = Play();
        game.StepSeconds(1.1f);
        game.Click(game.Scene.Find("Canvas/GiveUpButton")!);
        Assert.True(controller.failpanel!.ActiveSelf);
    }

    [Fact]
    public void TheLoseKeyEndsTheStageInALoss()
    {
        var (game, controller) = Play();
        game.Step();
        game.TapKey(Key.L);
        Assert.True(controller.failpanel!.ActiveSelf);
        Assert.Contains("loss the match", game.Log.Lines);
    }

    [Fact]
    public void TheCarStandsStillWhilePaused()
    {
        var (game, controller) = Play();
        var car = game.Scene.Find("Car1(Clone)")!;
        game.Input.SetKey(Key.Up, true);
        game.StepSeconds(1f);
        game.Input.SetKey(Key.Up, false);
        game.TapKey(Key.P);
        Assert.True(controller.pausepanel!.ActiveSelf);
        var parked = car.Transform.Position;

        game.Input.SetKey(Key.Up, true);
        game.StepSeconds(1f);
        Assert.Equal(parked, car.Transform.Position);
        game.Input.SetKey(Key.Up, false);

        game.TapKey(Key.Escape);
        Assert.False(controller.pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    [Fact]
    public void TheNextButtonOpensTheMapThroughTheLoadingScreen()
    {
        var (game, controller) = Play();
        game.Step();
        controller.WintheGame();
        game.StepUntil(() => controller.FinishingPanel!.ActiveSelf, maxFrames: 60 * 4);

        game.Click(game.Scene.Find("Canvas/FinishingPanel/Card/NextButton")!);
        Assert.True(game.Scene.FindIncludingHidden("LoadingScreen")!.ActiveInHierarchy);
        game.StepUntil(() => game.Scene.Name == "MAPPING", maxFrames: 120);
    }

    [Fact]
    public void DrivingAStageAllocatesNothingBeyondTheEnginesOwnFrame()
    {
        var (game, _) = Play();
        game.Input.SetKey(Key.W, true);
        game.Input.SetKey(Key.D, true);
        // Long enough for the car to have left the road for the grass: the physics sets up a body's
        // first contact with a new surface once, and that is not a frame's cost.
        game.StepSeconds(4f);

        // The engine's frame with an interface has a cost of its own; the stage must add nothing to it.
        var bare = new HeadlessGame();
        bare.LoadFixture(scene => SceneKit.Canvas(scene, "Canvas"));
        bare.Step(10);

        Assert.Equal(AllocatedOver(bare, 120), AllocatedOver(game, 120));
    }

    private static long AllocatedOver(HeadlessGame game, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

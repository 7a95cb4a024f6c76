/*
 * Drives the test track scene as the game builds it: what it contains, its gates and lap log, the
 * ramp, contact with a rival, the autopilot option, the cameras and repeatability. Most tests load
 * it through Track and then either press keys as a player would or give the car to an AiDriver
 * through Autopilot. Results are read from the scene's objects, the game log and the car's own
 * counters. The lap and ramp tests run until the pilot has driven a set distance, with a cap on
 * frames so that a stuck car cannot run for ever.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.TestTrack;

namespace Switchback.Engine.Tests.Vehicles;

public class TestTrackTests
{
    /// <summary>
    /// The car choice is saved before the scene loads, because the player's car is made during the
    /// load. With 0 the setting is not written and the game's default applies.
    /// </summary>
    private static HeadlessGame Track(int car = 0)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 0.02f);
        if (car != 0)
            game.Prefs.SetInt("PlayerCarSelection", car);
        Assert.True(game.Load(TestTrackScene.SceneName));
        return game;
    }

    /// <summary>Hands the player's car to a computer driver for the test, so it goes round by itself.</summary>
    private static AiDriver Autopilot(HeadlessGame game)
    {
        var car = game.Scene.Find("Car1(Clone)")!;
        var pilot = car.AddComponent(new AiDriver { Path = game.Scene.FindComponent<WaypointPath>(), Skill = 0.8f, LaneOffset = -2f });
        car.GetComponent<VehicleController>()!.Driver = pilot;
        return pilot;
    }

    [Fact]
    public void TheTrackComesAfterTheGamesOwnScenesInTheBuildList()
    {
        Assert.True(GameScenes.CreateBuildList().TryGet(TestTrackScene.SceneName, out var entry));
        Assert.True(entry.Index > 13, $"at {entry.Index}");
    }

    [Fact]
    public void ItHoldsThePlayersChosenCarTheChaseCameraASunAndTwoRivals()
    {
        var game = Track(car: 7);
        var player = game.Scene.Find("Car1(Clone)")!;
        // The same object is found under either spelling, so looking up by name must ignore case.
        Assert.Same(player, game.Scene.Find("car1(Clone)"));
        Assert.Equal("Player", player.Tag);
        Assert.Equal(Colour.FromHex("#FF70A6"), player.Find("Bodywork/Body")!.GetComponent<MeshRenderer>()!.Material.Colour);
        Assert.NotNull(game.Scene.Find(SceneKit.ChaseCameraName)!.GetComponent<ChaseCamera>());
        Assert.NotNull(game.Scene.FindComponent<DirectionalLight>());
        var rivals = new List<SceneObject>();
        game.Scene.FindAllWithTag("Enemy", rivals);
        Assert.Equal(2, rivals.Count);
        var walls = new List<SceneObject>();
        game.Scene.FindAllWithTag("Wall", walls);
        Assert.True(walls.Count > 20);
    }

    [Fact]
    public void DrivingALapLogsEveryGateAndTheLap()
    {
        var game = Track();
        var pilot = Autopilot(game);
        // The extra 60 m takes the car past gate 0 a second time, which is what completes the lap.
        // The cap of 3000 frames is 60 s at 0.02 s a frame.
        game.StepUntil(() => pilot.DistanceDriven > TestTrackLayout.LapLength + 60f, maxFrames: 50 * 60);
        var gates = game.Log.Lines.Where(l => l.StartsWith("gate ") || l.StartsWith("lap ")).ToList();
        // The order matters too: the second "gate 0" comes just before "lap 1".
        Assert.Equal(new[] { "gate 0", "gate 1", "gate 2", "gate 3", "gate 0", "lap 1" }, gates);
    }

    [Fact]
    public void TheRampThrowsACarIntoTheAirAndItLandsOnItsWheels()
    {
        var game = Track();
        var pilot = Autopilot(game);
        var car = pilot.GetComponent<VehicleController>()!;
        float highest = 0f;
        bool flew = false;
        // The condition is called every frame, so it also records the highest point and remembers
        // whether the wheels were ever all off the ground.
        game.StepUntil(() =>
        {
            highest = MathF.Max(highest, car.Transform.Position.Y);
            flew |= car.GroundedWheels == 0;
            return pilot.DistanceDriven > TestTrackLayout.LapLength;
        }, maxFrames: 50 * 60);
        Assert.True(flew, "never left the ground");
        Assert.True(highest > 1.8f, $"rose only to {highest}");
        // Without this, a car that rolled over and was put back on its wheels would still pass the
        // upright check below.
        Assert.Equal(0, car.Recoveries);
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void RubbingAlongARivalIsOneCollisionNotOnePerStep()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 1f / 60f);
        Assert.True(game.Load(TestTrackScene.SceneName));
        // The log has to be on the car before any driving, or early contacts would go uncounted.
        var log = game.Scene.Find("Car1(Clone)")!.AddComponent(new Physics.ContactLog());
        // Flat out from the grid, then turning into the rival beside it and rubbing along it round the bend.
        game.Input.SetKey(Key.Up, true);
        // At 60 frames a second this is about 2.8 s straight ahead, followed by about 3.8 s with
        // Right held as well.
        game.Step(170);
        game.Input.SetKey(Key.Right, true);
        game.Step(230);
        int touches = log.Calls.Count(c => c.StartsWith("collision-enter:"));
        // At least one shows that the cars did touch; a new collision for each step of rubbing
        // would go far beyond two.
        Assert.InRange(touches, 1, 2);
    }

    [Fact]
    public void WithTheAutopilotOptionTheCarDrivesItselfAndTheSpeedIsShownWhileTheKeysLeaveItToThePlayer()
    {
        var played = Track();
        // Without the autopilot option, P must leave the player's own input in charge.
        played.TapKey(Key.P);
        Assert.IsType<VehicleInput>(played.Scene.Find("Car1(Clone)")!.GetComponent<VehicleController>()!.Driver);
        Assert.Null(played.Scene.Find("Canvas/AutopilotButton"));

        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 0.02f);
        // Set before the load, since the scene chooses the car's driver as it is built.
        game.Runtime.Autopilot = true;
        Assert.True(game.Load(TestTrackScene.SceneName));
        var car = game.Scene.Find("Car1(Clone)")!.GetComponent<VehicleController>()!;
        game.StepSeconds(4f);
        Assert.IsType<AiDriver>(car.Driver);
        Assert.True(car.Speed > 10f);
        var speed = game.Scene.Find("Canvas/Speed")!.GetComponent<Engine.Ui.UiText>()!.Text;
        // Compares the label with the car's speed after the same last frame, so a label lagging
        // behind would show up as soon as the rounded figure differs.
        Assert.Equal($"{MathF.Round(car.SpeedKmh):0} km/h", speed);
    }

    [Fact]
    public void TheViewButtonSwitchesToTheRampCameraWhichWatchesThePlayersCar()
    {
        var game = Track();
        var ramp = game.Scene.Find("RampCamera")!;
        Assert.False(ramp.GetComponent<Camera>()!.Enabled);
        game.Click(game.Scene.Find("Canvas/ViewButton")!);
        Assert.True(ramp.GetComponent<Camera>()!.Enabled);
        var car = game.Scene.Find("Car1(Clone)")!;
        // The camera aims half a metre above the car's position. A dot product above 0.999 allows
        // it to be off by about 2.6° at most.
        var toCar = Vector3.Normalize(car.Transform.Position + new Vector3(0, 0.5f, 0) - ramp.Transform.Position);
        Assert.True(Vector3.Dot(ramp.Transform.Forward, toCar) > 0.999f);
        game.TapKey(Key.C);
        Assert.False(ramp.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void TheSameInputsGiveTheSameRun()
    {
        // One run is 11.5 s: straight ahead, then 1.5 s with D and Space held too, then W alone.
        // It yields the position of every car, rivals included, with the chase camera's last.
        List<Vector3> Run()
        {
            var game = Track(car: 4);
            game.Input.SetKey(Key.W, true);
            game.StepSeconds(4f);
            game.Input.SetKey(Key.D, true);
            game.Input.SetKey(Key.Space, true);
            game.StepSeconds(1.5f);
            game.Input.SetKey(Key.D, false);
            game.Input.SetKey(Key.Space, false);
            game.StepSeconds(6f);
            var cars = new List<VehicleController>();
            game.Scene.FindComponents(cars);
            var poses = cars.Select(c => c.Transform.Position).ToList();
            poses.Add(game.Scene.Find(SceneKit.ChaseCameraName)!.Transform.Position);
            return poses;
        }

        // The positions are compared exactly, with no tolerance, so any randomness or dependence
        // on real time that reaches a car or the camera fails the test.
        Assert.Equal(Run(), Run());
    }
}

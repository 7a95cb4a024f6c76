/*
 * Runs computer-driven cars without a display, in fixed steps of 0.02 s, and judges them by what
 * they have done after a set time: laps, distance, mistakes, recoveries and position. Four tests
 * load the full test track through Track and pick its computer cars out with Drivers; the other
 * two lay a bare road and attach an AiDriver by hand, so that its path and obstacles are under the
 * test's control. The order is the same throughout: build or load, set the driver's fields, step
 * the game, then assert.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.TestTrack;
using Switchback.Game.Scenes;

namespace Switchback.Engine.Tests.Vehicles;

public class AiDriverTests
{
    private static HeadlessGame Track()
    {
        // A frame of 0.02 s makes the step counts follow from the times, so 35 s of driving is
        // 1750 steps. The load is asserted here so that a missing scene fails at once and not as a
        // car that drove nowhere.
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 0.02f);
        Assert.True(game.Load(TestTrackScene.SceneName));
        return game;
    }

    /// <summary>
    /// Tests index into this list, so they depend on the order in which the scene search finds the
    /// cars staying the same from run to run.
    /// </summary>
    private static List<AiDriver> Drivers(HeadlessGame game)
    {
        var drivers = new List<AiDriver>();
        game.Scene.FindComponents(drivers);
        return drivers;
    }

    [Fact]
    public void ComputerCarsLapTheTestTrackWithinABound()
    {
        var game = Track();
        var drivers = Drivers(game);
        Assert.Equal(2, drivers.Count);
        Assert.All(drivers, d => Assert.Equal("Enemy", d.Tag));
        // A lap is about 560 m; 35 s allows an average of 16 m/s.
        game.StepSeconds(35f);
        Assert.All(drivers, d => Assert.True(d.Laps >= 1, $"{d.Name} drove {d.DistanceDriven} m"));
        // The lap has to be driven without a single recovery, so a car that got stuck on the way
        // fails even if it finished in time.
        Assert.All(drivers, d => Assert.Equal(0, d.GetComponent<VehicleController>()!.Recoveries));
    }

    [Fact]
    public void FourComputerCarsOfDifferentSkillSpreadOutOverARace()
    {
        var game = Track();
        // Ascending order matters, because the check at the end compares each racer with the one
        // before it.
        float[] skills = { 0.1f, 0.4f, 0.7f, 1f };
        var racers = new List<AiDriver>();
        var path = game.Scene.FindComponent<WaypointPath>()!;
        game.Scene.Build(() =>
        {
            for (int i = 0; i < skills.Length; i++)
            {
                // Side by side across the road on the back straight, each keeping its lane.
                float lane = -4.5f + 3f * i;
                // The lanes come out at -4.5, -1.5, 1.5 and 4.5. The half turn about Y makes the
                // cars face -Z, which swaps the world side of each lane, so x is 45 minus the
                // lane: 49.5, 46.5, 43.5 and 40.5.
                var car = game.Scene.Instantiate(CarTemplates.Get(9, asPlayer: false)!, new Vector3(45f + lane * -1f, 0.8f, 40f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                var driver = car.GetComponent<AiDriver>()!;
                driver.Path = path;
                driver.Skill = skills[i];
                driver.LaneOffset = lane;
                driver.Phase = i;
                racers.Add(driver);
            }
        });
        game.StepSeconds(80f);
        var driven = racers.Select(r => r.DistanceDriven).ToArray();
        // Neighbours in skill must differ by more than 20 m. Being merely in the right order is
        // not enough, since that could come from the starting lanes.
        for (int i = 1; i < driven.Length; i++)
            Assert.True(driven[i] > driven[i - 1] + 20f, $"skills {string.Join(", ", skills)} drove {string.Join(", ", driven.Select(d => d.ToString("F0")))} m");
    }

    [Fact]
    public void MistakesComeByTheRateAskedInTheSamePlacesForTheSameSeed()
    {
        // The test track's two computer cars, one set to err often and one never, driven twice alike.
        (int Often, int Never, Vector3 Where) Drive(uint seed)
        {
            // Each drive gets a new game, so the only thing that differs between two calls is the
            // seed.
            var game = Track();
            var drivers = Drivers(game);
            drivers[0].Skill = 0.2f;
            drivers[0].MistakesPerMinute = 6f;
            drivers[0].MistakeSeed = seed;
            drivers[0].LaneLimit = 3f;
            // The second car keeps its default mistake rate and serves as the control that must
            // make none.
            drivers[1].Skill = 0.2f;
            game.StepSeconds(60f);
            return (drivers[0].Mistakes, drivers[1].Mistakes, drivers[0].Transform.Position);
        }
        var first = Drive(7);
        var again = Drive(7);
        var other = Drive(8);
        // Six a minute over a minute of driving, counted only where the road bends.
        Assert.InRange(first.Often, 2, 12);
        Assert.Equal(0, first.Never);
        // Tuple equality compares the final position exactly, with no tolerance, so any unseeded
        // randomness in the drive would show here.
        Assert.Equal(first, again);
        // Only the position is compared, because two seeds may well give the same number of
        // mistakes.
        Assert.NotEqual(first.Where, other.Where);
    }

    [Fact]
    public void AStuckComputerCarBacksOffAndGetsGoingAgain()
    {
        var game = Track();
        var driver = Drivers(game)[0];
        var car = driver.GetComponent<VehicleController>()!;
        game.StepSeconds(2f);
        // Nose against the outer wall of the first bend, facing out.
        car.PlaceAt(new Vector3(-58.5f, 0.8f, 70f), -Vector3.UnitX);
        // Read after the car is placed, so that only driving done from the wall onwards counts
        // towards the 100 m.
        float before = driver.DistanceDriven;
        game.StepSeconds(15f);
        Assert.True(driver.DistanceDriven > before + 100f, $"only {driver.DistanceDriven - before} m");
    }

    [Fact]
    public void ABlockStandingOnItsLineDoesNotHoldAComputerCarForGood()
    {
        VehicleController? car = null;
        AiDriver? driver = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            // Square across the line, too wide to slip past by backing off at a slant.
            var block = s.CreateObject("Block", new Vector3(0f, 1f, 40f));
            // Centred at z = 40, the block spans x from -4 to 4 and z from 39.5 to 40.5, right
            // across the line the driver follows.
            block.Transform.LocalScale = new Vector3(8f, 2f, 1f);
            block.AddComponent(new BoxCollider());
            // The line's second coordinate runs along world Z, so this is a straight 1000 m from
            // the car's start through the block.
            var path = s.CreateObject("Line").AddComponent(new WaypointPath { Line = LineStretch.Whole(CentreLine.Exact([Vector2.Zero, new Vector2(0f, 1000f)])) });
            car = TestCar.Build(s, new Vector3(0f, 0.8f, 0f));
            driver = car.SceneObject.AddComponent(new AiDriver { Path = path, LineError = 0f });
            // Adding the component is not enough: the controller takes its pedals and steering
            // from the driver assigned here.
            car.Driver = driver;
        });
        game.StepSeconds(40f);
        // Passing z = 60 means the car is well beyond the block, whose far face is at 40.5, and
        // not just pushing against it.
        Assert.True(car!.Transform.Position.Z > 60f, $"held at z = {car.Transform.Position.Z}");
        Assert.True(driver!.DistanceDriven > 60f);
    }

    [Fact]
    public void WithoutAPathTheDriverLeavesThePedalsAlone()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        VehicleController? car = null;
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
            // This driver is connected like any other but has no path, which is the case under
            // test.
            car.Driver = car.SceneObject.AddComponent(new AiDriver());
        });
        game.StepSeconds(3f);
        Assert.Equal(0f, car!.Controls.Throttle);
        // The throttle must be exactly zero, while the speed has a small allowance for movement
        // left from settling on the wheels.
        Assert.True(car.Speed < 0.1f);
    }
}

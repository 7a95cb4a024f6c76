/*
 * Drives the player's hatchback beside a long wall and counts the sparks alive in the scene's
 * shared effects. AlongAWall builds the same scene for each test, and only the quality level and
 * the car's starting angle vary: a negative angle runs it into the wall and a positive one steers
 * it clear. The car's CarScrapeSparks reports how many scrapes are going on, while the sparks
 * themselves are read from SceneEffects.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Effects;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Vehicles;

public class CarSparksTests
{
    /// <summary>A long straight wall beside the road, and the player's hatchback turned a little towards it.</summary>
    private static (HeadlessGame Game, SceneObject Car, SceneEffects Effects) AlongAWall(int quality = 5, float turn = -0.12f)
    {
        SceneObject? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        // The level is chosen before the scene is filled, so everything in it starts at that
        // quality.
        game.Runtime.Quality.SetLevel(quality);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            var wall = s.CreateObject("Wall", new Vector3(-3f, 0.75f, 200f));
            // The wall is 0.8 m thick around x = -3, which puts its near face at x = -2.6. It runs
            // from z = 0 to 400, long enough to scrape along for the whole test.
            wall.Transform.LocalScale = new Vector3(0.8f, 1.5f, 400f);
            wall.AddComponent(new BoxCollider());
            // A turn of -0.12 radians points the nose about 7 degrees towards -X, where the wall
            // is.
            car = s.Instantiate(CarTemplates.Get(1, asPlayer: true)!, new Vector3(0, 1f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        });
        game.StepSeconds(0.5f);
        return (game, car!, SceneEffects.Of(game.Scene));
    }

    [Fact]
    public void ScrapingAlongAWallThrowsAStreamOfSparksThatDiesOutWhenTheCarStops()
    {
        var (game, car, effects) = AlongAWall();
        var sparks = car.GetComponent<CarScrapeSparks>()!;
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(2.5f);
        Assert.Equal(1, sparks.Scraping);
        game.StepSeconds(2f);
        // Still scraping at speed: a steady stream, bright and short-lived, near where the car meets the wall.
        Assert.Equal(1, sparks.Scraping);
        Assert.InRange(effects.Sparks.AliveCount, 40, effects.Sparks.Capacity);
        var alive = effects.Sparks.Particles.ToArray().Where(p => p.Alive).ToArray();
        Assert.All(alive, p => Assert.True(p.Lifetime <= 0.5f && p.StartColour.R > 0.9f));
        // Half a metre from the car's middle towards the wall. More than half of the sparks must
        // lie beyond it, as some scatter the other way.
        float wallSide = car.Transform.Position.X - 0.5f;
        Assert.True(alive.Count(p => p.Position.X < wallSide) > alive.Length / 2, "most sparks fly on the wall's side of the car");

        game.Input.SetKey(Engine.Input.Key.W, false);
        game.Input.SetKey(Engine.Input.Key.S, true);
        // Braking ends after three seconds so that the car does not go on reversing along the
        // wall. The second that follows outlasts a spark's life of at most 0.5 s.
        game.StepSeconds(3f);
        game.Input.SetKey(Engine.Input.Key.S, false);
        game.StepSeconds(1f);
        Assert.Equal(0, effects.Sparks.AliveCount);
    }

    [Fact]
    public void DrivingClearOfWallsThrowsNoSparksAndTheRoadUnderTheCarIsNoWall()
    {
        var (game, car, effects) = AlongAWall(turn: 0.15f);
        game.Input.SetKey(Engine.Input.Key.W, true);
        game.StepSeconds(4f);
        // Shows that the car really drove, so that having no sparks means something.
        Assert.True(car.GetComponent<VehicleController>()!.SpeedKmh > 60f);
        Assert.Equal(0, car.GetComponent<CarScrapeSparks>()!.Scraping);
        Assert.Equal(0, effects.Sparks.AliveCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AScrapeAllocatesNothingAndThrowsFewerSparksAtALowerQuality(int quality)
    {
        var (game, car, effects) = AlongAWall(quality);
        game.Input.SetKey(Engine.Input.Key.W, true);
        // The stream is already running before the measurement, so allocations made once at the
        // start of a scrape are not counted against it.
        game.StepSeconds(2.5f);
        FrameAllocations.Measure(() => game.Step(), measuredFrames: 60).AssertNothingAllocated("scraping a wall");
        Assert.Equal(1, car.GetComponent<CarScrapeSparks>()!.Scraping);
        // With a share of 0.25 the bounds are 100 × 0.25 × 0.6 = 15 and 100 × 0.25 × 1.6 + 5 = 45.
        // The added 5 leaves room when the expected count is small.
        float share = QualityLevel.Table[quality].ParticleFraction;
        // About the full stream's share: at 0 a quarter of what the top level throws.
        Assert.InRange(effects.Sparks.AliveCount, 100 * share * 0.6f, 100 * share * 1.6f + 5);
    }
}

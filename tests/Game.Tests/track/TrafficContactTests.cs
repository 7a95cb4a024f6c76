/*
 * Measures how touching traffic or police slows the game, and that a race rival doesn't. Road
 * builds a short straight course with one feature, puts the player's car on its first grid place
 * and adds the contact script and a Roll that keeps the car moving. The tests step that game and
 * read its time scale, the effect object and the cars' positions. The slow-down is timed on both
 * the game clock and the unscaled clock.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Track;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Track;

/// <summary>
/// The player's car meeting what a course lays on its road: an oncoming traffic car, a parked police car,
/// a race computer car. Each is laid by the course builder on a straight road, the player's car at the
/// start rolling towards it.
/// </summary>
public class TrafficContactTests
{
    /// <summary>Keeps the player's car rolling along the road at a walking pace, as a driver easing into the car ahead would.</summary>
    private sealed class Roll : Behaviour
    {
        public float Speed { get; init; }

        /// <summary>
        /// Sets the velocity anew on each physics step, so a collision can't stop the car for good.
        /// The vertical part is kept, which leaves falling and settling to the physics.
        /// </summary>
        protected override void OnPhysicsStep()
        {
            if (GetComponent<RigidBody>() is { } body)
                body.Velocity = new Vector3(0f, body.Velocity.Y, Speed);
        }
    }

    private sealed class Road
    {
        public Road(CourseFeature feature)
        {
            // A straight 200 unit road along z, with the start at 10 and the finish at 190.
            var course = new CourseDefinition
            {
                Key = new CourseKey(CourseMode.Chapter, "fixture", 1),
                Route = CentreLine.Exact(new[] { new Vector2(0f, 0f), new Vector2(0f, 200f) }),
                Start = new StartGrid(10f),
                Finish = 190f,
                Features = new[] { feature },
            };
            Game = new HeadlessGame();
            Game.LoadFixture(scene =>
            {
                // Has to come first: the car's position and rotation are taken from the built
                // grid. The effect object must likewise exist before the contact script is given
                // it.
                Built = CourseBuilder.Build(scene, SceneFurnishings.Game, course);
                Fx = scene.CreateObject("fx");
                var start = Built.Grid[0];
                Car = scene.Instantiate(CarTemplates.Get(2, asPlayer: true)!, start.Position + Vector3.UnitY * 0.8f, start.Rotation);
                Car.AddComponent(new OnPlayerColliderEfffect { cameraFx = Fx });
                Car.AddComponent(new Roll { Speed = 6f });
            });
        }

        public HeadlessGame Game { get; }
        public BuiltCourse Built { get; private set; } = null!;
        public SceneObject Car { get; private set; } = null!;
        public SceneObject Fx { get; private set; } = null!;
        /// <summary>
        /// Read from the clock on each use, so the waiting loops see it change.
        /// </summary>
        public float Scale => Game.Clock.TimeScale;
    }

    /// <summary>
    /// The last value is how long the slow-down lasts in game seconds. The traffic car's stretch
    /// runs from 20 to 80; turned by 180 degrees, it starts at the far end and comes back towards
    /// the player.
    /// </summary>
    public static TheoryData<string, CourseFeature, double> Contacts => new()
    {
        // Oncoming in the player's own lane, so the two meet head on.
        { "traffic", new CourseFeature(FeatureKind.Traffic, 20f) { Length = 60f, Yaw = 180f }, 0.5 },
        { "police", new CourseFeature(FeatureKind.Police, 35f), 1.0 },
    };

    [Theory, MemberData(nameof(Contacts))]
    public void HittingItRunsTheGameAtHalfSpeedForItsMomentOfGameTime(string what, CourseFeature feature, double gameSeconds)
    {
        var road = new Road(feature);
        road.Game.Step();
        // The effect object has to be hidden after the first frame and shown only while the game
        // is slowed.
        Assert.False(road.Fx.ActiveSelf);

        road.Game.StepUntil(() => road.Scale < 1f, maxFrames: 900);
        Assert.True(road.Scale == 0.5f, $"{what}: never slowed the game");
        Assert.True(road.Fx.ActiveSelf);
        // Both clocks are noted at the first slowed frame, since game time alone couldn't show
        // that the game ran at half speed.
        double slowedGame = road.Game.Clock.Time, slowedReal = road.Game.Clock.UnscaledTime;

        road.Game.StepUntil(() => road.Scale == 1f, maxFrames: 900);
        Assert.InRange(road.Game.Clock.Time - slowedGame, gameSeconds - 0.03, gameSeconds + 0.03);
        // At half speed the real time is twice the game time: 0.5 game seconds of traffic contact
        // take about 1 real second, the police car's 1.0 about 2.
        Assert.InRange(road.Game.Clock.UnscaledTime - slowedReal, 2 * gameSeconds - 0.05, 2 * gameSeconds + 0.05);
        Assert.False(road.Fx.ActiveSelf);
    }

    [Fact]
    public void TheTrafficCarIsAnEnemyCarDrivingItsStretchTowardsThePlayer()
    {
        var road = new Road(new CourseFeature(FeatureKind.Traffic, 20f, Side: -3f) { Length = 60f, Yaw = 180f });
        var traffic = road.Built.Of(FeatureKind.Traffic).Single();
        Assert.Equal(TrackTags.EnemyCar, traffic.Tag);
        float startZ = traffic.Transform.Position.Z;
        // The start of 20 plus the length of 60 gives 80, the far end of the stretch.
        Assert.InRange(startZ, 78f, 82f);
        road.Game.StepSeconds(4f);
        Assert.True(traffic.Transform.Position.Z < startZ - 15f, $"the traffic car got only to z {traffic.Transform.Position.Z:0.0}");
        // Laid 3 units to one side, the car has to keep its lane within one unit while it drives.
        Assert.InRange(traffic.Transform.Position.X, -4f, -2f);
    }

    [Fact]
    public void ATrafficCarAtTheEndOfItsStretchStartsItAgainAndNeverStopsForGood()
    {
        var road = new Road(new CourseFeature(FeatureKind.Traffic, 100f, Side: 3f) { Length = 40f });
        var traffic = road.Built.Of(FeatureKind.Traffic).Single();
        var restarts = traffic.GetComponent<TrafficCar>()!;
        road.Game.StepUntil(() => restarts.Restarts >= 2, maxFrames: 60 * 60);
        Assert.True(restarts.Restarts >= 2);
        // The stretch runs from 100 to 140; 5 units are allowed past either end. Two restarts are
        // asked for, so a car that starts again once and then stays put would fail.
        Assert.InRange(traffic.Transform.Position.Z, 95f, 145f);
    }

    [Fact]
    public void ARaceComputerCarCausesNoSlowDown()
    {
        // A race car stood in the player's way: tagged "Enemy", not "EnemyCar".
        var road = new Road(new CourseFeature(FeatureKind.Prop, 0f, Side: 50f));
        // Set straight into the scene on the player's line. The road's one feature is a prop 50
        // units to the side, out of the way.
        var rival = road.Game.Scene.Instantiate(CarTemplates.Get(3, asPlayer: false)!, new Vector3(0f, 0.8f, 30f), Quaternion.Identity);
        Assert.Equal(TrackTags.Enemy, rival.Tag);
        road.Game.StepSeconds(6f);
        // Guards against an empty pass: without reaching the rival, the player's car would
        // trivially cause no slow-down. It starts near z = 10 and the rival stands at 30, so with
        // the length of both cars 22 is close enough.
        Assert.True(road.Car.Transform.Position.Z > 22f, "the player's car never reached the race car");
        Assert.Equal(1f, road.Scale);
        Assert.False(road.Fx.ActiveSelf);
    }
}

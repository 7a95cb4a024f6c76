using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Course;
using Switchback.Game.Modes;

namespace Switchback.Game.Tests.Modes;

public class RacePlacingTests
{
    /// <summary>
    /// The place is one plus the enemies no farther from the waypoint than the player. At 40, the
    /// enemies at 10 and 40 count, giving 3; with all at 30, the four enemies count, giving 5.
    /// </summary>
    public static TheoryData<float, float[], string> Places => new()
    {
        // A tie shows the later of the tied places.
        { 40f, new[] { 10f, 55f, 40f, 70f }, "3 /  5" },
        { 5f, new[] { 10f, 55f, 40f, 70f }, "1 /  5" },
        { 90f, new[] { 10f, 55f, 40f, 70f }, "5 /  5" },
        { 30f, new[] { 30f, 30f, 30f, 30f }, "5 /  5" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ThePlaceIsTheRankOfTheCarsProgressAlongTheRoadTiesCountingWorst(float player, float[] enemies, string shown)
    {
        // Along a straight road the rank by progress is the rank by distance to the waypoint ahead.
        var race = RaceFixture.Load(road: CentreLine.Exact(new[] { new Vector2(0, -150), new Vector2(0, 180) }));
        // Measured at once, before a physics step could push apart the blocks that share a place.
        race.Put(race.Player, new Vector3(0, 0.5f, 100 - player));
        for (int i = 0; i < 4; i++)
            race.Put(race.Enemy(i + 1), new Vector3(0, 0.5f, 100 - enemies[i]));
        race.Placing.PositionofPlayer();
        Assert.Equal(shown, race.Text("Place").Text);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void WithoutARoadThePlaceIsTheRankOfThePlayersDistanceToTheTargetWaypoint(float player, float[] enemies, string shown)
    {
        var race = RaceFixture.Load();
        race.Put(race.Player, new Vector3(0, 0.5f, 100 - player));
        for (int i = 0; i < 4; i++)
            race.Put(race.Enemy(i + 1), new Vector3(0, 0.5f, 100 - enemies[i]));
        race.Placing.PositionofPlayer();
        Assert.Equal(shown, race.Text("Place").Text);
    }

    [Fact]
    public void ALeaderRunningWideOfAMarkerStillReadsFirst()
    {
        // The road turns right at the first waypoint (0, 100); the player has taken the corner and run
        // 12 m wide of it, the four others are still short of the waypoint, nearer to it than the player.
        var road = CentreLine.Exact(new[] { new Vector2(0, -150), new Vector2(0, 100), new Vector2(190, 100) });
        var race = RaceFixture.Load(road: road);
        race.Put(race.Player, new Vector3(30, 0.5f, 112));
        for (int i = 0; i < 4; i++)
            race.Put(race.Enemy(i + 1), new Vector3(0, 0.5f, 92 - 6 * i));
        race.Game.Step();
        Assert.Equal("1 /  5", race.Text("Place").Text);

        // One of them rounds the corner on the line, ahead of the player: second.
        race.Put(race.Enemy(2), new Vector3(40, 0.5f, 100));
        race.Game.Step();
        Assert.Equal("2 /  5", race.Text("Place").Text);
    }

    [Fact]
    public void OnALoopALapAheadCountsAheadThoughNearerTheStart()
    {
        var ring = CentreLine.Exact(new[] { new Vector2(-100, -100), new Vector2(-100, 100), new Vector2(100, 100), new Vector2(100, -100) }, loop: true);
        var car = new CourseProgress(ring);
        float start = car.Update(new Vector3(-100, 0, -80));
        for (float s = 30f; s <= ring.Length + 40f; s += 10f)
            car.Update(ring.PointAt(s));
        Assert.Equal(1, car.Laps);
        Assert.True(car.Total > ring.Length + start, $"a lap and 40 m reads {car.Total}");
        // Put back a little behind, on the same lap, it keeps the lap it has done.
        car.Moved();
        car.Update(ring.PointAt(40f - 12f));
        Assert.Equal(1, car.Laps);
        Assert.Equal(ring.Length + 28f, car.Total, 1f);
        // Put back across the join, it is on the lap before.
        car.Moved();
        car.Update(ring.PointAt(ring.Length - 8f));
        Assert.Equal(0, car.Laps);
        car.Update(ring.PointAt(30f));
        // Backing over the join undoes the lap.
        car.Update(ring.PointAt(ring.Length - 5f));
        Assert.Equal(0, car.Laps);
    }

    [Fact]
    public void AWaypointTriggerMovesTheTargetOnForEveryoneAndRestsForFortyFiveSeconds()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        PositionGameManager? placing = null;
        SceneObject? enemy = null, player = null;
        Engine.Physics.BoxCollider? gate = null;
        game.LoadFixture(scene =>
        {
            scene.CreateObject("Ground", new Vector3(0, -0.5f, 0)).AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(200, 1, 200) });
            placing = scene.CreateObject(GameManager.ObjectName).AddComponent(new PositionGameManager());
            for (int i = 0; i < 4; i++)
                placing.waypoint.Add(scene.CreateObject("Waypoint " + i));
            var trigger = scene.CreateObject("Gate", new Vector3(0, 1, 20));
            gate = trigger.AddComponent(new Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(10, 3, 2) });
            trigger.AddComponent(new Game.Track.WaypointTrigger());
            enemy = Car(scene, "Enemy", new Vector3(-20, 0.5f, 0));
            player = Car(scene, "Player", new Vector3(20, 0.5f, 0));
            Car(scene, "Untagged", new Vector3(40, 0.5f, 0)).Name = "Crate";
        });
        game.Step();
        Assert.Same(placing, PositionGameManager.positiongame.Of(game.Runtime));

        Move(game.Scene.Find("Crate")!, new Vector3(0, 0.5f, 20));
        game.StepSeconds(0.2f);
        Assert.Equal(0, placing!.number);
        Move(game.Scene.Find("Crate")!, new Vector3(40, 0.5f, 0));

        Move(enemy!, new Vector3(0, 0.5f, 20));
        game.StepSeconds(0.2f);
        Assert.Equal(1, placing.number);
        Move(enemy!, new Vector3(-20, 0.5f, 0));
        Move(player!, new Vector3(0, 0.5f, 20));
        game.StepSeconds(0.2f);
        Assert.Equal(1, placing.number);

        // Rested, it counts again: out and back in after 45 seconds.
        Move(player!, new Vector3(20, 0.5f, 0));
        game.StepSeconds(45f);
        Move(player!, new Vector3(0, 0.5f, 20));
        game.StepSeconds(0.2f);
        Assert.Equal(2, placing.number);
    }

    [Fact]
    public void TheTargetGoesBackToTheFirstWaypointAfterTheLast()
    {
        var race = RaceFixture.Load(waypoints: 4);
        // Three calls take the number from 0 to 3, the last index of four waypoints, so the next
        // call has to wrap.
        for (int i = 0; i < 3; i++)
            race.Placing.CalltheTrigger();
        Assert.Equal(3, race.Placing.number);
        race.Placing.CalltheTrigger();
        Assert.Equal(0, race.Placing.number);
        // The number changes within the call, but Target is looked at only after a frame has run.
        race.Game.Step();
        Assert.Same(race.Object("Waypoint 0"), race.Placing.Target);
    }

    [Fact]
    public void WithoutWaypointsOrWithoutThePlayerCarThePlaceStaysAsItWas()
    {
        // With no waypoint there is nothing to measure to, so the label must keep its first "-"
        // and the frames must run without an exception.
        var race = RaceFixture.Load(waypoints: 0);
        race.Game.Step(5);
        Assert.Equal("-", race.Text("Place").Text);

        var carless = RaceFixture.Load();
        carless.Player.Remove();
        carless.Game.Step(3);
        // Read after the car has gone, because the frame run by Load may already have replaced the
        // "-" with a place.
        string before = carless.Text("Place").Text;
        carless.Game.Step(3);
        Assert.Equal(before, carless.Text("Place").Text);
    }

    [Fact]
    public void ANewRaceTakesThePlaceOfTheLastGamesPlacingAndDistance()
    {
        var race = RaceFixture.Load();
        var first = race.Placing;
        race.Game.Load(RaceFixture.SceneIndex);
        race.Game.Step();
        var second = race.Placing;
        Assert.Same(second, PositionGameManager.positiongame.Of(race.Game.Runtime));
        Assert.Same(race.Object(GameManager.ObjectName).GetComponent<DistanceFormula>(), DistanceFormula.instance.Of(race.Game.Runtime));
        Assert.NotSame(first, PositionGameManager.positiongame.Of(race.Game.Runtime));

        // A race in another game, as a test running beside this one, leaves this game's placing alone.
        var other = RaceFixture.Load();
        Assert.Same(second, PositionGameManager.positiongame.Of(race.Game.Runtime));
        Assert.Same(other.Placing, PositionGameManager.positiongame.Of(other.Game.Runtime));
    }

    private static SceneObject Car(Scene scene, string tag, Vector3 at)
    {
        var car = scene.CreateObject(tag + " car", at);
        car.Tag = tag;
        car.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
        car.AddComponent(new Engine.Physics.RigidBody { Mass = 1000f });
        return car;
    }

    /// <summary>
    /// Clears the velocity too, so a car does not slide or fall on from where it was with its old
    /// speed.
    /// </summary>
    private static void Move(SceneObject car, Vector3 at)
    {
        car.Transform.Position = at;
        var body = car.GetComponent<Engine.Physics.RigidBody>()!;
        body.Velocity = Vector3.Zero;
    }
}

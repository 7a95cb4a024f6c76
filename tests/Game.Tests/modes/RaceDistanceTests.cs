/*
 * Checks how DistanceFormula works out and shows the distance left in a race. Without a road it
 * adds up the segments between its points, and each CountTrigger call, made directly here or by a
 * marker the player's car enters, takes the next segment off. With a road the figure follows the
 * car's position frame by frame, and markers no longer change it. The tests read the "Distance"
 * label of the race RaceFixture builds, except the rounding case, which calls MetresText alone,
 * and the single-point case, which makes its own small scene.
 */
using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Modes;

namespace Switchback.Game.Tests.Modes;

public class RaceDistanceTests
{
    [Fact]
    public void EachMarkerPassedTakesOffTheNextSegmentAndMarkersPastTheLastChangeNothing()
    {
        // The fixture's points stand at 0, 100, 250 and 300 along a straight line.
        var race = RaceFixture.Load();
        var distance = race.Object(GameManager.ObjectName).GetComponent<DistanceFormula>()!;
        // The total is known before any marker is passed: 100 + 150 + 50 = 300, while the label
        // keeps its "-" until the first count.
        Assert.Equal(300f, distance.Totaldistance, 3);
        Assert.Equal("-", race.Text("Distance").Text);

        // The segments come off in order: 300 - 100 = 200, then 200 - 150 = 50, then 50 - 50 = 0.
        distance.CountTrigger();
        Assert.Equal("200 Mtr", race.Text("Distance").Text);
        distance.CountTrigger();
        Assert.Equal("50 Mtr", race.Text("Distance").Text);
        distance.CountTrigger();
        Assert.Equal("0 Mtr", race.Text("Distance").Text);
        // A text the formula would not write itself shows whether the fourth call touches the
        // label; "0 Mtr" would look the same either way.
        race.Text("Distance").Text = "kept";
        distance.CountTrigger();
        Assert.Equal("kept", race.Text("Distance").Text);
        Assert.Equal(0f, distance.carcoverdistance);
    }

    [Fact]
    public void AlongATwistyRoadTheDistanceLeftFallsSmoothlyWithTheRoadDriven()
    {
        // A zigzag, west of the fixture's finish line, whose road is much longer than the straight lines between its ends.
        var road = CentreLine.Through(new[] { new Vector2(-110, -170), new Vector2(-50, -120), new Vector2(-170, -70), new Vector2(-50, -20), new Vector2(-170, 30), new Vector2(-50, 80), new Vector2(-110, 130) });
        var race = RaceFixture.Load(road: road);
        var distance = race.Object(GameManager.ObjectName).GetComponent<DistanceFormula>()!;
        Assert.Equal(road.Length, distance.Totaldistance, 1);

        int last = (int)MathF.Round(road.Length);
        for (float s = 0f; s <= road.Length; s += 4f)
        {
            // Wide of the centre line, as a car drives, on the inside and the outside of the bends in turn.
            race.Put(race.Player, road.PoseAt(s, s % 40f < 20f ? 3f : -3f).Position + new Vector3(0, 0.5f, 0));
            race.Game.Step();
            int shown = int.Parse(race.Text("Distance").Text.Replace(DistanceFormula.Suffix, ""), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, road.Length - s - 4f, road.Length - s + 4f);
            // Each step is 4 m of road, so a larger fall than 9 would mean the measure had jumped
            // to another leg of the zigzag. A rise of 1 is allowed, as the car changes sides every
            // 20 m.
            Assert.InRange(last - shown, -1, 9);
            last = shown;
        }
        // Five metres beyond the end the figure must stop at 0 and not go negative.
        race.Put(race.Player, road.PointAt(road.Length) + road.DirectionAt(road.Length) * 5f + new Vector3(0, 0.5f, 0));
        race.Game.Step();
        Assert.Equal("0 Mtr", race.Text("Distance").Text);
        // A marker passed along the road takes nothing more off.
        distance.CountTrigger();
        Assert.Equal("0 Mtr", race.Text("Distance").Text);
    }

    /// <summary>
    /// The 12.5 row is the telling one: rounding halves to even would give 12, whereas 4321.5 gives
    /// 4322 under both rules.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "13 Mtr")]
    [InlineData(12.49f, "12 Mtr")]
    [InlineData(0f, "0 Mtr")]
    [InlineData(4321.5f, "4322 Mtr")]
    public void TheDistanceLeftIsShownInWholeMetresHalvesAwayFromZero(float metres, string shown) =>
        Assert.Equal(shown, DistanceFormula.MetresText(metres));

    [Fact]
    public void AMarkerCountsOnceForThePlayerCarOnlyAndStaysWhereItIs()
    {
        var race = RaceFixture.Load();
        var marker = race.Scene.CreateObject("Marker", new Vector3(-60, 1, 0));
        marker.AddComponent(new Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(10, 3, 2) });
        var count = marker.AddComponent(new Game.Track.TriggerPOint());
        race.Game.Step();

        race.Put(race.Enemy(1), new Vector3(-60, 0.5f, 0));
        race.Game.StepSeconds(0.2f);
        Assert.Equal("-", race.Text("Distance").Text);
        // The enemy leaves before the player takes the same spot, so the two solid blocks do not
        // overlap.
        race.Put(race.Enemy(1), new Vector3(-100, 0.5f, 40));

        race.Put(race.Player, new Vector3(-60, 0.5f, 0));
        race.Game.StepSeconds(0.2f);
        Assert.Equal("200 Mtr", race.Text("Distance").Text);
        // Driving out and back in makes a second entry; if it counted, 150 more would come off and
        // the label would read "50 Mtr".
        race.Put(race.Player, new Vector3(-60, 0.5f, 30));
        race.Game.StepSeconds(0.2f);
        race.Put(race.Player, new Vector3(-60, 0.5f, 0));
        race.Game.StepSeconds(0.2f);
        Assert.Equal("200 Mtr", race.Text("Distance").Text);
        Assert.False(count.Enabled);
        Assert.False(marker.IsGone);
    }

    [Fact]
    public void FewerThanTwoPointsMakeNoCourse()
    {
        var game = new Engine.Core.HeadlessGame();
        DistanceFormula? distance = null;
        // One point gives no segment to add or take off, and no label is set, so CountTrigger has
        // to leave both figures at 0 without throwing.
        game.LoadFixture(scene => distance = scene.CreateObject("d").AddComponent(new DistanceFormula { distancepoints = new[] { scene.CreateObject("only") } }));
        game.Step();
        distance!.CountTrigger();
        Assert.Equal(0f, distance.Totaldistance);
        Assert.Equal(0f, distance.carcoverdistance);
    }
}

/*
 * Checks the metres left that DistanceFormula counts down as markers along the course are passed.
 * The tests drive it directly through CountTrigger, through its rounding helper MetresText, and
 * through a TriggerPOint marker that car blocks enter in a stepped physics scene. The fixture's
 * label starts as "-", so that text means nothing has been counted yet.
 */
using System.Numerics;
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
        Assert.Equal(300f, distance.Totaldistance, 3);
        Assert.Equal("-", race.Text("Distance").Text);

        // The points leave segments of 100, 150 and 50, so the total of 300 goes to 200, then 50,
        // then 0.
        distance.CountTrigger();
        Assert.Equal("200 Mtr", race.Text("Distance").Text);
        distance.CountTrigger();
        Assert.Equal("50 Mtr", race.Text("Distance").Text);
        distance.CountTrigger();
        Assert.Equal("0 Mtr", race.Text("Distance").Text);
        // A text the formula does not produce, so a fourth call that merely wrote "0 Mtr" again
        // would be noticed.
        race.Text("Distance").Text = "kept";
        distance.CountTrigger();
        Assert.Equal("kept", race.Text("Distance").Text);
        Assert.Equal(0f, distance.carcoverdistance);
    }

    /// <summary>
    /// 12.5 is the telling case: rounding halves to even would give 12, while 4321.5 gives 4322
    /// under either rule.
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
        // Spans x from -65 to -55 and z from -1 to 1, clear of the places where the fixture first
        // puts its cars.
        var marker = race.Scene.CreateObject("Marker", new Vector3(-60, 1, 0));
        marker.AddComponent(new Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(10, 3, 2) });
        var count = marker.AddComponent(new Game.Track.TriggerPOint());
        race.Game.Step();

        race.Put(race.Enemy(1), new Vector3(-60, 0.5f, 0));
        race.Game.StepSeconds(0.2f);
        Assert.Equal("-", race.Text("Distance").Text);
        // The enemy has to leave before the player is put on the same spot, or the two solid
        // blocks would push each other away.
        race.Put(race.Enemy(1), new Vector3(-100, 0.5f, 40));

        race.Put(race.Player, new Vector3(-60, 0.5f, 0));
        race.Game.StepSeconds(0.2f);
        Assert.Equal("200 Mtr", race.Text("Distance").Text);
        // Going out and back in begins a second contact. A second count would take off 150 and
        // show "50 Mtr".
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
        // A single point gives no segment. The label is left unset as well, so CountTrigger has to
        // cope without either.
        game.LoadFixture(scene => distance = scene.CreateObject("d").AddComponent(new DistanceFormula { distancepoints = new[] { scene.CreateObject("only") } }));
        game.Step();
        distance!.CountTrigger();
        Assert.Equal(0f, distance.Totaldistance);
        Assert.Equal(0f, distance.carcoverdistance);
    }
}

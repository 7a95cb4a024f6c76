/*
 * Checks who wins or loses a race, by putting cars straight onto the finish line or into the fall
 * zone. The first tagged car over the line decides the result: pictures, cameras and effects
 * switch at once, and the winning panel is up by three seconds later. The tests then send a second
 * car over, or drop the player, to show that a settled result stays as it is while the log may
 * still grow.
 */
using System.Numerics;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Track;

public class RaceFinishTests
{
    private static RaceFixture Race() => RaceFixture.Load(prefs => SavedKeys.Spawnpoint.Write(prefs, 9));

    /// <summary>
    /// Moves the car into the finish trigger and steps a tenth of a second so that physics reports
    /// the entry. A car already standing there has to be moved away first to enter again.
    /// </summary>
    private static void Cross(RaceFixture race, Engine.Core.SceneObject car)
    {
        race.Put(car, RaceFixture.FinishAt + new Vector3(0, -0.5f, 0));
        race.Game.StepSeconds(0.1f);
    }

    [Fact]
    public void ThePlayerCarFirstOverTheLineWinsSavesTheTimeAndShowsNoDistanceLeft()
    {
        var race = Race();
        // The saved time begins with minutes and seconds, so crossing after about 1.3 seconds
        // gives "0:1:" and then a fraction that is not checked.
        race.Game.StepSeconds(1.3f);
        Cross(race, race.Player);

        Assert.True(race.Finish.IsOver);
        Assert.True(race.Object("FirstPicture").ActiveSelf);
        Assert.False(race.Object("LossPicture").ActiveSelf);
        Assert.False(race.Object("DrivingCamera").ActiveSelf);
        Assert.True(race.Object("FinishCamera").ActiveSelf);
        Assert.True(race.Object("Sparks").ActiveSelf);
        Assert.True(race.Object("Confetti").ActiveSelf);
        Assert.Equal("0 Mtr", race.Text("Distance").Text);
        Assert.True(race.Controller.HasEnded);
        string saved = SavedKeys.PlayerTiming.Read(race.Prefs);
        Assert.StartsWith("0:1:", saved);

        race.Game.StepSeconds(3f);
        Assert.True(race.Object("WinningPanel").ActiveSelf);
        // The panel shows the very text that was saved, not a time read later.
        Assert.Equal(saved, race.Text("Time").Text);
    }

    [Fact]
    public void AComputerCarFirstLosesTheRaceAndThePlayerArrivingLaterChangesNothingAndLogsNothing()
    {
        var race = Race();
        Cross(race, race.Enemy(2));
        Assert.True(race.Object("LossPicture").ActiveSelf);
        Assert.True(race.Object("FailPanel").ActiveSelf);
        Assert.True(race.Object("FinishCamera").ActiveSelf);
        Assert.Contains("Enemy", race.Log);

        // Marks the end of the log so far, so that the check below looks only at lines written
        // after the player arrives.
        int lines = race.Log.Count;
        // Clears the line, so the player does not land inside the computer car.
        race.Put(race.Enemy(2), new Vector3(-30, 0.5f, 20));
        Cross(race, race.Player);
        Assert.False(race.Object("FirstPicture").ActiveSelf);
        Assert.DoesNotContain("Player", race.Log.Skip(lines));
        race.Game.StepSeconds(3.5f);
        Assert.False(race.Object("WinningPanel").ActiveSelf);
        // The key was never written: a lost race pays nothing, not even a zero.
        Assert.False(race.Prefs.HasKey(SavedKeys.Money.Name));
    }

    [Fact]
    public void AnUntaggedBodyIsLoggedEachTimeAndLeavesTheRaceOpen()
    {
        var race = Race();
        Cross(race, race.Stranger);
        // Out of the trigger and back in makes a second entry, hence two "Untagged" lines.
        race.Put(race.Stranger, new Vector3(20, 0.5f, -20));
        race.Game.StepSeconds(0.1f);
        Cross(race, race.Stranger);
        Assert.Equal(2, race.Log.Count(l => l == "Untagged"));
        Assert.False(race.Finish.IsOver);
        Assert.False(race.Controller.HasEnded);
    }

    [Fact]
    public void FallingAfterAComputerCarWonOrAfterTheWinChangesNothingMore()
    {
        var lost = Race();
        Cross(lost, lost.Enemy(1));
        lost.Put(lost.Player, RaceFixture.FallAt);
        lost.Game.StepSeconds(0.1f);
        // The fall is still logged after the race is lost, so this line alone does not mean that
        // the fall ended it.
        Assert.Contains("Game over", lost.Log);
        Assert.True(lost.Object("FailPanel").ActiveSelf);

        var won = Race();
        Cross(won, won.Player);
        // The fall comes while the winning panel is still pending, which is when it could turn the
        // win into a loss.
        won.Put(won.Player, RaceFixture.FallAt);
        won.Game.StepSeconds(0.2f);
        Assert.Contains("Game over", won.Log);
        Assert.False(won.Object("FailPanel").ActiveSelf);
        won.Game.StepSeconds(3f);
        Assert.True(won.Object("WinningPanel").ActiveSelf);
        // Just the win's 5: the later fall neither takes it back nor pays again.
        Assert.Equal(5, SavedKeys.Money.Read(won.Prefs));
    }

    [Fact]
    public void TheFallZoneLosesTheRaceForThePlayerCarOnlyAndStaysArmed()
    {
        var race = Race();
        race.Put(race.Enemy(3), RaceFixture.FallAt);
        race.Game.StepSeconds(0.1f);
        Assert.False(race.Controller.HasEnded);

        // Two metres to the side, because the computer car is still lying at FallAt.
        race.Put(race.Player, RaceFixture.FallAt + new Vector3(2, 0, 0));
        race.Game.StepSeconds(0.1f);
        Assert.True(race.Controller.HasEnded);
        Assert.True(race.Object("FailPanel").ActiveSelf);
        // Leaves the zone and falls in again; the second "Game over" shows that the zone still
        // reacts after the race has ended.
        race.Put(race.Player, new Vector3(10, 0.5f, -20));
        race.Game.StepSeconds(0.1f);
        race.Put(race.Player, RaceFixture.FallAt + new Vector3(2, 0, 0));
        race.Game.StepSeconds(0.1f);
        Assert.Equal(2, race.Log.Count(l => l == "Game over"));
    }
}

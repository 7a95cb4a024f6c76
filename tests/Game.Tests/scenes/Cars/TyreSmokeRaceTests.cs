using Switchback.Game.Scenes.Cars;
using Switchback.Game.Tests.Scenes.Races;

namespace Switchback.Game.Tests.Scenes.Cars;

public class TyreSmokeRaceTests
{
    /// <summary>
    /// The desert race at 110 to 145 km/h on asphalt, bends, a jump and its landing: the five cars race
    /// it clean, and nothing of a slide may trail them. Past the line they run on into the sand, which
    /// is theirs to mark.
    /// </summary>
    [Fact]
    public void AFastCleanRaceOnAsphaltLeavesNoMarksBehindThePack()
    {
        var run = RaceRun.Start(11, autopilot: true);
        var effects = TyreEffects.Of(run.Scene);
        int most = 0;
        while (!run.Controller.HasEnded && run.Seconds < 60f)
        {
            run.RunToTheEnd(run.Seconds + 0.5f);
            most = Math.Max(most, effects.Marks.AliveCount);
        }
        Assert.True(run.Controller.HasEnded, "the race is decided");
        Assert.Equal(0, most);
    }
}

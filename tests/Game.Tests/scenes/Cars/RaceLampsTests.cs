using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Tests.Scenes.Races;

namespace Switchback.Game.Tests.Scenes.Cars;

public class RaceLampsTests
{
    [Theory]
    [InlineData(10, true)] // Figure Eight, at dusk
    [InlineData(16, true)] // Dusk Boulevard, in the second race scene
    [InlineData(1, false)] // Meadow Sprint, by day
    public void AtADuskRaceEveryCarOnTheGridDrivesWithItsLampsLit(int stage, bool dusk)
    {
        var run = RaceRun.Start(stage, autopilot: false);
        run.Game.StepSeconds(0.5f);
        var lamps = new List<CarHeadlights>();
        run.Scene.FindComponents(lamps);
        // The player's car and the four rivals.
        Assert.Equal(5, lamps.Count);
        Assert.All(lamps, l =>
        {
            Assert.Equal(dusk, l.On);
            Assert.Equal(dusk, l.SceneObject.Find("Headlight Beam") is not null);
        });
    }
}

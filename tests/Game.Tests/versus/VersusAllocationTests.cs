using Switchback.Game.Versus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Versus;

/// <summary>
/// A versus race on the autopilot allocates nothing per frame while it runs: from just after the start,
/// with the cars bunched, through a player crossing the line and the others' countdown, up to the end.
/// </summary>
public class VersusAllocationTests
{
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void ARunningVersusRaceAllocatesNothingPerFrame(int players, int computers)
    {
        var setup = new VersusSetup { Players = players, Cars = Enumerable.Repeat(1, players).ToArray(), Stage = 5, Computers = computers };
        var (run, report) = FrameAllocations.MeasureFresh(() =>
        {
            var started = VersusRun.Start(setup, autopilot: true);
            // Player 2 stays on the grid, so a countdown runs once player 1 is home.
            started.Car(2).GetComponent<VersusDriver>()!.Pilot = null;
            started.Step(30);
            return started;
        }, r => r.Step(1), 2400);

        report.AssertNothingAllocated($"versus race of {players}");
        Assert.False(run.Race.HasEnded, "the race should still be running at the end of the measured frames");
        Assert.False(float.IsNaN(run.Race.CountdownLeft), "player 1 should have been home, with the countdown running, while measured");
    }
}

/*
 * Runs every stage twice to a decision or a time limit, once on autopilot and once with the
 * player's car left standing, and prints one line for each run. It asserts nothing: the report is
 * there to be read.
 */
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var lines = new string[46];
        // Runs finish in whatever order, so each writes only its own slot and the printing waits
        // until all are done. Index 0 is stage 1 on autopilot, 1 is stage 1 standing, 45 is stage
        // 23 standing.
        Parallel.For(0, 46, i =>
        {
            int stage = i / 2 + 1;
            bool auto = i % 2 == 0;
            var w = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var run = RaceRun.Start(stage, autopilot: auto);
                // The limit is simulated time, up to 12,000 steps of 0.02 s; the stopwatch w
                // measures real time.
                bool decided = run.RunToTheEnd(240f);
                var course = Switchback.Game.Scenes.Races.RaceCourses.All.Get(stage)!;
                lines[i] = $"stage {stage} {(auto ? "auto " : "still")}: decided {decided} after {run.Seconds:F1} s, real {w.Elapsed.TotalSeconds:F1} s, len {course.RaceLength:F0}, player at {run.PlayerAlong:F0}, won {run.Object("PositionFirstImage").ActiveSelf}, lost {run.Object("LossMatchImage").ActiveSelf}, gameover {run.Game.Log.Lines.Contains("Game over")}, recov {run.Player?.GetComponent<Engine.Vehicles.VehicleController>()?.Recoveries}";
            }
            catch (Exception e)
            {
                // Caught here, a failure costs only its own line; thrown out of the loop body, it
                // would end the whole report.
                lines[i] = $"stage {stage} {auto}: {e.GetType().Name} {e.Message}";
            }
        });
        foreach (var l in lines) output.WriteLine(l);
        output.WriteLine($"total {sw.Elapsed.TotalSeconds:F1} s");
    }
}

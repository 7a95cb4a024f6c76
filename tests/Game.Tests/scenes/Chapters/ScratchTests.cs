/*
 * Prints diagnostics about chapter stages to the test output: their planned pieces, a survey of
 * the generated courses, driven runs, the moments before a put-back, and the time simulation
 * takes. None of the methods asserts anything, so they fail only on an exception and their value
 * is in the text they write. To look at another stage, change the InlineData numbers.
 */
using System.Diagnostics;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Chapters;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Scenes.Chapters;

public class ScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3, 17)]
    public void PlanOf(int chapter, int stage)
    {
        // Pieces carry a length but no start, so s0 sums the lengths already printed: pieces of 40
        // and 60 m are shown at 0 and 40, and the next one at 100.
        float s0 = 0; var plan = ChapterStagePlanner.Plan(ChapterThemes.Get(chapter)!, stage);
        foreach (var pc in plan.Pieces) { output.WriteLine($"piece {pc.Kind} at {s0:0} len {pc.Length:0} turn {pc.Turn:0} rise {pc.Rise:0.0} width {pc.Width:0.0}"); s0 += pc.Length; }
        foreach (var pr in plan.Props) output.WriteLine($"prop {pr.Kind} at {pr.At:0} off {pr.Offset:0.0}");
    }

    [Fact]
    public void Survey()
    {
        var sw = Stopwatch.StartNew();
        // ToList walks the whole sequence before the stopwatch is read, so the printed time covers
        // every course even if they are produced lazily.
        var all = ChapterCourseGenerator.All().ToList();
        output.WriteLine($"generated {all.Count} in {sw.ElapsedMilliseconds} ms");
        foreach (var c in all)
        {
            var plan = c.Features;
            output.WriteLine($"{c.Key} len {c.Finish:0} limit {c.Times.LimitSeconds} pass {ChapterRoute.ClosestPass(c.Route, 70f):0} feats {string.Join(",", c.Features.GroupBy(f => f.Kind).Select(g => g.Key + ":" + g.Count()))}");
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 12)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 8)]
    [InlineData(5, 23)]
    public void Drive(int chapter, int stage)
    {
        // Started before the run is built, so the wall time includes loading the stage as well as
        // driving it.
        var sw = Stopwatch.StartNew();
        var run = new ChapterRun(chapter, stage, frameTime: 0.04f);
        run.Autopilot();
        // Five seconds beyond the allowed time leaves room for the time-out to show as a loss.
        var ended = run.RunToEnd(run.Allowed + 5);
        var keeper = run.Game.Scene.FindComponent<ChapterRoadKeeper>()!;
        // Here a win means ended and not lost; run.Won is not waited for, unlike in AutopilotWins.
        output.WriteLine($"ch {chapter} st {stage}: ended {ended:0.0} of {run.Allowed}, won {run.Controller.HasEnded && !run.Lost}, lost {run.Lost}, putbacks {keeper.PutBacks}, recoveries {run.Car.Recoveries}, along {run.Progress.Along:0}, wall {sw.ElapsedMilliseconds} ms");
        foreach (var l in run.Game.Log.Lines.Where(l => l.Contains("put back"))) output.WriteLine(l);
    }
}

public class ScratchJumpTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3, 17)]
    public void Trace(int chapter, int stage)
    {
        // Looked up apart from the run, by the same chapter and stage, to give the route and
        // features the car's position is measured against.
        var course = Switchback.Game.Course.CourseCatalogue.Default.Find(Switchback.Game.Course.CourseMode.Chapter, "Chapter" + chapter, stage)!;
        var run = new ChapterRun(chapter, stage, frameTime: 0.04f);
        run.Autopilot();
        var keeper = run.Game.Scene.FindComponent<ChapterRoadKeeper>()!;
        var ring = new Queue<string>();
        // Stops at the stage's end, at 100 s of game time, or through the break below at the first
        // put-back; without a put-back nothing is printed.
        while (!run.Controller.HasEnded && run.Game.Clock.Time < 100)
        {
            run.Game.Step();
            var p = run.Car.Transform.Position;
            float along = course.Route.DistanceAlong(p);
            ring.Enqueue($"t {run.Game.Clock.Time:0.00} along {along:0.0} y {p.Y:0.00} road {course.Route.PointAt(along).Y:0.00} speed {run.Car.Speed:0.0} side {course.Route.DistanceTo(p):0.0} grounded {run.Car.GroundedWheels} boost {run.Car.IsBoosting}");
            // Keeps the latest 40 frames, which is 1.6 s at 0.04 s a frame.
            if (ring.Count > 40) ring.Dequeue();
            if (keeper.PutBacks > 0)
            {
                foreach (var l in ring) output.WriteLine(l);
                // The window is set by the position after the step that raised the count. At 500 m
                // it lists features between 380 and 520 m, and the pieces below that start between
                // 300 and 530 m.
                foreach (var f in course.Features.Where(f => f.At > along - 120 && f.At < along + 20))
                    output.WriteLine($"feature {f.Kind} at {f.At:0.0} side {f.Side:0.0} len {f.Length:0.0} size {f.Size}");
                float s0 = 0; var plan = ChapterStagePlanner.Plan(ChapterThemes.Get(chapter)!, stage);
                foreach (var pc in plan.Pieces) { if (s0 > along - 200 && s0 < along + 30) output.WriteLine($"piece {pc.Kind} at {s0:0} len {pc.Length:0} turn {pc.Turn:0} rise {pc.Rise:0.0}"); s0 += pc.Length; }
                break;
            }
        }
    }
}

/// <summary>
/// Each of the three timings covers 20 s of game time and 1000 physics steps, so they differ in how
/// the steps are grouped: 200 frames of five, 1000 of one, 125 of eight. They share one run, each
/// going on from where the last stopped, with no autopilot.
/// </summary>
public class ScratchCostTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5, 23)]
    [InlineData(1, 1)]
    public void Cost(int chapter, int stage)
    {
        var sw = Stopwatch.StartNew();
        var run = new ChapterRun(chapter, stage, frameTime: 0.1f);
        output.WriteLine($"load {sw.ElapsedMilliseconds} ms");
        // Restarting drops the load time, already printed, from the first stepping figure.
        sw.Restart();
        run.Game.Step(200);
        output.WriteLine($"still 1000 physics steps {sw.ElapsedMilliseconds} ms, objects {run.Game.Scene.Objects.Count()}");
        run.Game.FrameTime = 0.02f;
        sw.Restart();
        run.Game.Step(1000);
        output.WriteLine($"still 1000 frames of one step {sw.ElapsedMilliseconds} ms");
        run.Game.FrameTime = 0.16f;
        sw.Restart();
        run.Game.Step(125);
        output.WriteLine($"still 125 frames of 8 steps {sw.ElapsedMilliseconds} ms");
    }
}

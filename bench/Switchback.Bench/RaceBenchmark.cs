using System.Diagnostics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// Steps a whole race stage in its scene of the game's build list: the player car on the autopilot and
/// four computer cars on the course with its triggers, the placing, the distance and the stopwatch, one
/// fixed step per frame, and reports the same figures as the physics benchmark after a warm-up.
/// </summary>
public static class RaceBenchmark
{
    // The first 20 s: the start, where the pack runs close and the contact bookkeeping grows to its size.
    private const int WarmUpSteps = 1000;
    private const int MeasuredSteps = 2500;
    private const float Step = 0.02f;
    private const int DefaultStage = 22;

    public static int Run(string[] args)
    {
        int stage = BenchRace.StageFrom(args, DefaultStage);
        var runtime = BenchRace.Start(stage);
        var scene = runtime.ActiveScene!;
        var physics = JitterPhysics.Of(scene)!;

        for (int i = 0; i < WarmUpSteps; i++)
            runtime.Step(Step);

        long worldBefore = physics.StepTicks;
        var (times, bytes, collections) = StepTimer.Measure(MeasuredSteps, () => runtime.Step(Step));
        double worldMs = (physics.StepTicks - worldBefore) / (double)Stopwatch.Frequency * 1000.0 / MeasuredSteps;

        var drivers = new List<AiDriver>();
        scene.FindComponents(drivers);
        var controller = scene.FindComponent<GameManager>()!;
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
        Console.WriteLine($"race: stage {stage} \"{course.Name}\", {RaceCourses.LengthOf(course):0} m, {drivers.Count} driven cars ({physics.BodyCount} bodies); {MeasuredSteps} frames of one {Step} s step each, after {WarmUpSteps} warm-up");
        Console.WriteLine($"  time per step: mean {times.Average():0.000} ms, min {times[0]:0.000} ms, median {StepTimer.Percentile(times, 0.5):0.000} ms, p99 {StepTimer.Percentile(times, 0.99):0.000} ms (the cars, the world, the triggers, the placing, distance and stopwatch)");
        Console.WriteLine($"  of which the world step: {worldMs:0.000} ms on average");
        Console.WriteLine($"  allocated: {bytes / (double)MeasuredSteps:0.##} bytes per step ({bytes} bytes in all, {collections} gen-0 collections)");
        Console.WriteLine($"  the cars drove {drivers.Sum(d => d.DistanceDriven):0} m between them; {physics.ContactCount} contacts at the end; the race {(controller.HasEnded ? "was decided" : "was still on")}");
        return 0;
    }
}

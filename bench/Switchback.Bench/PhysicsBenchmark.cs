/*
 * Measures the physics engine under a steady load and prints the figures to the console. Run loads
 * the scene that Build lays out, steps it until the warm-up is over, then hands the same step call
 * to StepTimer for timing. The world's own share comes from the physics object's tick counter,
 * read just before and just after the timed run, so nothing else may step the runtime between
 * those reads. Build has an order too: gates and cars are placed by asking the path for points and
 * directions, so the path must exist first.
 */
using System.Diagnostics;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.TestTrack;

namespace Switchback.Bench;

/// <summary>
/// Steps a scene of five computer-driven cars on the test track's loop, 200 static colliders and 100
/// triggers across the road, one fixed step per frame, and reports the time and bytes allocated per
/// physics step after a warm-up, and the share of the time the world step itself took.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Cars = 5;
    private const int StaticColliders = 200;
    private const int Triggers = 100;
    /// <summary>
    /// At 0.02 s a step this is 10 s of driving before the measured 100 s.
    /// </summary>
    private const int WarmUpSteps = 500;
    private const int MeasuredSteps = 5000;
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        var runtime = new GameRuntime(new BuildList(), new MemoryPreferenceStore(), new MemoryLog(), JitterPhysics.Factory, adverts: null, randomSeed: 1);
        var scene = runtime.Scenes.LoadFixture("physics bench", Build);
        var physics = JitterPhysics.Of(scene)!;

        for (int i = 0; i < WarmUpSteps; i++)
            runtime.Step(Step);

        // The counter already holds the warm-up's ticks, so only the difference across the timed
        // run counts.
        long worldBefore = physics.StepTicks;
        var (times, bytes, collections) = StepTimer.Measure(MeasuredSteps, () => runtime.Step(Step));
        // The cast to double comes before the division, which would otherwise drop the fraction of
        // a second.
        double worldMs = (physics.StepTicks - worldBefore) / (double)Stopwatch.Frequency * 1000.0 / MeasuredSteps;

        var drivers = new List<AiDriver>();
        scene.FindComponents(drivers);
        Console.WriteLine($"physics: {Cars} driven cars, {StaticColliders} static colliders, {Triggers} triggers ({physics.BodyCount} bodies); {MeasuredSteps} frames of one {Step} s step each, after {WarmUpSteps} warm-up");
        // Reading the minimum from times[0] relies on Measure returning the times in ascending
        // order.
        Console.WriteLine($"  time per step: mean {times.Average():0.000} ms, min {times[0]:0.000} ms, median {StepTimer.Percentile(times, 0.5):0.000} ms, p99 {StepTimer.Percentile(times, 0.99):0.000} ms (the cars' wheel rays and forces, the world, the contact calls)");
        Console.WriteLine($"  of which the world step: {worldMs:0.000} ms on average");
        Console.WriteLine($"  allocated: {bytes / (double)MeasuredSteps:0.##} bytes per step ({bytes} bytes in all, {collections} gen-0 collections)");
        Console.WriteLine($"  the cars drove {drivers.Sum(d => d.DistanceDriven):0} m between them; {physics.ContactCount} contacts at the end");
        return 0;
    }

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.Transform.LocalScale = new Vector3(600, 1, 600);
        ground.AddComponent(new BoxCollider());

        var line = TestTrackLayout.CentreLine(8f);
        var path = scene.CreateObject("Line").AddComponent(new WaypointPath
        {
            Line = LineStretch.Whole(CentreLine.Exact(line.Select(p => new Vector2(p.X, p.Z)).ToList(), loop: true)),
        });

        // Static pillars in two rings, outside and inside the loop.
        for (int i = 0; i < StaticColliders; i++)
        {
            // Multiplying before dividing spreads the pillars over the whole line: with 400
            // points, pillar 3 takes point 6, and the index stays below Count.
            var at = line[i * line.Count / StaticColliders];
            // Halving Z before normalising leans the offset towards X: a point at (30, 40) gives
            // about (13.3, 8.9), and odd pillars get the negative, towards the inside.
            var outward = Vector3.Normalize(new Vector3(at.X, 0, at.Z * 0.5f)) * (i % 2 == 0 ? 16f : -16f);
            var pillar = scene.CreateObject("Pillar", at + outward + new Vector3(0, 1, 0));
            pillar.Transform.LocalScale = new Vector3(1, 2, 1);
            pillar.AddComponent(new BoxCollider());
        }

        // Trigger gates spread round the lap.
        for (int i = 0; i < Triggers; i++)
        {
            float along = path.Length * i / Triggers;
            // The lift of 2 is half the gate's height of 4, so its lower edge meets the line.
            var gate = scene.CreateObject("Gate", path.PointAt(along) + new Vector3(0, 2, 0));
            gate.Transform.Rotation = MathUtil.LookRotation(path.DirectionAt(along), Vector3.UnitY);
            gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(16, 4, 1) });
        }

        for (int i = 0; i < Cars; i++)
        {
            // Cars start 12 apart, at 0 to 48 along the path, in alternating lanes and with skills
            // from 0.3 to 0.9.
            float along = 12f * i;
            var car = scene.Instantiate(CarTemplates.Get(1 + i * 2, asPlayer: false)!, path.PointAt(along) + new Vector3(0, 0.8f, 0), MathUtil.LookRotation(path.DirectionAt(along), Vector3.UnitY));
            var driver = car.GetComponent<AiDriver>()!;
            driver.Path = path;
            driver.Skill = 0.3f + 0.15f * i;
            driver.LaneOffset = i % 2 == 0 ? -3f : 3f;
        }
    }
}

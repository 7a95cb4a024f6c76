/*
 * Drives one stage on autopilot past a chosen frame and prints the car's speed, controls and
 * progress on the way, then where the cars ended and which solid colliders are near the player. It
 * makes no assertion.
 */
using Xunit.Abstractions;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceProbe2(ITestOutputHelper output)
{
    [Theory]
    [InlineData(23, 1600)]
    public void Probe(int stage, int at)
    {
        var run = RaceRun.Start(stage, autopilot: true);
        // Counts frames in batches of 25. With at = 1600 the last batch starts at 1875, so 1900
        // frames are stepped here, 38 s of race.
        for (int f = 0; f < at + 300; f += 25)
        {
            run.Game.Step(25);
            var v = run.Player!.GetComponent<VehicleController>()!;
            // Prints every fourth batch, from frame 200 when at is 1600. The time shown is that of
            // the batch's start, while the values are read after its 25 frames.
            if (f > at - 1500 && f % 100 == 0) output.WriteLine($"{f * 0.02f:F1}s {run.Player!.Transform.Position} v {v.SpeedKmh:F0} ctl t{v.Controls.Throttle:F2} b{v.Controls.Brake:F2} s{v.Controls.Steer:F2} grounded {v.GroundedWheels} along {run.PlayerAlong:F0}");
        }
        var p = run.Player!;
        output.WriteLine($"player at {p.Transform.Position} up {p.Transform.Up} along {run.PlayerAlong}");
        for (int i = 1; i <= 4; i++) output.WriteLine($"rival {i} {run.Object("Enemy Car " + i).Transform.Position}");
        var colliders = new List<Engine.Physics.Collider>();
        run.Scene.FindComponents(colliders);
        foreach (var c in colliders)
        {
            var d = System.Numerics.Vector3.Distance(c.Transform.Position, p.Transform.Position);
            // The distance runs between transform positions, not surfaces. Triggers are left out
            // since they do not block a car.
            if (d < 12f && !c.IsTrigger) output.WriteLine($"  near {c.SceneObject.Name} ({c.BodyObject.Name}) {c.GetType().Name} at {c.Transform.Position} d {d:F1}");
        }
    }
}

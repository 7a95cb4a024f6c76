/*
 * Runs the same physics scene twice and compares the results exactly, then checks the order in
 * which contacts are reported. Run builds, steps and records one scene; FillTheProcess steps an
 * unrelated one between the two runs, so state that outlives a scene would show up as a
 * difference. Each Start makes a new game, so the two runs have separate scenes within one
 * process.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using static Switchback.Engine.Tests.Physics.PhysicsScene;

namespace Switchback.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A tumbling pile that knocks into a wall and passes triggers, with a push mid-way; returns every pose and call.</summary>
    private static (List<(Vector3, Quaternion)> Poses, List<string> Calls) Run()
    {
        var boxes = new List<SceneObject>();
        var game = Start(s =>
        {
            Ground(s);
            Box(s, "Wall", new Vector3(0, 2, 6), new Vector3(12, 4, 1));
            Trigger(s, "Zone", new Vector3(0, 1, 3), new Vector3(12, 2, 1));
            for (int i = 0; i < 12; i++)
            {
                // Integer division makes three layers of four: box 7 gets column 3 and layer 1, so
                // it starts at x = 1.8, y = 2.2.
                var box = Box(s, $"Box{i}", new Vector3((i % 4) * 1.1f - 1.5f, 1 + i / 4 * 1.2f, 0), body: BodyKind.Dynamic);
                box.Transform.EulerAngles = new Vector3(i * 7, i * 13, i * 3);
                boxes.Add(box);
            }
        });
        var logs = boxes.Select(b => b.AddComponent(new ContactLog())).ToList();
        game.StepSeconds(1f);
        foreach (var box in boxes)
            box.GetComponent<RigidBody>()!.AddImpulse(new Vector3(0.5f, 2f, 6f));
        game.StepSeconds(3f);
        var poses = boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        // The index prefix ties each call to its box, which is why the test matches calls by their
        // endings.
        var calls = logs.SelectMany((l, i) => l.Calls.Select(c => $"{i}:{c}")).ToList();
        return (poses, calls);
    }

    /// <summary>Another scene's worth of bodies stepped in the same process, as the test runner and the game's scene changes do.</summary>
    private static void FillTheProcess()
    {
        var other = Start(s =>
        {
            Ground(s);
            for (int i = 0; i < 150; i++)
                Box(s, $"Other{i}", new Vector3(i % 10 * 1.5f, 1 + i / 10 * 1.1f, 8), body: BodyKind.Dynamic);
        });
        other.StepSeconds(1f);
    }

    [Fact]
    public void TwoIdenticalRunsEndInExactlyTheSameStateWhateverRanBetweenThem()
    {
        var first = Run();
        FillTheProcess();
        var second = Run();
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Calls, second.Calls);
        // Two runs in which nothing met would also be equal, so these checks prove that the pile
        // reached both the trigger and the wall.
        Assert.Contains(first.Calls, c => c.EndsWith("trigger-enter:Zone"));
        Assert.Contains(first.Calls, c => c.EndsWith("collision-enter:Wall"));
    }

    [Fact]
    public void ContactsBegunInOneStepAreToldInTheOrderTheirCollidersWereMade()
    {
        ContactLog? ground = null;
        var game = Start(s =>
        {
            ground = Ground(s).AddComponent(new ContactLog());
            // A row of boxes dropped from one height lands in one step.
            for (int i = 0; i < 12; i++)
                Box(s, $"Box{i}", new Vector3(i * 2f - 12f, 1f, i % 3 * 2f), body: BodyKind.Dynamic);
        });
        game.StepSeconds(1f);
        // The boxes stand 2 apart along x and fall without touching one another. The exact list
        // also rules out an exit or a second enter.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"collision-enter:Box{i}"), ground!.Calls);
    }
}

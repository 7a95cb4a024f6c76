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
        var calls = logs.SelectMany((l, i) => l.Calls.Select(c => $"{i}:{c}")).ToList();
        return (poses, calls);
    }

    [Fact]
    public void TwoIdenticalRunsEndInExactlyTheSameState()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Calls, second.Calls);
        Assert.Contains(first.Calls, c => c.EndsWith("trigger-enter:Zone"));
        Assert.Contains(first.Calls, c => c.EndsWith("collision-enter:Wall"));
    }
}

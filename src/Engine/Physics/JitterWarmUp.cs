using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Switchback.Engine.Physics;

/// <summary>
/// Jitter sets up some of its own working memory (about 36 KB) the first time on a thread that bodies
/// pile up and touch; left alone, that happens in the middle of the first stage driven on that thread.
/// A throwaway world with a small pile of every kind of shape the game uses takes that cost once per
/// thread, before the thread's first step of a scene world. Scene worlds are not touched, so what they
/// simulate is unchanged.
/// </summary>
internal static class JitterWarmUp
{
    // Per thread, as Jitter keeps that memory: a world stepped on a thread that did not warm up (a test
    // runner's) would otherwise pay it mid-drive.
    [ThreadStatic]
    private static bool _done;

    public static void Once()
    {
        if (_done)
            return;
        _done = true;
        try
        {
            Run();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // Only a saving: without it the first stage allocates once more, and plays the same.
        }
    }

    private static void Run()
    {
        using var world = new World { AllowDeactivation = false, SubstepCount = 2 };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);

        // A ramp of two triangles beside the floor, as the roads are built from.
        var ramp = world.CreateRigidBody();
        var mesh = new TriangleMesh([
            new JTriangle(new JVector(-10f, 0f, 12f), new JVector(10f, 0f, 12f), new JVector(10f, 2f, 30f)),
            new JTriangle(new JVector(-10f, 0f, 12f), new JVector(10f, 2f, 30f), new JVector(-10f, 2f, 30f)),
        ], ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
            ramp.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        ramp.MotionType = MotionType.Static;

        for (int i = 0; i < 36; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape((i % 3) switch
            {
                0 => new BoxShape(1f),
                1 => new SphereShape(0.5f),
                _ => new CapsuleShape(0.3f, 0.8f),
            });
            body.Position = new JVector((i % 6) * 0.9f - 2.5f, 0.6f + (i / 6) * 0.9f, (i % 4) * 4f);
        }
        for (int step = 0; step < 90; step++)
            world.Step(0.02f, multiThread: false);
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Rewind;

namespace Switchback.Game.Tests.Rewind;

/// <summary>
/// A body gliding along x at 5 units a second without gravity, carrying a recorder, stepped one physics
/// step a frame so that a frame and a recorded pose are the same thing.
/// </summary>
internal sealed class Recorder
{
    public const float Speed = 5f;

    public Recorder(float recordTime = 5f, float step = 0.02f)
    {
        Game = new HeadlessGame(frameTime: step);
        Game.Clock.FixedStep = step;
        Game.LoadFixture(scene =>
        {
            Body = scene.CreateObject("glider", Vector3.Zero);
            Body.AddComponent(new BoxCollider());
            Rigid = Body.AddComponent(new RigidBody { UseGravity = false, Drag = 0f, AngularDrag = 0f });
            Time = Body.AddComponent(new TimeBody { recordTime = recordTime });
        });
        Rigid.Velocity = new Vector3(Speed, 0f, 0f);
    }

    public HeadlessGame Game { get; }
    public SceneObject Body { get; private set; } = null!;
    public RigidBody Rigid { get; private set; } = null!;
    public TimeBody Time { get; private set; } = null!;

    public float X => Body.Transform.Position.X;

    /// <summary>Steps frames and returns the body's x after each.</summary>
    public float[] Trace(int frames)
    {
        var xs = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            Game.Step();
            xs[i] = X;
        }
        return xs;
    }
}

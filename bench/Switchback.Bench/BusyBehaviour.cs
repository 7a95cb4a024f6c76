using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Bench;

/// <summary>A behaviour that does a little of everything a frame can ask of it, as game objects do.</summary>
public sealed class BusyBehaviour : Behaviour
{
    private float _phase;

    public int Rearmed { get; private set; }

    protected internal override void OnStart()
    {
        _phase = Transform.Position.X;
        CallLater(nameof(Rearm), 0.05f + (_phase % 7) * 0.01f);
    }

    protected internal override void OnPhysicsStep() => _phase += Clock.FixedStep;

    protected internal override void OnFrame() => Transform.Rotate(new Vector3(0f, 90f * Clock.DeltaTime, 0f));

    protected internal override void OnAfterFrame()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase) * 0.5f, p.Z);
    }

    private void Rearm()
    {
        Rearmed++;
        CallLater(nameof(Rearm), 0.1f);
    }
}

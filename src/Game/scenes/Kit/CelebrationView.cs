using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Kit;

/// <summary>
/// The win celebration's own camera: when the celebration is shown it takes the chase camera's place
/// (the chase camera is hidden at the same moment) and the confetti goes up in front of it.
/// </summary>
public sealed class CelebrationView : Behaviour
{
    public SceneObject? Confetti { get; set; }

    protected override void OnEnable()
    {
        if (Find(ChaseCamera.ObjectName) is not { } chase)
            return;
        Transform.Position = chase.Transform.Position;
        Transform.Rotation = chase.Transform.Rotation;
        if (Confetti is not null)
            Confetti.Transform.Position = chase.Transform.Position + chase.Transform.Forward * 9f - Vector3.UnitY * 1.5f;
    }
}

using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Scenes;

/// <summary>Keeps the camera behind and above its target, looking a little ahead of it.</summary>
public sealed class ChapterFollowCamera : Behaviour
{
    public SceneObject? Target { get; set; }

    public Vector3 Offset { get; set; } = new(0f, 4.2f, -10f);

    public float LookAhead { get; set; } = 10f;

    protected override void OnAfterFrame()
    {
        if (Target is null || Target.IsGone)
            return;
        var target = Target.Transform.Position;
        // Only the target's place counts: the stand-in car's small steering turn would make the view sway.
        Transform.Position = target + Offset;
        Transform.LookAt(target + new Vector3(0f, 1.2f, LookAhead));
    }
}

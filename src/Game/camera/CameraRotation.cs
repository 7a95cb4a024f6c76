using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Cameras;

/// <summary>
/// Keeps its object on a followed object's position, after every frame, nudged along world z by three
/// times the frame time; it leaves the object's own rotation alone, so a view hung under it keeps
/// looking the way it was set.
/// </summary>
public sealed class CameraRotation : Behaviour
{
    private const float LeadPerSecond = 3f;

    /// <summary>The followed object; while unset nothing moves.</summary>
    public Transform? target { get; set; }

    protected override void OnAfterFrame()
    {
        if (target is null || target.SceneObject.IsGone)
            return;
        Transform.Position = target.Position + new Vector3(0f, 0f, LeadPerSecond * Clock.DeltaTime);
    }
}

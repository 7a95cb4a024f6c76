using Switchback.Engine.Core;
using Switchback.Game.Cameras;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Kit;

/// <summary>Hands the course map the player car to stay on, once it is made and again if it is made anew.</summary>
public sealed class DrivingHudCourseMapTarget : Behaviour
{
    public CameraRotation? Follower { get; set; }

    protected override void OnFrame()
    {
        if (Follower is null || (Follower.target is { } target && !target.SceneObject.IsGone))
            return;
        Follower.target = Find(CarTemplates.PlayerCloneName)?.Transform;
    }
}

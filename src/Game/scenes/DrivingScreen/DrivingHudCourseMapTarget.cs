using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// Hands the course map the player car to stay on, once it is made and again if it is made anew, and
/// shows the map's view only while its frame on the driving screen shows: a screen hidden for a pause,
/// a celebration or a panel takes the map with it.
/// </summary>
public sealed class DrivingHudCourseMapTarget : Behaviour
{
    public CameraRotation? Follower { get; set; }

    public Camera? View { get; set; }

    public SceneObject? Frame { get; set; }

    protected override void OnFrame()
    {
        if (View is not null && Frame is not null)
            View.Enabled = Frame.ActiveInHierarchy;
        if (Follower is null || (Follower.target is { } target && !target.SceneObject.IsGone))
            return;
        Follower.target = Find(CarTemplates.PlayerCloneName)?.Transform;
    }
}

using Switchback.Engine.Core;
using Switchback.Game.Cameras;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>Shows the "REAR VIEW" caption while the look-back button has the car's back camera on, so the view reads as the one behind.</summary>
public sealed class DrivingHudRearView : Behaviour
{
    public ChangingCamera? Button { get; set; }

    public SceneObject? Caption { get; set; }

    protected override void OnAfterFrame()
    {
        var back = Button?.Backcamera;
        Caption?.SetActive(back is not null && !back.IsGone && back.Enabled);
    }
}

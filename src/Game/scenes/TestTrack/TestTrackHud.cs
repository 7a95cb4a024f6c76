using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// The test track's view button (or C), which switches between the chase camera and the camera by the
/// ramp; the speed beside it is the driving screens' speedometer.
/// </summary>
public sealed class TestTrackHud : Behaviour
{
    /// <summary>Bound to the view button: the ramp camera on or off over the chase camera.</summary>
    public void SwitchView()
    {
        if (Find("RampCamera")?.GetComponent<Camera>() is not { } ramp)
            return;
        ramp.Enabled = !ramp.Enabled;
        Print(ramp.Enabled ? "ramp view" : "chase view");
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.C))
            SwitchView();
    }
}

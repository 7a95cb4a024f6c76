using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// The test track's driving display: the player car's speed, and a view button (or C) that switches
/// between the chase camera and the camera by the ramp.
/// </summary>
public sealed class TestTrackHud : Behaviour
{
    private const int MostKmh = 400;
    private static readonly string[] SpeedTexts = MakeSpeedTexts();

    private VehicleController? _car;
    private int _shownKmh = -1;

    public UiText? Speed { get; set; }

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
        if (!FindCar() || Speed is null)
            return;
        int kmh = Math.Clamp((int)MathF.Round(_car!.SpeedKmh), 0, MostKmh);
        if (kmh == _shownKmh)
            return;
        _shownKmh = kmh;
        Speed.Text = SpeedTexts[kmh];
    }

    private bool FindCar()
    {
        if (_car is not null && !_car.IsGone)
            return true;
        _car = Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleController>();
        return _car is not null;
    }

    private static string[] MakeSpeedTexts()
    {
        var texts = new string[MostKmh + 1];
        for (int i = 0; i <= MostKmh; i++)
            texts[i] = i + " km/h";
        return texts;
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// The player car's speed on the driving screen, in whole km/h. The texts are made once, so the readout
/// makes none as it changes; it finds the car again when a new one is made.
/// </summary>
public sealed class Speedometer : Behaviour
{
    private const int MostKmh = 400;
    private static readonly string[] SpeedTexts = MakeSpeedTexts();

    private VehicleController? _car;
    private int _shownKmh = -1;

    public UiText? Speed { get; set; }

    protected override void OnFrame()
    {
        if (Speed is null || !FindCar())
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

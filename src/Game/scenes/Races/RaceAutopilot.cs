using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A debugging aid of the race scenes: P hands the player car to a computer driver of the best skill
/// along the course's line, and back. Set on from the start, it takes the car in its first frame.
/// </summary>
public sealed class RaceAutopilot : Behaviour
{
    public const string OnLine = "autopilot on";
    public const string OffLine = "autopilot off";

    private VehicleController? _car;
    private VehicleInput? _player;
    private AiDriver? _pilot;

    public WaypointPath? Line { get; set; }

    /// <summary>Takes the car as soon as it is there.</summary>
    public bool OnFromStart { get; set; }

    public bool IsOn => _car is not null && _pilot is not null && _car.Driver == _pilot;

    public void Toggle()
    {
        if (!FindCar() || Line is null)
            return;
        _pilot ??= _car!.SceneObject.AddComponent(new AiDriver { Path = Line, Skill = 1f, LaneOffset = -1f });
        _car!.Driver = IsOn ? _player : _pilot;
        Print(IsOn ? OnLine : OffLine);
    }

    protected override void OnFrame()
    {
        if (OnFromStart && !IsOn && FindCar())
        {
            OnFromStart = false;
            Toggle();
        }
        if (Input.GetKeyDown(Key.P))
            Toggle();
    }

    private bool FindCar()
    {
        if (_car is not null && !_car.IsGone)
            return true;
        _car = Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleController>();
        _player = _car?.GetComponent<VehicleInput>();
        _pilot = null;
        return _car is not null;
    }
}

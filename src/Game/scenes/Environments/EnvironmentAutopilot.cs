using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// A debugging aid of the environment scenes: P or the AUTO button hands the player car to a computer
/// driver along the line of the stage being played (the one whose start is shown), and back.
/// </summary>
public sealed class EnvironmentAutopilot : Behaviour
{
    public const string OnLine = "autopilot on";
    public const string OffLine = "autopilot off";

    private readonly List<(SceneObject Start, WaypointPath Line)> _lines = new();
    private VehicleController? _car;
    private VehicleInput? _player;
    private AiDriver? _pilot;

    public UiText? Label { get; set; }

    public bool IsOn => _car is not null && _pilot is not null && _car.Driver == _pilot;

    /// <summary>The line a car started at <paramref name="start"/> follows.</summary>
    public void AddLine(SceneObject start, WaypointPath line) => _lines.Add((start, line));

    public void Toggle()
    {
        if (!FindCar())
            return;
        if (_pilot is null)
        {
            if (CurrentLine() is not { } line)
                return;
            _pilot = _car!.SceneObject.AddComponent(new AiDriver { Path = line, Skill = 0.9f });
        }
        _car!.Driver = IsOn ? _player : _pilot;
        if (Label is not null)
            Label.Text = IsOn ? "AUTO ON" : "AUTO";
        Print(IsOn ? OnLine : OffLine);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.P))
            Toggle();
    }

    private WaypointPath? CurrentLine()
    {
        foreach (var (start, line) in _lines)
        {
            if (start.ActiveInHierarchy)
                return line;
        }
        return null;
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

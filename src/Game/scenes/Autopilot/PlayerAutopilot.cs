using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Autopilot;

/// <summary>
/// Hands the player's car to a computer driver from the stage's first frame when the game runs with
/// <see cref="PlayOptions.Autopilot"/> on (the --autopilot option): for demos, pictures and tests, never
/// a player's control. The stage pays and opens the next one as if the player had driven it.
/// </summary>
/// <remarks>
/// A stage scene honours the option with one line at the end of its build, on any object:
/// <c>obj.AddComponent(new PlayerAutopilot { Line = path });</c> with the waypoint line its car should
/// follow. A scene with several starts names each start's line with <see cref="AddLine"/> instead, and
/// the car follows the line of the start that is shown. Without the option it does nothing.
/// </remarks>
public sealed class PlayerAutopilot : Behaviour
{
    private PlayOptions Options => Service<PlayOptions>();

    public const string OnLine = "autopilot: the computer drives the player's car";

    private readonly List<(SceneObject Start, ILineToFollow Line)> _lines = new();

    /// <summary>The line to follow when there is only one.</summary>
    public ILineToFollow? Line { get; set; }

    public float Skill { get; set; } = 0.9f;

    /// <summary>Metres right of the line (negative: left) to keep to.</summary>
    public float LaneOffset { get; set; }

    /// <summary>The computer driver, once the car has been handed over.</summary>
    public AiDriver? Pilot { get; private set; }

    public bool IsOn => Pilot is not null;

    /// <summary>The line a car started at <paramref name="start"/> follows.</summary>
    public void AddLine(SceneObject start, ILineToFollow line) => _lines.Add((start, line));

    // Tried every frame until it takes: the car may be spawned, and the stage's start shown, after this
    // behaviour first runs.
    protected override void OnFrame()
    {
        if (Pilot is not null || !Options.Autopilot)
            return;
        if (Find(CarTemplates.PlayerCloneName)?.GetComponent<VehicleController>() is not { IsGone: false } car)
            return;
        if (CurrentLine() is not { } line)
            return;
        Pilot = car.SceneObject.AddComponent(new AiDriver { Path = line, Skill = Skill, LaneOffset = LaneOffset });
        car.Driver = Pilot;
        Print(OnLine);
    }

    private ILineToFollow? CurrentLine()
    {
        foreach (var (start, line) in _lines)
        {
            if (start.ActiveInHierarchy)
                return line;
        }
        return Line;
    }
}

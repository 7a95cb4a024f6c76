using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// One career stage of an environment: where the car starts, where the finish stands, the line a
/// driver can follow between them, the time allowed and what a win pays.
/// </summary>
public sealed record CareerStageLayout(
    int Number,
    CoursePose Start,
    CoursePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds,
    int RewardMoney,
    int RewardGold);

/// <summary>The free-mode run: a start, a chain of checkpoints revealed one at a time, a finish, and a line through them.</summary>
public sealed record FreeRideLayout(
    CoursePose Start,
    IReadOnlyList<CoursePose> Checkpoints,
    CoursePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds);

/// <summary>A track object to place: what it is, where, which way, and how big (for zones and platforms).</summary>
public sealed record HazardPlacement(FeatureKind Kind, CoursePose Pose, Vector3 Size, int Stage = 0)
{
    /// <summary>For moving platforms and animation switches: where the moving part travels to, relative to its start.</summary>
    public Vector3 Travel { get; init; }
}

/// <summary>
/// Everything that makes one environment scene apart from the game objects every environment shares:
/// its look (sky, fog, the world's roads and props), its career stages, its free-mode run and its
/// track objects. Stage 0 on a hazard means it belongs to every stage and to free mode.
/// </summary>
public sealed record EnvironmentLayout(
    int Number,
    string Name,
    Colour Sky,
    Colour FogColour,
    float FogStart,
    float FogEnd,
    Action<Scene> BuildWorld,
    IReadOnlyList<CareerStageLayout> CareerStages,
    FreeRideLayout FreeRide,
    IReadOnlyList<HazardPlacement> Hazards);

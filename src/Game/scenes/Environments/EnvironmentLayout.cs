using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Environments;

/// <summary>A place and heading on the ground: the yaw is in degrees, 0 facing +Z.</summary>
public readonly record struct StagePose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(0f, Yaw, 0f);
}

/// <summary>
/// One career stage of an environment: where the car starts, where the finish stands, the line a
/// driver can follow between them, the time allowed and what a win pays.
/// </summary>
public sealed record CareerStageLayout(
    int Number,
    StagePose Start,
    StagePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds,
    int RewardMoney,
    int RewardGold);

/// <summary>The free-mode run: a start, a chain of checkpoints revealed one at a time, a finish, and a line through them.</summary>
public sealed record FreeRideLayout(
    StagePose Start,
    IReadOnlyList<StagePose> Checkpoints,
    StagePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds);

public enum HazardKind
{
    /// <summary>A "carbust" mine or barrel that blows the car up.</summary>
    Mine,
    Barrel,
    /// <summary>Destructible fence or crate the car smashes through.</summary>
    Fence,
    Crate,
    /// <summary>A parked police car that slows the game on contact.</summary>
    Police,
    /// <summary>A boost pick-up.</summary>
    Boost,
    /// <summary>A platform that moves along an animation track when the car triggers it.</summary>
    MovingPlatform,
    /// <summary>A trigger that switches on a prop's animation (a barrier, a drawbridge).</summary>
    AnimationSwitch,
    /// <summary>A coin pick-up that removes itself.</summary>
    Coin,
    /// <summary>A zone below cliffs or over water: falling in loses the stage.</summary>
    FallZone,
    /// <summary>A crate on a loose body against a wall: knocked into the wall, it breaks.</summary>
    LooseCrate,
}

/// <summary>A track object to place: what it is, where, which way, and how big (for zones and platforms).</summary>
public sealed record HazardPlacement(HazardKind Kind, StagePose Pose, Vector3 Size, int Stage = 0)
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

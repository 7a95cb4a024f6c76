using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// One career stage of an environment as the scene's tables and previews read it: where the car
/// starts, where the finish stands, the line a driver can follow between them, the time allowed and
/// what a win pays. A view of its course.
/// </summary>
public sealed record CareerStageLayout(
    int Number,
    CoursePose Start,
    CoursePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds,
    int RewardMoney,
    int RewardGold)
{
    public static CareerStageLayout Of(CourseDefinition course) => new(
        course.Key.Stage,
        course.Route.PoseAt(course.Start.At),
        course.Route.PoseAt(course.Finish),
        course.Route.Slice(course.DrivenLine.From, course.DrivenLine.To),
        course.Times.Minutes,
        course.Times.Seconds,
        course.Reward.Money,
        course.Reward.Gold);
}

/// <summary>The free-mode run: a start, a chain of checkpoints revealed one at a time, a finish, and a line through them. A view of its course.</summary>
public sealed record FreeRideLayout(
    CoursePose Start,
    IReadOnlyList<CoursePose> Checkpoints,
    CoursePose Finish,
    IReadOnlyList<Vector3> Path,
    int Minutes,
    int Seconds)
{
    public static FreeRideLayout Of(CourseDefinition course) => new(
        course.Route.PoseAt(course.Start.At),
        course.Checkpoints.Select(at => course.Route.PoseAt(at)).ToList(),
        course.Route.PoseAt(course.Finish),
        course.Route.Slice(course.DrivenLine.From, course.DrivenLine.To),
        course.Times.Minutes,
        course.Times.Seconds);
}

/// <summary>A track object as placed: what it is, where, which way, how big, and its stage (0: every stage and free mode).</summary>
public sealed record HazardPlacement(FeatureKind Kind, CoursePose Pose, Vector3 Size, int Stage = 0)
{
    /// <summary>For moving platforms and animation switches: where the moving part travels to, relative to its start.</summary>
    public Vector3 Travel { get; init; }
}

/// <summary>
/// Everything that makes one environment scene apart from the game objects every environment shares:
/// its look (sky, fog, the world's roads and props) and its courses, eight career stages and the
/// free-mode run, all on its one route.
/// </summary>
public sealed record EnvironmentLayout(
    int Number,
    string Name,
    Colour Sky,
    Colour FogColour,
    float FogStart,
    float FogEnd,
    Action<Scene> BuildWorld,
    IReadOnlyList<CourseDefinition> Career,
    CourseDefinition FreeRideCourse)
{
    private IReadOnlyList<CareerStageLayout>? _stages;
    private FreeRideLayout? _freeRide;
    private IReadOnlyList<HazardPlacement>? _hazards;

    public IReadOnlyList<CareerStageLayout> CareerStages => _stages ??= Career.Select(CareerStageLayout.Of).ToList();

    public FreeRideLayout FreeRide => _freeRide ??= FreeRideLayout.Of(FreeRideCourse);

    /// <summary>Every track object of the scene as placed: each stage's own, then those every stage shares.</summary>
    public IReadOnlyList<HazardPlacement> Hazards => _hazards ??= Placements();

    private List<HazardPlacement> Placements()
    {
        var placements = new List<HazardPlacement>();
        foreach (var course in Career)
        {
            foreach (var feature in course.Features.Where(f => !f.Shared))
                placements.Add(Placement(course, feature, course.Key.Stage));
        }
        foreach (var feature in FreeRideCourse.Features.Where(f => f.Shared))
            placements.Add(Placement(FreeRideCourse, feature, 0));
        return placements;
    }

    private static HazardPlacement Placement(CourseDefinition course, CourseFeature feature, int stage) =>
        new(feature.Kind, feature.PoseOn(course.Route), feature.Size, stage) { Travel = feature.Travel };
}

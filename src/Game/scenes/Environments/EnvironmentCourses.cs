using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The courses of an environment, all on its one route: eight career stages growing from a short
/// opening run to a long one, each with its own track objects, and the free-mode run over the whole
/// route with its checkpoint chain. The objects every stage shares (the lift, the coins, the fall
/// zones, the loose crates) are marked shared and laid once with the scene.
/// </summary>
public static class EnvironmentCourses
{
    public const int FreeRideCheckpoints = 10;

    /// <summary>What a free-mode win pays, the same in every environment.</summary>
    public const int FreeRideMoney = 500;
    public const int FreeRideGold = 5;

    /// <summary>Metres from start to finish of a career stage.</summary>
    public static float StageLength(int stage) => stage switch
    {
        1 => 150f,
        2 => 230f,
        3 => 310f,
        4 => 390f,
        5 => 470f,
        6 => 560f,
        7 => 650f,
        _ => 760f,
    };

    /// <summary>An environment's courses, made from its row: the eight career stages in order, then the free run.</summary>
    public static IEnumerable<CourseDefinition> Make(EnvironmentLayout layout)
    {
        var route = layout.Route;
        string scene = layout.SceneName;
        var starts = Starts(layout);
        var shared = EnvironmentHazards.Shared(layout, starts);

        for (int i = 0; i < starts.Count; i++)
        {
            int stage = i + 1;
            float from = starts[i];
            yield return new CourseDefinition
            {
                Key = new CourseKey(CourseMode.Career, scene, stage),
                Name = layout.Name + " " + stage,
                Route = route,
                Road = layout.Road,
                Start = new StartGrid(from),
                Finish = MathF.Min(from + StageLength(stage), route.Length - 5f),
                Features = EnvironmentHazards.Stage(stage, from, StageLength(stage), layout.Road.Width).Concat(shared).ToList(),
                Times = new CourseTimes(layout.StageSeconds[i]),
                Reward = new CourseReward(100 * stage + 50 * (layout.Number - 1), stage >= 4 ? stage / 2 : 0),
            };
        }

        const float freeFrom = 10f;
        float freeTo = route.Length - 10f;
        yield return new CourseDefinition
        {
            Key = new CourseKey(CourseMode.FreeRide, scene, 1),
            Name = layout.Name,
            Route = route,
            Road = layout.Road,
            Start = new StartGrid(freeFrom),
            Finish = freeTo,
            Checkpoints = Enumerable.Range(1, FreeRideCheckpoints).Select(c => freeFrom + (freeTo - freeFrom) * c / (FreeRideCheckpoints + 1)).ToList(),
            Features = shared,
            Times = new CourseTimes(layout.FreeRideSeconds),
            Reward = new CourseReward(FreeRideMoney, FreeRideGold),
        };
    }

    /// <summary>Metres along the route where each career stage starts, stage 1 first.</summary>
    public static IReadOnlyList<float> Starts(EnvironmentLayout layout) =>
        Enumerable.Range(1, layout.StageStarts.Count).Select(stage => 10f + layout.StageStarts[stage - 1] * MathF.Max(0f, layout.Route.Length - StageLength(stage) - 20f)).ToList();
}

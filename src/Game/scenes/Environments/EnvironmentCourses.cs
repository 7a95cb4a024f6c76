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

    public static (IReadOnlyList<CourseDefinition> Career, CourseDefinition FreeRide) Make(EnvironmentRecipe recipe)
    {
        var route = recipe.Route;
        string scene = GameScenes.EnvironmentNames[recipe.Number - 1];
        var starts = recipe.Stages.Select(plan => 10f + plan.StartShare * MathF.Max(0f, route.Length - StageLength(plan.Stage) - 20f)).ToList();
        var shared = EnvironmentHazards.Shared(recipe, starts);

        var career = new List<CourseDefinition>(recipe.Stages.Count);
        for (int i = 0; i < recipe.Stages.Count; i++)
        {
            var plan = recipe.Stages[i];
            float from = starts[i];
            career.Add(new CourseDefinition
            {
                Key = new CourseKey(CourseMode.Career, scene, plan.Stage),
                Name = recipe.Name + " " + plan.Stage,
                Route = route,
                Road = recipe.Road,
                Start = new StartGrid(from),
                Finish = MathF.Min(from + StageLength(plan.Stage), route.Length - 5f),
                Features = EnvironmentHazards.Stage(plan.Stage, from, StageLength(plan.Stage), recipe.Road.Width).Concat(shared).ToList(),
                Times = new CourseTimes(plan.Seconds),
                Reward = new CourseReward(100 * plan.Stage + 50 * (recipe.Number - 1), plan.Stage >= 4 ? plan.Stage / 2 : 0),
            });
        }

        const float freeFrom = 10f;
        float freeTo = route.Length - 10f;
        var free = new CourseDefinition
        {
            Key = new CourseKey(CourseMode.FreeRide, scene, 1),
            Name = recipe.Name,
            Route = route,
            Road = recipe.Road,
            Start = new StartGrid(freeFrom),
            Finish = freeTo,
            Checkpoints = Enumerable.Range(1, FreeRideCheckpoints).Select(c => freeFrom + (freeTo - freeFrom) * c / (FreeRideCheckpoints + 1)).ToList(),
            Features = shared,
            Times = new CourseTimes(recipe.FreeRideSeconds),
            Reward = new CourseReward(FreeRideMoney, FreeRideGold),
        };
        return (career, free);
    }
}

using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>A track object as an environment places it: what it is, where, how big, and its stage (0: every stage and free mode).</summary>
internal sealed record Placed(FeatureKind Kind, CoursePose Pose, Vector3 Size, int Stage, Vector3 Travel);

/// <summary>An environment's courses as the tests read them: the game catalogue's, and everything they place in one list.</summary>
internal static class EnvironmentStageViews
{
    public static IReadOnlyList<CourseDefinition> Career(this EnvironmentLayout layout) => GameCourses.Catalogue.Of(CourseMode.Career, layout.SceneName);

    public static CourseDefinition Free(this EnvironmentLayout layout) => GameCourses.Catalogue.Find(CourseMode.FreeRide, layout.SceneName, 1)!;

    /// <summary>Every track object of the scene as placed: each stage's own, then those every stage shares.</summary>
    public static List<Placed> Placements(this EnvironmentLayout layout)
    {
        var placed = new List<Placed>();
        foreach (var course in layout.Career())
            placed.AddRange(course.Features.Where(f => !f.Shared).Select(f => Place(course, f, course.Key.Stage)));
        var free = layout.Free();
        placed.AddRange(free.Features.Where(f => f.Shared).Select(f => Place(free, f, 0)));
        return placed;
    }

    private static Placed Place(CourseDefinition course, CourseFeature feature, int stage) =>
        new(feature.Kind, feature.PoseOn(course.Route), feature.Size, stage, feature.Travel);
}

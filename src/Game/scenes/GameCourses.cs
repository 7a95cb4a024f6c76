using Switchback.Game.Course;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Scenes.TestTrack;

namespace Switchback.Game.Scenes;

/// <summary>
/// The game's course catalogue: one line per kind of stage. The build list hands it to every scene
/// that lays a course; a new stage is a new value in one of these sources.
/// </summary>
public static class GameCourses
{
    public static IEnumerable<ICourseSource> Sources => new ICourseSource[]
    {
        new EnvironmentCourseSource(),
        new CourseList(() => new[] { TestTrackLayout.Course }),
        new ChapterCourseSource(),
        RaceCourses.All,
    };

    private static readonly Lazy<CourseCatalogue> Game = new(() => new CourseCatalogue(Sources, SceneFurnishings.Game));

    /// <summary>The catalogue of every source, made on its first use (from whichever thread comes first) and kept for the run.</summary>
    public static CourseCatalogue Catalogue => Game.Value;
}

using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.TestTrack;

namespace Switchback.Game.Course;

/// <summary>The sources of the game's catalogue: one line per kind of stage.</summary>
public static class CourseSources
{
    public static IEnumerable<ICourseSource> All => new ICourseSource[]
    {
        new EnvironmentCourseSource(),
        new CourseList(() => new[] { TestTrackLayout.Course }),
        new Scenes.Chapters.ChapterCourseSource(),
        Scenes.Races.RaceCourses.All,
    };
}

/// <summary>A source of a few courses given as they are, asked for only when the catalogue is first read.</summary>
public sealed class CourseList(Func<IEnumerable<CourseDefinition>> courses) : ICourseSource
{
    public IEnumerable<CourseDefinition> Courses() => courses();
}

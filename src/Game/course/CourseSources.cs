namespace Switchback.Game.Course;

/// <summary>The sources of the game's catalogue: one line per kind of stage.</summary>
public static class CourseSources
{
    public static IEnumerable<ICourseSource> All => new ICourseSource[]
    {
        new Scenes.Chapters.ChapterCourseSource(),
        Scenes.Races.RaceCourses.All,
    };
}

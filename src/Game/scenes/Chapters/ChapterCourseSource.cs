using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>The chapter stages' place in the game's course catalogue.</summary>
public sealed class ChapterCourseSource : ICourseSource
{
    public IEnumerable<CourseDefinition> Courses() => ChapterCourseGenerator.All();
}

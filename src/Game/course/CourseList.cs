namespace Switchback.Game.Course;

/// <summary>A source of a few courses given as they are, asked for only when the catalogue is first read.</summary>
public sealed class CourseList(Func<IEnumerable<CourseDefinition>> courses) : ICourseSource
{
    public IEnumerable<CourseDefinition> Courses() => courses();
}

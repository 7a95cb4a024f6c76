namespace Switchback.Game.Course;

/// <summary>A kind of stage's courses: the environments', the races', the chapters'.</summary>
public interface ICourseSource
{
    IEnumerable<CourseDefinition> Courses();
}

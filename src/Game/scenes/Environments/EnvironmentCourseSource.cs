using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>The five environments' courses for the catalogue: eight career stages and the free run each.</summary>
public sealed class EnvironmentCourseSource : ICourseSource
{
    public IEnumerable<CourseDefinition> Courses()
    {
        for (int n = 1; n <= EnvironmentLayouts.Count; n++)
        {
            var layout = EnvironmentLayouts.Get(n)!;
            foreach (var course in layout.Career)
                yield return course;
            yield return layout.FreeRideCourse;
        }
    }
}

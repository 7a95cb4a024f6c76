using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>The five environments' courses for the catalogue: eight career stages and the free run each, made from their rows.</summary>
public sealed class EnvironmentCourseSource : ICourseSource
{
    public IEnumerable<CourseDefinition> Courses() => EnvironmentLayouts.All.SelectMany(EnvironmentCourses.Make);
}

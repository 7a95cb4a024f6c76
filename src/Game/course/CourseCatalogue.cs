namespace Switchback.Game.Course;

/// <summary>
/// Every course of a game, found by mode, scene and stage number. The sources are asked once, when the
/// catalogue is made; a key given twice is a fault in the sources and is refused loudly there. It
/// carries the furnishings the courses are laid with, so every scene it is handed to lays them alike.
/// </summary>
public sealed class CourseCatalogue
{
    private readonly Dictionary<CourseKey, CourseDefinition> _courses = new();
    private readonly List<CourseDefinition> _all = new();

    public CourseCatalogue(IEnumerable<ICourseSource> sources, ICourseFurnishings furnishings)
    {
        Furnishings = furnishings;
        foreach (var source in sources)
        {
            foreach (var course in source.Courses())
            {
                if (!_courses.TryAdd(course.Key, course))
                    throw new InvalidOperationException($"Two courses share the key {course.Key}.");
                _all.Add(course);
            }
        }
    }

    public IReadOnlyList<CourseDefinition> All => _all;

    /// <summary>The props, traffic and shapes the courses are laid with.</summary>
    public ICourseFurnishings Furnishings { get; }

    /// <summary>The course under the key; null when there is none.</summary>
    public CourseDefinition? Find(CourseKey key) => _courses.GetValueOrDefault(key);

    public CourseDefinition? Find(CourseMode mode, string scene, int stage) => Find(new CourseKey(mode, scene, stage));

    /// <summary>The courses of one mode in one scene, by stage number.</summary>
    public IReadOnlyList<CourseDefinition> Of(CourseMode mode, string scene) =>
        _all.Where(c => c.Key.Mode == mode && c.Key.Scene == scene).OrderBy(c => c.Key.Stage).ToList();
}

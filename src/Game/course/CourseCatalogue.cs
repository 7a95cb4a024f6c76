namespace Switchback.Game.Course;

/// <summary>
/// Every course of a game, found by mode, scene and stage number. The sources are asked once, on the
/// first look-up (from whichever thread comes first); a key given twice is a fault in the sources and
/// is refused loudly there.
/// </summary>
public sealed class CourseCatalogue
{
    private readonly Lazy<(Dictionary<CourseKey, CourseDefinition> ByKey, List<CourseDefinition> All)> _courses;

    public CourseCatalogue(IEnumerable<ICourseSource> sources) => _courses = new(() => Gather(sources));

    public IReadOnlyList<CourseDefinition> All => _courses.Value.All;

    /// <summary>The course under the key; null when there is none.</summary>
    public CourseDefinition? Find(CourseKey key) => _courses.Value.ByKey.GetValueOrDefault(key);

    public CourseDefinition? Find(CourseMode mode, string scene, int stage) => Find(new CourseKey(mode, scene, stage));

    /// <summary>The courses of one mode in one scene, by stage number.</summary>
    public IReadOnlyList<CourseDefinition> Of(CourseMode mode, string scene) =>
        All.Where(c => c.Key.Mode == mode && c.Key.Scene == scene).OrderBy(c => c.Key.Stage).ToList();

    private static (Dictionary<CourseKey, CourseDefinition>, List<CourseDefinition>) Gather(IEnumerable<ICourseSource> sources)
    {
        var byKey = new Dictionary<CourseKey, CourseDefinition>();
        var all = new List<CourseDefinition>();
        foreach (var source in sources)
        {
            foreach (var course in source.Courses())
            {
                if (!byKey.TryAdd(course.Key, course))
                    throw new InvalidOperationException($"Two courses share the key {course.Key}.");
                all.Add(course);
            }
        }
        return (byKey, all);
    }
}

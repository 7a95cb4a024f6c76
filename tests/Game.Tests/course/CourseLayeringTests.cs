using System.Text.RegularExpressions;
using Switchback.Game.Course;

namespace Switchback.Game.Tests.Course;

/// <summary>The course sits below the scenes and the menus: nothing in it may name a type of theirs.</summary>
public class CourseLayeringTests
{
    private static readonly string[] Above = { "Switchback.Game.Scenes", "Switchback.Game.Frontend" };

    // A constant compiles to its bare value and leaves no reference behind, so the sources are read too:
    // a using line, a name written out in full, or one started from the shared parent namespace.
    private static readonly Regex WrittenAbove = new(@"(?<![\w.])(Switchback\.Game\.)?(Scenes|Frontend)\.[A-Z]|using\s+(static\s+)?(\w+\s*=\s*)?Switchback\.Game\.(Scenes|Frontend)\b");

    private static bool IsIn(string? space, string root) => space == root || space?.StartsWith(root + ".", StringComparison.Ordinal) == true;

    [Fact]
    public void NoCourseTypeNamesATypeOfTheScenesOrTheMenus()
    {
        string space = typeof(CourseDefinition).Namespace!;
        var course = typeof(CourseDefinition).Assembly.GetTypes().Where(t => IsIn(t.Namespace, space)).ToList();
        Assert.Contains(typeof(CourseBuilder), course);
        var faults = course
            .SelectMany(t => TypeReferences.Of(t).Where(r => Above.Any(a => IsIn(r.Namespace, a))).Select(r => $"{t.FullName} names {r.FullName}"))
            .Distinct()
            .ToList();

        var folder = CourseFolder();
        var sources = Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories);
        Assert.Contains(sources, f => Path.GetFileName(f) == "CourseBuilder.cs");
        foreach (var file in sources)
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].Split("//")[0];
                if (WrittenAbove.IsMatch(code))
                    faults.Add($"{Path.GetFileName(file)}:{i + 1} {lines[i].Trim()}");
            }
        }
        Assert.True(faults.Count == 0, "the course reaches above itself:\n" + string.Join("\n", faults));
    }

    private static string CourseFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string folder = Path.Combine(dir.FullName, "src", "Game", "course");
            if (Directory.Exists(folder))
                return folder;
        }
        throw new DirectoryNotFoundException("the course's sources are not above " + AppContext.BaseDirectory);
    }
}

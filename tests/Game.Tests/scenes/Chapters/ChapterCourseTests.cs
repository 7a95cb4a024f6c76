/*
 * Checks the generated chapter courses as data, without loading a scene. Courses come from the
 * catalogue, while their road pieces are planned anew from the chapter's theme and the stage
 * number, since the tests on bends, hills and hairpins need the pieces. Some rules apply to each
 * course, others compare groups of stages within a chapter or totals across the five chapters.
 */
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Chapters;

namespace Switchback.Game.Tests.Scenes.Chapters;

/// <summary>The 115 chapter courses as the catalogue holds them: each its own, growing with the stage, each chapter its own kind of road.</summary>
public class ChapterCourseTests
{
    private static IReadOnlyList<CourseDefinition> Chapter(int chapter) =>
        GameCourses.Catalogue.Of(CourseMode.Chapter, ChapterCourseGenerator.SceneName(chapter));

    /// <summary>
    /// The scene name must be the word Chapter followed by the number alone: "Chapter3" gives theme
    /// 3. The result describes the catalogue's course only as long as the planner gives equal plans
    /// for equal input.
    /// </summary>
    private static ChapterStagePlan Plan(CourseDefinition course) =>
        ChapterStagePlanner.Plan(ChapterThemes.Get(int.Parse(course.Key.Scene["Chapter".Length..]))!, course.Key.Stage);

    [Fact]
    public void EachChapterSceneOfTheBuildListHoldsItsTwentyThreeStages()
    {
        var list = GameScenes.CreateBuildList();
        for (int chapter = 1; chapter <= 5; chapter++)
        {
            var courses = Chapter(chapter);
            // Order matters as well as number: other tests here take courses[n - 1] to be stage n.
            Assert.Equal(Enumerable.Range(1, 23), courses.Select(c => c.Key.Stage));
            Assert.Equal(ChapterCourseGenerator.SceneName(chapter), list.Entries[6 + chapter].Name);
            Assert.All(courses, c => Assert.Equal(ChapterTimes.LimitSeconds(chapter, c.Key.Stage), c.Times.LimitSeconds));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void NoTwoStagesOfAChapterAreTheSameCourseAndNoRoadRunsIntoItself(int chapter)
    {
        var courses = Chapter(chapter);
        // Turn and rise are rounded to whole numbers, so a Bend of 90.2 with a rise of 0.3 reads
        // "Bend900" and tiny differences do not make two stages distinct. Piece lengths are left
        // out.
        var shapes = courses.Select(c => string.Join(" ", Plan(c).Pieces.Select(p => $"{p.Kind}{p.Turn:0}{p.Rise:0}"))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        Assert.All(courses, c => Assert.True(ChapterRoute.ClosestPass(c.Route, 70f) >= ChapterCourseGenerator.Clearance, $"{c.Key} passes too near itself"));
        // The road must go on past the finish by the run-out, with one unit allowed for rounding.
        Assert.All(courses, c => Assert.True(c.Route.Length >= c.Finish + ChapterRoute.RunOut - 1f, $"{c.Key} has no run-out past its finish"));
    }

    // Later stages are longer, take longer, are narrower and hold more crossings and track objects.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void StagesGrowLongerAndHarderWithTheNumber(int chapter)
    {
        var courses = Chapter(chapter);
        // Both bounds are included, so 1 to 7 and 17 to 23 are seven stages each. Averaging lets a
        // single stage fall out of line without failing the trend.
        float Mean(Func<CourseDefinition, float> of, int from, int to) => courses.Where(c => c.Key.Stage >= from && c.Key.Stage <= to).Average(of);
        // Hairpins are counted along with the crossings proper.
        float Crossings(CourseDefinition c) => Plan(c).Pieces.Count(p => ChapterStagePlanner.IsCrossing(p.Kind) || p.Kind == PieceKind.Hairpin);
        Assert.True(Mean(c => c.Finish, 17, 23) > 1.8f * Mean(c => c.Finish, 1, 7), $"chapter {chapter}: the last stages are not much longer than the first");
        Assert.True(Mean(c => c.Times.LimitSeconds, 17, 23) > 1.5f * Mean(c => c.Times.LimitSeconds, 1, 7));
        Assert.True(courses[22].Road.Width < courses[0].Road.Width);
        Assert.True(Mean(c => c.Features.Count, 17, 23) > 2f * Mean(c => c.Features.Count, 1, 7));
        Assert.True(Mean(Crossings, 17, 23) > Mean(Crossings, 1, 7), $"chapter {chapter}: no more crossings late than early");
        // A stage may be shorter than the one before, but not by a quarter: after a finish at 1000
        // the next must lie beyond 750.
        for (int stage = 2; stage <= 23; stage++)
            Assert.True(courses[stage - 1].Finish > 0.75f * courses[stage - 2].Finish, $"chapter {chapter} stage {stage} is much shorter than the one before");
    }

    // Each chapter's roads are made of its own pieces: the chapter named is the one with the most of each.
    [Theory]
    [InlineData(FeatureKind.Jump, 2)]
    [InlineData(FeatureKind.Mine, 5)]
    [InlineData(FeatureKind.MovingPlatform, 4)]
    [InlineData(FeatureKind.Barrel, 4)]
    public void EachChapterHasMostOfItsOwnKindOfObstacle(FeatureKind kind, int chapter)
    {
        // MaxBy keeps the first of equals, so a chapter that ties with a lower-numbered one is not
        // the answer.
        var most = Enumerable.Range(1, 5).MaxBy(c => Chapter(c).Sum(course => course.Features.Count(f => f.Kind == kind)));
        Assert.Equal(chapter, most);
    }

    [Theory]
    [InlineData(PieceKind.Hairpin, 3)]
    [InlineData(PieceKind.Hill, 1)]
    [InlineData(PieceKind.Bridge, 3)]
    [InlineData(PieceKind.Platform, 4)]
    public void EachChapterHasMostOfItsOwnKindOfRoad(PieceKind kind, int chapter)
    {
        // Counts planned road pieces over all stages of a chapter, where the obstacle test counts
        // the course's features.
        var most = Enumerable.Range(1, 5).MaxBy(c => Chapter(c).Sum(course => Plan(course).Count(kind)));
        Assert.Equal(chapter, most);
    }

    [Fact]
    public void TheValleyHasNoMinesTheDocksRightAngledBendsAndTheVolcanoTheHighestRoads()
    {
        Assert.DoesNotContain(Chapter(1).SelectMany(c => c.Features), f => f.Kind is FeatureKind.Mine or FeatureKind.Barrel);
        // The absolute value admits left and right bends alike.
        Assert.All(Chapter(4).SelectMany(c => Plan(c).Pieces).Where(p => p.Kind == PieceKind.Bend), p => Assert.Equal(90f, MathF.Abs(p.Turn), 0.01f));
        float Highest(int chapter) => Chapter(chapter).Max(c => c.Route.Points.Max(p => p.Y));
        // Strictly higher than each of the others; a tie fails.
        Assert.True(Enumerable.Range(1, 4).All(c => Highest(5) > Highest(c)));
        Assert.Equal(5, Enumerable.Range(1, 5).Select(c => ChapterThemes.Get(c)!.Scenery).Distinct().Count());
    }
}

/*
 * Holds the whole course catalogue to its rules. One theory looks up each course by key, runs
 * `CourseChecks` on it and builds it headless to compare the result with the definition. The other
 * tests look across courses, for repeated layouts, missing stages and clashing keys.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Course;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Course;

public class CourseCatalogueTests
{
    /// <summary>
    /// Rows carry only the parts of the key, and the test finds the course again by them, so the
    /// lookup is tested too.
    /// </summary>
    public static TheoryData<CourseMode, string, int> EveryCourse()
    {
        var data = new TheoryData<CourseMode, string, int>();
        foreach (var course in GameCourses.Catalogue.All)
            data.Add(course.Key.Mode, course.Key.Scene, course.Key.Stage);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCourse))]
    public void EveryCourseIsSoundAndLaysOutHeadless(CourseMode mode, string scene, int stage)
    {
        var course = GameCourses.Catalogue.Find(mode, scene, stage)!;
        Assert.Empty(CourseChecks.Problems(course));

        var game = new HeadlessGame(frameTime: 0.02f);
        BuiltCourse? built = null;
        game.LoadFixture(s => built = CourseBuilder.Build(s, SceneFurnishings.Game, course));
        game.Step();
        Assert.Equal(course.Features.Count, built!.Features.Count);
        Assert.Equal(course.Checkpoints.Count, built.Checkpoints.Count);
        Assert.True(built.Finish.GetComponent<BoxCollider>()!.IsTrigger);
        // A driving line may cut corners and so be shorter than the road, but by less than a
        // tenth: a 200 m stretch needs over 180 m.
        Assert.True(built.DrivingLine.Length > 0.9f * (course.DrivenLine.To - course.DrivenLine.From), "the driving line is shorter than the stretch it drives");
        Assert.True(course.Route.DistanceTo(built.Finish.Transform.Position) < 0.5f);
    }

    [Fact]
    public void NoTwoCoursesOfOneSceneAndModeAreTheSame()
    {
        // The stage number is left out of the grouping, so one layout used for two stages of a
        // scene shows up as a group of two.
        var repeats = GameCourses.Catalogue.All
            .GroupBy(c => (c.Key.Mode, c.Key.Scene, CourseChecks.Fingerprint(c)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(c => c.Key)))
            .ToList();
        Assert.Empty(repeats);
    }

    [Fact]
    public void EveryEnvironmentHasEightCareerStagesAndOneFreeRun()
    {
        foreach (var scene in Switchback.Game.Scenes.GameScenes.EnvironmentNames)
        {
            // Compared as a sequence, so stages must come in order from 1 to 8 with no gap or
            // repeat.
            Assert.Equal(Enumerable.Range(1, 8), GameCourses.Catalogue.Of(CourseMode.Career, scene).Select(c => c.Key.Stage));
            Assert.Single(GameCourses.Catalogue.Of(CourseMode.FreeRide, scene));
        }
        Assert.Null(GameCourses.Catalogue.Find(CourseMode.Career, "City", 9));
    }

    [Fact]
    public void TwoCoursesUnderOneKeyAreRefused()
    {
        var course = GameCourses.Catalogue.All[0];
        // The copy differs in name but keeps the key, and the catalogue must refuse it on
        // construction with the key in its message.
        var error = Assert.Throws<InvalidOperationException>(() => new CourseCatalogue(new[] { new Fixed(course, course with { Name = "again" }) }, SceneFurnishings.Game));
        Assert.Contains(course.Key.ToString(), error.Message);
    }

    private sealed class Fixed(params CourseDefinition[] courses) : ICourseSource
    {
        public IEnumerable<CourseDefinition> Courses() => courses;
    }
}

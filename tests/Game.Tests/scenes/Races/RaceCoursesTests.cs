/*
 * Checks the rules that the 23 race courses of the catalogue keep, working on course data without
 * loading a scene. The courses are looked up once into a shared array in stage order; each theory
 * takes a stage from Stages and reads the array at stage minus one. The catalogue tests compare
 * courses with one another, while the theories follow a single route by distance to check its
 * finish, water and jumps.
 */
using System.Numerics;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Course;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceCoursesTests
{
    /// <summary>
    /// Index 0 is stage 1, so [..5] means stages 1 to 5 and [15..] stages 16 to 23.
    /// </summary>
    private static readonly CourseDefinition[] Courses = Enumerable.Range(1, 23).Select(s => GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, s)!).ToArray();

    private static IEnumerable<CourseFeature> Of(CourseDefinition course, FeatureKind kind) => course.Features.Where(f => f.Kind == kind);

    /// <summary>
    /// Has to cover the same range as Courses: a stage beyond it would index past the array.
    /// </summary>
    public static TheoryData<int> Stages => new(Enumerable.Range(1, 23));

    [Fact]
    public void TheCatalogueHoldsEveryStageInTheFirstRaceSceneAndTheLastEightInTheSecond()
    {
        var catalogue = GameCourses.Catalogue;
        Assert.Equal(Enumerable.Range(1, 23), catalogue.Of(CourseMode.Race, RaceScene.FirstName).Select(c => c.Key.Stage));
        // Range takes a start and a count, so this is 16 to 23.
        Assert.Equal(Enumerable.Range(16, 8), catalogue.Of(CourseMode.Race, RaceScene.SecondName).Select(c => c.Key.Stage));
        // Looking a course up again must hand back the very same Route object, not an equal one.
        Assert.All(Courses, c => Assert.Same(c.Route, catalogue.Find(CourseMode.Race, RaceScene.FirstName, c.Key.Stage)!.Route));
        Assert.All(Courses, c => Assert.Equal(5, c.Start.Slots));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(-1)]
    public void ThereIsNoCourseOutsideTheStages(int stage) => Assert.Null(GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage));

    [Fact]
    public void TheCoursesDifferAndGetHarderWithTheStage()
    {
        Assert.Equal(23, Courses.Select(c => c.Name).Distinct().Count());
        // Zip pairs each course with the next, and the rise is strict: two neighbours of equal
        // skill fail.
        Assert.All(Courses.Zip(Courses.Skip(1)), pair => Assert.True(RaceCourses.RivalSkillOf(pair.Second.Key.Stage) > RaceCourses.RivalSkillOf(pair.First.Key.Stage)));
        // Later courses are longer, narrower and turn more on average than the first ones.
        static float Turning(CourseDefinition c)
        {
            // Sums the unsigned angle between headings 10 m apart, in radians, so left and right
            // bends add up instead of cancelling. A 35 m route gives three angles, from 0, 10 and
            // 20. The clamp matters because rounding can push a dot product past 1, where Acos
            // returns NaN.
            float total = 0f;
            for (float s = 0f; s + 10f < c.Route.Length; s += 10f)
                total += MathF.Acos(Math.Clamp(Vector3.Dot(c.Route.DirectionAt(s), c.Route.DirectionAt(s + 10f)), -1f, 1f));
            return total;
        }
        Assert.True(Courses[15..].Average(c => RaceCourses.LapEndOf(c)) > Courses[..5].Average(c => RaceCourses.LapEndOf(c)) * 1.5f, "length");
        Assert.True(Courses[15..].Average(c => c.Road.Width) < Courses[..5].Average(c => c.Road.Width), "width");
        Assert.True(Courses[15..].Average(Turning) > Courses[..5].Average(Turning), $"turning {Courses[15..].Average(Turning)} against {Courses[..5].Average(Turning)}");
        // What the courses hold: bridges, water beside the road, jumps, rock faces and loose surfaces, each on several.
        Assert.True(Courses.Count(c => c.Water.Any(w => RaceCourseWorld.Crosses(c.Route, w))) >= 5);
        // A course with both crossed and uncrossed water counts here and in the line above.
        Assert.True(Courses.Count(c => c.Water.Any(w => !RaceCourseWorld.Crosses(c.Route, w))) >= 3);
        Assert.True(Courses.Count(c => Of(c, FeatureKind.Jump).Any()) >= 10);
        Assert.True(Courses.Count(c => Of(c, FeatureKind.Prop).Any()) >= 4);
        Assert.True(Courses.Count(c => Of(c, FeatureKind.Patch).Any()) >= 4);
        Assert.True(Courses.Count(c => c.Route.Points.Any(p => p.Y > 3f)) >= 4);
        // An exact count, so a new look among the courses means changing this number.
        Assert.Equal(6, Courses.Select(c => c.Look).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void PastTheFinishTheRoadRunsOnOrEndsOnGroundAtItsHeight(int stage)
    {
        var course = Courses[stage - 1];
        var route = course.Route;
        Assert.True(route.Length - course.Finish >= RaceCourses.RunOff - 0.5f, $"{route.Length - course.Finish:0} m of road past the finish");
        var end = route.PointAt(route.Length);
        if (end.Y <= 0.5f)
            return;
        // Up in the air: a solid bank at the road's height carries on from its end for a car to stop on.
        var beyond = end + route.DirectionAt(route.Length) * 40f;
        // Matched on the ground plane only, ignoring height. Props without a position are skipped,
        // and two matches throw.
        var bank = Of(course, FeatureKind.Prop).SingleOrDefault(f => f.Position is { } p && Vector2.Distance(new(p.X, p.Z), new(beyond.X, beyond.Z)) < RaceCourses.RunOffPad / 2f);
        Assert.NotNull(bank);
        Assert.Equal(end.Y, bank!.Size.Y, 1);
        Assert.True(bank.Size.X > course.Road.Width, "the bank is as wide as the road");
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void WaterIsCrossedOnceOnABridgeOrStaysClearOfTheRoad(int stage)
    {
        var course = Courses[stage - 1];
        foreach (var water in course.Water)
        {
            // Filled in rising order at 1 m steps, so the first and last entries are where the
            // road enters and leaves. An unbroken run of 20 samples spans 19 and passes; two runs
            // of 10 with a 40 m gap span 59 and fail.
            var inside = new List<float>();
            for (float s = 0f; s < course.Route.Length; s += 1f)
            {
                if (water.Contains(course.Route.PointAt(s)))
                    inside.Add(s);
            }
            if (inside.Count == 0)
            {
                // Beside the road: a car on the road, or just off it, stays dry.
                float nearest = Enumerable.Range(0, (int)course.Route.Length).Min(s => DistanceOutside(water, course.Route.PointAt(s)));
                // A road 10 wide needs more than 5 + 6 = 11 m from centre line to water.
                Assert.True(nearest > course.Road.Width / 2f + 6f, $"stage {stage}: water {water} is {nearest:F1} m from the centre line");
                continue;
            }
            // One stretch of the road, short enough for a bridge, away from the start and the finish.
            Assert.True(inside[^1] - inside[0] < inside.Count + 2, $"stage {stage}: the road enters the water {water} more than once");
            Assert.True(inside.Count < 60, $"stage {stage}: a bridge of {inside.Count} m");
            Assert.True(inside[0] > RaceCourses.StartAt + 30f && inside[^1] < RaceCourses.LapEndOf(course) - 30f, $"stage {stage}: water from {inside[0]} to {inside[^1]} m, too near the start or the finish");
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void JumpsStandOnStraightsBetweenTheStartAndTheFinish(int stage)
    {
        var course = Courses[stage - 1];
        foreach (float jump in Of(course, FeatureKind.Jump).Select(j => j.At))
        {
            Assert.InRange(jump, RaceCourses.StartAt + 40f, RaceCourses.LapEndOf(course) - 100f);
            // Asked for a straight from the jump's own position, the search must answer that same
            // position, so the jump already stands on one.
            Assert.Equal(jump, RaceCourses.StraightAfter(course.Route, jump));
        }
        // Every bridge spans water the road crosses, and every stretch of water has its fall zone.
        Assert.Equal(course.Water.Count(w => RaceCourseWorld.Crosses(course.Route, w)), Of(course, FeatureKind.Bridge).Count());
        // At least one fall zone per water; further ones are allowed.
        Assert.True(course.Water.Count <= course.Features.Count(f => f.Kind == FeatureKind.FallZone));
        Assert.InRange(RaceCourses.LapEndOf(course) - RaceCourses.StartAt, 500f, 2200f);
    }

    /// <summary>
    /// Ground distance from a point to the water's rectangle, zero inside it. With MinX 10 and MaxX
    /// 20, an X of 4 gives dx 6 and an X of 15 gives 0; dx 6 with dz 8 makes 10.
    /// </summary>
    private static float DistanceOutside(WaterArea w, Vector3 p)
    {
        float dx = MathF.Max(0f, MathF.Max(w.MinX - p.X, p.X - w.MaxX));
        float dz = MathF.Max(0f, MathF.Max(w.MinZ - p.Z, p.Z - w.MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

/*
 * Puts the player car straight into a hazard of a running chapter stage and checks what follows.
 * Positions come from the catalogue's course, the same one the scene is built from, so the tests
 * follow the hazards if the generator moves them. Each test steps a frame first to have the car in
 * place, then moves it and lets game time pass.
 */
using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Chapters;

namespace Switchback.Game.Tests.Scenes.Chapters;

// The chapter scene carries the game's loading screen.
public class ChapterHazardTests
{
    private static CourseDefinition Course(int chapter, int stage) => GameCourses.Catalogue.Find(CourseMode.Chapter, ChapterCourseGenerator.SceneName(chapter), stage)!;

    [Fact]
    public void ACarThatFallsIntoAGullyIsPutBackOnTheRoadBeforeItAndTheClockRunsOn()
    {
        var course = Course(2, 2);
        var gap = course.Features.First(f => f.Kind == FeatureKind.Gap);
        // The gully's take-off ramp is the jump within 10 units of it; Single fails if there is
        // none or more than one.
        var ramp = course.Features.Single(f => f.Kind == FeatureKind.Jump && MathF.Abs(f.At - gap.At) < 10f);
        var run = new ChapterRun(2, 2, frameTime: 0.02f);
        run.Game.Step();
        // Halfway across the gap and one unit below the road line, so the car is already falling.
        var into = course.Route.PointAt(gap.At + gap.Length / 2f);
        run.Car.PlaceAt(into - Vector3.UnitY * 1f, course.Route.DirectionAt(gap.At));
        float clockBefore = run.Clock.SecondsLeft;
        run.Game.StepSeconds(2f);

        var keeper = run.Game.Scene.FindComponent<ChapterRoadKeeper>()!;
        Assert.Equal(1, keeper.PutBacks);
        float along = course.Route.DistanceAlong(run.Car.Transform.Position);
        // Measured back from the ramp: with it at 200, the car must be between 184 less
        // PutBackDistance and 190.
        Assert.InRange(along, ramp.At - 10f - ChapterRoadKeeper.PutBackDistance - 6f, ramp.At - 10f);
        Assert.True(MathF.Abs(run.Car.Transform.Position.Y - course.Route.PointAt(along).Y) < 1.5f, $"the car is at {run.Car.Transform.Position}, not on the road");
        Assert.False(run.Controller.HasEnded);
        // The two seconds are fully charged; being put back neither stops nor refunds time.
        Assert.Equal(clockBefore - 2f, run.Clock.SecondsLeft, 0.1f);
    }

    [Fact]
    public void AMineBlowsTheCarUpAndTheStageIsLostTwoSecondsLater()
    {
        // Takes the first stage of chapter two that has a mine; First throws if none has.
        var (chapter, stage, mine) = Enumerable.Range(1, 23)
            .Select(s => (Chapter: 2, Stage: s, Mine: Course(2, s).Features.FirstOrDefault(f => f.Kind == FeatureKind.Mine)))
            .First(m => m.Mine is not null);
        var course = Course(chapter, stage);
        var run = new ChapterRun(chapter, stage, frameTime: 0.02f);
        run.Game.Step();
        var pose = mine!.PoseOn(course.Route);
        run.Car.PlaceAt(pose.Position + Vector3.UnitY * 0.5f, course.Route.DirectionAt(mine.At));
        run.Game.StepSeconds(0.2f);

        // The blown-up car is switched off, not removed, so only a search that includes hidden
        // objects finds it.
        Assert.False(run.Game.Scene.FindIncludingHidden("Car1(Clone)")!.ActiveSelf);
        Assert.NotNull(run.Game.Scene.Find("CarWreck(Clone)"));
        Assert.False(run.Lost);
        // With the 0.2 s above this makes 2.2 s, just past the delay.
        run.Game.StepSeconds(2f);
        Assert.True(run.Lost);
        Assert.False(run.Controller.FinishingPanel!.ActiveSelf);
    }
}

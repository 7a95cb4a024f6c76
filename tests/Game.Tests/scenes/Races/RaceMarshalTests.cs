using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceMarshalTests
{
    [Fact]
    public void ARivalThatLeavesTheRoadIsPutBackOnItALittleBehind()
    {
        var run = RaceRun.Start(4, autopilot: true);
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 4)!;
        var marshal = run.Scene.FindComponent<RaceMarshal>()!;
        run.Game.StepSeconds(8f);
        var rival = run.Object("Enemy Car 3");
        float along = course.Route.DistanceAlong(rival.Transform.Position);
        // Thrown off the road beside where it was.
        rival.GetComponent<VehicleController>()!.PlaceAt(course.Route.PoseAt(along, course.Road.Width / 2f + 12f).Position + Vector3.UnitY, course.Route.DirectionAt(along));
        run.Game.StepSeconds(0.5f);

        Assert.Equal(1, marshal.PutBacks);
        var at = rival.Transform.Position;
        float back = course.Route.DistanceAlong(at);
        Assert.InRange(back, along - RaceMarshal.PutBackBehind - 6f, along - RaceMarshal.PutBackBehind + 12f);
        Assert.True(course.Route.DistanceTo(at) < course.Road.Width / 2f, $"put back {course.Route.DistanceTo(at):F1} m from the middle of the road");
        // And it races on from there.
        run.Game.StepSeconds(3f);
        Assert.True(course.Route.DistanceAlong(rival.Transform.Position) > back + 20f);
        Assert.Equal(1, marshal.PutBacks);
    }

    [Fact]
    public void TheDifficultyChosenScalesHowFastTheRivalsFinish()
    {
        float FirstHome(RaceDifficulty difficulty)
        {
            var run = RaceRun.Start(9, autopilot: false, prefs => RaceDifficulties.Write(prefs, difficulty));
            float limit = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 9)!.Times.LimitSeconds;
            Assert.True(run.RunToTheEnd(limit));
            return run.Seconds;
        }
        float easy = 0f, normal = 0f, hard = 0f;
        Parallel.Invoke(() => easy = FirstHome(RaceDifficulty.Easy), () => normal = FirstHome(RaceDifficulty.Normal), () => hard = FirstHome(RaceDifficulty.Hard));
        Assert.True(hard < normal && normal < easy, $"the first rival home at {easy:F1} s on EASY, {normal:F1} s on NORMAL, {hard:F1} s on HARD");
    }

    [Theory]
    [InlineData(null, RaceDifficulty.Normal)]
    [InlineData("EASY", RaceDifficulty.Easy)]
    [InlineData("hard", RaceDifficulty.Hard)]
    [InlineData("NORMAL", RaceDifficulty.Normal)]
    [InlineData("brutal", RaceDifficulty.Normal)]
    public void TheDifficultyIsReadFromItsWordAndAnythingElseReadsNormal(string? stored, RaceDifficulty read)
    {
        var prefs = new Engine.Services.MemoryPreferenceStore();
        if (stored is not null)
            RaceDifficulties.Key.Write(prefs, stored);
        Assert.Equal(read, RaceDifficulties.Read(prefs));
        RaceDifficulties.Write(prefs, RaceDifficulties.Next(read));
        Assert.Equal(RaceDifficulties.Next(read), RaceDifficulties.Read(prefs));
    }
}

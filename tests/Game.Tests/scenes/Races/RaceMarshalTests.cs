/*
 * Checks how rivals behave: one thrown off the road is put back, one chased closely covers the
 * inside of a bend, and the chosen difficulty changes when the first of them gets home. The
 * driving tests take places from the stage's route, set cars down there by hand, step the game and
 * read the outcome from the marshal, the driver or the route. The last test needs no race and
 * works on a preference store alone.
 */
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
        // Measured before the throw, because the put-back is judged from where the rival was then.
        float along = course.Route.DistanceAlong(rival.Transform.Position);
        // Thrown off the road beside where it was.
        rival.GetComponent<VehicleController>()!.PlaceAt(course.Route.PoseAt(along, course.Road.Width / 2f + 12f).Position + Vector3.UnitY, course.Route.DirectionAt(along));
        run.Game.StepSeconds(0.5f);

        Assert.Equal(1, marshal.PutBacks);
        var at = rival.Transform.Position;
        float back = course.Route.DistanceAlong(at);
        // The window reaches further forward (12 m) than back (6 m), since the car can already be
        // driving on within the half second stepped.
        Assert.InRange(back, along - RaceMarshal.PutBackBehind - 6f, along - RaceMarshal.PutBackBehind + 12f);
        Assert.True(course.Route.DistanceTo(at) < course.Road.Width / 2f, $"put back {course.Route.DistanceTo(at):F1} m from the middle of the road");
        // And it races on from there.
        run.Game.StepSeconds(3f);
        Assert.True(course.Route.DistanceAlong(rival.Transform.Position) > back + 20f);
        Assert.Equal(1, marshal.PutBacks);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(60f, false)]
    public void ARivalWithACarCloseBehindHoldsTheInsideOfTheBendAhead(float gap, bool defends)
    {
        const int stage = 4;
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
        var route = course.Route;
        // A stretch where the road bends left (the inside is the left, across from the lane the rival likes).
        float at = 150f;
        // For level unit directions the Y of the cross product is the sine of the turn, negative
        // to the left. Turning from (0, 0, 1) to (-0.5, 0, 0.87) gives -0.5 and stops the search;
        // -0.35 is about 20 degrees within 45 m. The search relies on stage 4 having such a bend
        // beyond 150 m.
        while (Vector3.Cross(route.DirectionAt(at), route.DirectionAt(at + 45f)).Y > -0.35f)
            at += 5f;
        var run = RaceRun.Start(stage, autopilot: false);
        run.Game.StepSeconds(0.2f);
        var leader = run.Object("Enemy Car 1");
        var chaser = run.Object("Enemy Car 2");
        var driver = leader.GetComponent<AiDriver>()!;
        driver.PutBackAt(leader.GetComponent<VehicleController>()!, at, 0f);
        // The start of the bend is at least 150 m along, so even the 60 m gap leaves the chaser 90
        // m or more into the course.
        chaser.GetComponent<AiDriver>()!.PutBackAt(chaser.GetComponent<VehicleController>()!, at - gap, 0f);
        run.Game.StepSeconds(1.5f);

        // Left is the negative lane; alone it makes for its own lane, right of the middle.
        if (defends)
            Assert.True(driver.LaneOffset < -1f, $"chased {gap} m behind, the rival keeps {driver.LaneOffset:F1} m right of the middle");
        else
            Assert.True(driver.LaneOffset > 0.5f, $"with nobody near, the rival keeps {driver.LaneOffset:F1} m right of the middle");
    }

    [Fact]
    public void TheDifficultyChosenScalesHowFastTheRivalsFinish()
    {
        // The player's car stays on the grid, so the race is decided by a rival and the seconds
        // returned are that rival's time. Running out of time fails the assertion instead of
        // passing the limit off as a result.
        float FirstHome(RaceDifficulty difficulty)
        {
            var run = RaceRun.Start(9, autopilot: false, prefs => RaceDifficulties.Write(prefs, difficulty));
            float limit = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 9)!.Times.LimitSeconds;
            Assert.True(run.RunToTheEnd(limit));
            return run.Seconds;
        }
        float easy = 0f, normal = 0f, hard = 0f;
        // The three races share no local state but their own result variable, and Invoke returns
        // only when they have finished, so the comparison below sees final times.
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
        // A null case leaves the key unwritten, which tests a player who has never chosen.
        if (stored is not null)
            RaceDifficulties.Key.Write(prefs, stored);
        Assert.Equal(read, RaceDifficulties.Read(prefs));
        // Writing the next difficulty over what was stored, even an unknown word like "brutal",
        // must read back as that difficulty.
        RaceDifficulties.Write(prefs, RaceDifficulties.Next(read));
        Assert.Equal(RaceDifficulties.Next(read), RaceDifficulties.Read(prefs));
    }
}

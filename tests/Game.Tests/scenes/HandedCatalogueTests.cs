using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Scenes.TestTrack;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes;

/// <summary>The scenes lay the courses of the catalogue the build list is handed, not a catalogue of their own.</summary>
public class HandedCatalogueTests
{
    private static CourseCatalogue Holding(params CourseDefinition[] courses) => new(new[] { new CourseList(() => courses) });

    [Fact]
    public void TheTestTrackCountsTheGatesOfTheCourseItIsHanded()
    {
        var course = TestTrackLayout.Course with { Waypoints = TestTrackLayout.Course.Waypoints.Take(2).ToList() };
        var game = new HeadlessGame(GameScenes.CreateBuildList(Holding(course)));
        Assert.True(game.Load(TestTrackScene.SceneName));
        game.Step();
        Assert.Equal(2, game.Scene.FindComponent<TestTrackLaps>()!.GateCount);
    }

    [Fact]
    public void ARaceShowsTheLengthOfTheCourseItIsHanded()
    {
        // A sprint: a circuit's finish is its start line, whatever its length.
        var sprint = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 4)!;
        var shorter = sprint with { Finish = sprint.Finish - 100f, Waypoints = sprint.Waypoints.Where(w => w < sprint.Finish - 110f).ToList() };
        var game = new HeadlessGame(GameScenes.CreateBuildList(Holding(shorter))) { Runtime = { Adverts = new CountingAdverts() } };
        SavedKeys.Spawnpoint.Write(game.Prefs, 4);
        Assert.True(game.Load(RaceScene.FirstName));
        game.Step();
        var distance = game.Scene.FindIncludingHidden("DistanceLeftText")!.GetComponent<UiText>()!;
        Assert.Equal(DistanceFormula.MetresText(RaceCourses.LengthOf(shorter)), distance.Text);
        Assert.NotEqual(DistanceFormula.MetresText(RaceCourses.LengthOf(sprint)), distance.Text);
    }
}

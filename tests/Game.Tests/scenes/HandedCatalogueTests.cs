/*
 * Hands the build list a catalogue made for the test and checks that the test track, a race and a
 * chapter stage are built from it. The first two tests alter a real course with a record copy, so
 * the scene shows a value that differs from the game's own. The chapter test keeps the real
 * courses but swaps in CountingFurnishings, which passes each request on to the game's furnishings
 * and counts it. Spawnpoint and scene keys are written before the load, since they choose the
 * stage.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Tests.Scenes.Chapters;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Scenes.TestTrack;
using Switchback.Game.State;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Scenes;

/// <summary>The scenes lay the courses of the catalogue the build list is handed, not a catalogue of their own.</summary>
public class HandedCatalogueTests
{
    /// <summary>
    /// The catalogue holds just the given courses with the game's real furnishings, so a scene can
    /// find no other stage in it.
    /// </summary>
    private static CourseCatalogue Holding(params CourseDefinition[] courses) => new(new[] { new CourseList(() => courses) }, SceneFurnishings.Game);

    [Fact]
    public void TheTestTrackCountsTheGatesOfTheCourseItIsHanded()
    {
        // The copy keeps the course's key, by which the scene finds it, and only its first two
        // waypoints, which the lap counter must report as two gates.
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
        // The finish comes 100 nearer and the gates stop at least 10 short of it: with a finish at
        // 1000 the copy ends at 900 and keeps waypoints below 890. Left uncut, gates could lie
        // beyond the new finish.
        var shorter = sprint with { Finish = sprint.Finish - 100f, Waypoints = sprint.Waypoints.Where(w => w < sprint.Finish - 110f).ToList() };
        var game = new HeadlessGame(GameScenes.CreateBuildList(Holding(shorter))) { Runtime = { Adverts = new CountingAdverts() } };
        SavedKeys.Spawnpoint.Write(game.Prefs, 4);
        Assert.True(game.Load(RaceScene.FirstName));
        game.Step();
        var distance = game.Scene.FindIncludingHidden("DistanceLeftText")!.GetComponent<UiText>()!;
        Assert.Equal(DistanceFormula.MetresText(RaceCourses.LengthOf(shorter)), distance.Text);
        // This guards the check above: if both lengths gave the same text, a scene reading the
        // game's own catalogue would pass too.
        Assert.NotEqual(DistanceFormula.MetresText(RaceCourses.LengthOf(sprint)), distance.Text);
    }

    /// <summary>Makes what the game's furnishings make, and counts what it is asked for.</summary>
    private sealed class CountingFurnishings : ICourseFurnishings
    {
        /// <summary>
        /// These count calls, not objects still alive, so they can be compared with the stage's
        /// feature list after the first frame.
        /// </summary>
        public int Props, Cars, Shapes;

        public SceneObject Prop(Scene scene, FeatureKind kind, CoursePose pose, Vector3 size, Vector3 travel, SceneObject? parent)
        {
            // Delegating keeps the scene real: the stage gets working objects back, and the
            // TrafficCar components looked for later exist.
            Props++;
            return SceneFurnishings.Game.Prop(scene, kind, pose, size, travel, parent);
        }

        public SceneObject Traffic(Scene scene, SceneObject? parent, CentreLine line, CourseFeature feature)
        {
            Cars++;
            return SceneFurnishings.Game.Traffic(scene, parent, line, feature);
        }

        public SceneObject Shape(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, SceneObject? parent)
        {
            Shapes++;
            return SceneFurnishings.Game.Shape(scene, name, shape, position, scale, colour, parent);
        }
    }

    [Fact]
    public void AChapterStageIsFurnishedByTheCatalogueItIsHanded()
    {
        var chapter = GameCourses.Catalogue.Of(CourseMode.Chapter, ChapterCourseGenerator.SceneName(1));
        // The stage must have traffic and at least one mine, crate or wreck, so neither count is
        // compared with zero. First throws if no stage of the chapter qualifies.
        var stage = chapter.First(c => c.Features.Any(f => f.Kind == FeatureKind.Traffic) && c.Features.Any(f => f.Kind is FeatureKind.Mine or FeatureKind.Crate or FeatureKind.Wreck));
        var furnish = new CountingFurnishings();
        var game = new HeadlessGame(GameScenes.CreateBuildList(new CourseCatalogue(new[] { new CourseList(() => chapter) }, furnish)));
        SavedKeys.Spawnpoint.Write(game.Prefs, stage.Key.Stage);
        SavedKeys.Scene.Write(game.Prefs, ChapterRun.FirstChapterScene);
        Assert.True(game.Load(ChapterRun.FirstChapterScene));
        game.Step();

        int traffic = stage.Features.Count(f => f.Kind == FeatureKind.Traffic);
        Assert.Equal(traffic, furnish.Cars);
        var cars = new List<TrafficCar>();
        // Hidden objects are searched as well, so a car that is not showing on the first frame
        // still counts.
        game.Scene.FindComponents(cars, includeHidden: true);
        Assert.Equal(traffic, cars.Count);
        // The match is exact, so a kind furnished through Prop has to be in this list, and a
        // listed kind has to reach Prop once per feature. Traffic is absent because it goes
        // through its own method.
        Assert.Equal(stage.Features.Count(f => f.Kind is FeatureKind.Mine or FeatureKind.Barrel or FeatureKind.Fence or FeatureKind.Crate or FeatureKind.Police
            or FeatureKind.Boost or FeatureKind.Coin or FeatureKind.MovingPlatform or FeatureKind.AnimationSwitch or FeatureKind.LooseCrate or FeatureKind.Wreck), furnish.Props);
        // The start, finish and checkpoint gates and the distance boards are its shapes.
        Assert.True(furnish.Shapes >= 2 * stage.DistanceMarkers.Count + 2, $"{furnish.Shapes} shapes");
    }
}

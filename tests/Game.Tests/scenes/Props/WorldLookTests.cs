/*
 * Checks how the race worlds look and are dressed. One test loads a whole scene for each row and
 * compares its sky with its fog, its light and the expected darkness. Two tests plan roadsides
 * from the shared Mix and compare plans that differ in seed or road length, and the second also
 * loads a race to inspect the roadside that was built. The last test lays a road in a bare fixture
 * scene and reads textures back by object name. Where a scene is loaded, the saved stage and
 * profile name are written first and the game is stepped before anything is read.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Props;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Props;

public class WorldLookTests
{
    // Five environments, five chapters, a day race, the dusk race and a race of the second scene.
    [Theory]
    [InlineData("City", 1, false)]
    [InlineData("Canyon", 1, false)]
    [InlineData("Snow", 1, false)]
    [InlineData("Forest", 1, false)]
    [InlineData("Harbour", 1, false)]
    [InlineData("Chapter1", 5, false)]
    [InlineData("Chapter2", 5, false)]
    [InlineData("Chapter3", 5, false)]
    [InlineData("Chapter4", 5, true)]
    [InlineData("Chapter5", 5, true)]
    [InlineData("RACE 01", 1, false)]
    [InlineData("RACE 01", 10, false)]
    [InlineData("Race 02", 16, false)]
    public void EveryWorldHasASkyThatMeltsIntoItsFogWithStarsOnlyWhenItIsDark(string sceneName, int stage, bool dark)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        // Written before Load, as the stage is what tells the two "RACE 01" rows apart.
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        SavedKeys.ProfileName.Write(game.Prefs, "Tester");
        Assert.True(game.Load(sceneName));
        game.Step(3);

        var sky = game.Scene.FindComponent<SkyDome>();
        Assert.NotNull(sky);
        Assert.Equal(game.Scene.Fog.Colour, sky.Horizon);
        Assert.NotEqual(FarScenery.None, sky.Far);
        // Checked both ways: a dark row must have stars and a light row must have none.
        Assert.Equal(dark, sky.Stars > 0);
        // The sun (or moon) is drawn where the scene's light comes from, above the horizon.
        var light = game.Scene.FindComponent<DirectionalLight>()!;
        // Forward is the way the light travels, so its negated Y is how high the source stands;
        // 0.1 is about 6 degrees up.
        Assert.True(-light.Transform.Forward.Y > 0.1f, "the light comes from above the horizon");
        // Its clouds drift with the game's time.
        float turned = sky.CloudTurn;
        game.StepSeconds(2f);
        Assert.NotEqual(turned, sky.CloudTurn);
    }

    /// <summary>
    /// The four kinds paired with numbers are the ones the course test filters into backs. A kind
    /// added here needs adding there too, or its clearance is not checked.
    /// </summary>
    private static readonly RoadsideMix Mix = new(
        new[] { (RoadsideKind.Pine, 3f), (RoadsideKind.RoundTree, 2f), (RoadsideKind.Rocks, 1f), (RoadsideKind.Bush, 1f) },
        RoadsideKind.Post, 44f, RoadsideKind.Sign, RoadsideKind.Fence);

    [Fact]
    public void ARoadsideIsTheSameEveryTimeForItsCourseAndChangesAlongIt()
    {
        // A long course that bends and crosses water.
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 20)!;
        float half = 2000f;
        // Measured from the centre line: a road 10 wide gives 5 + 12 = 17.
        float clearance = course.Road.Width / 2f + 12f;
        var spots = RoadsideVariety.Plan(course.Route, Mix, 1020, course.Road.Width, clearance, 60f, half, course.Water);
        // Sequences are compared item by item, so order counts too. Only the 1020 changes to 1021
        // in the next call, and that alone must alter the plan.
        Assert.Equal(spots, RoadsideVariety.Plan(course.Route, Mix, 1020, course.Road.Width, clearance, 60f, half, course.Water));
        Assert.NotEqual(spots, RoadsideVariety.Plan(course.Route, Mix, 1021, course.Road.Width, clearance, 60f, half, course.Water));

        // Posts, signs and fences are left out, as they may stand nearer the road. The check
        // allows 0.6 of slack, so a clearance of 17 passes from 16.4.
        var backs = spots.Where(s => s.Kind is RoadsideKind.Pine or RoadsideKind.RoundTree or RoadsideKind.Rocks or RoadsideKind.Bush).ToList();
        // Its near side keeps clear, not only its middle: a car running wide is not stopped by a building's corner.
        Assert.All(backs, s => Assert.True(course.Route.DistanceTo(s.Foot) - RoadsideKit.Reach(s.Kind) >= clearance - 0.6f, $"a {s.Kind} at {s.Foot} stands clear of every stretch of road"));
        Assert.All(spots, s => Assert.DoesNotContain(course.Water, w => w.Contains(s.Foot)));
        Assert.Contains(spots, s => s.Kind == RoadsideKind.Sign);
        Assert.Contains(spots, s => s.Kind == RoadsideKind.Post);

        // Stretch by stretch, the favourite kind changes: more than one kind leads somewhere along the road.
        var leaders = backs
            .GroupBy(s => (int)(course.Route.DistanceAlong(s.Foot) / RoadsideVariety.Zone))
            .Where(g => g.Count() >= 6)
            .Select(g => g.GroupBy(s => s.Kind).OrderByDescending(k => k.Count()).First().Key)
            .Distinct()
            .Count();
        // Only feeds the failure message, one entry per zone in road order, such as
        // "0:Pine=5,Rocks=2".
        var table = string.Join("; ", backs.GroupBy(s => (int)(course.Route.DistanceAlong(s.Foot) / RoadsideVariety.Zone)).OrderBy(g => g.Key).Select(g => g.Key + ":" + string.Join(",", g.GroupBy(s => s.Kind).Select(k => k.Key + "=" + k.Count()))));
        // Zones with fewer than six backs have no say. Leaders of Pine, Pine and Bush make two
        // distinct kinds and pass.
        Assert.True(leaders >= 2, "the roadside changes as the road goes on: " + table);
    }

    [Fact]
    public void ARaceRoadsideIsBuiltOnTheGroundFromSeveralKindsAndCuttingTheRoadShortLeavesItsStartAlone()
    {
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 4)!;
        var flat = course.Route.Points.Select(p => new Vector2(p.X, p.Z)).ToList();
        var whole = CentreLine.Exact(flat);
        var full = RoadsideVariety.Plan(whole, Mix, 7, course.Road.Width, 18f, 60f, 2000f, Array.Empty<WaterArea>());
        // Same seed and settings on the first half of the points, so only the road's length
        // differs. Both plans are then measured along whole, which puts the 200 m limit at the
        // same place for each.
        var cut = RoadsideVariety.Plan(CentreLine.Exact(flat.Take(flat.Count / 2).ToList()), Mix, 7, course.Road.Width, 18f, 60f, 2000f, Array.Empty<WaterArea>());
        // Seeded by distance along the road: a road cut short keeps its first 200 m as they were.
        Assert.Equal(
            full.Where(s => whole.DistanceAlong(s.Foot) < 200f).Select(s => (s.Kind, s.Foot)),
            cut.Where(s => whole.DistanceAlong(s.Foot) < 200f).Select(s => (s.Kind, s.Foot)));

        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.Spawnpoint.Write(game.Prefs, 4);
        SavedKeys.ProfileName.Write(game.Prefs, "Tester");
        Assert.True(game.Load(RaceScene.FirstName));
        game.Step(2);
        // Single throws unless exactly one active object has this name.
        var roadside = game.Scene.Objects.ToList().Single(o => o.Name == "Roadside" && o.ActiveInHierarchy);
        // Kinds are told apart by child name alone, so numbering the children would make each
        // count as a kind.
        var kinds = roadside.Transform.Children.Select(t => t.SceneObject.Name).Distinct().ToList();
        Assert.True(kinds.Count >= 4, "several kinds of thing: " + string.Join(", ", kinds));
        Assert.All(roadside.Transform.Children, t => Assert.Equal(0f, t.Position.Y, 3));
    }

    [Fact]
    public void EverySurfaceARoadIsLaidWithIsDrawnWithTheGrainOfWhatItIsMadeOf()
    {
        var line = CentreLine.Exact(new[] { new Vector2(0f, 0f), new Vector2(0f, 120f), new Vector2(60f, 200f) });
        // Road, verge, patch and bridge each get a different GroundKind, so a part wearing
        // another's grain shows up wherever their textures differ.
        var look = RoadLook.Plain with { Paving = GroundKind.Gravel, Beside = GroundKind.Sand, Verge = Colour.FromHex("#C8A060"), Edge = Colour.White, Curb = Colour.Red, Solid = false };
        var game = new HeadlessGame();
        game.LoadFixture(scene =>
        {
            CourseRoad.Lay(scene, line, look);
            CourseBuilder.Place(scene, SceneFurnishings.Game, null, line, look, new CourseFeature(FeatureKind.Patch, 20f) { Length = 10f, Paving = GroundKind.Ice });
            // Given no paving of its own; its "Ramp" is expected to take the road's gravel.
            CourseBuilder.Place(scene, SceneFurnishings.Game, null, line, look, new CourseFeature(FeatureKind.Wedge, 60f));
            CourseBuilder.Place(scene, SceneFurnishings.Game, null, line, look, new CourseFeature(FeatureKind.Bridge, 90f) { Length = 20f, Paving = GroundKind.Concrete });
        });
        // Reads the first object of that name and throws if there is none. The renderer may sit on
        // the object itself or below it.
        string? GrainOf(string name) => game.Scene.Objects.ToList().First(o => o.Name == name).GetComponentInChildren<MeshRenderer>()!.Material.Texture;

        Assert.Equal(SurfaceLooks.Of(GroundKind.Gravel).Texture, GrainOf("Surface"));
        Assert.Equal(SurfaceLooks.Of(GroundKind.Sand).Texture, GrainOf("Verge"));
        Assert.Equal(SurfaceLooks.Of(GroundKind.Kerb).Texture, GrainOf("Curb"));
        Assert.Equal(SurfaceTextures.Paint, GrainOf("Centre Line"));
        Assert.Equal(SurfaceTextures.Paint, GrainOf("Edge Left"));
        Assert.Equal(SurfaceLooks.Of(GroundKind.Ice).Texture, GrainOf("Patch"));
        Assert.Equal(SurfaceLooks.Of(GroundKind.Gravel).Texture, GrainOf("Ramp"));
        Assert.Equal(SurfaceLooks.Of(GroundKind.Concrete).Texture, GrainOf("Deck"));
    }
}

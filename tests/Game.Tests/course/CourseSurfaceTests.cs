/*
 * Checks that the ground a ray finds under a wheel is the one the course definition asks for. Each
 * row lays the `Flat` course over a world ground, casts a ray down at one place, and asks both
 * `GroundSurface.Of` and `SurfaceQuery` about the collider hit. The two must agree, or a car would
 * grip one surface and sound like another.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Audio;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Course;

public class CourseSurfaceTests
{
    /// <summary>A concrete road painted over grass, with a patch of ice, a plank bridge and a ramp of its own gravel.</summary>
    private static readonly CourseDefinition Flat = new()
    {
        Key = new CourseKey(CourseMode.Chapter, "fixture", 1),
        Route = CentreLine.Through(new[] { new Vector2(0, 0), new Vector2(0, 400) }),
        Road = RoadLook.Plain with { Width = 10f, Solid = false, Paving = GroundKind.Concrete, Beside = GroundKind.Grass },
        Start = new StartGrid(10f),
        Finish = 380f,
        Features = new CourseFeature[]
        {
            new(FeatureKind.Patch, 100f) { Length = 30f, Size = new Vector3(8f, 0f, 0f), Paving = GroundKind.Ice },
            new(FeatureKind.Bridge, 200f) { Length = 30f },
            new(FeatureKind.Jump, 300f) { Paving = GroundKind.Gravel },
        },
        Times = new CourseTimes(60),
        Reward = new CourseReward(100, 1),
    };

    /// <summary>
    /// The road reaches 5 m to each side and the ice patch 4 m, so at 115 m along, 4.8 m to the
    /// right is off the ice but still on concrete. The places on the patch and the bridge lie 15 m
    /// into their 30 m lengths.
    /// </summary>
    public static TheoryData<float, float, GroundKind> Places => new()
    {
        // metres along the road, metres right of its centre, what a wheel there stands on
        { 50f, 0f, GroundKind.Concrete },
        { 50f, 3.5f, GroundKind.Concrete },
        { 50f, 12f, GroundKind.Grass },
        { 115f, 0f, GroundKind.Ice },
        { 115f, 4.8f, GroundKind.Concrete },
        { 215f, 0f, GroundKind.Planks },
        { 305f, 0f, GroundKind.Gravel },
    };

    [Theory, MemberData(nameof(Places))]
    public void TheWheelsAndTheTyresSoundReadTheSameGroundTheBuilderLaid(float at, float side, GroundKind expected)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(scene =>
        {
            // The ground beside the road belongs to the world, not the builder, so it is given the
            // kind the course names in `Beside`.
            WorldKit.Ground(scene, 300f, Engine.Rendering.Colour.White, Array.Empty<WaterArea>(), Engine.Rendering.Colour.White, Engine.Rendering.Colour.White, Flat.Road.Beside);
            CourseBuilder.Build(scene, SceneFurnishings.Game, Flat);
        });
        game.Step();
        // Starts 5 m above the road so that the ray meets whatever lies on top first, such as the
        // bridge deck.
        var above = Flat.Route.PointAt(at) + Flat.Route.RightAt(at) * side + Vector3.UnitY * 5f;
        Assert.True(game.Scene.RayCast(above, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(expected, GroundSurface.Of(hit.Collider));
        // The fallback grounds, asphalt and dirt, appear in no row, so an answer taken from them
        // instead of the mark would fail.
        Assert.Equal(expected, new SurfaceQuery(GroundKind.Asphalt, GroundKind.Dirt).Under(hit.Collider));
    }
}

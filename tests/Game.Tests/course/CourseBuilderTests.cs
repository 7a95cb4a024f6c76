/*
 * Lays courses with `CourseBuilder` in a headless game and checks what comes out. Most tests share
 * `Hill`, either through `Lay`, which builds it and steps one frame, or as a `with` copy that
 * changes a few parts and leaves `Hill` as it was. Some compare the built objects with the
 * definition's distances, others with a second build. One has a computer car drive the result, so
 * the solid road, the grid and the driving line must work together.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Track;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Course;

public class CourseBuilderTests
{
    /// <summary>A course in the air over nothing: only its own road carries a car, up a hill, over a narrow bridge and round.</summary>
    private static readonly CourseDefinition Hill = new()
    {
        Key = new CourseKey(CourseMode.Chapter, "fixture", 1),
        Route = CentreLine.Through(
            new Vector2[] { new(0, 0), new(0, 160), new(40, 220), new(120, 230), new(200, 200) },
            new[] { new HeightMark(30f, 0f), new HeightMark(110f, 6f), new HeightMark(200f, 6f), new HeightMark(260f, 2f) }),
        Road = RoadLook.Plain with { Width = 12f, Camber = 2f, Edge = Engine.Rendering.Colour.White },
        Start = new StartGrid(14f) { Slots = 5 },
        Finish = 330f,
        Checkpoints = new[] { 100f, 200f },
        Waypoints = CourseDefinition.Every(40f, 320f, 40f),
        DistanceMarkers = CourseDefinition.Every(50f, 300f, 50f),
        Features = new CourseFeature[]
        {
            new(FeatureKind.Mine, 60f, -4f),
            new(FeatureKind.Boost, 80f),
            new(FeatureKind.Bridge, 150f) { Length = 20f, Size = new Vector3(8f, 0f, 0f) },
            new(FeatureKind.FallZone, 160f) { Lift = -10f, Size = new Vector3(30f, 4f, 30f) },
            new(FeatureKind.Wreck, 240f, 4f),
            new(FeatureKind.Wall, 250f, 7f) { Length = 30f },
        },
        Times = new CourseTimes(90),
        Reward = new CourseReward(300, 2),
    };

    /// <summary>
    /// Null options go straight on to the builder. A frame lasts 0.02 s, so 50 frames make a
    /// second.
    /// </summary>
    private static (HeadlessGame Game, BuiltCourse Course) Lay(CourseBuildOptions? options = null)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        BuiltCourse? built = null;
        game.LoadFixture(scene => built = CourseBuilder.Build(scene, SceneFurnishings.Game, Hill, options));
        game.Step();
        return (game, built!);
    }

    [Fact]
    public void ANewCourseIsLaidWithItsRoadTriggersFeaturesAndBehaviours()
    {
        var (_, course) = Lay();
        Assert.NotNull(course.Road!.GetComponent<MeshCollider>());
        Assert.Equal(5, course.Grid.Count);
        Assert.True(course.Finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(2, course.Checkpoints.Count);
        Assert.All(course.Checkpoints.Concat(course.Waypoints), c => Assert.True(c.GetComponent<BoxCollider>()!.IsTrigger));
        // `Every` counts both ends: 40 to 320 by 40 gives 8 waypoints, and 50 to 300 by 50 gives 6
        // markers.
        Assert.Equal(8, course.Waypoints.Count);
        Assert.Equal(6, course.DistanceMarkers.Count);
        Assert.Equal(TrackTags.Carbust, course.Of(FeatureKind.Mine).Single().Tag);
        Assert.NotNull(course.Of(FeatureKind.Boost).Single().GetComponent<BoostPad>());
        Assert.NotNull(course.FallZones.Single().GetComponent<EnvironmentFallZone>());
        Assert.Equal(TrackTags.Wall, course.Of(FeatureKind.Wreck).Single().Tag);
        // The finish stands on the road where the hill has brought it down to 2 m, not on the ground.
        Assert.InRange(course.Finish.Transform.Position.Y, 1.9f, 2.1f);
        // The grid's slots stand in two staggered columns behind the front one, all on the road.
        Assert.All(course.Grid, slot => Assert.True(Hill.Route.DistanceTo(slot.Position) <= Hill.Road.Width / 2f));
        // The road sets off up +z, so the front slot has the greater Z.
        Assert.True(course.Grid[0].Position.Z > course.Grid[4].Position.Z);
    }

    [Fact]
    public void TheHooksAttachTheScenesOwnBehavioursAsEachTriggerIsMade()
    {
        var seen = new List<string>();
        var (_, course) = Lay(CourseBuildOptions.Whole with
        {
            OnFinish = f => seen.Add(f.Name),
            OnCheckpoint = (i, c) => seen.Add("checkpoint " + i),
            OnWaypoint = (i, w) => seen.Add("waypoint " + i),
            OnFallZone = z => seen.Add("fall zone"),
        });
        Assert.Contains("fall zone", seen);
        Assert.Contains("Finish", seen);
        // The comparison covers order as well as count: checkpoints are reported in road order,
        // numbered from 0.
        Assert.Equal(new[] { "checkpoint 0", "checkpoint 1" }, seen.Where(s => s.StartsWith("checkpoint")));
        Assert.Equal(8, seen.Count(s => s.StartsWith("waypoint")));
        // A hook stands in for the environments' own zone.
        Assert.Null(course.FallZones.Single().GetComponent<EnvironmentFallZone>());
    }

    [Fact]
    public void AComputerCarDrivesTheDrivingLineUpTheHillOverTheBridgeToTheFinish()
    {
        var (game, course) = Lay();
        var slot = course.Grid[1];
        // Set down 0.8 m above the slot so the car drops onto the road instead of starting inside
        // it.
        var car = game.Scene.Instantiate(CarTemplates.Get(5, asPlayer: false)!, slot.Position + new Vector3(0, 0.8f, 0), slot.Rotation);
        var driver = car.GetComponent<AiDriver>()!;
        driver.Path = course.DrivingLine;
        driver.Skill = 0.7f;
        float lowest = float.MaxValue;
        // The condition also records the lowest height, so a fall along the way is caught even if
        // the car ends up high again. It gives up after 3000 frames, which is 60 s of game time.
        game.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            return Hill.Route.DistanceAlong(car.Transform.Position) > Hill.Finish - 5f;
        }, maxFrames: 50 * 60);
        // Asked again because the stepping also ends when the frames run out.
        Assert.True(Hill.Route.DistanceAlong(car.Transform.Position) > Hill.Finish - 5f, $"stopped at {Hill.Route.DistanceAlong(car.Transform.Position):0} m");
        // The road runs between 0 and 6 m with nothing beneath it, so a car below -1 m has left
        // it.
        Assert.True(lowest > -1f, $"fell to {lowest:0.0} m");
    }

    [Fact]
    public void UnderATurnedAndMovedParentEverythingStillStandsWhereTheLineSays()
    {
        var (_, alone) = Lay();
        var game = new HeadlessGame(frameTime: 0.02f);
        BuiltCourse? built = null;
        game.LoadFixture(scene =>
        {
            // The holder is moved and turned before the build, so the builder has to allow for it.
            // World positions must match those of the course built without a parent to within 1
            // cm.
            var holder = scene.CreateObject("Holder");
            holder.Transform.Position = new Vector3(30f, 2f, -40f);
            holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            built = CourseBuilder.Build(scene, SceneFurnishings.Game, Hill, CourseBuildOptions.Whole with { Parent = holder });
        });
        var under = built!;
        Assert.True(Vector3.Distance(alone.Finish.Transform.Position, under.Finish.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(alone.Waypoints[3].Transform.Position, under.Waypoints[3].Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(alone.Of(FeatureKind.Mine).Single().Transform.Position, under.Of(FeatureKind.Mine).Single().Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(alone.Road!.Transform.Position, under.Road!.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(FeatureKind.Bridge)]
    [InlineData(FeatureKind.Gap)]
    public void ASolidRoadIsLeftOutUnderABridgeOrAGap(FeatureKind kind)
    {
        // The only feature runs from 150 to 170 m, so the same expectations serve both kinds.
        var course = Hill with { Features = new[] { new CourseFeature(kind, 150f) { Length = 20f } } };
        var game = new HeadlessGame(frameTime: 0.02f);
        BuiltCourse? built = null;
        game.LoadFixture(scene => built = CourseBuilder.Build(scene, SceneFurnishings.Game, course));
        var mesh = built!.Road!.Find("Surface")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        var alongs = new List<float>();
        // Vertices are a flat run of x, y, z, hence the step of 3. Height is dropped and each
        // point is turned into metres along the route. The coordinates are used as they stand,
        // which relies on the surface object being neither moved nor turned.
        for (int i = 0; i < mesh.Vertices.Length; i += 3)
            alongs.Add(course.Route.DistanceAlong(new Vector3(mesh.Vertices[i], 0f, mesh.Vertices[i + 2])));
        // 1.5 m is allowed at each end of the hole for the vertices that close the road there.
        Assert.DoesNotContain(alongs, at => at > 151.5f && at < 168.5f);
        // Road must exist on both sides, or an empty mesh would pass the check above.
        Assert.Contains(alongs, at => at > 120f && at < 150f);
        Assert.Contains(alongs, at => at > 170f && at < 200f);
    }

    [Fact]
    public void ASceneThatLaidItsRoadAndSharedFeaturesLaysOnlyTheStagesOwn()
    {
        var (_, course) = Lay(CourseBuildOptions.Whole with { Road = false, SharedFeatures = false, Gates = false });
        Assert.Null(course.Road);
        Assert.Null(course.StartGate);
        // The list of features still matches the definition in number, even with the shared ones
        // switched off.
        Assert.Equal(Hill.Features.Count, course.Features.Count);
        Assert.True(course.Finish.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void AGapLeavesTheSolidRoadOutForItsLengthWithNothingAcross()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        // A straight, level 200 m road up +z, so z is the distance along it. The lists are emptied
        // because `Hill`'s waypoints and markers reach past 200 m.
        var straight = Hill with
        {
            Route = CentreLine.Through(new Vector2[] { new(0, 0), new(0, 100), new(0, 200) }),
            Features = new CourseFeature[] { new(FeatureKind.Gap, 100f) { Length = 8f } },
            Checkpoints = Array.Empty<float>(),
            Waypoints = Array.Empty<float>(),
            DistanceMarkers = Array.Empty<float>(),
        };
        game.LoadFixture(scene => CourseBuilder.Build(scene, SceneFurnishings.Game, straight));
        game.Step();
        // Looks straight down from 5 m above the centre to 5 m below it. The gap runs from 100 to
        // 108 m, so 104 is its middle and 96 and 112 lie 4 m outside it.
        bool Solid(float z) => game.Scene.RayCast(new Vector3(0f, 5f, z), -Vector3.UnitY, out _, 10f);
        Assert.True(Solid(96f));
        Assert.False(Solid(104f));
        Assert.True(Solid(112f));
    }
}

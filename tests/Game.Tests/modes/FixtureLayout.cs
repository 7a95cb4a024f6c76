using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// A small environment for tests: a flat ground and a straight road north along +Z. Every career stage
/// starts at the origin and finishes 60 m up the road; stage k allows 1 minute 30 seconds and pays
/// 100 + 50 (k − 1) money and k gold. Stage 2 has a mine on the road, 25 m up. The free run has three
/// checkpoints 25 m apart and its finish beyond them.
/// </summary>
internal static class FixtureLayout
{
    public const float FinishZ = 60f;
    public const float MineZ = 25f;
    public const int MineStage = 2;
    public static readonly float[] CheckpointZ = { 25f, 50f, 75f };
    public const float FreeFinishZ = 100f;

    /// <summary>The straight road, 300 m north from the origin.</summary>
    private static readonly CentreLine Road = CentreLine.Exact(new Vector2[] { new(0f, 0f), new(0f, 300f) });

    public static EnvironmentLayout Create(int number = 3) => new()
    {
        Number = number,
        Name = "Test Flats",
        SceneName = SceneName(number),
        Sky = new Colour(0.5f, 0.7f, 0.9f),
        FogColour = new Colour(0.8f, 0.8f, 0.85f),
        FogStart = 80f,
        FogEnd = 300f,
        Route = Road,
        Road = RoadLook.Plain with { Width = 10f, Solid = false },
        Scenery = (scene, _) => BuildWorld(scene),
    };

    /// <summary>The fixture's courses under its scene name, as the environment scene finds them.</summary>
    public static CourseCatalogue Courses(int number = 3) => new(new[] { new CourseList(() => Stages(number)) }, SceneFurnishings.Game);

    private static string SceneName(int number) => "fixture " + number;

    private static IEnumerable<CourseDefinition> Stages(int number)
    {
        string scene = SceneName(number);
        var stages = new List<CourseDefinition>();
        for (int k = 1; k <= 8; k++)
        {
            stages.Add(new CourseDefinition
            {
                Key = new CourseKey(CourseMode.Career, scene, k),
                Route = Road,
                Road = RoadLook.Plain with { Width = 10f, Solid = false },
                Start = new StartGrid(0f),
                Finish = FinishZ,
                Features = k == MineStage ? new[] { new CourseFeature(FeatureKind.Mine, MineZ) } : Array.Empty<CourseFeature>(),
                Times = new CourseTimes(90),
                Reward = new CourseReward(100 + 50 * (k - 1), k),
                // The line runs on past the finish, so a driver on it crosses the finish at speed.
                Line = new DrivingLine(0f, FinishZ + 40f),
            });
        }
        var free = stages[0] with
        {
            Key = new CourseKey(CourseMode.FreeRide, scene, 1),
            Finish = FreeFinishZ,
            Checkpoints = CheckpointZ,
            Features = new[] { new CourseFeature(FeatureKind.Coin, 0f) { Position = new Vector3(20f, 0f, 20f), Shared = true } },
            Times = new CourseTimes(60),
            Reward = new CourseReward(EnvironmentCourses.FreeRideMoney, EnvironmentCourses.FreeRideGold),
            Line = new DrivingLine(0f, FreeFinishZ + 40f),
        };
        return stages.Append(free);
    }

    private static void BuildWorld(Scene scene)
    {
        var ground = scene.CreateObject("Ground", new Vector3(0f, -0.5f, 50f));
        ground.Transform.LocalScale = new Vector3(200f, 1f, 400f);
        ground.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Material = new Material(new Colour(0.4f, 0.6f, 0.3f)) });
        ground.AddComponent(new BoxCollider());
        var road = scene.CreateObject("Road", new Vector3(0f, 0.01f, 50f));
        road.Transform.LocalScale = new Vector3(10f, 1f, 300f);
        road.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = new Material(new Colour(0.25f, 0.25f, 0.27f)) });
    }
}

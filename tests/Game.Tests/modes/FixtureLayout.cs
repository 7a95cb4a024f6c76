using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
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

    public static EnvironmentLayout Create(int number = 3, IReadOnlyList<HazardPlacement>? hazards = null)
    {
        var stages = new List<CareerStageLayout>();
        for (int k = 1; k <= 8; k++)
        {
            stages.Add(new CareerStageLayout(k, Pose(0f), Pose(FinishZ), Line(FinishZ + 40f), 1, 30, 100 + 50 * (k - 1), k));
        }
        var checkpoints = CheckpointZ.Select(Pose).ToList();
        var free = new FreeRideLayout(Pose(0f), checkpoints, Pose(FreeFinishZ), Line(FreeFinishZ + 40f), 1, 0);
        hazards ??= new[]
        {
            new HazardPlacement(FeatureKind.Mine, Pose(MineZ), Vector3.Zero, MineStage),
            new HazardPlacement(FeatureKind.Coin, new CoursePose(new Vector3(20f, 0f, 20f), 0f), Vector3.Zero),
        };
        return new EnvironmentLayout(number, "Test Flats", new Colour(0.5f, 0.7f, 0.9f), new Colour(0.8f, 0.8f, 0.85f), 80f, 300f,
            BuildWorld, stages, free, hazards);
    }

    private static CoursePose Pose(float z) => new(new Vector3(0f, 0f, z), 0f);

    private static IReadOnlyList<Vector3> Line(float length)
    {
        var points = new List<Vector3>();
        for (float z = 0f; z <= length; z += 10f)
            points.Add(new Vector3(0f, 0f, z));
        return points;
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

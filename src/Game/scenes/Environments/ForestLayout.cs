using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Forest: a country road through dense woods, across a long lake on a timber bridge, past mossy
/// boulders and a jump where the road humps over a rise.
/// </summary>
public static class ForestLayout
{
    private const float Half = 320f;
    private const float RoadWidth = 11f;
    private const float RampAt = 865f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[]
    {
        new Vector2(-220, -150), new Vector2(-100, -170), new Vector2(0, -120), new Vector2(10, -40),
        new Vector2(10, 0), new Vector2(10, 50), new Vector2(10, 90), new Vector2(60, 150),
        new Vector2(180, 150), new Vector2(220, 60), new Vector2(180, -40), new Vector2(240, -120),
    });

    private const float PlatformAt = 45f;

    private static readonly Vector3 Lift = Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(RoadWidth)).Position;

    private static readonly WaterArea[] Lake = { new(-130f, 10f, 90f, 42f) };

    private static readonly Colour Grass = Colour.FromHex("#4E7A30");
    private static readonly Colour[] Leaves = { Colour.FromHex("#2E5E2A"), Colour.FromHex("#3B7031"), Colour.FromHex("#24502A") };

    private static readonly RoadLook Road = new()
    {
        Width = RoadWidth,
        Solid = false,
        Surface = Colour.FromHex("#45484D"),
        CentreColour = Colour.FromHex("#F4F4F4"),
        Edge = Colour.FromHex("#EDEDED"),
        Verge = Colour.FromHex("#7A6A4E"),
        VergeWidth = 1.5f,
    };

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe
    {
        Number = 4,
        Name = SceneTable.EnvironmentNames[3],
        Sky = Colour.FromHex("#A6D0EC"),
        FogColour = Colour.FromHex("#B9CDB6"),
        FogStart = 60f,
        FogEnd = 300f,
        Route = Route,
        Road = Road,
        Water = Lake,
        Stages = new StagePlan[]
        {
            new(Stage: 1, StartShare: 0.0f, Seconds: 15),
            new(Stage: 2, StartShare: 0.6f, Seconds: 20),
            new(Stage: 3, StartShare: 0.3f, Seconds: 28),
            new(Stage: 4, StartShare: 0.8f, Seconds: 28),
            new(Stage: 5, StartShare: 0.45f, Seconds: 30),
            new(Stage: 6, StartShare: 0.95f, Seconds: 40),
            new(Stage: 7, StartShare: 0.2f, Seconds: 40),
            new(Stage: 8, StartShare: 0f, Seconds: 45),
        },
        FreeRideSeconds = 60,
        PlatformAt = PlatformAt,
        SwitchAt = 700f,
        CrateWalls = new[] { WorldKit.BridgeRail(Route, Lake[0], RoadWidth, 1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(RoadWidth - 2f, 1.1f, 0f), Colour = Colour.FromHex("#8A6B45") } },
        BuildWorld = Build,
    });

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(48, -35, 0), 1.05f);
        WorldKit.Ground(scene, Half, Grass, Lake, Colour.FromHex("#3C7FA8"), Colour.FromHex("#4C4032"));
        CourseRoad.Lay(scene, Route, Road);
        WorldKit.Bridge(scene, Route, Lake[0], RoadWidth, Colour.FromHex("#8B5E34"), Colour.FromHex("#5A3C22"));

        var random = new Random(41);
        var woods = scene.CreateObject("Woods");
        foreach (var foot in WorldKit.Scatter(Route, 12, 90, Half - 15f, 9f, 60f, Lake, Lift))
            WorldKit.Tree(scene, woods, foot, 8f + (float)random.NextDouble() * 8f, Leaves[random.Next(Leaves.Length)], Colour.FromHex("#5B4128"));
        var rocks = scene.CreateObject("Boulders");
        foreach (var foot in WorldKit.Scatter(Route, 13, 18, Half - 15f, 9f, 30f, Lake, Lift))
            WorldKit.Rock(scene, rocks, foot, new Vector3(2.5f, 1.8f, 2f), (float)random.NextDouble() * 180f, Colour.FromHex("#7D8378"));
        // Reeds along the lake's banks, away from the bridge.
        var reeds = scene.CreateObject("Reeds");
        for (float x = Lake[0].MinX + 6f; x < Lake[0].MaxX - 6f; x += 9f)
        {
            if (MathF.Abs(x - 10f) < 14f)
                continue;
            WorldKit.Cone(scene, reeds, new Vector3(x, 0f, Lake[0].MinZ - 1.5f), 1.2f, 2.2f, Colour.FromHex("#6E8B3D"), 6);
            WorldKit.Cone(scene, reeds, new Vector3(x + 4f, 0f, Lake[0].MaxZ + 1.5f), 1.2f, 2.2f, Colour.FromHex("#6E8B3D"), 6);
        }
    }
}

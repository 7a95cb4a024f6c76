using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Snowy mountains: a pass of hairpins back and forth across the slope, ice glazing the bends, snow
/// banks and capped pines along the road, peaks in the fog, a jump and a bridge over an icy ravine.
/// </summary>
public static class SnowLayout
{
    private const float Half = 330f;
    private const float RoadWidth = 12f;
    private const float RampAt = 420f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[]
    {
        new Vector2(-200, -200), new Vector2(0, -200), new Vector2(60, -170), new Vector2(0, -130),
        new Vector2(-160, -120), new Vector2(-200, -80), new Vector2(-150, -40), new Vector2(50, -40),
        new Vector2(90, 0), new Vector2(40, 40), new Vector2(-120, 50), new Vector2(-160, 100),
        new Vector2(-100, 140), new Vector2(100, 140),
    });

    private const float PlatformAt = 40f;

    private static readonly Vector3 Lift = Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(RoadWidth)).Position;

    private static readonly WaterArea[] Ravine = { new(-62f, -80f, -40f, 2f) };

    private static readonly Colour Snow = Colour.FromHex("#EEF3F7");
    private static readonly Colour Ice = Colour.FromHex("#BFE3F2");

    private static readonly RoadLook Road = new()
    {
        Width = RoadWidth,
        Solid = false,
        Surface = Colour.FromHex("#5E656D"),
        CentreColour = Colour.FromHex("#F2C94C"),
        Edge = Colour.FromHex("#F4F6F8"),
        Verge = Colour.FromHex("#DCE5EC"),
        VergeWidth = 2.5f,
    };

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe
    {
        Number = 3,
        Name = SceneTable.EnvironmentNames[2],
        Sky = Colour.FromHex("#C3D2E0"),
        FogColour = Colour.FromHex("#E4EAF0"),
        FogStart = 45f,
        FogEnd = 240f,
        Route = Route,
        Road = Road,
        Water = Ravine,
        Stages = new StagePlan[]
        {
            new(Stage: 1, StartShare: 0.0f, Seconds: 15),
            new(Stage: 2, StartShare: 0.55f, Seconds: 20),
            new(Stage: 3, StartShare: 0.3f, Seconds: 30),
            new(Stage: 4, StartShare: 0.75f, Seconds: 30),
            new(Stage: 5, StartShare: 0.4f, Seconds: 35),
            new(Stage: 6, StartShare: 0.9f, Seconds: 40),
            new(Stage: 7, StartShare: 0.15f, Seconds: 45),
            new(Stage: 8, StartShare: 0f, Seconds: 45),
        },
        FreeRideSeconds = 85,
        PlatformAt = PlatformAt,
        SwitchAt = 900f,
        CrateWalls = new[] { WorldKit.BridgeRail(Route, Ravine[0], RoadWidth, -1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(RoadWidth - 2f, 1.0f, 0f), Colour = Colour.FromHex("#9FB4C4") } },
        BuildWorld = Build,
    });

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(35, -40, 0), 0.95f);
        WorldKit.Ground(scene, Half, Snow, Ravine, Colour.FromHex("#6F93A8"), Colour.FromHex("#8AA0AE"));
        CourseRoad.Lay(scene, Route, Road);
        foreach (var (from, to) in new[] { (240f, 330f), (510f, 600f), (850f, 930f), (1140f, 1230f) })
            CourseRoad.Patch(scene, Route, Road, from, to, RoadWidth - 1f, Ice);
        WorldKit.Bridge(scene, Route, Ravine[0], RoadWidth, Colour.FromHex("#6B4E37"), Colour.FromHex("#3E2F24"));

        var random = new Random(31);
        var forest = scene.CreateObject("Pines");
        foreach (var foot in WorldKit.Scatter(Route, 7, 60, Half - 15f, 10f, 55f, Ravine, Lift))
            WorldKit.Tree(scene, forest, foot, 7f + (float)random.NextDouble() * 6f, Colour.FromHex("#1F4A36"), Colour.FromHex("#4A3728"), Snow);
        var banks = scene.CreateObject("Snow Banks");
        foreach (var foot in WorldKit.Scatter(Route, 8, 24, Half - 15f, 9f, 14f, Ravine, Lift))
            WorldKit.Rock(scene, banks, foot, new Vector3(4f, 1.4f, 2.5f), (float)random.NextDouble() * 180f, Colour.FromHex("#FAFCFD"));

        var peaks = scene.CreateObject("Peaks");
        foreach (var foot in WorldKit.Scatter(Route, 9, 12, Half - 40f, 70f, 400f, Ravine, Lift))
        {
            float height = 60f + (float)random.NextDouble() * 70f;
            WorldKit.Cone(scene, peaks, foot, height * 0.7f, height, Colour.FromHex("#8E9CA8"), 10);
            WorldKit.Cone(scene, peaks, foot + new Vector3(0, height * 0.55f, 0), height * 0.7f * 0.45f, height * 0.45f, Snow, 10);
        }
    }
}

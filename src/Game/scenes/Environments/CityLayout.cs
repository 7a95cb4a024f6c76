using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Downtown: a two-lane avenue turning corner after corner between tower blocks, pavements on both
/// sides, lamp posts and zebra crossings, and a builders' ramp across the road on the long run north.
/// </summary>
public static class CityLayout
{
    private const float Half = 340f;
    private const float RoadWidth = 12f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[]
    {
        new Vector2(-180, -260), new Vector2(-180, -20), new Vector2(-160, 10), new Vector2(-40, 10),
        new Vector2(-10, 40), new Vector2(-10, 150), new Vector2(20, 180), new Vector2(140, 180),
        new Vector2(170, 150), new Vector2(170, 20), new Vector2(190, -10), new Vector2(300, -10),
    });

    private const float PlatformAt = 60f;

    private static readonly Vector3 Lift = Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(RoadWidth)).Position;

    private static readonly Colour Pavement = Colour.FromHex("#A7A9AC");
    private static readonly Colour[] Walls = { Colour.FromHex("#C9B79C"), Colour.FromHex("#8E9AAF"), Colour.FromHex("#B56B55"), Colour.FromHex("#D8D4CC"), Colour.FromHex("#6C7A89") };
    private static readonly Colour Glass = Colour.FromHex("#2F4858");

    private static readonly RoadLook Road = new()
    {
        Width = RoadWidth,
        Solid = false,
        Surface = Colour.FromHex("#34373C"),
        CentreColour = Colour.FromHex("#F4F4F4"),
        Edge = Colour.FromHex("#E8C547"),
        Curb = Colour.FromHex("#D0D2D4"),
        Verge = Pavement,
        VergeWidth = 3.5f,
    };

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe
    {
        Number = 1,
        Name = SceneTable.EnvironmentNames[0],
        Sky = Colour.FromHex("#8EC5E8"),
        FogColour = Colour.FromHex("#C8D6E0"),
        FogStart = 90f,
        FogEnd = 380f,
        Route = Route,
        Road = Road,
        Water = Array.Empty<WaterArea>(),
        Stages = new StagePlan[]
        {
            new(Stage: 1, StartShare: 0.02f, Seconds: 15),
            new(Stage: 2, StartShare: 0.55f, Seconds: 20),
            new(Stage: 3, StartShare: 0.25f, Seconds: 30),
            new(Stage: 4, StartShare: 0.75f, Seconds: 30),
            new(Stage: 5, StartShare: 0.4f, Seconds: 35),
            new(Stage: 6, StartShare: 0.9f, Seconds: 40),
            new(Stage: 7, StartShare: 0.15f, Seconds: 45),
            new(Stage: 8, StartShare: 0f, Seconds: 55),
        },
        FreeRideSeconds = 70,
        PlatformAt = PlatformAt,
        SwitchAt = 500f,
        CrateWalls = new[] { Roadworks },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(RoadWidth - 2f, 1.1f, 0f), Colour = Colour.FromHex("#F2B705") } },
        BuildWorld = Build,
    });

    public const float RampAt = 120f;

    /// <summary>Roadworks past the builders' ramp: a barrier along the right-hand curb, builders' crates against it.</summary>
    private static readonly RoadsideWall Roadworks = new(145f, 175f, RoadWidth / 2f + 0.7f);

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(52, -30, 0), 1.05f);
        WorldKit.Ground(scene, Half, Colour.FromHex("#7D8288"), Array.Empty<WaterArea>(), Colour.Blue, Colour.Black);
        CourseRoad.Lay(scene, Route, Road);
        foreach (float at in new[] { 90f, 290f, 470f, 640f, 860f })
            WorldKit.Crossing(scene, Route, at, RoadWidth, Colour.FromHex("#F4F4F4"));
        WorldKit.Barrier(scene, Route, Roadworks.From, Roadworks.To, Roadworks.Inside, Colour.FromHex("#E53935"), Colour.FromHex("#F4F4F4"));

        var lamps = scene.CreateObject("Lamp Posts");
        int n = 0;
        for (float s = 20f; s < Route.Length; s += 40f, n++)
        {
            float side = n % 2 == 0 ? 1f : -1f;
            var foot = Route.PointAt(s) + Route.RightAt(s) * side * (RoadWidth / 2f + 1.8f);
            WorldKit.LampPost(scene, lamps, foot, Route.YawAt(s) + (side > 0 ? -90f : 90f), Colour.FromHex("#3B3F45"), Colour.FromHex("#FFF3C4"));
        }

        var blocks = scene.CreateObject("Blocks");
        var random = new Random(11);
        int count = 0;
        for (float x = -Half + 30f; x < Half - 20f; x += 34f)
        {
            for (float z = -Half + 30f; z < Half - 20f; z += 34f)
            {
                var foot = new Vector3(x, 0f, z);
                float d = Route.DistanceTo(foot);
                if (d < 19f || d > 75f || count >= 48 || Vector3.Distance(foot, Lift) < 18f)
                    continue;
                count++;
                var size = new Vector3(14f + (float)random.NextDouble() * 8f, 10f + (float)random.NextDouble() * 34f, 14f + (float)random.NextDouble() * 8f);
                var wall = Walls[random.Next(Walls.Length)];
                WorldKit.Building(scene, blocks, foot, size, 0f, wall, Colour.Lerp(wall, Colour.Black, 0.35f), Glass);
            }
        }
    }
}

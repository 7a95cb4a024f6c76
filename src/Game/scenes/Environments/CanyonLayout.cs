using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Desert canyon: a dusty road snaking between flat-topped mesas of orange rock, boulders at the
/// roadside, a jump on the first straight, and a bridge across a deep gorge.
/// </summary>
public static class CanyonLayout
{
    private const float Half = 340f;
    private const float RoadWidth = 12f;
    private const float RampAt = 45f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[]
    {
        new Vector2(0, -250), new Vector2(30, -150), new Vector2(-20, -60), new Vector2(40, 20),
        new Vector2(110, 30), new Vector2(140, 50), new Vector2(140, 65), new Vector2(140, 100), new Vector2(140, 115),
        new Vector2(125, 160), new Vector2(80, 205), new Vector2(0, 220),
        new Vector2(-80, 160), new Vector2(-160, 180), new Vector2(-220, 100),
    });

    private const float PlatformAt = 50f;

    private static readonly Vector3 Lift = Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(RoadWidth)).Position;

    private static readonly WaterArea[] Gorge = { new(122f, 72f, 330f, 94f) };

    private static readonly Colour Sand = Colour.FromHex("#D39A5C");
    private static readonly Colour[] Rock = { Colour.FromHex("#B5562F"), Colour.FromHex("#C46A3A"), Colour.FromHex("#9E4A2A"), Colour.FromHex("#D07C45") };

    private static readonly RoadLook Road = new()
    {
        Width = RoadWidth,
        Solid = false,
        Surface = Colour.FromHex("#6A5647"),
        CentreColour = Colour.FromHex("#F0E2C0"),
        Edge = Colour.FromHex("#E8B44A"),
        Verge = Colour.FromHex("#BF8A55"),
        VergeWidth = 2f,
    };

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe
    {
        Number = 2,
        Name = SceneTable.EnvironmentNames[1],
        Sky = Colour.FromHex("#A8CFE6"),
        FogColour = Colour.FromHex("#E6C29A"),
        FogStart = 80f,
        FogEnd = 360f,
        Route = Route,
        Road = Road,
        Water = Gorge,
        Stages = new StagePlan[]
        {
            new(Stage: 1, StartShare: 0.0f, Seconds: 15),
            new(Stage: 2, StartShare: 0.6f, Seconds: 20),
            new(Stage: 3, StartShare: 0.3f, Seconds: 25),
            new(Stage: 4, StartShare: 0.8f, Seconds: 30),
            new(Stage: 5, StartShare: 0.45f, Seconds: 35),
            new(Stage: 6, StartShare: 0.95f, Seconds: 40),
            new(Stage: 7, StartShare: 0.2f, Seconds: 45),
            new(Stage: 8, StartShare: 0f, Seconds: 55),
        },
        FreeRideSeconds = 65,
        PlatformAt = PlatformAt,
        SwitchAt = 540f,
        CrateWalls = new[] { WorldKit.BridgeRail(Route, Gorge[0], RoadWidth, 1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(RoadWidth - 2f, 1.1f, 0f), Colour = Colour.FromHex("#8C6A4A") } },
        BuildWorld = Build,
    });

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(40, -60, 0), 1.15f);
        WorldKit.Ground(scene, Half, Sand, Gorge, Colour.FromHex("#5B3A29"), Colour.FromHex("#6E3B22"));
        CourseRoad.Lay(scene, Route, Road);
        CourseRoad.Patch(scene, Route, Road, 120f, 150f, RoadWidth * 0.7f, Colour.FromHex("#C9935C"));
        CourseRoad.Patch(scene, Route, Road, 640f, 665f, RoadWidth * 0.6f, Colour.FromHex("#C9935C"));
        WorldKit.Bridge(scene, Route, Gorge[0], RoadWidth, Colour.FromHex("#7A5A3A"), Colour.FromHex("#4A3626"));

        var mesas = scene.CreateObject("Mesas");
        var random = new Random(23);
        foreach (var foot in WorldKit.Scatter(Route, 5, 26, Half - 20f, 24f, 140f, Gorge, Lift))
        {
            float width = 12f + (float)random.NextDouble() * 22f;
            float height = 14f + (float)random.NextDouble() * 30f;
            var colour = Rock[random.Next(Rock.Length)];
            float yaw = (float)random.NextDouble() * 90f;
            WorldKit.Box(scene, "Mesa", foot + new Vector3(0, height / 2f, 0), new Vector3(width, height, width * 0.8f), colour, yaw, parent: mesas);
            WorldKit.Box(scene, "Mesa Top", foot + new Vector3(0, height + 1.5f, 0), new Vector3(width * 0.8f, 3f, width * 0.6f), Colour.Lerp(colour, Colour.White, 0.15f), yaw, solid: false, parent: mesas);
        }
        // Walls of rock close along the road, so it runs through the canyon rather than across a plain.
        var walls = scene.CreateObject("Canyon Walls");
        int wall = 0;
        for (float s = 70f; s < Route.Length - 20f; s += 38f, wall++)
        {
            var at = Route.PointAt(s);
            if (Gorge.Any(g => new WaterArea(g.MinX - 30f, g.MinZ - 30f, g.MaxX + 30f, g.MaxZ + 30f).Contains(at)))
                continue;
            float side = wall % 2 == 0 ? 1f : -1f;
            WorldKit.Cliff(scene, walls, Route, s, side * (15f + (float)random.NextDouble() * 5f), 26f, 12f + (float)random.NextDouble() * 14f, Rock[random.Next(Rock.Length)]);
        }
        var rocks = scene.CreateObject("Rocks");
        foreach (var foot in WorldKit.Scatter(Route, 6, 40, Half - 20f, 9.5f, 40f, Gorge, Lift))
        {
            float size = 1.5f + (float)random.NextDouble() * 3f;
            WorldKit.Rock(scene, rocks, foot, new Vector3(size * 1.3f, size, size), (float)random.NextDouble() * 180f, Rock[random.Next(Rock.Length)]);
        }
        Dust(scene, Route.PointAt(130f));
        Dust(scene, Route.PointAt(650f));
    }

    /// <summary>Sand blowing across the road: a slow drift of pale puffs, always going.</summary>
    private static void Dust(Scene scene, Vector3 at)
    {
        var dust = scene.CreateObject("Dust", at + new Vector3(0, 0.5f, 0));
        dust.AddComponent(new ParticleEffect
        {
            Loop = true, Rate = 12f, Burst = 0, Capacity = 48, MinLifetime = 2f, MaxLifetime = 3.5f,
            MinSpeed = 1f, MaxSpeed = 3f, Spread = 70f, EmitRadius = 6f, Gravity = new Vector3(1.5f, 0.2f, 0f), Drag = 0.2f,
            StartSize = 1.2f, EndSize = 2.5f, StartColour = Colour.FromHex("#E2C39A").WithAlpha(0.5f), EndColour = Colour.FromHex("#E2C39A").WithAlpha(0f),
        });
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Harbour: a dock road between warehouses and stacks of containers, twice over a dock basin on
/// bridges, then along the quay's edge under the cranes with open water beside it and piers running
/// out to sea: leave the road there and the car is in the water.
/// </summary>
public static class HarbourLayout
{
    private const float Half = 340f;
    private const float RoadWidth = 12f;
    private const float RampAt = 240f;
    private const float QuayEdge = 200f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[]
    {
        new Vector2(-200, -220), new Vector2(-60, -220), new Vector2(-20, -190), new Vector2(-20, -80),
        new Vector2(-20, 20), new Vector2(-20, 60), new Vector2(10, 90), new Vector2(150, 90),
        new Vector2(185, 60), new Vector2(185, 20), new Vector2(185, -80), new Vector2(185, -120),
        new Vector2(150, -150), new Vector2(60, -150),
    });

    private const float PlatformAt = 40f;

    private static readonly Vector3 Lift = Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(RoadWidth)).Position;

    private static readonly WaterArea[] Water =
    {
        new(QuayEdge, -Half, Half, Half),
        new(-100f, -45f, QuayEdge, -15f),
    };

    private static readonly Colour Concrete = Colour.FromHex("#8F918C");
    private static readonly Colour[] Boxes = { Colour.FromHex("#C0392B"), Colour.FromHex("#2471A3"), Colour.FromHex("#D68910"), Colour.FromHex("#1E8449"), Colour.FromHex("#7D3C98"), Colour.FromHex("#CACFD2") };

    private static readonly RoadLook Road = new()
    {
        Width = RoadWidth,
        Solid = false,
        Surface = Colour.FromHex("#3C3F44"),
        CentreColour = Colour.FromHex("#F4F4F4"),
        Edge = Colour.FromHex("#F2C94C"),
        Curb = Colour.FromHex("#F2C94C"),
        CurbAlternate = Colour.FromHex("#2B2B2B"),
    };

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe
    {
        Number = 5,
        Name = SceneTable.EnvironmentNames[4],
        Sky = Colour.FromHex("#84B6D8"),
        FogColour = Colour.FromHex("#B4C4CF"),
        FogStart = 80f,
        FogEnd = 380f,
        Route = Route,
        Road = Road,
        Water = Water,
        Stages = new StagePlan[]
        {
            new(Stage: 1, StartShare: 0.0f, Seconds: 15),
            new(Stage: 2, StartShare: 0.55f, Seconds: 20),
            new(Stage: 3, StartShare: 0.3f, Seconds: 27),
            new(Stage: 4, StartShare: 0.75f, Seconds: 30),
            new(Stage: 5, StartShare: 0.4f, Seconds: 35),
            new(Stage: 6, StartShare: 0.9f, Seconds: 40),
            new(Stage: 7, StartShare: 0.15f, Seconds: 45),
            new(Stage: 8, StartShare: 0f, Seconds: 50),
        },
        FreeRideSeconds = 65,
        PlatformAt = PlatformAt,
        SwitchAt = 520f,
        CrateWalls = BasinRails(),
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(RoadWidth - 2f, 1.1f, 0f), Colour = Colour.FromHex("#F2B705") } },
        BuildWorld = Build,
    });

    /// <summary>The dock basin's two bridges, a stack of crates against the left rail of the first and the right rail of the second.</summary>
    private static RoadsideWall[] BasinRails()
    {
        var first = WorldKit.BridgeRail(Route, Water[1], RoadWidth, -1f);
        return new[] { first, WorldKit.BridgeRail(Route, Water[1], RoadWidth, 1f, searchFrom: first.To + 10f) };
    }

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(45, -50, 0), 1.05f);
        WorldKit.Ground(scene, Half, Concrete, Water, Colour.FromHex("#1F5F8B"), Colour.FromHex("#2B3A42"));
        CourseRoad.Lay(scene, Route, Road);
        var first = WorldKit.Bridge(scene, Route, Water[1], RoadWidth, Colour.FromHex("#5D6D7E"), Colour.FromHex("#F2C94C"));
        WorldKit.Bridge(scene, Route, Water[1], RoadWidth, Colour.FromHex("#5D6D7E"), Colour.FromHex("#F2C94C"), searchFrom: first.To + 10f);

        var dock = scene.CreateObject("Docks");
        foreach (float z in new[] { 130f, 200f, -200f, -270f })
        {
            WorldKit.Box(scene, "Pier", new Vector3(QuayEdge + 22f, -0.3f, z), new Vector3(44f, 0.6f, 10f), Colour.FromHex("#7B6651"), parent: dock);
            for (float x = QuayEdge + 6f; x < QuayEdge + 44f; x += 10f)
                WorldKit.Box(scene, "Pile", new Vector3(x, -1.5f, z), new Vector3(0.8f, 2.4f, 8f), Colour.FromHex("#4D3F33"), solid: false, parent: dock);
        }
        foreach (float z in new[] { 110f, 30f, -60f, -150f })
            Crane(scene, dock, new Vector3(QuayEdge - 4f, 0f, z));

        var random = new Random(53);
        var stacks = scene.CreateObject("Containers");
        int placed = 0;
        for (float x = -150f; x < 170f && placed < 70; x += 14f)
        {
            for (float z = -300f; z < 300f && placed < 70; z += 30f)
            {
                var foot = new Vector3(x, 0f, z);
                if (Route.DistanceTo(foot) < 16f || Vector3.Distance(foot, Lift) < 16f || Water.Any(w => new WaterArea(w.MinX - 8f, w.MinZ - 8f, w.MaxX + 8f, w.MaxZ + 8f).Contains(foot)) || random.NextDouble() < 0.6)
                    continue;
                int high = 1 + random.Next(3);
                for (int h = 0; h < high; h++, placed++)
                    WorldKit.Box(scene, "Container", foot + new Vector3(0, 1.3f + 2.6f * h, 0), new Vector3(2.5f, 2.6f, 12f), Boxes[random.Next(Boxes.Length)], parent: stacks);
            }
        }
        var lamps = scene.CreateObject("Floodlights");
        for (float s = 25f; s < Route.Length; s += 55f)
        {
            var foot = Route.PointAt(s) - Route.RightAt(s) * (RoadWidth / 2f + 2f);
            WorldKit.LampPost(scene, lamps, foot, Route.YawAt(s) + 90f, Colour.FromHex("#5D6D7E"), Colour.FromHex("#FFF6D5"));
        }
        var sheds = scene.CreateObject("Warehouses");
        foreach (var foot in WorldKit.Scatter(Route, 17, 10, Half - 30f, 30f, 90f, Water, Lift))
            WorldKit.Building(scene, sheds, foot, new Vector3(30f, 10f, 18f), 0f, Colour.FromHex("#A9B4BE"), Colour.FromHex("#5D6D7E"), Colour.FromHex("#34495E"));
    }

    /// <summary>A gantry crane on the quay: legs either side of the rails, a beam across the top and a boom out over the water.</summary>
    private static void Crane(Scene scene, SceneObject parent, Vector3 foot)
    {
        var crane = scene.CreateObject("Crane", foot, parent);
        var paint = Colour.FromHex("#E67E22");
        foreach (var (x, z) in new[] { (-1.5f, -4f), (-1.5f, 4f), (4.5f, -4f), (4.5f, 4f) })
            WorldKit.Box(scene, "Leg", new Vector3(x, 11f, z), new Vector3(0.8f, 22f, 0.8f), paint, parent: crane);
        WorldKit.Box(scene, "Beam", new Vector3(1.5f, 22.5f, 0), new Vector3(7f, 1.5f, 9f), paint, solid: false, parent: crane);
        WorldKit.Box(scene, "Boom", new Vector3(18f, 23.5f, 0), new Vector3(36f, 1f, 1.5f), paint, solid: false, parent: crane);
        WorldKit.Box(scene, "Cab", new Vector3(3f, 20.5f, 0), new Vector3(2.5f, 2f, 2.5f), Colour.FromHex("#2C3E50"), solid: false, parent: crane);
    }
}

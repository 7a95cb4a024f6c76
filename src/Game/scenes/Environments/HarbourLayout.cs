/*
 * Describes a dockside environment as data and builds its scenery. The bridges are found where the
 * route crosses the basin, and the layout collects route, water and bridges, so the static fields
 * must keep their order. Once EnvironmentWorld.Build has laid the ground, road and works, it calls
 * Scenery for the piers, cranes, containers, lamps and warehouses. QuayEdge ties the shoreline to
 * the piers and cranes measured from it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Harbour: a dock road between warehouses and stacks of containers, twice over a dock basin on
/// bridges, then along the quay's edge under the cranes with open water beside it and piers running
/// out to sea: leave the road there and the car is in the water.
/// </summary>
public static class HarbourLayout
{
    private const float QuayEdge = 200f;

    private static readonly CentreLine Route = CentreLine.Through(new Vector2[] { new(-200, -220), new(-60, -220), new(-20, -190), new(-20, -80), new(-20, 20), new(-20, 60), new(10, 90), new(150, 90), new(185, 60), new(185, 20), new(185, -80), new(185, -120), new(150, -150), new(60, -150) });

    /// <summary>
    /// The sea is first and the basin second; Bridges searches index 1. The basin spans z = -45 to
    /// -15, so the route crosses it once at x = -20 and again at x = 185.
    /// </summary>
    private static readonly WaterArea[] Water = { new(QuayEdge, -340f, 340f, 340f), new(-100f, -45f, QuayEdge, -15f) };

    /// <summary>The dock basin's two bridges: a stack of crates against the left rail of the first and the right rail of the second.</summary>
    private static readonly CourseFeature[] Bridges = EnvironmentWorks.Bridges(Route, Water[1], Colour.FromHex("#5D6D7E"), Colour.FromHex("#F2C94C"), count: 2).ToArray();

    /// <summary>
    /// Rail sides follow the direction of travel. The first bridge is driven towards +Z and the
    /// second towards -Z, so left on one and right on the other are both the -X side, away from the
    /// sea. The width of 12 is repeated in the rails and the jump and must change with the road's.
    /// </summary>
    public static readonly EnvironmentLayout Layout = new()
    {
        Number = 5, Sky = Colour.FromHex("#84B6D8"), FogColour = Colour.FromHex("#B4C4CF"), FogStart = 80f, FogEnd = 380f, Sun = (new Vector3(45, -50, 0), 1.05f),
        Half = 340f, Far = FarScenery.Hills, FarColour = Colour.FromHex("#6D8796"), FarTop = Colour.FromHex("#9FB3BF"), GroundColour = Colour.FromHex("#8F918C"), Water = Water, WaterColour = Colour.FromHex("#1F5F8B"), BedColour = Colour.FromHex("#2B3A42"), Route = Route,
        Road = new RoadLook { Beside = GroundKind.Concrete, Width = 12f, Solid = false, Surface = Colour.FromHex("#3C3F44"), CentreColour = Colour.FromHex("#F4F4F4"), Edge = Colour.FromHex("#F2C94C"), Curb = Colour.FromHex("#F2C94C"), CurbAlternate = Colour.FromHex("#2B2B2B") },
        StageStarts = new[] { 0.0f, 0.55f, 0.3f, 0.75f, 0.4f, 0.9f, 0.15f, 0f }, StageSeconds = new[] { 15, 20, 27, 30, 35, 40, 45, 50 }, FreeRideSeconds = 65, PlatformAt = 40f, SwitchAt = 520f,
        Works = Bridges,
        CrateWalls = new[] { EnvironmentWorks.Rail(Bridges[0], 12f, -1f), EnvironmentWorks.Rail(Bridges[1], 12f, 1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, 240f) { Size = new Vector3(12f - 2f, 1.1f, 0f), Colour = Colour.FromHex("#F2B705") } },
        Scenery = Scenery,
        Roadside = new RoadsideMix(Array.Empty<(RoadsideKind, float)>(), null, 0f, RoadsideKind.Sign),
    };

    private static void Scenery(Scene scene, EnvironmentLayout layout)
    {
        var dock = scene.CreateObject("Docks");
        foreach (float z in new[] { 130f, 200f, -200f, -270f })
        {
            WorldKit.Box(scene, "Pier", new Vector3(QuayEdge + 22f, -0.3f, z), new Vector3(44f, 0.6f, 10f), Colour.FromHex("#7B6651"), parent: dock);
            // Piles stand at x = 206, 216, 226 and 236. Their tops, at -0.3, end inside the deck,
            // which spans -0.6 to 0.
            for (float x = QuayEdge + 6f; x < QuayEdge + 44f; x += 10f)
                WorldKit.Box(scene, "Pile", new Vector3(x, -1.5f, z), new Vector3(0.8f, 2.4f, 8f), Colour.FromHex("#4D3F33"), solid: false, parent: dock);
        }
        foreach (float z in new[] { 110f, 30f, -60f, -150f })
            Crane(scene, dock, new Vector3(QuayEdge - 4f, 0f, z));

        var boxes = new[] { Colour.FromHex("#C0392B"), Colour.FromHex("#2471A3"), Colour.FromHex("#D68910"), Colour.FromHex("#1E8449"), Colour.FromHex("#7D3C98"), Colour.FromHex("#CACFD2") };
        var random = new Random(53);
        var stacks = scene.CreateObject("Containers");
        int placed = 0;
        for (float x = -150f; x < 170f && placed < 70; x += 14f)
        {
            for (float z = -300f; z < 300f && placed < 70; z += 30f)
            {
                var foot = new Vector3(x, 0f, z);
                // The random draw comes last, so only spots that pass the other tests use one, and
                // moving the route or water reshuffles the stacks that follow. About two in five
                // of those spots are kept. The 8 m margin exceeds half a container's 12 m length,
                // keeping its ends out of the water.
                if (Route.DistanceTo(foot) < 16f || Vector3.Distance(foot, layout.LiftSpot) < 16f || Water.Any(w => w.Grown(8f).Contains(foot)) || random.NextDouble() < 0.6)
                    continue;
                int high = 1 + random.Next(3);
                // The limit counts boxes but is tested only between stacks: from 69, a stack three
                // high ends at 72. Centres at 1.3, 3.9 and 6.5 rest each box on the one below.
                for (int h = 0; h < high; h++, placed++)
                    WorldKit.Box(scene, "Container", foot + new Vector3(0, 1.3f + 2.6f * h, 0), new Vector3(2.5f, 2.6f, 12f), boxes[random.Next(boxes.Length)], parent: stacks);
            }
        }
        var lamps = scene.CreateObject("Floodlights");
        for (float s = 25f; s < Route.Length; s += 55f)
        {
            // Subtracting the right vector puts the post on the left, 6 + 2 = 8 m from the centre
            // line; yaw + 90 then points right, back across the road.
            var foot = Route.PointAt(s) - Route.RightAt(s) * (layout.Road.Width / 2f + 2f);
            WorldKit.LampPost(scene, lamps, foot, Route.YawAt(s) + 90f, Colour.FromHex("#5D6D7E"), Colour.FromHex("#FFF6D5"));
        }
        var sheds = scene.CreateObject("Warehouses");
        foreach (var foot in WorldKit.Scatter(Route, 17, 10, layout.Half - 30f, 30f, 90f, Water, layout.LiftSpot))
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
        // Centred 18 m out and 36 m long, the boom starts above the crane's foot at x = 196 and
        // reaches x = 232, over the water.
        WorldKit.Box(scene, "Boom", new Vector3(18f, 23.5f, 0), new Vector3(36f, 1f, 1.5f), paint, solid: false, parent: crane);
        WorldKit.Box(scene, "Cab", new Vector3(3f, 20.5f, 0), new Vector3(2.5f, 2f, 2.5f), Colour.FromHex("#2C3E50"), solid: false, parent: crane);
    }
}

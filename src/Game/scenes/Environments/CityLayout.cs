/*
 * Describes the city as one static layout and fills a scene with its lamp posts and tower blocks.
 * The layout holds the route, the road's look, the stage figures and the features on the road, and
 * carries Scenery as a delegate to be called later with a scene. Scenery reads the route, width
 * and lift spot back from the layout it is given, so lamps and buildings follow changes made
 * there.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Downtown: a two-lane avenue turning corner after corner between tower blocks, pavements on both
/// sides, lamp posts and zebra crossings, and a builders' ramp across the road on the long run north.
/// </summary>
public static class CityLayout
{
    /// <summary>
    /// Distance along the route; the ramp comes 25 before the roadworks start at 145.
    /// </summary>
    public const float RampAt = 120f;

    /// <summary>Roadworks past the builders' ramp: a barrier along the right-hand curb, builders' crates against it.</summary>
    private static readonly CourseFeature Roadworks = new(FeatureKind.Wall, 145f, 12f / 2f + 0.7f) { Length = 30f };

    /// <summary>
    /// Must stay below Roadworks, which it reads as it is made. The crate wall takes its start, end
    /// and side from that barrier, here 145 to 175 at 6.7 from the centre, so the two stay
    /// together.
    /// </summary>
    public static readonly EnvironmentLayout Layout = new()
    {
        Number = 1, Sky = Colour.FromHex("#8EC5E8"), FogColour = Colour.FromHex("#C8D6E0"), FogStart = 90f, FogEnd = 380f, Sun = (new Vector3(52, -30, 0), 1.05f),
        Half = 340f, Far = FarScenery.Skyline, FarColour = Colour.FromHex("#8694A6"), FarTop = Colour.FromHex("#AEBBCA"), GroundColour = Colour.FromHex("#7D8288"), WaterColour = Colour.Blue, BedColour = Colour.Black,
        Route = CentreLine.Through(new Vector2[] { new(-180, -260), new(-180, -20), new(-160, 10), new(-40, 10), new(-10, 40), new(-10, 150), new(20, 180), new(140, 180), new(170, 150), new(170, 20), new(190, -10), new(300, -10) }),
        Road = new RoadLook { Beside = GroundKind.Concrete, Width = 12f, Solid = false, Surface = Colour.FromHex("#34373C"), CentreColour = Colour.FromHex("#F4F4F4"), Edge = Colour.FromHex("#E8C547"), Curb = Colour.FromHex("#D0D2D4"), Verge = Colour.FromHex("#A7A9AC"), VergeWidth = 3.5f },
        StageStarts = new[] { 0.02f, 0.55f, 0.25f, 0.75f, 0.4f, 0.9f, 0.15f, 0f }, StageSeconds = new[] { 15, 20, 30, 30, 35, 40, 45, 55 }, FreeRideSeconds = 70, PlatformAt = 60f, SwitchAt = 500f,
        Works = EnvironmentWorks.Crossings(90f, 290f, 470f, 640f, 860f).Append(Roadworks).ToArray(),
        CrateWalls = new[] { new RoadsideWall(Roadworks.At, Roadworks.At + Roadworks.Length, Roadworks.Side) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, RampAt) { Size = new Vector3(12f - 2f, 1.1f, 0f), Colour = Colour.FromHex("#F2B705") } },
        Scenery = Scenery,
        Roadside = new RoadsideMix(Array.Empty<(RoadsideKind, float)>(), null, 0f, RoadsideKind.Sign),
    };

    private static void Scenery(Scene scene, EnvironmentLayout layout)
    {
        var route = layout.Route;
        float half = layout.Half, roadWidth = layout.Road.Width;
        var lift = layout.LiftSpot;
        var lamps = scene.CreateObject("Lamp Posts");
        int n = 0;
        // Lamps stand at 20, 60, 100 and so on, on the right first and then on alternate sides.
        for (float s = 20f; s < route.Length; s += 40f, n++)
        {
            float side = n % 2 == 0 ? 1f : -1f;
            // With a road 12 wide the foot is 6 + 1.8 = 7.8 from the centre line, just off the
            // driving surface.
            var foot = route.PointAt(s) + route.RightAt(s) * side * (roadWidth / 2f + 1.8f);
            WorldKit.LampPost(scene, lamps, foot, route.YawAt(s) + (side > 0 ? -90f : 90f), Colour.FromHex("#3B3F45"), Colour.FromHex("#FFF3C4"));
        }

        var walls = new[] { Colour.FromHex("#C9B79C"), Colour.FromHex("#8E9AAF"), Colour.FromHex("#B56B55"), Colour.FromHex("#D8D4CC"), Colour.FromHex("#6C7A89") };
        var glass = Colour.FromHex("#2F4858");
        var blocks = scene.CreateObject("Blocks");
        // A fixed seed repeats the same city on each load.
        var random = new Random(11);
        int count = 0;
        // With a half size of 340 each axis runs from -310 to 302 in steps of 34, which is 19 by
        // 19 possible plots.
        for (float x = -half + 30f; x < half - 20f; x += 34f)
        {
            for (float z = -half + 30f; z < half - 20f; z += 34f)
            {
                var foot = new Vector3(x, 0f, z);
                float d = route.DistanceTo(foot);
                // Plots too near the road or the lift, or too far from the road to matter, stay
                // empty. Skipping comes before any random draw, so a rejected plot uses none.
                // Plots are visited by rising x, then z, so the limit of 48 leaves out those
                // visited last.
                if (d < 19f || d > 75f || count >= 48 || Vector3.Distance(foot, lift) < 18f)
                    continue;
                count++;
                // Sides run from 14 to 22 and heights from 10 to 44; the sides stay below the grid
                // step of 34, which leaves gaps between neighbours.
                var size = new Vector3(14f + (float)random.NextDouble() * 8f, 10f + (float)random.NextDouble() * 34f, 14f + (float)random.NextDouble() * 8f);
                var wall = walls[random.Next(walls.Length)];
                WorldKit.Building(scene, blocks, foot, size, 0f, wall, Colour.Lerp(wall, Colour.Black, 0.35f), glass);
            }
        }
    }
}

/*
 * Describes the canyon as one static layout and fills a scene with its rock and dust. The route,
 * gorge, bridge and colours are made first, and the layout gathers them with the road's look,
 * stage figures and features. Scenery is handed over as a delegate, so nothing is placed until it
 * is called with a scene; it then sets mesas, cliff walls, loose rocks and two dust clouds, in
 * that order. Many positions are distances along the route, so reshaping it moves them as well.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Desert canyon: a dusty road snaking between flat-topped mesas of orange rock, boulders at the
/// roadside, a jump on the first straight, and a bridge across a deep gorge.
/// </summary>
public static class CanyonLayout
{
    /// <summary>
    /// The four points at 140 line up, giving the route a run without a bend before it turns away
    /// again.
    /// </summary>
    private static readonly CentreLine Route = CentreLine.Through(new Vector2[] { new(0, -250), new(30, -150), new(-20, -60), new(40, 20), new(110, 30), new(140, 50), new(140, 65), new(140, 100), new(140, 115), new(125, 160), new(80, 205), new(0, 220), new(-80, 160), new(-160, 180), new(-220, 100) });

    private static readonly WaterArea[] Gorge = { new(122f, 72f, 330f, 94f) };
    /// <summary>
    /// Single throws unless the route and the gorge yield exactly one bridge, and a throw here
    /// stops the whole class from loading.
    /// </summary>
    private static readonly CourseFeature Bridge = EnvironmentWorks.Bridges(Route, Gorge[0], Colour.FromHex("#7A5A3A"), Colour.FromHex("#4A3626")).Single();
    private static readonly Colour[] Rock = { Colour.FromHex("#B5562F"), Colour.FromHex("#C46A3A"), Colour.FromHex("#9E4A2A"), Colour.FromHex("#D07C45") };
    private static readonly Colour Drift = Colour.FromHex("#C9935C");

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Route, Gorge,
    /// Bridge and Drift. The road width of 12 is repeated as a plain number in the sand patches,
    /// the bridge rail and the jump (12 - 2 = 10 wide), so a new width has to be carried to each.
    /// </summary>
    public static readonly EnvironmentLayout Layout = new()
    {
        Number = 2, Sky = Colour.FromHex("#A8CFE6"), FogColour = Colour.FromHex("#E6C29A"), FogStart = 80f, FogEnd = 360f, Sun = (new Vector3(40, -60, 0), 1.15f),
        Half = 340f, Far = FarScenery.Mesas, FarColour = Colour.FromHex("#B8673C"), FarTop = Colour.FromHex("#D98E58"), GroundColour = Colour.FromHex("#D39A5C"), Water = Gorge, WaterColour = Colour.FromHex("#5B3A29"), BedColour = Colour.FromHex("#6E3B22"), Route = Route,
        Road = new RoadLook { Beside = GroundKind.Dirt, Width = 12f, Solid = false, Surface = Colour.FromHex("#6A5647"), CentreColour = Colour.FromHex("#F0E2C0"), Edge = Colour.FromHex("#E8B44A"), Verge = Colour.FromHex("#BF8A55"), VergeWidth = 2f },
        StageStarts = new[] { 0.0f, 0.6f, 0.3f, 0.8f, 0.45f, 0.95f, 0.2f, 0f }, StageSeconds = new[] { 15, 20, 25, 30, 35, 40, 45, 55 }, FreeRideSeconds = 65, PlatformAt = 50f, SwitchAt = 540f,
        Works = EnvironmentWorks.Patches(GroundKind.Sand, 12f * 0.7f, Drift, (120f, 150f)).Concat(EnvironmentWorks.Patches(GroundKind.Sand, 12f * 0.6f, Drift, (640f, 665f))).Append(Bridge).ToArray(),
        CrateWalls = new[] { EnvironmentWorks.Rail(Bridge, 12f, 1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, 45f) { Size = new Vector3(12f - 2f, 1.1f, 0f), Colour = Colour.FromHex("#8C6A4A") } },
        Scenery = Scenery,
        Roadside = new RoadsideMix(Array.Empty<(RoadsideKind, float)>(), RoadsideKind.Post, 44f, RoadsideKind.Sign),
    };

    private static void Scenery(Scene scene, EnvironmentLayout layout)
    {
        var mesas = scene.CreateObject("Mesas");
        // The fixed seed gives the same canyon on each load. Mesas, walls and rocks draw from this
        // one sequence, so an extra draw early on changes everything placed later.
        var random = new Random(23);
        foreach (var foot in WorldKit.Scatter(Route, 5, 26, layout.Half - 20f, 24f, 140f, Gorge, layout.LiftSpot))
        {
            float width = 12f + (float)random.NextDouble() * 22f;
            float height = 14f + (float)random.NextDouble() * 30f;
            var colour = Rock[random.Next(Rock.Length)];
            float yaw = (float)random.NextDouble() * 90f;
            WorldKit.Box(scene, "Mesa", foot + new Vector3(0, height / 2f, 0), new Vector3(width, height, width * 0.8f), colour, yaw, parent: mesas);
            // The cap's centre is half its thickness above the mesa: at height 20 the body spans 0
            // to 20 and the cap 20 to 23. It shares the yaw so the edges stay parallel.
            WorldKit.Box(scene, "Mesa Top", foot + new Vector3(0, height + 1.5f, 0), new Vector3(width * 0.8f, 3f, width * 0.6f), Colour.Lerp(colour, Colour.White, 0.15f), yaw, solid: false, parent: mesas);
        }
        // Walls of rock close along the road, so it runs through the canyon rather than across a plain.
        var walls = scene.CreateObject("Canyon Walls");
        int wall = 0;
        // The counter advances even when a spot is skipped, so sides alternate by place along the
        // road: 70 gets the positive side, 108 the negative, 146 the positive.
        for (float s = 70f; s < Route.Length - 20f; s += 38f, wall++)
        {
            var at = Route.PointAt(s);
            // Keeps cliffs out of the gorge and a band of 30 round it, where the bridge crosses.
            if (Gorge.Any(g => g.Grown(30f).Contains(at)))
                continue;
            float side = wall % 2 == 0 ? 1f : -1f;
            // Offsets run from 15 to 20, well beyond the road's half width of 6, and heights from
            // 12 to 26.
            WorldKit.Cliff(scene, walls, Route, s, side * (15f + (float)random.NextDouble() * 5f), 26f, 12f + (float)random.NextDouble() * 14f, Rock[random.Next(Rock.Length)]);
        }
        var rocks = scene.CreateObject("Rocks");
        foreach (var foot in WorldKit.Scatter(Route, 6, 40, layout.Half - 20f, 9.5f, 40f, Gorge, layout.LiftSpot))
        {
            float size = 1.5f + (float)random.NextDouble() * 3f;
            WorldKit.Rock(scene, rocks, foot, new Vector3(size * 1.3f, size, size), (float)random.NextDouble() * 180f, Rock[random.Next(Rock.Length)]);
        }
        // Both distances fall inside the sand patches of the layout, 120 to 150 and 640 to 665;
        // move them together.
        Dust(scene, Route.PointAt(130f));
        Dust(scene, Route.PointAt(650f));
    }

    /// <summary>Sand blowing across the road: a slow drift of pale puffs, always going.</summary>
    private static void Dust(Scene scene, Vector3 at)
    {
        var dust = scene.CreateObject("Dust", at + new Vector3(0, 0.5f, 0));
        // At a rate of 12 and lives of up to 3.5, about 42 puffs are alive at most, which fits the
        // capacity of 48.
        dust.AddComponent(new ParticleEffect
        {
            Loop = true, Rate = 12f, Burst = 0, Capacity = 48, MinLifetime = 2f, MaxLifetime = 3.5f,
            MinSpeed = 1f, MaxSpeed = 3f, Spread = 70f, EmitRadius = 6f, Gravity = new Vector3(1.5f, 0.2f, 0f), Drag = 0.2f,
            StartSize = 1.2f, EndSize = 2.5f, StartColour = Colour.FromHex("#E2C39A").WithAlpha(0.5f), EndColour = Colour.FromHex("#E2C39A").WithAlpha(0f),
        });
    }
}

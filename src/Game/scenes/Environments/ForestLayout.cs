/*
 * Describes one drivable environment as data and dresses it with scenery. The static fields
 * initialise in the order written, and the order matters: the bridge is worked out from the centre
 * line and the lake, and the layout gathers all three, so a field moved below its reader would be
 * read unset. EnvironmentWorld.Build lays ground, road and works from the layout, then calls its
 * Scenery delegate to plant trees, boulders and reeds.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Forest: a country road through dense woods, across a long lake on a timber bridge, past mossy
/// boulders and a jump where the road humps over a rise.
/// </summary>
public static class ForestLayout
{
    private static readonly CentreLine Route = CentreLine.Through(new Vector2[] { new(-220, -150), new(-100, -170), new(0, -120), new(10, -40), new(10, 0), new(10, 50), new(10, 90), new(60, 150), new(180, 150), new(220, 60), new(180, -40), new(240, -120) });

    private static readonly WaterArea[] Lake = { new(-130f, 10f, 90f, 42f) };
    /// <summary>
    /// Single runs the lazy search at once. If the route is moved off the lake, Bridges throws
    /// while the type initialises, so the class cannot be used at all.
    /// </summary>
    private static readonly CourseFeature Bridge = EnvironmentWorks.Bridges(Route, Lake[0], Colour.FromHex("#8B5E34"), Colour.FromHex("#5A3C22")).Single();
    private static readonly Colour[] Leaves = { Colour.FromHex("#2E5E2A"), Colour.FromHex("#3B7031"), Colour.FromHex("#24502A") };

    /// <summary>
    /// The road width of 11 is repeated in the crates' rail and in the jump, which is 2 m narrower
    /// at 9; change them together.
    /// </summary>
    public static readonly EnvironmentLayout Layout = new()
    {
        Number = 4, Sky = Colour.FromHex("#A6D0EC"), FogColour = Colour.FromHex("#B9CDB6"), FogStart = 60f, FogEnd = 300f, Sun = (new Vector3(48, -35, 0), 1.05f),
        Half = 320f, Far = FarScenery.TreeLine, FarColour = Colour.FromHex("#3F6A48"), FarTop = Colour.FromHex("#5C8A5A"), GroundColour = Colour.FromHex("#4E7A30"), Water = Lake, WaterColour = Colour.FromHex("#3C7FA8"), BedColour = Colour.FromHex("#4C4032"), Route = Route,
        Road = new RoadLook { Beside = GroundKind.Grass, Width = 11f, Solid = false, Surface = Colour.FromHex("#45484D"), CentreColour = Colour.FromHex("#F4F4F4"), Edge = Colour.FromHex("#EDEDED"), Verge = Colour.FromHex("#7A6A4E"), VergeWidth = 1.5f },
        StageStarts = new[] { 0.0f, 0.6f, 0.3f, 0.8f, 0.45f, 0.95f, 0.2f, 0f }, StageSeconds = new[] { 15, 20, 28, 28, 30, 40, 40, 45 }, FreeRideSeconds = 60, PlatformAt = 45f, SwitchAt = 700f,
        Works = new[] { Bridge },
        CrateWalls = new[] { EnvironmentWorks.Rail(Bridge, 11f, 1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, 865f) { Size = new Vector3(11f - 2f, 1.1f, 0f), Colour = Colour.FromHex("#8A6B45") } },
        Scenery = Scenery,
        Roadside = new RoadsideMix(Array.Empty<(RoadsideKind, float)>(), null, 0f, RoadsideKind.Sign, RoadsideKind.Fence),
    };

    private static void Scenery(Scene scene, EnvironmentLayout layout)
    {
        // The fixed seed repeats the same draws on each build. Trees and boulders share it, so a
        // different number of trees also changes the boulders' angles.
        var random = new Random(41);
        var woods = scene.CreateObject("Woods");
        foreach (var foot in WorldKit.Scatter(Route, 12, 90, layout.Half - 15f, 9f, 60f, Lake, layout.LiftSpot))
            WorldKit.Tree(scene, woods, foot, 8f + (float)random.NextDouble() * 8f, Leaves[random.Next(Leaves.Length)], Colour.FromHex("#5B4128"));
        var rocks = scene.CreateObject("Boulders");
        foreach (var foot in WorldKit.Scatter(Route, 13, 18, layout.Half - 15f, 9f, 30f, Lake, layout.LiftSpot))
            WorldKit.Rock(scene, rocks, foot, new Vector3(2.5f, 1.8f, 2f), (float)random.NextDouble() * 180f, Colour.FromHex("#7D8378"));
        // Reeds along the lake's banks, away from the bridge.
        var reeds = scene.CreateObject("Reeds");
        for (float x = Lake[0].MinX + 6f; x < Lake[0].MaxX - 6f; x += 9f)
        {
            // The route crosses the lake at x = 10, so this number must follow it. Stepping by 9
            // from -124, x = 2, 11 and 20 are skipped, while -7 and 29 still get reeds.
            if (MathF.Abs(x - 10f) < 14f)
                continue;
            WorldKit.Cone(scene, reeds, new Vector3(x, 0f, Lake[0].MinZ - 1.5f), 1.2f, 2.2f, Colour.FromHex("#6E8B3D"), 6);
            WorldKit.Cone(scene, reeds, new Vector3(x + 4f, 0f, Lake[0].MaxZ + 1.5f), 1.2f, 2.2f, Colour.FromHex("#6E8B3D"), 6);
        }
    }
}

/*
 * Supplies environment 3 as fixed data plus one method that fills its scene with props. The static
 * fields initialise in the order they are written, and that order matters: the bridge is computed
 * from the route and the ravine, and Layout then takes in all of them. Scenery is only stored in
 * Layout as a delegate and runs when it is called with a scene. It scatters pines, banks and peaks
 * around the same route and ravine, so moving either shifts the props too.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Snowy mountains: a pass of hairpins back and forth across the slope, ice glazing the bends, snow
/// banks and capped pines along the road, peaks in the fog, a jump and a bridge over an icy ravine.
/// </summary>
public static class SnowLayout
{
    private static readonly CentreLine Route = CentreLine.Through(new Vector2[] { new(-200, -200), new(0, -200), new(60, -170), new(0, -130), new(-160, -120), new(-200, -80), new(-150, -40), new(50, -40), new(90, 0), new(40, 40), new(-120, 50), new(-160, 100), new(-100, 140), new(100, 140) });

    /// <summary>
    /// Spans x -62 to -40 and z -80 to 2, so it is 22 wide and 82 deep. The route's leg from (-150,
    /// -40) to (50, -40) crosses it.
    /// </summary>
    private static readonly WaterArea[] Ravine = { new(-62f, -80f, -40f, 2f) };
    /// <summary>
    /// Single() throws unless Bridges yields exactly one bridge, and that would fail this class's
    /// initialisation. Check it after moving the route or the ravine.
    /// </summary>
    private static readonly CourseFeature Bridge = EnvironmentWorks.Bridges(Route, Ravine[0], Colour.FromHex("#6B4E37"), Colour.FromHex("#3E2F24")).Single();
    private static readonly Colour Snow = Colour.FromHex("#EEF3F7");

    /// <summary>
    /// The road width of 12 is written out again in the patches (12 - 1), the crate rail and the
    /// jump (12 - 2), so change them together. The stage tables hold eight entries, as many as
    /// StagePlanner.Lengths.
    /// </summary>
    public static readonly EnvironmentLayout Layout = new()
    {
        Number = 3, Sky = Colour.FromHex("#C3D2E0"), FogColour = Colour.FromHex("#E4EAF0"), FogStart = 45f, FogEnd = 240f, Sun = (new Vector3(35, -40, 0), 0.95f),
        Half = 330f, Far = FarScenery.SnowPeaks, FarColour = Colour.FromHex("#8196AD"), FarTop = Colour.FromHex("#F4F8FC"), GroundColour = Snow, Water = Ravine, WaterColour = Colour.FromHex("#6F93A8"), BedColour = Colour.FromHex("#8AA0AE"), Route = Route,
        Road = new RoadLook { Beside = GroundKind.Snow, Width = 12f, Solid = false, Surface = Colour.FromHex("#5E656D"), CentreColour = Colour.FromHex("#F2C94C"), Edge = Colour.FromHex("#F4F6F8"), Verge = Colour.FromHex("#DCE5EC"), VergeWidth = 2.5f },
        StageStarts = new[] { 0.0f, 0.55f, 0.3f, 0.75f, 0.4f, 0.9f, 0.15f, 0f }, StageSeconds = new[] { 15, 20, 30, 30, 35, 40, 45, 47 }, FreeRideSeconds = 85, PlatformAt = 40f, SwitchAt = 900f,
        // Hard-packed snow glazing the bends: slicker than the road, not as slick as the ice of the passes.
        Works = EnvironmentWorks.Patches(GroundKind.Snow, 12f - 1f, Colour.FromHex("#BFE3F2"), (240f, 330f), (510f, 600f), (850f, 930f), (1140f, 1230f)).Append(Bridge).ToArray(),
        CrateWalls = new[] { EnvironmentWorks.Rail(Bridge, 12f, -1f) },
        Jumps = new[] { new CourseFeature(FeatureKind.Jump, 420f) { Size = new Vector3(12f - 2f, 1.0f, 0f), Colour = Colour.FromHex("#9FB4C4") } },
        Scenery = Scenery,
        Roadside = new RoadsideMix(Array.Empty<(RoadsideKind, float)>(), RoadsideKind.SnowPole, 66f, RoadsideKind.Sign),
    };

    private static void Scenery(Scene scene, EnvironmentLayout layout)
    {
        // Fixed seed, so sizes and turns repeat on each build; an extra draw shifts all later
        // ones. Positions come from Scatter's own seeds 7, 8 and 9.
        var random = new Random(31);
        var forest = scene.CreateObject("Pines");
        foreach (var foot in WorldKit.Scatter(Route, 7, 60, layout.Half - 15f, 10f, 55f, Ravine, layout.LiftSpot))
            WorldKit.Tree(scene, forest, foot, 7f + (float)random.NextDouble() * 6f, Colour.FromHex("#1F4A36"), Colour.FromHex("#4A3728"), Snow);
        var banks = scene.CreateObject("Snow Banks");
        // A narrow band, 9 to 14 m from the route. Scatter gives up after 24 * 30 = 720 tries, so
        // fewer than 24 banks may appear.
        foreach (var foot in WorldKit.Scatter(Route, 8, 24, layout.Half - 15f, 9f, 14f, Ravine, layout.LiftSpot))
            WorldKit.Rock(scene, banks, foot, new Vector3(4f, 1.4f, 2.5f), (float)random.NextDouble() * 180f, Colour.FromHex("#FAFCFD"));

        var peaks = scene.CreateObject("Peaks");
        foreach (var foot in WorldKit.Scatter(Route, 9, 12, layout.Half - 40f, 70f, 400f, Ravine, layout.LiftSpot))
        {
            float height = 60f + (float)random.NextDouble() * 70f;
            WorldKit.Cone(scene, peaks, foot, height * 0.7f, height, Colour.FromHex("#8E9CA8"), 10);
            // The cap continues the rock's slope: 55% of the way up, 45% of the base radius is
            // left. At height 100 the rock's radius is 70, and the cap starts at 55 with radius
            // 31.5 and height 45.
            WorldKit.Cone(scene, peaks, foot + new Vector3(0, height * 0.55f, 0), height * 0.7f * 0.45f, height * 0.45f, Snow, 10);
        }
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// One environment as a row of data: its look (sky, fog, sun, ground), its one route and road with the
/// works built into it (bridges, walls, crossings, patches), the water cut out of its ground, where its
/// eight career stages start and the time each allows, the places of the lift and the barrier switch,
/// and the scenery dressing its world. Its courses are made from the row by <see cref="EnvironmentCourses"/>.
/// </summary>
public sealed record EnvironmentLayout
{
    public required int Number { get; init; }

    /// <summary>The name a player sees; by default the build list's name for the environment.</summary>
    public string Name { get => _name ?? SceneTable.EnvironmentNames[Number - 1]; init => _name = value; }

    /// <summary>The build list's name of its scene, which its courses are filed under.</summary>
    public string SceneName { get => _sceneName ?? SceneTable.EnvironmentNames[Number - 1]; init => _sceneName = value; }

    private readonly string? _name;
    private readonly string? _sceneName;

    public required Colour Sky { get; init; }
    public required Colour FogColour { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }

    /// <summary>The sun's direction and strength; none: the scene's own.</summary>
    public (Vector3 Direction, float Intensity)? Sun { get; init; }

    /// <summary>The outline along the horizon that frames the world, in its two colours (body, then tops).</summary>
    public FarScenery Far { get; init; } = FarScenery.Hills;
    public Colour FarColour { get; init; } = Colour.FromHex("#6F8A78");
    public Colour FarTop { get; init; } = Colour.FromHex("#E8EEF2");

    /// <summary>Half the side of the square of ground round the origin; 0: the scenery lays its own ground and road.</summary>
    public float Half { get; init; }

    public Colour GroundColour { get; init; }
    public Colour WaterColour { get; init; }
    public Colour BedColour { get; init; }

    /// <summary>The water and gorges cut out of the ground, each with a fall zone in it.</summary>
    public IReadOnlyList<WaterArea> Water { get; init; } = Array.Empty<WaterArea>();

    public required CentreLine Route { get; init; }
    public required RoadLook Road { get; init; }

    /// <summary>What is built into the road, laid with it once for every stage: bridges, walls, crossings, patches.</summary>
    public IReadOnlyList<CourseFeature> Works { get; init; } = Array.Empty<CourseFeature>();

    /// <summary>
    /// Where each career stage starts, stage 1 first: a share of the route left over once the stage's
    /// length is taken out, so stage 8 can take in the jump and the bridge.
    /// </summary>
    public IReadOnlyList<float> StageStarts { get; init; } = Array.Empty<float>();

    /// <summary>The seconds each career stage allows, stage 1 first.</summary>
    public IReadOnlyList<int> StageSeconds { get; init; } = Array.Empty<int>();

    public int FreeRideSeconds { get; init; }

    /// <summary>Metres along the route of the lift beside the road, and of the switch that raises the barrier.</summary>
    public float PlatformAt { get; init; }
    public float SwitchAt { get; init; }

    /// <summary>The walls and rails beside the road that loose crates stand against.</summary>
    public IReadOnlyList<RoadsideWall> CrateWalls { get; init; } = Array.Empty<RoadsideWall>();

    /// <summary>The jumps across the road, there for every stage.</summary>
    public IReadOnlyList<CourseFeature> Jumps { get; init; } = Array.Empty<CourseFeature>();

    /// <summary>What stands at the road's edge along the whole route (markers, bend signs, fences), laid after the scenery; none: nothing more.</summary>
    public RoadsideMix? Roadside { get; init; }

    /// <summary>The rest of the world: buildings, trees, rocks and the like, laid after the ground and the road.</summary>
    public required Action<Scene, EnvironmentLayout> Scenery { get; init; }

    /// <summary>Where the lift stands: the world's props keep clear of it.</summary>
    public Vector3 LiftSpot => Route.PoseAt(PlatformAt, EnvironmentHazards.PlatformSide(Road.Width)).Position;

    /// <summary>
    /// Lays the world alone from the row: the sky and fog, the sun, the ground with its water cut out,
    /// the road with the works built into it, then the scenery. The stages' own parts come later.
    /// </summary>
    public void BuildWorld(Scene scene, ICourseFurnishings furnish)
    {
        // The scene's look comes with its world, so a world built on its own looks the same.
        scene.SkyColour = new Vector4(Sky.R, Sky.G, Sky.B, 1f);
        scene.Fog.Enabled = true;
        scene.Fog.Colour = FogColour;
        scene.Fog.StartDistance = FogStart;
        scene.Fog.EndDistance = FogEnd;
        if (Sun is { } sun)
            SceneKit.Sun(scene, sun.Direction, sun.Intensity);
        WorldSky.Add(scene, Sky, FogColour, GroundColour, Far, FarColour, FarTop, Number);
        if (Half > 0f)
        {
            WorldKit.Ground(scene, Half, GroundColour, Water, WaterColour, BedColour, Road.Beside);
            CourseRoad.Lay(scene, Route, Road, gaps: Works.Where(w => w.Kind is FeatureKind.Bridge or FeatureKind.Gap).Select(w => (w.At, w.At + w.Length)).ToList());
        }
        foreach (var work in Works)
            CourseBuilder.Place(scene, furnish, null, Route, Road, work);
        Scenery(scene, this);
        if (Roadside is { } mix)
            RoadsideVariety.Lay(scene, scene.CreateObject("Roadside"), RoadsideSpots(mix), EdgePalette, night: false);
    }

    private static readonly RoadsideKit.Palette EdgePalette = new(Colour.FromHex("#3F7A3A"), Colour.FromHex("#8A857C"), Colour.FromHex("#9C7A54"), Colour.FromHex("#D8CFC0"), Colour.FromHex("#A0483A"));

    /// <summary>The roadside along the route, kept clear of the lift beside the road.</summary>
    public List<RoadsideVariety.Spot> RoadsideSpots(RoadsideMix mix)
    {
        var lift = LiftSpot;
        return RoadsideVariety.Plan(Route, mix, Number * 31, Road.Width, Road.Width / 2f + 14f, 50f, Half, Water)
            .Where(s => Vector2.Distance(new Vector2(s.Foot.X, s.Foot.Z), new Vector2(lift.X, lift.Z)) > 14f)
            .ToList();
    }
}

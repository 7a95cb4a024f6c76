using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// A chapter stage's world round its course: the chapter's sky, fog and sun; solid shoulders either
/// side of the road, open where the road is (over gullies, channels and under bridges); the chapter's
/// floor far below (fields, sand, snow, harbour water or lava), which carries nothing, so a car that
/// leaves the shoulders falls and is put back on the road; and the chapter's own scenery.
/// </summary>
public static class ChapterWorld
{
    /// <summary>Metres of solid ground either side of the road.</summary>
    public const float Shoulder = 4f;

    /// <summary>Metres under the road at which a fall zone waits under a crossing.</summary>
    public const float FallDepth = 8f;

    /// <summary>The outline along each chapter's horizon.</summary>
    public static FarScenery FarOf(ChapterScenery scenery) => scenery switch
    {
        ChapterScenery.Meadow => FarScenery.Hills,
        ChapterScenery.Desert => FarScenery.Mesas,
        ChapterScenery.Glacier => FarScenery.SnowPeaks,
        ChapterScenery.Docks => FarScenery.Skyline,
        _ => FarScenery.Mountains,
    };

    private static Colour FarTopOf(ChapterScenery scenery, ChapterLook look) => scenery switch
    {
        ChapterScenery.Glacier => Colour.FromHex("#F6F9FC"),
        ChapterScenery.Docks => look.Accent,
        ChapterScenery.Volcano => look.Accent,
        _ => Colour.Lerp(look.Ground, Colour.White, 0.3f),
    };

    public static void Build(Scene scene, ChapterTheme theme, CourseDefinition course)
    {
        var look = theme.Look;
        scene.SkyColour = new Vector4(look.Sky.R, look.Sky.G, look.Sky.B, 1f);
        scene.Fog.Enabled = true;
        scene.Fog.Colour = look.FogColour;
        scene.Fog.StartDistance = look.FogStart;
        scene.Fog.EndDistance = look.FogEnd;
        SceneKit.Sun(scene, look.SunAngles, look.SunIntensity);
        Props.WorldSky.Add(scene, look.Sky, look.FogColour, look.Ground, FarOf(theme.Scenery), Colour.Lerp(look.Ground, look.Sky, 0.3f), FarTopOf(theme.Scenery, look), theme.Chapter * 100 + course.Key.Stage);

        var root = scene.CreateObject("World");
        var open = course.Features.Where(f => f.Kind is FeatureKind.Bridge or FeatureKind.Gap).Select(f => (f.At, f.At + f.Length)).ToList();
        var shoulders = RoadLook.Plain with
        {
            Width = course.Road.Width + 2f * Shoulder,
            Lift = 0f,
            Surface = look.Ground,
            Paving = course.Road.Beside,
            CentreColour = look.Ground,
            CentreWidth = 0.01f,
        };
        CourseRoad.Lay(scene, course.Route, shoulders, root, open).Name = "Shoulders";

        var (min, max) = Bounds(course.Route);
        var middle = (min + max) / 2f;
        var floor = SceneKit.Shape(scene, "Floor", PrimitiveShape.Plane, new Vector3(middle.X, -FloorDepth(theme.Scenery), middle.Y),
            new Vector3(max.X - min.X + 900f, 1f, max.Y - min.Y + 900f), FloorColour(theme), root);
        if (theme.Scenery == ChapterScenery.Volcano)
            floor.AsUnlit();
        else
            floor.GetComponent<MeshRenderer>()!.Material.Dressed(FloorGrain(theme.Scenery));
        ChapterSceneryProps.Lay(scene, root, theme, course);
    }

    /// <summary>What the floor far below the road is: fields, sand, snow, the harbour's water.</summary>
    private static GroundKind FloorGrain(ChapterScenery scenery) => scenery switch
    {
        ChapterScenery.Desert => GroundKind.Sand,
        ChapterScenery.Glacier => GroundKind.Snow,
        ChapterScenery.Docks => GroundKind.Water,
        _ => GroundKind.Grass,
    };

    /// <summary>How far below the start the floor lies.</summary>
    public static float FloorDepth(ChapterScenery scenery) => scenery switch
    {
        ChapterScenery.Meadow => 5f,
        ChapterScenery.Desert => 9f,
        ChapterScenery.Glacier => 14f,
        ChapterScenery.Docks => 3.5f,
        _ => 10f,
    };

    /// <summary>The colour of a bridge's deck in this world: timber, sun-bleached planks, ice, steel, basalt.</summary>
    /// <summary>What a chapter's road is made of: packed dirt in the dunes, packed snow on the pass, concrete in the docks.</summary>
    public static GroundKind Paving(ChapterScenery scenery) => scenery switch
    {
        ChapterScenery.Desert => GroundKind.Dirt,
        ChapterScenery.Glacier => GroundKind.Snow,
        ChapterScenery.Docks => GroundKind.Concrete,
        _ => GroundKind.Asphalt,
    };

    /// <summary>What lies beside a chapter's road, its shoulders.</summary>
    public static GroundKind Beside(ChapterScenery scenery) => scenery switch
    {
        ChapterScenery.Meadow => GroundKind.Grass,
        ChapterScenery.Desert => GroundKind.Sand,
        ChapterScenery.Glacier => GroundKind.Snow,
        ChapterScenery.Docks => GroundKind.Concrete,
        _ => GroundKind.Gravel,
    };

    /// <summary>What a chapter's bridges are: ice on the pass, wet planks elsewhere.</summary>
    public static GroundKind Deck(ChapterScenery scenery) => scenery == ChapterScenery.Glacier ? GroundKind.Ice : GroundKind.Planks;

    public static Colour DeckColour(ChapterScenery scenery) => Colour.FromHex(scenery switch
    {
        ChapterScenery.Meadow => "#8B5E34",
        ChapterScenery.Desert => "#C9A66B",
        ChapterScenery.Glacier => "#A8DDF0",
        ChapterScenery.Docks => "#5C6B7A",
        _ => "#3A3236",
    });

    private static Colour FloorColour(ChapterTheme theme) => Colour.FromHex(theme.Scenery switch
    {
        ChapterScenery.Meadow => "#4E8A34",
        ChapterScenery.Desert => "#D19A55",
        ChapterScenery.Glacier => "#DDE8F2",
        ChapterScenery.Docks => "#1E3A5C",
        _ => "#FF5A1F",
    });

    /// <summary>The ground rectangle (x, z) the road covers.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(CentreLine route)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in route.Points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }
}

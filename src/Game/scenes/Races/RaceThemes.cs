/*
 * Maps a theme to the values that dress a race: its colours and road, the paving of loose
 * stretches, the horizon outline and the sun's angles. Each lookup is a pure switch that can be
 * called alone and in any order; RaceScene.Dress combines three of them for one scene. Themes
 * without an arm fall to the default, which is how Meadow gets its look, and how Coast shares the
 * meadow's Hills horizon.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Races;

/// <summary>The six looks of the race courses.</summary>
public static class RaceThemes
{
    /// <summary>
    /// Builds a new look on each call, running only the chosen theme's arm. The road width goes
    /// into the road and changes nothing else, so RaceScenery can pass a fixed 10 when it reads
    /// just the far colours. The third argument is the fog's end distance, from 550 for Forest to
    /// 750 for Coast, and must stay beyond the 90 at which Dress starts the fog. The colours go by
    /// position, so swapping two still compiles and shows only on screen.
    /// </summary>
    public static RaceLook Of(RaceTheme theme, float roadWidth) => theme switch
    {
        RaceTheme.Desert => new RaceLook(C("#A8CFE6"), C("#E6C29A"), 700f, C("#D8A565"),
            Road(roadWidth, C("#6A5647"), C("#F0E2C0"), Edge: C("#E8B44A"), Verge: C("#BF8A55"), VergeWidth: 2f, Beside: GroundKind.Sand),
            C("#D9A86A"), C("#3F7FA8"), C("#6E3B22"), C("#B5562F"), C("#C46A3A"), C("#8A5A3A"), C("#C97A45"), C("#E2A36A")),
        RaceTheme.Snow => new RaceLook(C("#C7DBEA"), C("#E4EDF4"), 600f, C("#EEF3F7"),
            Road(roadWidth, C("#5B6470"), C("#FFFFFF"), Edge: C("#E84855"), Verge: C("#D2DCE6"), VergeWidth: 2f, Beside: GroundKind.Snow),
            C("#CFE4F2"), C("#5A8FB5"), C("#3A4F66"), C("#8896A6"), C("#2F5D50"), C("#F7FBFF"), C("#9AAFC4"), C("#FFFFFF")),
        RaceTheme.Forest => new RaceLook(C("#9CC8E8"), C("#B9D3C2"), 550f, C("#4F8A3A"),
            Road(roadWidth, C("#54493F"), C("#F2E6C9"), Edge: C("#F2E6C9"), Verge: C("#7A5C3E"), VergeWidth: 1.5f, Beside: GroundKind.Dirt),
            C("#8A6B45"), C("#3A7CA5"), C("#2B3A2B"), C("#6F6A60"), C("#2E6B34"), C("#6B4226"), C("#2E5B3A"), C("#3C7548")),
        RaceTheme.Coast => new RaceLook(C("#8EC9F0"), C("#CFE8F5"), 750f, C("#8FBF5A"),
            Road(roadWidth, C("#3E4550"), C("#FFFFFF"), Edge: C("#FFFFFF"), Curb: C("#E63946"), CurbAlternate: C("#FFFFFF"), Verge: C("#E3D3A4"), VergeWidth: 2.5f, Beside: GroundKind.Sand),
            C("#E3D3A4"), C("#2C7DB8"), C("#1F4E6B"), C("#7C7F86"), C("#F4F1DE"), C("#E07A5F"), C("#6E8FA8"), C("#9DB7C9")),
        RaceTheme.Dusk => new RaceLook(C("#F2A65A"), C("#C98B7A"), 650f, C("#5C5470"),
            Road(roadWidth, C("#2E2E38"), C("#FFD166"), Edge: C("#FFD166"), Curb: C("#EF476F"), CurbAlternate: C("#F1FAEE"), Verge: C("#4A4458"), VergeWidth: 2f, Beside: GroundKind.Grass),
            C("#6B5E7A"), C("#355C7D"), C("#1B1B2F"), C("#4A4458"), C("#8D86C9"), C("#FFD166"), C("#3D3552"), C("#6C5B7B")),
        _ => new RaceLook(C("#87C5F0"), C("#CDE6F5"), 700f, C("#6BAA45"),
            Road(roadWidth, C("#3A3D42"), C("#FFFFFF"), Edge: C("#FFFFFF"), Curb: C("#C8102E"), CurbAlternate: C("#F2F2F2"), Verge: C("#8FBF5A"), VergeWidth: 2f),
            C("#9C8A5A"), C("#3A86C8"), C("#2A4A3A"), C("#8C8C8C"), C("#3F8A3A"), C("#6B4226"), C("#5E8F4A"), C("#7DB05E")),
    };

    /// <summary>What a theme's loose stretches of road are: sand in the dunes and on the coast, ice in the snow, gravel elsewhere.</summary>
    public static GroundKind LoosePaving(RaceTheme theme) => theme switch
    {
        RaceTheme.Desert or RaceTheme.Coast => GroundKind.Sand,
        RaceTheme.Snow => GroundKind.Ice,
        _ => GroundKind.Gravel,
    };

    /// <summary>The outline along each theme's horizon.</summary>
    public static FarScenery FarOf(RaceTheme theme) => theme switch
    {
        RaceTheme.Desert => FarScenery.Dunes,
        RaceTheme.Snow => FarScenery.SnowPeaks,
        RaceTheme.Forest => FarScenery.TreeLine,
        RaceTheme.Dusk => FarScenery.Skyline,
        _ => FarScenery.Hills,
    };

    /// <summary>Where each theme's sun stands: low and warm at dusk, high elsewhere.</summary>
    public static System.Numerics.Vector3 SunOf(RaceTheme theme) => theme == RaceTheme.Dusk ? new(20f, -25f, 0f) : new(48f, -40f, 0f);

    /// <summary>
    /// Shortens the tables above. The text is parsed at run time, so a mistyped colour compiles and
    /// comes to light only when its theme is asked for.
    /// </summary>
    private static Colour C(string hex) => Colour.FromHex(hex);

    /// <summary>
    /// Starts from RoadLook.Plain and overwrites the properties listed, so an omitted Curb becomes
    /// null instead of keeping Plain's value, as for Desert, Snow and Forest. Properties not listed
    /// keep Plain's. Meadow omits Beside and so gets Grass.
    /// </summary>
    private static RoadLook Road(float width, Colour surface, Colour centre, Colour? Edge = null, Colour? Curb = null, Colour? CurbAlternate = null, Colour? Verge = null, float VergeWidth = 3f, GroundKind Beside = GroundKind.Grass) =>
        RoadLook.Plain with
        {
            Width = width,
            Surface = surface,
            CentreColour = centre,
            Edge = Edge,
            Curb = Curb,
            CurbAlternate = CurbAlternate,
            Verge = Verge,
            VergeWidth = VergeWidth,
            Beside = Beside,
        };
}

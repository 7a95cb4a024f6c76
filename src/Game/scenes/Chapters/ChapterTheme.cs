using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>What a chapter's world is made of, each one its own: the ground, the roadside and the far scenery.</summary>
public enum ChapterScenery
{
    /// <summary>Patchwork fields, hedges, hay bales, farmhouses and windmills on rolling green hills.</summary>
    Meadow,

    /// <summary>Sand, flat-topped mesas, cactus and bleached rock under a hard sun.</summary>
    Desert,

    /// <summary>Snowfields, dark pines, ice and white peaks in a cold haze.</summary>
    Glacier,

    /// <summary>A harbour yard at dusk: concrete, stacked containers, cranes, lamps and dark water.</summary>
    Docks,

    /// <summary>Black basalt, glowing lava channels, ash and a smouldering cone under a red sky.</summary>
    Volcano,
}

/// <summary>The light and colours of a chapter's world.</summary>
public sealed record ChapterLook(
    Colour Sky,
    Colour FogColour,
    float FogStart,
    float FogEnd,
    Vector3 SunAngles,
    float SunIntensity,
    Colour Ground,
    Colour Road,
    Colour Edge,
    Colour Accent);

/// <summary>
/// How a chapter's stages are made, from its first stage to its last: the stage's length and road width
/// run between their first and last values with the stage number, and each kind of piece and track
/// object comes in from its own stage on. The piece weights give the chapter its character: which
/// shapes its roads are made of, not only how long they are.
/// </summary>
public sealed record ChapterCourseStyle(
    float FirstLength,
    float LastLength,
    float FirstWidth,
    float LastWidth,
    float StraightWeight,
    float BendWeight,
    float HairpinWeight,
    float HillWeight,
    float JumpWeight,
    float BridgeWeight,
    float PlatformWeight,
    float MaxBendFirst,
    float MaxBendLast,
    float MinRadiusFirst,
    float MinRadiusLast,
    float MaxRiseFirst,
    float MaxRiseLast,
    float BridgeWidthFirst,
    float BridgeWidthLast,
    int JumpsFrom,
    int BridgesFrom,
    int PlatformsFrom,
    int HairpinsFrom,
    int MinesFrom,
    int WrecksFrom,
    int BoostsFrom,
    float HazardsPer100mFirst,
    float HazardsPer100mLast);

/// <summary>One chapter: its name, its world's look and scenery, and how its 23 stages are made.</summary>
public sealed record ChapterTheme(int Chapter, string Name, string Tagline, ChapterScenery Scenery, ChapterLook Look, ChapterCourseStyle Style);

/*
 * Holds the fixed data that sets the five chapters apart and hands it out by chapter number
 * through Get. ChapterWorld.Build takes the sky, fog, sun and shoulder colour from a theme's look,
 * while the floor and bridge deck colours are picked in ChapterWorld by the theme's scenery and
 * are not set here. A style holds pairs of first-stage and last-stage values, between which a
 * stage's own values lie. The themes are made once and shared, so repeated calls for one chapter
 * return the same object.
 */
using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The five chapters. Each is a world of its own and a way of building roads of its own: the valley's
/// rolling hills and stream bridges, the desert's straights and jumps over gullies past minefields, the
/// pass's hairpins and ice bridges, the docks' right-angled yards and sliding pontoons, the volcano's
/// steep ridges over lava.
/// </summary>
public static class ChapterThemes
{
    /// <summary>
    /// Get checks against this before it indexes All, and ChapterTimes.Par does the same before it
    /// indexes its pars. A sixth chapter needs a theme in All and a row of 23 pars as well as the
    /// new count; with the count alone raised, chapter 6 would pass both checks and read past the
    /// end of both arrays.
    /// </summary>
    public const int Count = 5;

    /// <summary>
    /// A first stage later than the 23 a chapter has, so no stage reaches it: mines set to this in
    /// Green Valley are still to come at stage 23.
    /// </summary>
    private const int Never = 99;

    /// <summary>
    /// Kept in chapter order, because Get returns the entry at chapter - 1. The look's arguments
    /// and the style's first four (first and last length, then first and last width) go by
    /// position, so two swapped numbers still compile. Equal first and last values hold a limit
    /// steady over the chapter, as the docks' 90 degree bends do. A changed style can change the
    /// shape of its courses, whose pars in ChapterTimes are measured from drives, so those stages
    /// then have to be driven again.
    /// </summary>
    private static readonly ChapterTheme[] All =
    {
        new(1, "Green Valley", "Rolling hills, stream bridges and farm fences", ChapterScenery.Meadow,
            new ChapterLook(C("#8CC8F0"), C("#CFE6F2"), 220f, 700f, new Vector3(55, 40, 0), 1f, C("#6DAA45"), C("#3C3F46"), C("#F2F2F2"), C("#E9C46A")),
            new ChapterCourseStyle(450f, 1300f, 9f, 7.5f,
                StraightWeight: 2f, BendWeight: 3f, HairpinWeight: 0f, HillWeight: 3f, JumpWeight: 0.6f, BridgeWeight: 1.2f, PlatformWeight: 0f,
                MaxBendFirst: 50f, MaxBendLast: 95f, MinRadiusFirst: 60f, MinRadiusLast: 28f, MaxRiseFirst: 4f, MaxRiseLast: 10f,
                BridgeWidthFirst: 8f, BridgeWidthLast: 5.5f,
                JumpsFrom: 14, BridgesFrom: 5, PlatformsFrom: Never, HairpinsFrom: Never, MinesFrom: Never, WrecksFrom: 3, BoostsFrom: 2,
                HazardsPer100mFirst: 0.5f, HazardsPer100mLast: 1.5f)),
        new(2, "Dune Sea", "Long straights, gully jumps and old minefields", ChapterScenery.Desert,
            new ChapterLook(C("#F4C98B"), C("#F1D7A8"), 200f, 750f, new Vector3(62, -30, 0), 1.15f, C("#E0B573"), C("#5B4A3A"), C("#FFF1D0"), C("#C1440E")),
            new ChapterCourseStyle(550f, 1500f, 10f, 8f,
                StraightWeight: 3f, BendWeight: 2f, HairpinWeight: 0f, HillWeight: 1f, JumpWeight: 2.5f, BridgeWeight: 0.6f, PlatformWeight: 0f,
                MaxBendFirst: 40f, MaxBendLast: 80f, MinRadiusFirst: 80f, MinRadiusLast: 40f, MaxRiseFirst: 3f, MaxRiseLast: 8f,
                BridgeWidthFirst: 8f, BridgeWidthLast: 6f,
                JumpsFrom: 2, BridgesFrom: 12, PlatformsFrom: Never, HairpinsFrom: Never, MinesFrom: 4, WrecksFrom: 2, BoostsFrom: 1,
                HazardsPer100mFirst: 0.6f, HazardsPer100mLast: 2f)),
        new(3, "Ice Pass", "Switchback hairpins and narrow ice bridges", ChapterScenery.Glacier,
            new ChapterLook(C("#B8CCE0"), C("#DCE6F0"), 90f, 420f, new Vector3(35, 60, 0), 0.9f, C("#EEF3F8"), C("#4A5361"), C("#FF5A5F"), C("#7FD1F7")),
            new ChapterCourseStyle(450f, 1300f, 8.5f, 6.5f,
                StraightWeight: 1.5f, BendWeight: 2f, HairpinWeight: 2.5f, HillWeight: 2f, JumpWeight: 0.4f, BridgeWeight: 2f, PlatformWeight: 0f,
                MaxBendFirst: 60f, MaxBendLast: 110f, MinRadiusFirst: 40f, MinRadiusLast: 20f, MaxRiseFirst: 5f, MaxRiseLast: 14f,
                BridgeWidthFirst: 7f, BridgeWidthLast: 4.5f,
                JumpsFrom: 16, BridgesFrom: 3, PlatformsFrom: Never, HairpinsFrom: 2, MinesFrom: 12, WrecksFrom: 6, BoostsFrom: 4,
                HazardsPer100mFirst: 0.4f, HazardsPer100mLast: 1.4f)),
        new(4, "Night Docks", "Right-angled yards, sliding pontoons and stray barrels", ChapterScenery.Docks,
            new ChapterLook(C("#2B2D55"), C("#3B3560"), 120f, 520f, new Vector3(20, 120, 0), 0.75f, C("#6F747C"), C("#2E3138"), C("#F6C344"), C("#FF8C42")),
            new ChapterCourseStyle(450f, 1300f, 9f, 7f,
                StraightWeight: 2.5f, BendWeight: 3f, HairpinWeight: 0.6f, HillWeight: 0.2f, JumpWeight: 0.5f, BridgeWeight: 0.8f, PlatformWeight: 2f,
                MaxBendFirst: 90f, MaxBendLast: 90f, MinRadiusFirst: 22f, MinRadiusLast: 12f, MaxRiseFirst: 0.5f, MaxRiseLast: 2f,
                BridgeWidthFirst: 8f, BridgeWidthLast: 5.5f,
                JumpsFrom: 10, BridgesFrom: 6, PlatformsFrom: 3, HairpinsFrom: 14, MinesFrom: 7, WrecksFrom: 1, BoostsFrom: 4,
                HazardsPer100mFirst: 0.8f, HazardsPer100mLast: 2.2f)),
        new(5, "Fire Mountain", "Steep ridges over lava, jumps and mines", ChapterScenery.Volcano,
            new ChapterLook(C("#7A2E2E"), C("#5A2A2A"), 100f, 480f, new Vector3(30, -60, 0), 0.85f, C("#2D2A2E"), C("#1E1C20"), C("#FF7B00"), C("#FF4500")),
            new ChapterCourseStyle(550f, 1600f, 8f, 6f,
                StraightWeight: 1.2f, BendWeight: 2.5f, HairpinWeight: 1.2f, HillWeight: 3f, JumpWeight: 1.8f, BridgeWeight: 2f, PlatformWeight: 0.6f,
                MaxBendFirst: 70f, MaxBendLast: 120f, MinRadiusFirst: 35f, MinRadiusLast: 18f, MaxRiseFirst: 8f, MaxRiseLast: 18f,
                BridgeWidthFirst: 6.5f, BridgeWidthLast: 4.2f,
                JumpsFrom: 2, BridgesFrom: 2, PlatformsFrom: 10, HairpinsFrom: 6, MinesFrom: 3, WrecksFrom: 5, BoostsFrom: 1,
                HazardsPer100mFirst: 0.8f, HazardsPer100mLast: 2.4f)),
    };

    /// <summary>Chapter n, 1 to 5; null for any other number.</summary>
    public static ChapterTheme? Get(int chapter) => chapter is >= 1 and <= Count ? All[chapter - 1] : null;

    /// <summary>
    /// Keeps the rows of the table short. It is called while All is being filled, so the colours
    /// are parsed once and not again for each stage.
    /// </summary>
    private static Colour C(string hex) => Colour.FromHex(hex);
}

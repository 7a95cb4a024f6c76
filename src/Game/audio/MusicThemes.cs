/*
 * Builds the game's fixed set of music themes once, when the class is first used, and hands them
 * out by number. The chord patterns feed the themes and the themes feed the full list, so those
 * three groups depend on their order in the source. SceneSounds picks a theme through the three
 * lookups, and SceneSound then passes it to the mix to play. The lookups never fail: a number
 * outside their range falls to a default, which is the last theme for environments and chapters
 * but the first for race looks.
 */
using Switchback.Engine.Audio;

namespace Switchback.Game.Audio;

/// <summary>
/// The game's music, one theme a world: the menu's, each environment's, each chapter world's and each
/// look of the race courses. A theme is a recipe (tempo, key, chords, instruments, drums, a seed); the
/// composer writes its song when it is first played.
/// </summary>
public static class MusicThemes
{
    /// <summary>
    /// Static fields are filled from top to bottom, so these patterns must stay above the themes;
    /// moved below, they would still be null when handed to the constructors. Several themes share
    /// each pattern: changing this one alters Menu, Forest and RaceMeadow together.
    /// </summary>
    private static readonly int[] Pop = { 0, 5, 3, 4 };
    private static readonly int[] Rise = { 0, 3, 4, 3 };
    /// <summary>
    /// A chord pattern, not the scale MusicTheme.Minor: City pairs it with the Dorian scale, while
    /// IcePass passes both.
    /// </summary>
    private static readonly int[] Minor = { 0, 5, 6, 4 };
    private static readonly int[] Modal = { 0, 6, 3, 0 };
    private static readonly int[] Dark = { 0, 1, 0, 6 };

    public static readonly MusicTheme Menu = new("menu", 112f, 60, MusicTheme.Major, Pop, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Backbeat, 0.06f, 0.45f, 101);

    /// <summary>
    /// The last argument is the theme's seed, different for each theme: the environments use 200
    /// plus their number, so City, environment 1, has 201 and Harbour, environment 5, has 205.
    /// </summary>
    public static readonly MusicTheme City = new("city", 124f, 57, MusicTheme.Dorian, Minor, LeadSound.Saw, BassSound.Saw, DrumStyle.Steady, 0f, 0.55f, 201);
    public static readonly MusicTheme Canyon = new("canyon", 96f, 52, MusicTheme.Phrygian, Dark, LeadSound.Saw, BassSound.Sub, DrumStyle.HalfTime, 0f, 0.4f, 202);
    public static readonly MusicTheme Snow = new("snow", 104f, 62, MusicTheme.Major, Rise, LeadSound.Bell, BassSound.Triangle, DrumStyle.Sparse, 0f, 0.35f, 203);
    public static readonly MusicTheme Forest = new("forest", 100f, 55, MusicTheme.Major, Pop, LeadSound.Soft, BassSound.Triangle, DrumStyle.Broken, 0.12f, 0.45f, 204);
    public static readonly MusicTheme Harbour = new("harbour", 110f, 53, MusicTheme.Mixolydian, Modal, LeadSound.Pulse, BassSound.Saw, DrumStyle.Backbeat, 0.08f, 0.5f, 205);

    /// <summary>
    /// Chapter seeds are 300 plus the chapter, so IcePass, chapter 3, has 303.
    /// </summary>
    public static readonly MusicTheme GreenValley = new("green valley", 118f, 55, MusicTheme.Major, Rise, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Backbeat, 0.05f, 0.5f, 301);
    public static readonly MusicTheme DuneSea = new("dune sea", 100f, 50, MusicTheme.HarmonicMinor, Dark, LeadSound.Saw, BassSound.Sub, DrumStyle.HalfTime, 0f, 0.42f, 302);
    public static readonly MusicTheme IcePass = new("ice pass", 128f, 59, MusicTheme.Minor, Minor, LeadSound.Bell, BassSound.Saw, DrumStyle.Driving, 0f, 0.5f, 303);
    public static readonly MusicTheme NightDocks = new("night docks", 108f, 48, MusicTheme.Minor, Modal, LeadSound.Pulse, BassSound.Sub, DrumStyle.Broken, 0.1f, 0.4f, 304);
    public static readonly MusicTheme FireMountain = new("fire mountain", 140f, 52, MusicTheme.Minor, Dark, LeadSound.Saw, BassSound.Saw, DrumStyle.Driving, 0f, 0.6f, 305);

    /// <summary>
    /// Race looks count from 0 but their seeds from 401, so the seed is the look plus 401:
    /// RaceDesert, look 1, has 402.
    /// </summary>
    public static readonly MusicTheme RaceMeadow = new("race meadow", 126f, 57, MusicTheme.Major, Pop, LeadSound.Pulse, BassSound.Saw, DrumStyle.Driving, 0f, 0.55f, 401);
    public static readonly MusicTheme RaceDesert = new("race desert", 116f, 52, MusicTheme.Phrygian, Dark, LeadSound.Saw, BassSound.Saw, DrumStyle.Broken, 0.04f, 0.5f, 402);
    public static readonly MusicTheme RaceSnow = new("race snow", 122f, 54, MusicTheme.Minor, Minor, LeadSound.Bell, BassSound.Saw, DrumStyle.Steady, 0f, 0.5f, 403);
    public static readonly MusicTheme RaceForest = new("race forest", 112f, 55, MusicTheme.Dorian, Modal, LeadSound.Soft, BassSound.Saw, DrumStyle.Backbeat, 0.06f, 0.5f, 404);
    public static readonly MusicTheme RaceCoast = new("race coast", 120f, 60, MusicTheme.Major, Rise, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Steady, 0.05f, 0.55f, 405);
    public static readonly MusicTheme RaceDusk = new("race dusk", 132f, 51, MusicTheme.Minor, Minor, LeadSound.Saw, BassSound.Sub, DrumStyle.Driving, 0f, 0.6f, 406);

    /// <summary>
    /// Must stay below the themes, or the array would capture nulls. It is filled by hand, so a new
    /// theme is missing here until it is added.
    /// </summary>
    public static IReadOnlyList<MusicTheme> All { get; } = new[]
    {
        Menu, City, Canyon, Snow, Forest, Harbour, GreenValley, DuneSea, IcePass, NightDocks, FireMountain,
        RaceMeadow, RaceDesert, RaceSnow, RaceForest, RaceCoast, RaceDusk,
    };

    /// <summary>The five environments' themes, by environment number 1 to 5.</summary>
    public static MusicTheme ForEnvironment(int n) => n switch
    {
        1 => City,
        2 => Canyon,
        3 => Snow,
        4 => Forest,
        _ => Harbour,
    };

    /// <summary>The five chapter worlds' themes, by chapter 1 to 5.</summary>
    public static MusicTheme ForChapter(int chapter) => chapter switch
    {
        1 => GreenValley,
        2 => DuneSea,
        3 => IcePass,
        4 => NightDocks,
        _ => FireMountain,
    };

    /// <summary>The races' themes, in the order of the race looks: meadow, desert, snow, forest, coast, dusk.</summary>
    public static MusicTheme ForRaceLook(int look) => look switch
    {
        1 => RaceDesert,
        2 => RaceSnow,
        3 => RaceForest,
        4 => RaceCoast,
        5 => RaceDusk,
        _ => RaceMeadow,
    };
}

namespace Switchback.Game.Frontend;

/// <summary>
/// The build indices and scene names the game loads, said once: the build list (GameScenes) adds its
/// scenes under these names, and a test keeps its order in step with the indices.
/// </summary>
public static class SceneTable
{
    public const int MainMenuIndex = 0;
    public const string MainMenuName = "mainmenu";

    public const int MapIndex = 1;
    public const string MapName = "MAPPING";

    /// <summary>The five environments' scenes, environment 1 first; each environment's name is its scene's.</summary>
    public static readonly IReadOnlyList<string> EnvironmentNames = new[] { "City", "Canyon", "Snow", "Forest", "Harbour" };

    public const int FirstChapterIndex = 7;
    public const int LastChapterIndex = 11;

    public const string FirstRaceName = "RACE 01";
    public const string SecondRaceName = "Race 02";

    /// <summary>The scene of chapter N (1 to 5).</summary>
    public static string ChapterName(int chapter) => "Chapter" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Environment N (1 to 5) sits at build index N + 1.</summary>
    public static int EnvironmentIndex(int environment) => environment + 1;
}

namespace Switchback.Game.Frontend;

/// <summary>
/// The build indices and scene names the game loads. The build list (GameScenes) lays the scenes out
/// at these places; a test keeps the two in step.
/// </summary>
public static class SceneTable
{
    public const int MainMenuIndex = 0;
    public const string MainMenuName = "mainmenu";

    public const int MapIndex = 1;
    public const string MapName = "MAPPING";

    public const int FirstChapterIndex = 7;
    public const int LastChapterIndex = 11;

    public const string FirstRaceName = "RACE 01";
    public const string SecondRaceName = "Race 02";

    /// <summary>Environment N (1 to 5) sits at build index N + 1.</summary>
    public static int EnvironmentIndex(int environment) => environment + 1;
}

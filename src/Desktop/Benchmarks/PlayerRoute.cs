using Switchback.Game.Scenes;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// The way a player comes into each scene, for timing the switch as it is met in play: the map from the
/// main menu's PLAY, through the loading screen; every stage scene from the map, through it too; the main
/// menu from the map's BACK, at once. The scenes opened only with --scene are timed as if the main menu
/// opened them through its loading screen.
/// </summary>
public static class PlayerRoute
{
    /// <summary>The last of the stage scenes, which follow the map in the build list: environments, chapters, races.</summary>
    public const int SecondRaceIndex = 13;

    public static (int From, bool ThroughLoadingScreen) Into(int index) => index switch
    {
        GameScenes.MainMenu => (GameScenes.Map, false),
        GameScenes.Map => (GameScenes.MainMenu, true),
        <= SecondRaceIndex => (GameScenes.Map, true),
        _ => (GameScenes.MainMenu, true),
    };
}

using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The stage buttons' handlers: an environment stage button stores its stage for the environment
/// chosen on the map and opens its scene through the loading screen; a chapter stage button stores its
/// stage number and does the same. Which stages can be pressed is the scene's business: lock overlays
/// and the chapter display lie over the buttons.
/// </summary>
public sealed partial class LevelSelection : AdvertHookBehaviour
{
    /// <summary>Stores the stage for the environment under "location"; with no environment chosen, nothing.</summary>
    public void Callingthelevel(int levelnumber)
    {
        if (ComputedKeys.TryEnvironmentLevel(SavedKeys.Location.Read(Prefs), out var key))
            key.Write(Prefs, levelnumber);
    }

    /// <summary>Stores the scene's build index, then opens it behind the loading screen.</summary>
    public void Callthescene(int scene)
    {
        SavedKeys.Scene.Write(Prefs, scene);
        LoadingPage.LoadThroughRegistered(Scene, scene);
    }

    /// <summary>The map's way back to the main menu, at once.</summary>
    public void BackButton() => Scenes.LoadScene(SceneTable.MainMenuIndex);

    /// <summary>A chapter stage button's stage number, which the chapter scene reads when it starts.</summary>
    public void ChooseChapterStage(int stage) => SavedKeys.Spawnpoint.Write(Prefs, stage);
}

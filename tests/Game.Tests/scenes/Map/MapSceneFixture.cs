/*
 * Opens the map scene in a headless game over a preference store and gives the map tests paths,
 * clicks and short routes through its panels. Open loads the scene and runs one frame, so a test
 * that needs stored keys has to write them to the store it passes in. Paths are built from the
 * names the panel classes publish, and lookups go through Object, which throws on a path that
 * leads nowhere.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Map;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Scenes.Map;

/// <summary>The game's own map scene, opened in the game's build list, and the ways about it a player takes.</summary>
internal sealed class MapSceneFixture
{
    private MapSceneFixture(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    /// <summary>
    /// The cast holds because Open, the only way to make a fixture, always gives the game a memory
    /// store.
    /// </summary>
    public MemoryPreferenceStore Prefs => (MemoryPreferenceStore)Game.Prefs;

    public MapSelection Selection => Object(MapScene.ManagerName).GetComponent<MapSelection>()!;

    /// <summary>Opens the map over a store and runs its first frame.</summary>
    public static MapSceneFixture Open(MemoryPreferenceStore? prefs = null)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), prefs ?? new MemoryPreferenceStore());
        game.Load(SceneTable.MapIndex);
        game.Step();
        return new MapSceneFixture(game);
    }

    /// <summary>An object of the map by its path from a root object ("Canvas/MapView/RacesButton"), shown or not.</summary>
    public SceneObject Object(string path) =>
        Game.Scene.Find(path) ?? throw new InvalidOperationException($"the map has no object at \"{path}\"");

    /// <summary>
    /// Because Object throws on an unknown path, a false answer means a hidden object and not a
    /// misspelt name. A hidden parent counts as hidden too.
    /// </summary>
    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public void Click(string path) => Game.Click(Object(path));

    public static string OnCanvas(string path) => "Canvas/" + path;

    public static string StageCard(int environment, int stage) =>
        OnCanvas($"{MapStagePanels.PanelName(environment)}/Strip/StageRow/{MapStagePanels.CardName(stage)}");

    public static string ChapterCell(int chapter, int stage) =>
        OnCanvas($"{MapChapterPanels.StagesName(chapter)}/Grid/{MapStageGrid.CellName(stage)}");

    public static string RaceCell(int stage) => OnCanvas($"{MapRacePanel.Name}/Grid/{MapStageGrid.CellName(stage)}");

    public void ChooseCareer() => Click(OnCanvas(MapModePanel.Name + "/Panel/CareerButton"));

    public void ChooseFreeMode() => Click(OnCanvas(MapModePanel.Name + "/Panel/FreeModeButton"));

    public void PickEnvironment(int environment) => Click(OnCanvas($"{MapViewPanel.Name}/EnvironmentButton{environment}"));

    /// <summary>
    /// Call this while the mode panel is up, as it is after a plain Open: the first click presses
    /// its career button, and until then the panel blocks the map's own buttons.
    /// </summary>
    public void OpenChapter(int chapter)
    {
        ChooseCareer();
        Click(OnCanvas(MapViewPanel.Name + "/ChaptersButton"));
        Click(OnCanvas($"{MapChapterPanels.ListName}/ChapterButton{chapter}"));
    }

    /// <summary>
    /// A missing page or overlay gives null, which the comparison with true turns into false.
    /// </summary>
    public bool LoadingScreenShown => LoadingPage.loadingpage.Of(Game.Runtime)?.loadingscreen?.ActiveInHierarchy == true;

    public UiImage CardImage(int environment, int stage) => Object(StageCard(environment, stage) + "/Button").GetComponent<UiImage>()!;
}

using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Loading;
using Switchback.Game.Stage;

namespace Switchback.Game.Tests.Scenes.Chapters;

/// <summary>
/// A chapter stage scene reduced to its controller and the panels it shows, at build index 2 behind a
/// main menu and a map, optionally with the game's loading screen.
/// </summary>
internal sealed class ChapterStage
{
    public const int StageSceneIndex = 2;

    private ChapterStage(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public GameManagerForChapter Controller => Find("Manager").GetComponent<GameManagerForChapter>()!;
    public SceneObject StartPanel => Find("StartPanel");
    public SceneObject PausePanel => Find("PausePanel");
    public SceneObject FinishingPanel => Find("FinishingPanel");
    public SceneObject FailPanel => Find("FailPanel");
    public SceneObject RewindForm => Find("RewindForm");
    public UiText Pricetext => Find("Pricetext").GetComponent<UiText>()!;
    public UiText GoldText => Find("GoldText").GetComponent<UiText>()!;

    /// <summary>Loads the stage scene; <paramref name="setUp"/> runs first, as the map and stage buttons would.</summary>
    public static ChapterStage Load(Action<HeadlessGame>? setUp = null, bool withLoadingScreen = false, Action<GameManagerForChapter>? rewards = null)
    {
        var list = new BuildList()
            .Add("mainmenu", _ => { })
            .Add("MAPPING", _ => { })
            .Add("stage", scene => Build(scene, withLoadingScreen, rewards));
        var game = new HeadlessGame(list);
        setUp?.Invoke(game);
        game.Load(StageSceneIndex);
        return new ChapterStage(game);
    }

    /// <summary>Pays the won stage as the end of the win hold does.</summary>
    public void Pay() => Controller.CalltheFinishingrewardFunction();

    private SceneObject Find(string name) => Game.Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"no {name} in the stage");

    private static void Build(Scene scene, bool withLoadingScreen, Action<GameManagerForChapter>? rewards)
    {
        var manager = scene.CreateObject("Manager");
        var controller = new GameManagerForChapter();
        rewards?.Invoke(controller);
        controller.startingpanel = Hidden(scene, "StartPanel");
        controller.pausepanel = Hidden(scene, "PausePanel");
        controller.FinishingPanel = Hidden(scene, "FinishingPanel");
        controller.failpanel = Hidden(scene, "FailPanel");
        controller.rewindButtonForm = scene.CreateObject("RewindForm");
        controller.Pricetext = scene.CreateObject("Pricetext", controller.FinishingPanel).AddComponent(new UiText());
        controller.GoldText = scene.CreateObject("GoldText", controller.FinishingPanel).AddComponent(new UiText());
        manager.AddComponent(controller);
        if (withLoadingScreen)
            LoadingScreenLayout.Build(scene);
    }

    private static SceneObject Hidden(Scene scene, string name)
    {
        var panel = scene.CreateObject(name);
        panel.SetActive(false);
        return panel;
    }
}

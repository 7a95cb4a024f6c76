using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Chapters;

/// <summary>
/// One chapter stage in its full scene, headless: the stage and car stored as the map's stage button
/// and the garage leave them, the scene loaded from the game's build list, and helpers to hand the
/// player car to the engine's computer driver along the stage's line.
/// </summary>
internal sealed class ChapterRun
{
    public const int FirstChapterScene = 7;

    public ChapterRun(int chapter, int stage, int car = 0, int controlMode = 0, float frameTime = 1f / 60f)
    {
        Chapter = chapter;
        Stage = stage;
        Game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: frameTime);
        if (car != 0)
            SavedKeys.PlayerCarSelection.Write(Game.Prefs, car);
        if (controlMode != 0)
            SavedKeys.CarControl.Write(Game.Prefs, controlMode);
        SavedKeys.Spawnpoint.Write(Game.Prefs, stage);
        SavedKeys.Scene.Write(Game.Prefs, FirstChapterScene + chapter - 1);
        Game.Load(FirstChapterScene + chapter - 1);
    }

    public int Chapter { get; }
    public int Stage { get; }
    public HeadlessGame Game { get; }

    public GameManagerForChapter Controller => Game.Scene.FindComponent<GameManagerForChapter>()!;
    public TimeLeft Clock => Game.Scene.FindComponent<TimeLeft>()!;
    public ChapterProgress Progress => Game.Scene.FindComponent<ChapterProgress>()!;
    public WaypointPath Line => Game.Scene.Find(ChapterScene.LineName)!.GetComponent<WaypointPath>()!;
    public SceneObject? CarObject => Game.Scene.Find(CarTemplates.PlayerCloneName);
    public VehicleController Car => CarObject!.GetComponent<VehicleController>()!;
    public float Allowed => Clock.AllowedSeconds(Stage);

    /// <summary>True once the finishing panel is up, the controller's hold after the win.</summary>
    public bool Won => Controller.FinishingPanel!.ActiveSelf;
    public bool Lost => Controller.failpanel!.ActiveSelf;

    /// <summary>Hands the car to the engine's computer driver along the stage's line, from the next physics step.</summary>
    public AiDriver Autopilot(float skill = 0.9f)
    {
        if (CarObject is null)
            Game.Step();
        var pilot = CarObject!.AddComponent(new AiDriver { Path = Line, Skill = skill });
        CarObject.GetComponent<ChapterCarDriver>()!.Autopilot = pilot;
        return pilot;
    }

    /// <summary>Steps until the stage has ended; the game time it ended at, or null if it never did.</summary>
    public double? RunToEnd(float limitSeconds)
    {
        double limit = Game.Clock.Time + limitSeconds;
        while (!Controller.HasEnded)
        {
            if (Game.Clock.Time > limit)
                return null;
            Game.Step();
        }
        return Game.Clock.Time;
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Scenes.Races;

/// <summary>
/// A race stage in its real scene of the game's build list, stepped at one physics step a frame, with
/// the player car either handed to the autopilot from the first frame or left standing on the grid.
/// </summary>
internal sealed class RaceRun
{
    public const float FrameTime = 0.02f;

    private RaceRun(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public Scene Scene => Game.Scene;
    public GameManager Controller => Scene.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
    public WinningTrigger? Finish => Scene.FindComponent<WinningTrigger>();
    public SceneObject? Player => Scene.Find("Car1(Clone)");
    public SceneObject Object(string name) => Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"no {name} in the scene");
    public float Seconds { get; private set; }

    /// <param name="houseAdverts">The game's own adverts, whose card plays beside the finish, in place of one that answers at once.</param>
    public static RaceRun Start(int stage, bool autopilot, Action<Engine.Services.IPreferenceStore>? more = null, bool houseAdverts = false)
    {
        // An advert that answers at once: the house advert's overlay would take the panels' clicks for its seconds.
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: FrameTime);
        if (!houseAdverts)
            game.Runtime.Adverts = new Modes.CountingAdverts();
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        SavedKeys.ProfileName.Write(game.Prefs, "Tester");
        more?.Invoke(game.Prefs);
        // As the --autopilot option does: the computer drives the player car from the first frame.
        game.Runtime.Autopilot = autopilot;
        game.Load(stage <= 15 ? RaceScene.FirstName : RaceScene.SecondName);
        game.Step();
        return new RaceRun(game);
    }

    /// <summary>Steps until the race is decided, or the time runs out; true when it was decided.</summary>
    public bool RunToTheEnd(float limitSeconds)
    {
        var controller = Controller;
        while (!controller.HasEnded && Seconds < limitSeconds)
        {
            Game.Step();
            Seconds += FrameTime;
        }
        return controller.HasEnded;
    }

    /// <summary>Where the player car is along the course, metres, as its autopilot measures it.</summary>
    public float PlayerAlong => Player?.GetComponent<AiDriver>()?.Along ?? 0f;
}

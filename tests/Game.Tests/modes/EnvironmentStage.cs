using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// An environment scene built from a layout at build index 2, behind a main menu and a map that do
/// nothing, with the keys the map and the stage buttons would have stored.
/// </summary>
internal sealed class EnvironmentStage
{
    public const int SceneIndex = 2;

    private EnvironmentStage(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public IPreferenceStore Prefs => Game.Prefs;
    public Scene Scene => Game.Scene;
    public GameManagerFly Controller => Object(GameManagerFly.ObjectName).GetComponent<GameManagerFly>()!;
    public TimeOUt Countdown => Object(GameManagerFly.ObjectName).GetComponent<TimeOUt>()!;
    public SceneObject Canvas => Object("Canvas");
    public SceneObject PausePanel => Object("PausePanel");
    public SceneObject WinningPanel => Object("WinningPanel");
    public SceneObject FailPanel => Object("FailPanel");
    public SceneObject RewardPanel => Scene.Find("ZEVCanvas/RewardPanel")!;
    public SceneObject Celebration => Object("WinningCelebration");
    public SceneObject ChaseCamera => Object("BikeCamera");
    public SceneObject Car => Object("Car1(Clone)");
    public UiText Pricetext => Object("MoneyAmount").GetComponent<UiText>()!;
    public UiText GoldText => Object("GoldAmount").GetComponent<UiText>()!;
    public UiText FinishTime => Object("TimeAmount").GetComponent<UiText>()!;
    public IReadOnlyList<string> Log => Game.Log.Lines;

    /// <summary>Career stage <paramref name="stage"/> of environment <paramref name="location"/>.</summary>
    public static EnvironmentStage Career(int location, int stage, Action<IPreferenceStore>? more = null, IAdService? adverts = null, bool autopilot = false) =>
        Load(prefs =>
        {
            SavedKeys.PlayerMode.Write(prefs, 2);
            SavedKeys.Location.Write(prefs, location);
            if (ComputedKeys.TryEnvironmentLevel(location, out var key))
                key.Write(prefs, stage);
            SavedKeys.Spawnpoint.Write(prefs, stage);
            more?.Invoke(prefs);
        }, adverts, autopilot: autopilot);

    public static EnvironmentStage Free(int location = 0, Action<IPreferenceStore>? more = null, IAdService? adverts = null) =>
        Load(prefs =>
        {
            SavedKeys.PlayerMode.Write(prefs, 1);
            if (location != 0)
                SavedKeys.Location.Write(prefs, location);
            more?.Invoke(prefs);
        }, adverts);

    /// <param name="autopilot">Runs the game as with --autopilot, from before the scene loads.</param>
    public static EnvironmentStage Load(Action<IPreferenceStore> setUp, IAdService? adverts = null, EnvironmentLayout? layout = null, bool autopilot = false)
    {
        var chosen = layout ?? FixtureLayout.Create();
        var list = new BuildList()
            .Add("mainmenu", _ => { })
            .Add("MAPPING", _ => { })
            .Add("environment", scene => EnvironmentScene.Build(scene, chosen, layout is null ? FixtureLayout.Courses(chosen.Number) : GameCourses.Catalogue));
        var game = new HeadlessGame(list);
        game.Runtime.Autopilot = autopilot;
        if (adverts is not null)
            game.Runtime.Adverts = adverts;
        setUp(game.Prefs);
        game.Load(SceneIndex);
        game.Step();
        return new EnvironmentStage(game);
    }

    public SceneObject Object(string name) => Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"no {name} in the scene");

    /// <summary>Puts the player car down at a place on the road, at rest.</summary>
    public void PutCarAt(float z)
    {
        var body = Car.GetComponent<Engine.Physics.RigidBody>()!;
        Car.Transform.Position = new Vector3(0f, 0.8f, z);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}

/// <summary>An advert client that is always ready, counts its requests and reports a result at once.</summary>
internal sealed class CountingAdverts : IAdService
{
    public ShowResult Result { get; set; } = ShowResult.Finished;
    public int Requests { get; private set; }

    public bool IsReady() => true;

    public void Show(string placement, ShowOptions options)
    {
        Requests++;
        options.ResultCallback?.Invoke(Result);
    }
}

using Switchback.Engine.Input;
using Switchback.Engine.Services;

namespace Switchback.Engine.Core;

/// <summary>
/// One running game: its clock, store, log, random draws, input and scenes, its other services and its
/// class-wide values. The program makes one; every test makes its own, so tests share nothing and run in
/// parallel. Behaviours never see it whole: they ask for the services they use (<see cref="GameServices"/>),
/// and what the program adds to a game goes through its <see cref="IGameHost"/>.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>
    /// A runtime over the program's build list, store and log. The program also says how each scene's
    /// physics world is made and what its advert client is; it must say so even to have none (null:
    /// scenes run without physics, and no advert is ever ready), so no runtime loses them by omission.
    /// The program's host, when there is one, is attached last and called at its named points.
    /// </summary>
    public GameRuntime(BuildList buildList, IPreferenceStore prefs, IGameLog log,
        Func<Scene, IScenePhysics?>? physics, Func<GameRuntime, IAdService>? adverts, int? randomSeed = null, IGameHost? host = null)
    {
        Services.Set(Clock);
        Services.Set(Input);
        Services.Set(Textures);
        Services.Set(Audio);
        Services.Set(ProgressNotice);
        Services.Set(_options);
        Files = new MemoryDataFiles();
        Prefs = prefs;
        Services.Set(prefs);
        Log = log;
        Services.Set(log);
        Random = randomSeed is { } seed ? new GameRandom(seed) : new GameRandom();
        Services.Set(Random);
        Scenes = new SceneManager(this, buildList);
        Services.Set(Scenes);
        Quality = new Rendering.QualitySettings(log);
        Services.Set(Quality);
        Window = new WindowSettings(prefs);
        Services.Set(Window);
        Controls = new ControlSettings(prefs, log);
        Services.Set(Controls);
        Services.Set(new PlayerControlSettings(prefs, log));
        PhysicsFactory = physics;
        Adverts = adverts is null ? new NoAdverts(log) : adverts(this);
        Host = host;
        host?.Attach(this);
    }

    private readonly PlayOptions _options = new();

    /// <summary>What behaviours may ask for, each by its type; the members below are the same services, for the program and tests.</summary>
    public GameServices Services { get; } = new();

    /// <summary>The program around the game; null for a game without one (tests, tools).</summary>
    public IGameHost? Host { get; }

    /// <summary>The game's own values behind the class-wide names; see <see cref="ClassWide{T}"/>.</summary>
    internal ClassWideValues ClassWideValues { get; } = new();

    public GameClock Clock { get; } = new();

    public IPreferenceStore Prefs { get; }

    public IGameLog Log { get; }

    public GameRandom Random { get; }

    /// <summary>This frame's input; the program or the test harness fills it before each step.</summary>
    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    /// <summary>The graphics quality level in force; the program applies it.</summary>
    public Rendering.QualitySettings Quality { get; }

    /// <summary>Whether the window fills the screen; the program applies it.</summary>
    public WindowSettings Window { get; }

    /// <summary>Which keys and gamepad buttons drive, kept in the preferences.</summary>
    public ControlSettings Controls { get; }

    /// <summary>The textures scenes name, made in code; the program makes each one when first drawn.</summary>
    public Rendering.TextureRegistry Textures { get; } = Rendering.TextureRegistry.CreateDefault();

    /// <summary>The program's audio: whether a device is there, and the master volume.</summary>
    public Audio.AudioSettings Audio { get; } = new();

    /// <summary>The advert client the program gave; tests put their own in its place.</summary>
    public IAdService Adverts
    {
        get => Services.Get<IAdService>();
        set => Services.Set(value);
    }

    /// <summary>The small files kept beside the preferences (best times, best runs); in memory unless the program gives the data folder's.</summary>
    public IDataFiles Files
    {
        get => Services.Get<IDataFiles>();
        set => Services.Set(value);
    }

    /// <summary>What the player is told once about saved progress that could not be read; the main menu shows it.</summary>
    public PlayerNotice ProgressNotice { get; } = new();

    /// <summary>Opens web addresses in the browser; null where nothing may be opened (tests, headless runs).</summary>
    public IWebOpener? WebOpener
    {
        get => Services.Find<IWebOpener>();
        set => Services.Set(value);
    }

    /// <summary>Makes each scene's physics world, as the program said; null runs scenes without physics.</summary>
    public Func<Scene, IScenePhysics?>? PhysicsFactory { get; set; }

    /// <summary>Delivers pointer presses, releases and drags to interface elements and objects.</summary>
    public IPointerDispatcher? Pointer
    {
        get => Services.Find<IPointerDispatcher>();
        set => Services.Set(value);
    }

    /// <summary>The --autopilot option, kept in the game's <see cref="PlayOptions"/>.</summary>
    public bool Autopilot
    {
        get => _options.Autopilot;
        set => _options.Autopilot = value;
    }

    /// <summary>Tests turn this on so a failing behaviour fails the test; in play it is logged and the game goes on.</summary>
    public bool RethrowBehaviourErrors { get; set; }

    public Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>Starts the game in a scene of the build list; false when there is no such scene.</summary>
    public bool Start(int buildIndex = 0)
    {
        if (!Scenes.LoadScene(buildIndex))
            return false;
        Scenes.ApplyPendingSwitch();
        return true;
    }

    public bool Start(string sceneName)
    {
        if (!Scenes.LoadScene(sceneName))
            return false;
        Scenes.ApplyPendingSwitch();
        return true;
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float realDeltaTime)
    {
        Host?.BeforeFrame(this);
        int physicsSteps = Clock.BeginFrame(realDeltaTime);
        Scenes.AdvanceBackgroundLoad(Clock.UnscaledDeltaTime);
        ActiveScene?.RunFrame(physicsSteps);
        Scenes.ApplyPendingSwitch();
        if (Prefs is IPeriodicallySaved saved)
            saved.Update(Clock.UnscaledTime);
        Input.EndFrame();
    }

    /// <summary>Unloads the scene and saves everything; the program calls this on exit.</summary>
    /// <returns>False when the store still holds changes it could not save.</returns>
    public bool Shutdown()
    {
        try
        {
            Scenes.AbandonBackgroundLoad();
            ActiveScene?.Unload();
        }
        finally
        {
            Prefs.Flush();
        }
        return Prefs is not IPeriodicallySaved { HasUnsavedChanges: true };
    }
}

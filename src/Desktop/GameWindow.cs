using Raylib_cs;
using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>The game's window: opened for the run, with sound and the drawing resources, and closed after it.</summary>
public sealed class GameWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Switchback";

    private readonly Options _options;
    private readonly IGameLog _log;
    private readonly StopSignals _signals;

    /// <summary>What to do, the final save among it, when the display goes away under the open window; the process then ends with 1.</summary>
    public Action? DisplayLost { get; init; }

    public GameWindow(Options options, IGameLog log, StopSignals signals)
    {
        _options = options;
        _log = log;
        _signals = signals;
    }

    /// <summary>
    /// Opens the window, starts the game in a scene and runs it; returns the exit code. The final save is
    /// the caller's, after the window has closed.
    /// </summary>
    /// <param name="session">A recording or replay of the run's input; null for neither.</param>
    public int Run(GameRuntime runtime, DesktopHost host, int startScene, Recording.InputSession? session = null)
    {
        // Stopped while starting up: there is nothing to show, only the quit path to go through.
        if (_signals.Received is not null)
            return 0;
        RaylibLog.Attach(_log);
        using (var display = HeldBack(DisplayCheck.Run))
        {
            if (display.Problem is { } problem)
            {
                _log.Warn($"switchback: cannot start: {problem}");
                return 1;
            }
            SavedQuality.ApplyAtStart(runtime, _options.Quality);
            // The game's clips are made while the window opens, so the first scene finds them ready.
            _ = Task.Run(Engine.Audio.GameClips.MakeAll);
            // The window has no samples of its own: anti-aliasing draws into a picture of the level's
            // choosing (FrameAntiAliasing), so the cheapest levels pay nothing for it.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            // Nothing has been played yet, but whatever the store set up on loading is kept.
            StopSignalsHeldBack.Run(() => RaylibLog.OpenWindow(_options.WindowWidth, _options.WindowHeight, Title, beforeExit: () => runtime.Shutdown()));
        }
        if (!Raylib.IsWindowReady())
        {
            _log.Warn("switchback: cannot start: the window could not be opened (see the raylib warnings above)");
            return 1;
        }
        if (DisplayLost is { } displayLost)
            DisplayLoss.Watch(displayLost);
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape belongs to the game (it leaves scenes), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var audio = AudioDevice.Open(_log);
            using var player = new AudioPlayer(audio.IsReady, runtime.Audio.Mix, _log);
            using var textures = new TextureLibrary(_log);
            using var fonts = new FontLibrary(_log);
            using var scene = new SceneRenderer(_log, textures) { Merging = !_options.NoMerging };
            using var canvases = new CanvasRenderer(fonts, textures);
            host.UseDevice(runtime, new SceneWarmer(scene, textures, fonts), audio.IsReady, recordedOrReplayed: session is not null);
            using var frame = new FrameAntiAliasing(_log);
            if (_options.BenchDraw)
                return DrawBenchmark.Run(runtime, scene, canvases, frame, _options.Frames, _options.Quality, _log);
            if (_options.BenchScenesHere)
                return RunSceneBenchmark(runtime, scene, canvases, frame, player);
            if (_signals.Received is not null)
                return 0;
            if (!runtime.Start(startScene))
                return 2;
            return new MainLoop(runtime, _options, _log, scene, canvases, player, frame, _signals, session).Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunSceneBenchmark(GameRuntime runtime, SceneRenderer scene, CanvasRenderer canvases, FrameAntiAliasing frame, AudioPlayer player)
    {
        if (!Benchmarks.SceneBenchmarkDriver.TryResolveScenes(_options.BenchSceneList, runtime.Scenes.BuildList, out var scenes, out string error))
        {
            _log.Warn($"switchback: {error}");
            return 2;
        }
        int frames = _options.Frames > 0 ? _options.Frames : Benchmarks.SceneBenchmarkDriver.DefaultFrames;
        return new Benchmarks.SceneBenchmark(runtime, scene, canvases, frame, player, frames, _log, _signals).Run(scenes);
    }

    private static DisplayCheck HeldBack(Func<DisplayCheck> check)
    {
        DisplayCheck? result = null;
        StopSignalsHeldBack.Run(() => result = check());
        return result!;
    }
}

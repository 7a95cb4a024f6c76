using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;
using Switchback.Game.Frontend;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// Plays scenes of the build list one after another in the window, at the quality level the window was
/// opened with and without a frame-rate cap, and measures each: the switch into it from the scene a
/// player comes from (<see cref="PlayerRoute"/>: through the loading screen where the game uses one),
/// then a warm-up, then the frames asked for. Each frame is stepped, drawn and presented as the game's own loop does it.
/// Writes a tagged row per scene on standard output and a line per scene to the log.
/// </summary>
public sealed class SceneBenchmark
{
    /// <summary>Frames the new scene runs after the switch before the switch counts as over.</summary>
    public const int SettleFrames = 10;

    /// <summary>Frames left out between the switch and the measurement: first textures, atlases and shaders.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>A switch still going after this many frames is reported as stuck and the scene is skipped.</summary>
    private const int MaxSwitchFrames = 3000;

    /// <summary>The stage played in the chapter scenes and the first race scene, and in the second race scene (which holds the later races).</summary>
    public const int Stage = 5;
    public const int SecondRaceStage = 16;
    private const string StageKey = "spawnpoint";

    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _world;
    private readonly CanvasRenderer _canvases;
    private readonly FrameAntiAliasing _frame;
    private readonly AudioPlayer _audio;
    private readonly IGameLog _log;
    private readonly int _frames;
    private readonly StopSignals _signals;
    private readonly long[] _stamps;
    private readonly double[] _times;
    private long _stepTicks;
    private bool _toldAntiAliasing;

    public SceneBenchmark(GameRuntime runtime, SceneRenderer world, CanvasRenderer canvases, FrameAntiAliasing frame, AudioPlayer audio, int frames, IGameLog log, StopSignals signals)
    {
        _signals = signals;
        _runtime = runtime;
        _world = world;
        _canvases = canvases;
        _frame = frame;
        _audio = audio;
        _log = log;
        _frames = frames;
        _stamps = new long[frames + 1];
        _times = new double[frames];
    }

    /// <returns>The exit code: 0 when every scene was measured.</returns>
    public int Run(IReadOnlyList<BenchScene> scenes)
    {
        Raylib.SetTargetFPS(0);
        if (GlDrawCounter.Install() is { } problem)
            _log.Warn($"scene bench: {problem}; draw calls read 0");
        _runtime.Quality.ExpensiveChangesPending = false;
        _runtime.Autopilot = true;
        int level = _runtime.Quality.Level;
        // The game starts in the main menu; every scene, the menu too, is then switched into from where a player comes to it.
        if (!_runtime.Start(0))
            return 2;
        RunFrames(WarmUpFrames);
        int failed = 0;
        foreach (var scene in scenes)
        {
            var row = Measure(scene, level);
            if (row.Note.Length > 0)
                failed++;
            Console.WriteLine(row.ToLine());
            _log.Write(row.ToLogLine());
            if (Stopped)
                return 1;
        }
        return failed == 0 ? 0 : 1;
    }

    private SceneBenchRow Measure(BenchScene bench, int level)
    {
        int index = bench.Index;
        _runtime.Prefs.SetInt(StageKey, index == PlayerRoute.SecondRaceIndex ? SecondRaceStage : Stage);
        bench.Versus?.Write(_runtime.Prefs);
        string name = bench.Name;
        var (from, throughLoadingScreen) = PlayerRoute.Into(index);
        if (_runtime.ActiveScene?.BuildIndex != from)
        {
            // Not timed: only the way there.
            Switch(from, throughLoadingScreen: false, out _);
            RunFrames(WarmUpFrames);
        }
        double switchMax = Switch(index, throughLoadingScreen, out bool arrived);
        if (!arrived)
            return new SceneBenchRow(index, name, level, 0, 0, 0, 0, 0, 0, switchMax, Stopped ? "stopped" : "the switch did not finish");
        RunFrames(WarmUpFrames);
        var scene = _runtime.ActiveScene;

        long draws = GlDrawCounter.Calls;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _stepTicks = 0;
        _stamps[0] = Stopwatch.GetTimestamp();
        for (int i = 1; i <= _frames; i++)
        {
            if (Stopped)
                return new SceneBenchRow(index, name, level, 0, 0, 0, 0, 0, 0, switchMax, "stopped");
            Frame();
            _stamps[i] = Stopwatch.GetTimestamp();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        draws = GlDrawCounter.Calls - draws;

        for (int i = 0; i < _frames; i++)
            _times[i] = Milliseconds(_stamps[i + 1] - _stamps[i]);
        Array.Sort(_times);
        double seconds = (_stamps[_frames] - _stamps[0]) / (double)Stopwatch.Frequency;
        string note = _runtime.ActiveScene == scene ? "" : $"left for {_runtime.ActiveScene?.Name} while measured";
        return new SceneBenchRow(index, name, level, _frames / seconds, Percentile(0.5), Percentile(0.99),
            Milliseconds(_stepTicks) / _frames, draws / (double)_frames, bytes / (double)_frames, switchMax, note);
    }

    /// <summary>
    /// Asks for the scene the way the game's buttons do, then runs frames until it is the active scene
    /// and has run a few frames; returns the longest of those frames, timed from the moment of asking.
    /// </summary>
    private double Switch(int index, bool throughLoadingScreen, out bool arrived)
    {
        var before = _runtime.ActiveScene;
        long last = Stopwatch.GetTimestamp();
        if (throughLoadingScreen && before is not null)
            LoadingPage.LoadThroughRegistered(before, index);
        else
            _runtime.Scenes.LoadScene(index);
        double longest = 0;
        int settled = -1;
        for (int frame = 0; frame < MaxSwitchFrames && settled < SettleFrames && !Stopped; frame++)
        {
            Frame();
            long now = Stopwatch.GetTimestamp();
            longest = Math.Max(longest, Milliseconds(now - last));
            last = now;
            if (settled >= 0)
                settled++;
            else if (_runtime.ActiveScene is { } active && active != before && active.BuildIndex == index)
                settled = 0;
        }
        arrived = settled >= SettleFrames;
        return longest;
    }

    /// <summary>The window closed, or a stop asked for (Ctrl+C, or the run that started this one ending it).</summary>
    private bool Stopped => Raylib.WindowShouldClose() || _signals.Received is not null;

    private void RunFrames(int count)
    {
        for (int i = 0; i < count && !Stopped; i++)
            Frame();
    }

    /// <summary>
    /// One frame as the game's loop plays it: step by the real frame time, sound, world, interface,
    /// present. The step and the sound are timed apart; the rest is drawing, most of it done by the
    /// driver when the frame is presented.
    /// </summary>
    private void Frame()
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _runtime.Input.ScreenSize = screen;
        long start = Stopwatch.GetTimestamp();
        _runtime.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MainLoop.MaxFrameTime));
        _audio.Update(_runtime.ActiveScene);
        _stepTicks += Stopwatch.GetTimestamp() - start;
        var active = _runtime.ActiveScene;
        Raylib.BeginDrawing();
        if (!FrameDrawing.Draw(active, _runtime.Quality.Current, _world, _canvases, _frame) && !_toldAntiAliasing)
        {
            _toldAntiAliasing = true;
            _log.Warn("scene bench: the graphics driver gave no multisampled picture; this level is measured without anti-aliasing");
        }
        Raylib.EndDrawing();
    }

    private double Percentile(double share) => _times[Math.Min(_times.Length - 1, (int)Math.Ceiling(share * _times.Length) - 1)];

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

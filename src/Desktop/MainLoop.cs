using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Drawing;
using Switchback.Desktop.Input;
using Switchback.Desktop.Recording;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// One frame after another: read the input, step the runtime by the real frame time, draw the world and
/// then the interface. Nothing in a frame allocates once the scene is loaded and its texts are cached.
/// </summary>
public sealed class MainLoop
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so the game does not leap.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly GameRuntime _runtime;
    private readonly Options _options;
    private readonly IGameLog _log;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvases;
    private readonly AudioPlayer _audio;
    private readonly FrameAntiAliasing _frame;
    private readonly InputReader _input;
    private readonly StopSignals _signals;
    private readonly FrameAllocationMeter _meter = new();
    private int _frameRate = int.MinValue;

    private readonly InputSession? _session;

    public MainLoop(GameRuntime runtime, Options options, IGameLog log, SceneRenderer scene, CanvasRenderer canvases, AudioPlayer audio, FrameAntiAliasing frame,
        StopSignals signals, InputSession? session = null)
    {
        _signals = signals;
        _session = session;
        _frame = frame;
        _canvases = canvases;
        _audio = audio;
        _runtime = runtime;
        _options = options;
        _log = log;
        _scene = scene;
        _input = new InputReader(options.Clicks, options.Holds, session);
    }

    /// <summary>Runs until the window is closed, a stop signal comes or the frames asked for are done; returns the exit code.</summary>
    public int Run()
    {
        try
        {
            return RunFrames(_signals);
        }
        finally
        {
            if (_meter.Summary() is { } summary)
                _log.Write(summary);
            _session?.End(_runtime);
        }
    }

    private int RunFrames(StopSignals signals)
    {
        string? screenshot = _options.ScreenshotPath;
        for (int frame = 1; !Raylib.WindowShouldClose() && signals.Received is null; frame++)
        {
            // Sampled before the frame's work, so the screenshot of a last frame is not counted as a frame's cost.
            _meter.Sample();
            PaceFrameRate();
            if (!_input.Read(_runtime.Input, frame, Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime), out float frameTime))
                break;
            _runtime.Step(frameTime);
            _audio.Update(_runtime.ActiveScene);
            ApplyQuality();
            bool last = _options.Frames > 0 && frame >= _options.Frames;
            bool saved = Draw(last ? screenshot : ShotOn(frame));
            if (last)
                return saved ? 0 : 1;
        }
        // Closed by the player, stopped by a signal or at the end of a replay: the last frame's state is drawn once more for the picture.
        return screenshot is null || Draw(screenshot) ? 0 : 1;
    }

    private string? ShotOn(int frame)
    {
        var shots = _options.Shots;
        for (int i = 0; i < shots.Count; i++)
        {
            if (shots[i].Frame == frame)
                return shots[i].Path;
        }
        return null;
    }

    private int _qualityVersion = -1;
    private bool _toldAntiAliasing;

    /// <summary>Every part of a level chosen in play holds from the next frame and is kept for the next start.</summary>
    private void ApplyQuality()
    {
        var quality = _runtime.Quality;
        if (quality.Version == _qualityVersion)
            return;
        bool chosenInPlay = _qualityVersion >= 0;
        _qualityVersion = quality.Version;
        quality.ExpensiveChangesPending = false;
        if (chosenInPlay)
            SavedQuality.Save(_runtime);
    }

    private void PaceFrameRate()
    {
        int wanted = _runtime.Clock.TargetFrameRate;
        if (wanted == _frameRate)
            return;
        _frameRate = wanted;
        Raylib.SetTargetFPS(Math.Max(wanted, 0));
    }

    /// <returns>False when a screenshot was asked for and could not be saved.</returns>
    private bool Draw(string? screenshot)
    {
        var active = _runtime.ActiveScene;
        Raylib.BeginDrawing();
        if (!FrameDrawing.Draw(active, _runtime.Quality.Current, _scene, _canvases, _frame) && !_toldAntiAliasing)
        {
            _toldAntiAliasing = true;
            _log.Warn($"quality: the graphics driver gave no multisampled picture, so level {_runtime.Quality.Level} is drawn without anti-aliasing");
        }
        // Saved before the frame is shown: after the swap the drawn buffer's content is undefined.
        bool saved = screenshot is null || ScreenshotWriter.Save(screenshot, _log);
        Raylib.EndDrawing();
        return saved;
    }
}

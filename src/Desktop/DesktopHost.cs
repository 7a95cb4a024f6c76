using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Desktop;

/// <summary>
/// Everything the program adds to the game, in one place: the services it hands over when the game is
/// made, the window's keys before each frame, the graphics device's part of a background load, and the
/// log line of each scene switch. The window gives it the device once it is open. What the program does
/// before the game starts (the saved quality level, a replay's progress) is the program's own start-up.
/// </summary>
public sealed class DesktopHost : IGameHost
{
    private readonly IGameLog _log;
    private readonly IDataFiles _files;
    private readonly bool _autopilot;
    private readonly string? _progressNotice;
    private readonly WindowMode _windowMode = new();
    private SceneWarmer? _warmer;

    /// <param name="files">Where best times and best runs are kept.</param>
    /// <param name="autopilot">The --autopilot option, or the recorded run's.</param>
    /// <param name="progressNotice">What the player is to be told about saved progress that could not be read; null for nothing.</param>
    public DesktopHost(IGameLog log, IDataFiles files, bool autopilot, string? progressNotice)
    {
        _log = log;
        _files = files;
        _autopilot = autopilot;
        _progressNotice = progressNotice;
    }

    public void Attach(GameRuntime runtime)
    {
        runtime.Pointer = new UiPointerDispatcher(new PhysicsPointerRaycaster());
        runtime.WebOpener = new WebOpener(_log);
        runtime.Files = _files;
        runtime.Autopilot = _autopilot;
        if (_progressNotice is not null)
            runtime.ProgressNotice.Post(_progressNotice);
    }

    /// <summary>
    /// Once the window is open: the device's part of background loads and their time budget (a recorded
    /// or replayed run keeps the counted one), and whether there is sound.
    /// </summary>
    public void UseDevice(GameRuntime runtime, SceneWarmer warmer, bool audioReady, bool recordedOrReplayed)
    {
        _warmer = warmer;
        runtime.Audio.DeviceAvailable = audioReady;
        BackgroundLoading.Configure(runtime, recordedOrReplayed);
    }

    public void BeforeFrame(GameRuntime runtime) => _windowMode.Update(runtime);

    // Before the window is open there is no device to ready anything on.
    public float WarmScene(Scene scene, long deadline) => _warmer?.Warm(scene, deadline) ?? 1f;

    public void SceneSwitched(Scene scene) => _log.Write($"scene: {scene.Name} ({scene.BuildIndex})");
}

using System.Diagnostics;

namespace Switchback.Engine.Core;

/// <summary>
/// The work of a background load, a frame's share at a time: the scene's data made (on a worker thread
/// in the program), the scene built in turns, its code compiled and texture pixels made (worker thread),
/// then what the program needs on the graphics device. Each frame takes at most the settings' budget.
/// </summary>
public sealed partial class SceneLoadOperation
{
    private enum Stage { NotStarted, Data, Build, Code, Device, Ready }

    private Stage _stage;
    private Scene? _scene;
    private SceneBuildTurns? _turns;
    private Task? _worker;
    private int _expectedSteps;
    private bool _workedThisFrame;

    /// <summary>The scene being built; null before the first frame of the load.</summary>
    internal Scene? Scene => _scene;

    /// <summary>The objects and components the build added, for the next load of the same scene to measure against.</summary>
    internal int BuildSteps => _turns?.Steps ?? 0;

    /// <summary>Does this frame's share of the work; true when the scene is ready and only the switch is left.</summary>
    internal bool Advance(GameRuntime runtime, BackgroundLoadSettings settings, IGameHost? host, int expectedSteps, float realDeltaTime)
    {
        Elapsed += realDeltaTime;
        long deadline = settings.MillisecondsPerFrame > 0
            ? Stopwatch.GetTimestamp() + (long)(settings.MillisecondsPerFrame * Stopwatch.Frequency / 1000.0)
            : 0;
        _workedThisFrame = false;
        if (_stage == Stage.NotStarted)
            Begin(runtime, settings, expectedSteps);
        if (_stage == Stage.Data)
            WaitForData(runtime);
        if (_stage == Stage.Build && !OutOfTime(deadline))
            BuildTurn(runtime, settings, deadline);
        if (_stage == Stage.Code)
            WaitForCode(settings);
        if (_stage == Stage.Device && !OutOfTime(deadline))
            WarmDevice(host, deadline);
        if (_stage == Stage.Ready && _workedThisFrame && deadline != 0)
        {
            // Under a time budget the switch gets a frame of its own, so its cost is not added to a frame of building.
            Report(0.99f);
            return false;
        }
        Report(_stage == Stage.Ready ? 1f : Share());
        return Progress >= 0.9f;
    }

    private void Begin(GameRuntime runtime, BackgroundLoadSettings settings, int expectedSteps)
    {
        _expectedSteps = Math.Max(1, expectedSteps);
        _scene = new Scene(runtime, Entry.Name, Entry.Index);
        if (runtime.PhysicsFactory is { } makePhysics)
            _scene.SetPhysics(makePhysics(_scene));
        // Held open until the switch: nothing built comes alive (no creation or enable calls) before then.
        _scene.BeginBuild();
        var scene = _scene;
        SceneBuildTurns? turns = null;
        _turns = turns = new SceneBuildTurns(() =>
        {
            Entry.Build(scene);
            // The world takes in the colliders in the same turns, so the first frame's step or ray has none to take in.
            scene.Physics?.Prepare(turns!.SafePoint);
        });
        _scene.BuildTurns = _turns;
        _stage = Stage.Data;
        if (Entry.Warm is not { } warm)
            return;
        if (settings.WarmUpOnWorkerThread)
        {
            _worker = Task.Run(warm);
            return;
        }
        _workedThisFrame = true;
        RunWarmUp(runtime, warm);
    }

    private void WaitForData(GameRuntime runtime)
    {
        if (_worker is { IsCompleted: false })
            return;
        if (_worker is { IsFaulted: true } failed)
            LogWarmUpFailure(runtime, failed.Exception?.GetBaseException());
        _worker = null;
        _stage = Stage.Build;
    }

    private void BuildTurn(GameRuntime runtime, BackgroundLoadSettings settings, long deadline)
    {
        _workedThisFrame = true;
        bool finished;
        try
        {
            finished = _turns!.RunTurn(settings.StepsPerFrame, deadline);
        }
        catch (Exception e) when (!runtime.RethrowBehaviourErrors)
        {
            // As in a load at once: the scene switches in with what was built, and the log says why it is short.
            runtime.Log.Warn($"scene \"{Entry.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
            finished = true;
        }
        if (!finished)
            return;
        _scene!.BuildTurns = null;
        _stage = Stage.Code;
        if (settings.WarmUpOnWorkerThread)
            _worker = Task.Run(new SceneCodeWarmUp(_scene).Run);
    }

    private void WaitForCode(BackgroundLoadSettings settings)
    {
        if (_worker is { IsCompleted: false })
            return;
        // Compiling ahead only saves time: a failure leaves the code to be compiled where it first runs.
        _worker = null;
        _stage = Stage.Device;
    }

    private float _deviceShare;

    private void WarmDevice(IGameHost? host, long deadline)
    {
        if (host is null)
        {
            _stage = Stage.Ready;
            return;
        }
        _workedThisFrame = true;
        _deviceShare = Math.Clamp(host.WarmScene(_scene!, deadline), 0f, 1f);
        if (_deviceShare >= 1f)
            _stage = Stage.Ready;
    }

    private float Share() => _stage switch
    {
        Stage.NotStarted or Stage.Data => 0f,
        // A scene that turns out bigger than last time waits near the end of its share rather than overrunning it.
        Stage.Build => DataShare + BuildShare * Math.Min(0.95f, _turns!.Steps / (float)_expectedSteps),
        Stage.Code => DataShare + BuildShare,
        Stage.Device => DataShare + BuildShare + CodeShare + DeviceShare * _deviceShare,
        _ => 1f,
    };

    private static bool OutOfTime(long deadline) => deadline != 0 && Stopwatch.GetTimestamp() >= deadline;

    private void RunWarmUp(GameRuntime runtime, Action warm)
    {
        try
        {
            warm();
        }
        catch (Exception e)
        {
            LogWarmUpFailure(runtime, e);
        }
    }

    // The builder meets the same fault and reports it in its turn; this line says where it began.
    private void LogWarmUpFailure(GameRuntime runtime, Exception? e) =>
        runtime.Log.Warn($"scene \"{Entry.Name}\": making its data failed: {e?.GetType().Name}: {e?.Message}");

    /// <summary>Ends a load that will not switch in: the builder stops and the half-built scene is unloaded.</summary>
    internal void Abandon()
    {
        _turns?.Abandon();
        _scene?.Unload();
        _stage = Stage.NotStarted;
    }

    /// <summary>Makes the built scene the active one's successor: what comes alive does so now, after the old scene has gone.</summary>
    internal Scene TakeScene()
    {
        var scene = _scene!;
        scene.EndBuild();
        return scene;
    }
}

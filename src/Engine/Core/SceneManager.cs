namespace Switchback.Engine.Core;

/// <summary>
/// Loads scenes from the build list. Loads asked for at once build the scene and switch at the end of the
/// frame; background loads build it over real frames while the current scene runs, and switch when they
/// reach 0.9. A request for a scene that is not in the build list is logged and the current scene stays.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private SceneEntry? _pendingSwitch;
    private SceneLoadOperation? _background;

    internal SceneManager(GameRuntime runtime, BuildList buildList)
    {
        _runtime = runtime;
        BuildList = buildList;
    }

    public BuildList BuildList { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>The least real time, in seconds, a background load takes to reach 0.9, however quickly the scene is built.</summary>
    public float BackgroundLoadSeconds { get; set; }

    /// <summary>How much of a background load each frame takes.</summary>
    public BackgroundLoadSettings BackgroundLoad { get; } = new();

    // What each scene's last build added, so the next load's progress is measured against it.
    private readonly Dictionary<SceneEntry, int> _buildSteps = new();

    /// <summary>
    /// A first build is measured against this many objects and components, about the largest scene's
    /// (the map's): a smaller scene's bar then jumps ahead when its build ends, rather than waiting.
    /// </summary>
    private const int FirstBuildSteps = 6000;

    /// <summary>Raised after a new scene has been built and its first behaviours created.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool LoadScene(int buildIndex)
    {
        if (!FindEntry(buildIndex, out var entry))
            return false;
        SwitchAtEndOfFrame(entry);
        return true;
    }

    public bool LoadScene(string name)
    {
        if (!FindEntry(name, out var entry))
            return false;
        SwitchAtEndOfFrame(entry);
        return true;
    }

    /// <summary>Starts a background load; null (and a log line) when the index is not in the build list.</summary>
    public SceneLoadOperation? LoadSceneInBackground(int buildIndex)
    {
        if (!FindEntry(buildIndex, out var entry))
            return null;
        return StartBackground(entry);
    }

    public SceneLoadOperation? LoadSceneInBackground(string name)
    {
        if (!FindEntry(name, out var entry))
            return null;
        return StartBackground(entry);
    }

    public bool IsLoading => _background is not null || _pendingSwitch is not null;

    /// <summary>Builds a scene from any builder and makes it the active one at once; for tests and tools.</summary>
    public Scene LoadFixture(string name, Action<Scene> build)
    {
        SwitchTo(new SceneEntry(-1, name, build));
        return ActiveScene!;
    }

    private bool FindEntry(int buildIndex, out SceneEntry entry)
    {
        if (BuildList.TryGet(buildIndex, out entry))
            return true;
        _runtime.Log.Warn($"scene load refused: there is no scene at build index {buildIndex}");
        return false;
    }

    private bool FindEntry(string name, out SceneEntry entry)
    {
        if (BuildList.TryGet(name, out entry))
            return true;
        _runtime.Log.Warn($"scene load refused: there is no scene named \"{name}\"");
        return false;
    }

    private void SwitchAtEndOfFrame(SceneEntry entry)
    {
        // The last request is the scene the player wants: a load at once ends a background load still
        // running, which would otherwise switch again a few frames after this switch.
        _pendingSwitch = entry;
        AbandonBackgroundLoad();
    }

    private SceneLoadOperation StartBackground(SceneEntry entry)
    {
        // A second background load replaces the first: the last request is the scene the player wants,
        // so a first one that became ready this frame does not switch in either.
        if (_background is not null && _pendingSwitch == _background.Entry && _background.WorkDone >= 1f)
            _pendingSwitch = null;
        AbandonBackgroundLoad();
        _background = new SceneLoadOperation(entry, BackgroundLoadSeconds) { StartedFrame = _runtime.Clock.FrameCount };
        return _background;
    }

    /// <summary>Drops a background load that will not switch in, with the part of its scene already built.</summary>
    internal void AbandonBackgroundLoad()
    {
        if (_background is null)
            return;
        _background.Abandon();
        _background = null;
    }

    /// <summary>Called at the start of every frame, before any behaviour runs.</summary>
    internal void AdvanceBackgroundLoad(float realDeltaTime)
    {
        if (_background is null || _background.StartedFrame == _runtime.Clock.FrameCount || _pendingSwitch is not null)
            return;
        int expected = _buildSteps.GetValueOrDefault(_background.Entry, FirstBuildSteps);
        if (_background.Advance(_runtime, BackgroundLoad, _runtime.Host, expected, realDeltaTime))
            _pendingSwitch = _background.Entry;
    }

    /// <summary>Called at the end of every frame, after removals.</summary>
    internal void ApplyPendingSwitch()
    {
        if (_pendingSwitch is null)
            return;
        var entry = _pendingSwitch;
        _pendingSwitch = null;
        var finished = _background is not null && _background.Entry == entry && _background.WorkDone >= 1f ? _background : null;
        if (finished is null)
        {
            SwitchTo(entry);
            return;
        }
        _background = null;
        _buildSteps[entry] = finished.BuildSteps;
        SwitchToBuilt(finished);
        finished.IsDone = true;
    }

    /// <summary>The switch to a scene a background load built: the same order as a load at once, without the build.</summary>
    private void SwitchToBuilt(SceneLoadOperation finished)
    {
        ActiveScene?.Unload();
        _runtime.Prefs.Flush();
        ActiveScene = finished.Scene;
        var scene = finished.TakeScene();
        SceneLoaded?.Invoke(scene);
        _runtime.Host?.SceneSwitched(scene);
    }

    private void SwitchTo(SceneEntry entry)
    {
        ActiveScene?.Unload();
        _runtime.Prefs.Flush();
        var scene = new Scene(_runtime, entry.Name, entry.Index);
        ActiveScene = scene;
        if (_runtime.PhysicsFactory is { } makePhysics)
            scene.SetPhysics(makePhysics(scene));
        try
        {
            scene.Build(() => entry.Build(scene));
        }
        catch (Exception e) when (!_runtime.RethrowBehaviourErrors)
        {
            _runtime.Log.Warn($"scene \"{entry.Name}\" failed to build: {e.GetType().Name}: {e.Message}");
        }
        SceneLoaded?.Invoke(scene);
        _runtime.Host?.SceneSwitched(scene);
    }
}

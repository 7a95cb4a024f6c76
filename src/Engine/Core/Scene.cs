using System.Numerics;

namespace Switchback.Engine.Core;

/// <summary>
/// One loaded scene: its objects, the behaviours on them, its scheduler and its physics. Objects are
/// laid out by a builder; behaviours on objects that are active when the build finishes are created
/// then, after the whole tree exists.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _frameBehaviours = new();
    private readonly List<Behaviour> _physicsBehaviours = new();
    private readonly List<Behaviour> _afterFrameBehaviours = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<(Behaviour Behaviour, bool Activate)> _lifecycleQueue = new();
    private readonly List<Component> _components = new();
    // Room for what a drive removes (wrecks, effects), so the first removal grows nothing.
    private readonly List<SceneObject> _removalQueue = new(16);
    private int _buildDepth;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(runtime.Clock);
    }

    internal GameRuntime Runtime { get; }

    /// <summary>The game's preference store, for the scene's builder.</summary>
    public Services.IPreferenceStore Prefs => Runtime.Prefs;

    /// <summary>The game's log, for the scene's builder.</summary>
    public IGameLog Log => Runtime.Log;

    /// <summary>A service of the scene's game, by its type; see <see cref="GameServices"/>.</summary>
    public T Service<T>() where T : class => Runtime.Services.Get<T>();

    /// <summary>A service the game may run without, or null.</summary>
    public T? OptionalService<T>() where T : class => Runtime.Services.Find<T>();

    public string Name { get; }

    /// <summary>The scene's place in the build list; -1 for a hand-made scene.</summary>
    public int BuildIndex { get; }

    public Scheduler Scheduler { get; }

    /// <summary>The scene's physics world, made on first use by the runtime's physics factory; null when the runtime has none.</summary>
    public IScenePhysics? Physics { get; private set; }

    public bool IsUnloaded { get; private set; }

    public ListView<SceneObject> Objects => new(_objects);

    public ListView<SceneObject> Roots => new(_roots);

    /// <summary>Every live component of the scene, for drawing and for systems that scan by kind.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>A sky colour the program clears to; scenes set their own.</summary>
    public Vector4 SkyColour { get; set; } = new(0.53f, 0.72f, 0.9f, 1f);

    /// <summary>Distance fog; off unless the scene turns it on.</summary>
    public Rendering.FogSettings Fog { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ThrowIfUnloaded();
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        AddTagged(obj);
        BeginBuild();
        try
        {
            if (parent is not null)
                obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
            else
            {
                _roots.Add(obj);
                obj.ListedAsRoot = true;
                obj.RefreshActive();
            }
        }
        finally
        {
            EndBuild();
        }
        BuildTurns?.SafePoint();
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Lays out objects without creating their behaviours until the outermost build ends, so that
    /// creation calls can find every object the build made.
    /// </summary>
    public void Build(Action build)
    {
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth == 0)
            FlushLifecycle();
    }

    /// <summary>Makes a fresh copy of a template named after it with "(Clone)", at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ThrowIfUnloaded();
        SceneObject? root = null;
        BeginBuild();
        try
        {
            root = CreateObject(template.Name + "(Clone)", parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.Build(root);
        }
        finally
        {
            EndBuild();
        }
        return root;
    }

    /// <summary>The first object with this name, or the object at a slash-separated path from a root object.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
            return null;
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            // Hidden objects are not found by name, as in play the game looks up what it can see.
            foreach (var o in _objects)
            {
                if (o.IsNamed(nameOrPath) && o.ActiveInHierarchy && !o.IsGone)
                    return o;
            }
            return null;
        }
        var rootName = nameOrPath.AsSpan(0, slash);
        var rest = nameOrPath.AsSpan(slash + 1);
        foreach (var root in _roots)
        {
            if (root.IsNamed(rootName) && !root.IsGone)
            {
                var found = root.Transform.Find(rest)?.SceneObject;
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but also finds hidden objects; for builders and tests.</summary>
    public SceneObject? FindIncludingHidden(string name)
    {
        foreach (var o in _objects)
        {
            if (o.IsNamed(name) && !o.IsGone)
                return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return null;
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsGone)
                return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list))
            return;
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsGone)
                results.Add(o);
        }
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed && c.SceneObject.ActiveInHierarchy)
                return match;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeHidden = false) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed && (includeHidden || c.SceneObject.ActiveInHierarchy))
                results.Add(match);
        }
    }

    internal void Remove(SceneObject obj)
    {
        if (obj.IsGone || obj.IsRemovalPending || obj.Scene != this)
            return;
        obj.IsRemovalPending = true;
        _removalQueue.Add(obj);
    }

    /// <summary>Keeps the roots in step with reparenting: a car that rides a platform and gets off is a root again.</summary>
    internal void ParentChanged(SceneObject obj)
    {
        bool root = obj.Transform.Parent is null && !obj.IsGone;
        if (root == obj.ListedAsRoot)
            return;
        obj.ListedAsRoot = root;
        if (root)
            _roots.Add(obj);
        else
            SameItem.RemoveFrom(_roots, obj);
    }

    internal void RetagObject(SceneObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old))
            SameItem.RemoveFrom(old, obj);
        AddTagged(obj);
    }

    private void AddTagged(SceneObject obj)
    {
        if (!_byTag.TryGetValue(obj.Tag, out var list))
            _byTag[obj.Tag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    internal void ComponentAdded(Component component)
    {
        _components.Add(component);
        if (component is not Behaviour behaviour)
        {
            if (component.SceneObject.ActiveInHierarchy)
                component.OnActiveChanged(true);
            BuildTurns?.SafePoint();
            return;
        }
        _behaviours.Add(behaviour);
        var overrides = behaviour.Overrides;
        if (overrides.Frame)
            _frameBehaviours.Add(behaviour);
        if (overrides.PhysicsStep)
            _physicsBehaviours.Add(behaviour);
        if (overrides.AfterFrame)
            _afterFrameBehaviours.Add(behaviour);
        if (behaviour.SceneObject.ActiveInHierarchy)
        {
            _lifecycleQueue.Add((behaviour, true));
            if (_buildDepth == 0)
                FlushLifecycle();
        }
        BuildTurns?.SafePoint();
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        if (!active)
            Scheduler.StopRoutinesOf(obj);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && !b.Removed)
                _lifecycleQueue.Add((b, active));
        }
        if (_buildDepth == 0)
            FlushLifecycle();
    }

    internal void BehaviourSwitched(Behaviour behaviour)
    {
        _lifecycleQueue.Add((behaviour, behaviour.Enabled));
        if (_buildDepth == 0)
            FlushLifecycle();
    }

    /// <summary>
    /// Delivers queued creation, enable and disable calls. A behaviour's state is re-read when its turn
    /// comes, so an object shown and hidden again within one build gets no calls at all.
    /// </summary>
    private void FlushLifecycle()
    {
        if (_lifecycleQueue.Count == 0 || _flushing)
            return;
        if (_unloading)
        {
            // The unload disables and removes what was alive; nothing starts life in a scene on its way out.
            _lifecycleQueue.Clear();
            return;
        }
        _flushing = true;
        try
        {
            // Creation first for the whole batch, then enabling, so creation calls see every sibling set up.
            for (int i = 0; i < _lifecycleQueue.Count; i++)
            {
                var (b, activate) = _lifecycleQueue[i];
                if (activate && !b.Created && b.SceneObject.ActiveInHierarchy && !b.IsGone)
                {
                    b.Created = true;
                    Guard(b, "creation", CreationCall);
                }
            }
            // Entries that enable and disable calls queue (an object they show) wait for the next round,
            // which creates them first: dropped here, a behaviour shown that way would never come alive.
            int batch = _lifecycleQueue.Count;
            for (int i = 0; i < batch; i++)
            {
                var (b, _) = _lifecycleQueue[i];
                if (!b.Created)
                    continue;
                bool shouldBeOn = b.IsActiveAndEnabled;
                if (shouldBeOn && !b.EnabledCalled)
                {
                    b.EnabledCalled = true;
                    Guard(b, "enable", EnableCall);
                    if (!b.Started && !b.InStartQueue)
                    {
                        b.InStartQueue = true;
                        _startQueue.Add(b);
                    }
                }
                else if (!shouldBeOn && b.EnabledCalled)
                {
                    b.EnabledCalled = false;
                    Guard(b, "disable", DisableCall);
                }
            }
            _lifecycleQueue.RemoveRange(0, batch);
        }
        finally
        {
            _flushing = false;
        }
        // Calls above may have shown or hidden more objects.
        if (_lifecycleQueue.Count > 0)
            FlushLifecycle();
    }

    private bool _flushing;
    private bool _unloading;

    /// <summary>Set while a background load builds this scene a turn at a time; null otherwise.</summary>
    internal SceneBuildTurns? BuildTurns { get; set; }

    internal void SetPhysics(IScenePhysics? physics) => Physics = physics;

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded)
            throw new InvalidOperationException($"Scene '{Name}' has been unloaded.");
    }

    /// <summary>
    /// A behaviour that throws is logged and the frame goes on: one broken handler must not stop the game.
    /// </summary>
    internal void Guard(Behaviour b, string phase, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e) when (!Runtime.RethrowBehaviourErrors)
        {
            LogFailure(b, phase, e);
        }
    }

    private void LogFailure(Behaviour b, string phase, Exception e) =>
        Runtime.Log.Warn($"{b.GetType().Name} on '{b.SceneObject.Name}' failed in {phase}: {e.GetType().Name}: {e.Message}");

    /// <summary>The same guard for calls that carry an argument, without a closure per call.</summary>
    internal void Guard<TArg>(Behaviour b, string phase, TArg arg, Action<Behaviour, TArg> call)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception e) when (!Runtime.RethrowBehaviourErrors)
        {
            LogFailure(b, phase, e);
        }
    }
}

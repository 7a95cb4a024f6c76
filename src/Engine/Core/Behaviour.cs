using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Engine.Services;

namespace Switchback.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. The runtime calls, in this order within a frame:
/// physics steps (each: <see cref="OnPhysicsStep"/>, the world step, trigger and collision calls),
/// pointer calls, <see cref="OnFrame"/>, due waiting routines and delayed calls, <see cref="OnAfterFrame"/>;
/// then removals and a pending scene switch. <see cref="OnCreate"/> runs once, when the object is first
/// active in the hierarchy, after the whole object tree that was being built exists; <see cref="OnStart"/>
/// runs once, in the first frame the behaviour is active, before its first frame step.
/// Everything of the runtime is reached through this class: no global statics. Beside the clock, store,
/// log, random draws, input and scenes below, a behaviour names each other service it uses with
/// <see cref="Service{T}"/>; the runtime as a whole is the engine's.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    // Asked every frame by the pointer dispatcher; the type never changes, so one look-up serves.
    private BehaviourOverrides? _overrides;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool InStartQueue { get; set; }

    /// <summary>Which calls this behaviour's type overrides; the pointer dispatcher asks who listens.</summary>
    internal BehaviourOverrides Overrides => _overrides ??= BehaviourOverrides.Of(GetType());

    /// <summary>True for behaviours that override a pointer call: their element or object takes presses.</summary>
    public bool ListensToPointer => Overrides.Pointer;

    public bool ListensToPointerDrag => Overrides.PointerDrag;

    /// <summary>The behaviour's own switch; a disabled behaviour gets no frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Created && SceneObject.ActiveInHierarchy && !IsGone)
                Scene.BehaviourSwitched(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsGone && SceneObject.ActiveInHierarchy;

    internal GameRuntime Runtime => Scene.Runtime;
    public GameClock Clock => Scene.Runtime.Clock;
    public IPreferenceStore Prefs => Scene.Runtime.Prefs;
    public IGameLog Log => Scene.Runtime.Log;
    public GameRandom Random => Scene.Runtime.Random;
    public InputState Input => Scene.Runtime.Input;
    public SceneManager Scenes => Scene.Runtime.Scenes;

    /// <summary>A service of this behaviour's game, by its type; see <see cref="GameServices"/>.</summary>
    protected T Service<T>() where T : class => Scene.Runtime.Services.Get<T>();

    /// <summary>A service the game may run without (a web opener, a pointer), or null.</summary>
    protected T? OptionalService<T>() where T : class => Scene.Runtime.Services.Find<T>();

    /// <summary>Writes one plain line to the game's log.</summary>
    protected void Print(string line) => Scene.Runtime.Log.Write(line);

    // Life-cycle calls. None of them may assume another behaviour has started; all may show, hide,
    // make and remove objects (removals take effect at the end of the frame).

    /// <summary>Once, when the object is first active. Siblings and children already exist.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes active and enabled (first time right after <see cref="OnCreate"/>).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Each time it stops being active and enabled, and before removal.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, before the first frame step in which the behaviour is active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every fixed physics step, before the world moves.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame after routines and delayed calls; cameras follow here.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Once, when the object is removed or its scene unloaded.</summary>
    protected internal virtual void OnRemoved() { }

    // Look-ups of the behaviour's scene.

    public SceneObject? Find(string nameOrPath) => Scene.Find(nameOrPath);
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
    public void FindAllWithTag(string tag, List<SceneObject> results) => Scene.FindAllWithTag(tag, results);
    public T? FindComponent<T>() where T : class => Scene.FindComponent<T>();

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    public SceneObject Instantiate(Template template) => Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Removes an object at the end of the frame.</summary>
    public static void Destroy(SceneObject? target) => target?.Remove();

    /// <summary>Removes an object after a delay in game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds)
    {
        if (target is null)
            return;
        if (delaySeconds <= 0f)
            target.Remove();
        else
            Scene.Scheduler.RemoveLater(target, Clock.Time + delaySeconds);
    }
}

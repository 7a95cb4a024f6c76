namespace Switchback.Engine.Core;

/// <summary>Anything attached to a scene object: behaviours, renderers, colliders, interface elements.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public Scene Scene => SceneObject.Scene;

    /// <summary>The scene, or null while the component is not yet attached (object initialisers run before that).</summary>
    internal Scene? AttachedScene => _sceneObject?.Scene;

    /// <summary>True once the component or its object has been removed, or its scene unloaded.</summary>
    public bool IsGone => _sceneObject is null || _sceneObject.IsGone || Removed;

    internal bool Removed { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => SceneObject.GetComponentInChildren<T>(includeHidden);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called when the component is attached, before any behaviour call; components set up their own state here.</summary>
    internal protected virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component leaves its scene (removed, or the scene unloaded).</summary>
    internal protected virtual void OnDetached()
    {
    }

    /// <summary>Called when the owning object's active-in-hierarchy state changes.</summary>
    internal protected virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called after the object or one of its parents moved under another parent (after any active change it caused).</summary>
    internal protected virtual void OnHierarchyChanged()
    {
    }

    /// <summary>Class-wide instances test this: an unloaded or removed component counts as absent.</summary>
    public static bool IsAlive(Component? component) => component is not null && !component.IsGone;
}

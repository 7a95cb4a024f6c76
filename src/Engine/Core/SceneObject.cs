using System.Numerics;

namespace Switchback.Engine.Core;

/// <summary>
/// A named object of a scene: a tag, an active flag, a transform and components. Objects are laid out by
/// scene builders and templates; the game shows and hides them rather than making and removing them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";
    private List<string>? _aliases;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>
    /// Further names that name look-ups answer to, so one object can serve two spellings the game
    /// looks up (the player car is found both as "Car1(Clone)" and "car1(Clone)").
    /// </summary>
    public IReadOnlyList<string> Aliases => (IReadOnlyList<string>?)_aliases ?? Array.Empty<string>();

    public void AddAlias(string alias)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        _aliases ??= new List<string>(1);
        if (alias != Name && !_aliases.Contains(alias))
            _aliases.Add(alias);
    }

    /// <summary>True when the name or one of the aliases is exactly this text.</summary>
    public bool IsNamed(string name) => IsNamed(name.AsSpan());

    /// <summary>The same test for a part of a longer text (a step of a path), so looking one up copies nothing.</summary>
    public bool IsNamed(ReadOnlySpan<char> name)
    {
        if (name.SequenceEqual(Name))
            return true;
        if (_aliases is null)
            return false;
        foreach (var alias in _aliases)
        {
            if (name.SequenceEqual(alias))
                return true;
        }
        return false;
    }

    public string Tag
    {
        get => _tag;
        set
        {
            var old = _tag;
            _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (old != _tag)
                Scene.RetagObject(this, old);
        }
    }

    /// <summary>Whole-number layer for ray casts and cameras; 0 is the default layer.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active, and not removed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsGone { get; internal set; }

    /// <summary>True when removal has been asked for; it takes effect at the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsGone)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsGone)
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to '{Name}': it has been removed.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed)
                return match;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed)
                results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !_activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeHidden);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>A descendant by slash-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public SceneObject AddChild(string name) => Scene.CreateObject(name, this);

    public SceneObject AddChild(string name, Vector3 localPosition)
    {
        var child = Scene.CreateObject(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Asks for removal at the end of the frame.</summary>
    public void Remove() => Scene.Remove(this);

    /// <summary>Whether the scene lists this object among its roots, which path look-ups start from.</summary>
    internal bool ListedAsRoot { get; set; }

    internal void OnParentChanged()
    {
        Scene.ParentChanged(this);
        RefreshActive();
        NotifyHierarchyChanged();
    }

    private void NotifyHierarchyChanged()
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].OnHierarchyChanged();
        foreach (var child in Transform.Children)
            child.SceneObject.NotifyHierarchyChanged();
    }

    internal void RefreshActive()
    {
        bool shouldBeActive = _activeSelf && !IsGone && (Parent is null || Parent._activeInHierarchy);
        if (shouldBeActive != _activeInHierarchy)
        {
            _activeInHierarchy = shouldBeActive;
            Scene.ActiveChanged(this, shouldBeActive);
            // Components are told in the order they were added, so siblings see a consistent state.
            for (int i = 0; i < _components.Count; i++)
                _components[i].OnActiveChanged(shouldBeActive);
        }
        // A child's enable or disable call may move it out or make siblings: walk again until the list holds still.
        int version;
        do
        {
            version = Transform.ChildListVersion;
            for (int i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).SceneObject.RefreshActive();
        }
        while (version != Transform.ChildListVersion);
    }

    internal void RemoveComponentFromList(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}

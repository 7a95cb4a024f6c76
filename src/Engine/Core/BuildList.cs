namespace Switchback.Engine.Core;

/// <summary>One scene the game can load: its index, its name, and the builder that lays it out.</summary>
public sealed record SceneEntry(int Index, string Name, Action<Scene> Build)
{
    /// <summary>
    /// Makes the data the builder reads (courses, layouts) ahead of it; a background load runs it on a
    /// worker thread while the loading screen plays, so it must touch no scene and nothing a frame changes.
    /// Null when the builder has nothing worth making ahead.
    /// </summary>
    public Action? Warm { get; init; }
}

/// <summary>The scenes of the game, found by build index or by name.</summary>
public sealed class BuildList
{
    private readonly List<SceneEntry> _entries = new();

    public IReadOnlyList<SceneEntry> Entries => _entries;

    public int Count => _entries.Count;

    public BuildList Add(string name, Action<Scene> build, Action? warm = null)
    {
        if (TryGet(name, out _))
            throw new ArgumentException($"A scene named '{name}' is already in the build list.", nameof(name));
        _entries.Add(new SceneEntry(_entries.Count, name, build) { Warm = warm });
        return this;
    }

    /// <summary>Puts a builder in place of the one at an index; used when a real scene replaces a stand-in.</summary>
    public void Replace(int index, string name, Action<Scene> build)
    {
        if (index < 0 || index >= _entries.Count)
            throw new ArgumentOutOfRangeException(nameof(index));
        _entries[index] = new SceneEntry(index, name, build);
    }

    public bool TryGet(int index, out SceneEntry entry)
    {
        if (index >= 0 && index < _entries.Count)
        {
            entry = _entries[index];
            return true;
        }
        entry = null!;
        return false;
    }

    public bool TryGet(string name, out SceneEntry entry)
    {
        foreach (var e in _entries)
        {
            if (e.Name == name)
            {
                entry = e;
                return true;
            }
        }
        entry = null!;
        return false;
    }
}

namespace Switchback.Engine.Services;

/// <summary>A store that lives only in memory: what tests use, and the base of the file-backed store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public MemoryPreferenceStore()
    {
    }

    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, PreferenceValue>> values) => ReplaceAll(values);

    /// <summary>Bumped on every change, so a saver can tell whether there is anything to write.</summary>
    public long Version { get; private set; }

    public int GetInt(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : 0;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.StringValue ?? string.Empty : string.Empty;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        Changed();
    }

    /// <summary>The values as they stand, for the file store's own reading without a copy.</summary>
    internal Dictionary<string, PreferenceValue> Values => _values;

    /// <summary>Adds every key and value to the list, for a save that reuses its list.</summary>
    internal void CopyValuesTo(List<KeyValuePair<string, PreferenceValue>> into)
    {
        foreach (var pair in _values)
            into.Add(pair);
    }

    public IReadOnlyDictionary<string, PreferenceValue> Snapshot() => new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal);

    public virtual void Flush()
    {
    }

    protected void ReplaceAll(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var pair in values)
            _values[pair.Key] = pair.Value;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Per-frame writers (the volume slider, the wallet) write the same value every frame:
        // an unchanged value must not count as a change, or the file would be rewritten constantly.
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        OnChanged();
    }

    protected virtual void OnChanged()
    {
    }
}

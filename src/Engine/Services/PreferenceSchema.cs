namespace Switchback.Engine.Services;

/// <summary>
/// The type the game keeps each of its keys in. A file value of another type (a text where Money's whole
/// number belongs) would read as missing and be lost at the next save, so the reader counts it as damage
/// and takes the value from the backup. A key the schema does not know keeps whatever type it holds.
/// </summary>
public sealed class PreferenceSchema
{
    private readonly Dictionary<string, PreferenceKind> _kinds = new(StringComparer.Ordinal);

    public static readonly PreferenceSchema None = new();

    public PreferenceSchema Add(string key, PreferenceKind kind)
    {
        _kinds[key] = kind;
        return this;
    }

    public int Count => _kinds.Count;

    /// <summary>The key's type; null for a key the game does not know.</summary>
    public PreferenceKind? KindOf(string key) => _kinds.TryGetValue(key, out var kind) ? kind : null;
}

namespace Switchback.Engine.Services;

/// <summary>
/// The key-value store that holds all progress and settings. A missing key reads 0, 0.0 or the empty
/// text, and so does a key read with another type than the one it holds.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key with its value, for saving and for tests.</summary>
    IReadOnlyDictionary<string, PreferenceValue> Snapshot();

    /// <summary>Writes pending changes to wherever the store lives; a no-op for memory stores.</summary>
    void Flush();
}

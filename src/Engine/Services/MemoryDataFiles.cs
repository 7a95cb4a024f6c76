using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>Data files held in memory as their bytes, read back through their format: what tests and headless games use.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly IGameLog? _log;

    public MemoryDataFiles(IGameLog? log = null) => _log = log;

    /// <summary>The bytes stored under a name, for tests to look at or damage.</summary>
    public byte[]? this[string name]
    {
        get => _files.TryGetValue(name, out var bytes) ? bytes : null;
        set
        {
            if (value is null)
                _files.Remove(name);
            else
                _files[name] = value;
        }
    }

    public IEnumerable<string> Names => _files.Keys;

    public T? Load<T>(string name, IDataFileFormat<T> format) where T : class
    {
        if (!_files.TryGetValue(name, out var bytes))
            return null;
        var dropped = new List<string>();
        if (!format.TryRead(bytes, out var value, out string reason, dropped))
        {
            _log?.Warn($"data: {name} was unreadable ({reason}); it is left out");
            return null;
        }
        foreach (var line in dropped)
            _log?.Warn($"data: {name}: {line}");
        return value;
    }

    public bool Save<T>(string name, IDataFileFormat<T> format, T value) where T : class
    {
        using var stream = new MemoryStream();
        format.Write(stream, value);
        _files[name] = stream.ToArray();
        return true;
    }
}

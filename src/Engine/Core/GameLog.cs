namespace Switchback.Engine.Core;

/// <summary>Where the game's plain debug lines go. Lines carry no level: the game writes short words and numbers.</summary>
public interface IGameLog
{
    void Write(string line);
}

/// <summary>Keeps every line in memory, for tests and for the program's own log writer to drain.</summary>
public sealed class MemoryLog : IGameLog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public bool Contains(string line) => _lines.Contains(line);
}

/// <summary>Sends every line to several logs, so the program can write to a file and to standard error at once.</summary>
public sealed class TeeLog : IGameLog
{
    private readonly IGameLog[] _targets;

    public TeeLog(params IGameLog[] targets) => _targets = targets;

    public void Write(string line)
    {
        foreach (var target in _targets)
            target.Write(line);
    }
}

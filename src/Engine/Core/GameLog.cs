namespace Switchback.Engine.Core;

/// <summary>
/// Where the game's lines go. <see cref="Write"/> is an ordinary line (what happened); <see cref="Warn"/>
/// is something that went wrong or was refused, which the program also shows whoever started it.
/// </summary>
public interface IGameLog
{
    void Write(string line);

    /// <summary>A warning or an error; a log that keeps no levels takes it as an ordinary line.</summary>
    void Warn(string line) => Write(line);
}

/// <summary>Keeps every line in memory, for tests and for the program's own log writer to drain.</summary>
public sealed class MemoryLog : IGameLog
{
    // Room for a drive's lines, so a lap or checkpoint logged mid-drive grows nothing.
    private readonly List<string> _lines = new(256);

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

    public void Warn(string line)
    {
        foreach (var target in _targets)
            target.Warn(line);
    }
}

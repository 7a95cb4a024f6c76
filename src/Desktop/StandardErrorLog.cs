using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// The log's copy for whoever started the program from a terminal: the warnings and errors, and the
/// ordinary lines too when asked to be verbose.
/// </summary>
public sealed class StandardErrorLog : IGameLog
{
    private readonly bool _verbose;

    public StandardErrorLog(bool verbose) => _verbose = verbose;

    public void Write(string line)
    {
        if (_verbose)
            Console.Error.WriteLine(line);
    }

    public void Warn(string line) => Console.Error.WriteLine(line);
}

using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// The log's copy for whoever started the program from a terminal: the warnings and errors, and the
/// ordinary lines too when asked to be verbose.
/// </summary>
public sealed class StandardErrorLog : IGameLog
{
    private readonly bool _verbose;

    // Taken at once: the runtime copies the standard error descriptor on first use, and a first use while
    // the sound library's noise is sent to /dev/null would keep that copy for good.
    private readonly TextWriter _error = Console.Error;

    public StandardErrorLog(bool verbose) => _verbose = verbose;

    public void Write(string line)
    {
        if (_verbose)
            _error.WriteLine(line);
    }

    public void Warn(string line) => _error.WriteLine(line);
}

using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>The log's copy for whoever started the program from a terminal.</summary>
public sealed class StandardErrorLog : IGameLog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}

using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>Writes each line to a file at once, so the file is complete even if the program dies.</summary>
public sealed class FileLog : IGameLog, IDisposable
{
    private readonly StreamWriter _writer;
    private bool _failed;

    public FileLog(string path)
    {
        Path = path;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(string line)
    {
        if (_failed)
            return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk silences the file; standard error still has every line.
            _failed = true;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // What a full disk kept in the buffer is lost either way; closing the log must not crash the exit.
        }
    }
}

using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// The program's log: every line goes to <c>switchback.log</c> beside the preferences; the warnings and
/// errors (every line, when verbose) also go to standard error. The previous run's file is kept as <c>switchback.previous.log</c>, so a crash can still be read
/// after the game has been started again.
/// </summary>
public sealed class DesktopLog : IGameLog, IDisposable
{
    public const string FileName = "switchback.log";
    public const string PreviousFileName = "switchback.previous.log";

    private readonly FileLog? _file;
    private readonly TeeLog _tee;

    private DesktopLog(FileLog? file, StandardErrorLog standardError)
    {
        _file = file;
        _tee = file is null ? new TeeLog(standardError) : new TeeLog(file, standardError);
    }

    /// <summary>Where the file log writes; null when it could not be opened and only standard error is left.</summary>
    public string? FilePath => _file?.Path;

    public static DesktopLog Open(string directory, bool verbose)
    {
        var standardError = new StandardErrorLog(verbose);
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(path))
                File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
            return new DesktopLog(new FileLog(path), standardError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // With no file, standard error is all that is left to keep the ordinary lines.
            var log = new DesktopLog(null, new StandardErrorLog(verbose: true));
            log.Warn($"log: could not open {path} ({e.Message}); logging to standard error only");
            return log;
        }
    }

    /// <summary>Writes a line to both, its control characters escaped: a key or name read from a file may hold any.</summary>
    public void Write(string line) => _tee.Write(LogText.Escape(line));

    public void Warn(string line) => _tee.Warn(LogText.Escape(line));

    public void Dispose() => _file?.Dispose();
}

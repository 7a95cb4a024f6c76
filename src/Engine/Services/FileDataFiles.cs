using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// Data files in the data folder, kept the way the preferences are: each save replaces the file in one
/// step and keeps the one before as <c>NAME.bak</c>; a file that cannot be read is set aside as
/// <c>NAME.corrupt-…</c> and the backup is tried; a file with parts that cannot be read keeps the rest
/// and a copy of it is set aside. The preference file itself is never touched.
/// </summary>
public sealed class FileDataFiles : IDataFiles
{
    private readonly string _directory;
    private readonly IGameLog _log;

    public FileDataFiles(string directory, IGameLog log)
    {
        _directory = Path.GetFullPath(directory);
        _log = log;
    }

    public string PathOf(string name) => Path.Combine(_directory, name);

    public T? Load<T>(string name, IDataFileFormat<T> format) where T : class
    {
        string primary = PathOf(name);
        string backup = primary + ".bak";
        var first = Read(primary, format);
        if (first.Value is not null)
        {
            if (first.Dropped.Count > 0)
            {
                _log.Warn($"data: {name} had {first.Dropped.Count} part(s) that could not be read; kept the rest; {CopyAside(primary)}");
                foreach (var line in first.Dropped)
                    _log.Warn($"data: {name}: {line}");
                // What was lost with a bad part may still be in the backup: the game never removes a part of such a file.
                var older = Read(backup, format);
                if (older.Value is not null)
                {
                    var taken = new List<string>();
                    format.TakeMissing((T)first.Value, (T)older.Value, taken);
                    if (taken.Count > 0)
                        _log.Warn($"data: {name}: took {taken.Count} part(s) it no longer had from the backup {Path.GetFileName(backup)}: {string.Join(", ", taken.Take(12))}{(taken.Count > 12 ? " and more" : string.Empty)}");
                }
                // Written back without the bad parts at once, so the next read is clean and copies no more.
                if (Save(name, format, (T)first.Value, keepBackup: true))
                    _log.Write($"data: wrote {name} again without the parts that could not be read");
            }
            return (T)first.Value;
        }
        string summary = first.Missing ? $"data: {name} was missing" : $"data: {name} was unreadable ({first.Reason}); {MoveAside(primary)}";
        var second = Read(backup, format);
        if (second.Value is not null)
        {
            _log.Warn(summary + $"; loaded the backup {Path.GetFileName(backup)}");
            return (T)second.Value;
        }
        if (second.Missing)
        {
            // No file and no backup is a first start, not a loss.
            if (!first.Missing)
                _log.Warn(summary + "; there is no backup, so it starts empty");
            return null;
        }
        _log.Warn(summary + $"; the backup was unreadable too ({second.Reason}); {MoveAside(backup)}; it starts empty");
        return null;
    }

    public bool Save<T>(string name, IDataFileFormat<T> format, T value) where T : class => Save(name, format, value, keepBackup: false);

    private bool Save<T>(string name, IDataFileFormat<T> format, T value, bool keepBackup) where T : class
    {
        string primary = PathOf(name);
        try
        {
            ReplacingFileWriter.Write(primary, primary + ".tmp", primary + ".bak", stream => format.Write(stream, value), keepBackup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"data: could not save {primary} ({PreferenceFileLoader.OneLine(e.Message)}); it stays as it was");
            return false;
        }
    }

    private readonly record struct Reading(object? Value, bool Missing, string Reason, List<string> Dropped);

    private static Reading Read<T>(string path, IDataFileFormat<T> format) where T : class
    {
        var dropped = new List<string>();
        switch (RegularFile.TryRead(path, out byte[] bytes, out string problem))
        {
            case RegularFileState.Missing:
                return new Reading(null, true, string.Empty, dropped);
            case RegularFileState.Read:
                break;
            default:
                return new Reading(null, false, PreferenceFileLoader.OneLine(problem), dropped);
        }
        T? value;
        string reason;
        try
        {
            if (!format.TryRead(bytes, out value, out reason, dropped) || value is null)
                return new Reading(null, false, PreferenceFileLoader.OneLine(reason), dropped);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // A format reads every text with care; this only keeps a slip in one from stopping every later save.
            dropped.Clear();
            return new Reading(null, false, "could not be read: " + PreferenceFileLoader.OneLine(e.Message), dropped);
        }
        return new Reading(value, false, string.Empty, dropped);
    }

    private static string MoveAside(string path)
    {
        try
        {
            string keptAs = PreferenceFiles.SetAside(path, DateTime.UtcNow, out int removed);
            return "kept it as " + Path.GetFileName(keptAs) + PreferenceFileLoader.RemovedText(removed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({PreferenceFileLoader.OneLine(e.Message)})";
        }
    }

    // The file is still in use for what it had that reads: a copy keeps what did not.
    private static string CopyAside(string path)
    {
        try
        {
            string target = PreferenceFiles.CopyAside(path, DateTime.UtcNow, out int removed);
            return "a copy is kept as " + Path.GetFileName(target) + PreferenceFileLoader.RemovedText(removed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not copy it aside ({PreferenceFileLoader.OneLine(e.Message)})";
        }
    }
}

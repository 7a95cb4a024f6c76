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
    // Far above any real data file; stops a stray huge file from being read into memory whole.
    private const long MaxFileBytes = 8 * 1024 * 1024;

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

    public bool Save<T>(string name, IDataFileFormat<T> format, T value) where T : class
    {
        string primary = PathOf(name);
        try
        {
            ReplacingFileWriter.Write(primary, primary + ".tmp", primary + ".bak", stream => format.Write(stream, value));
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
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return Directory.Exists(path) ? new Reading(null, false, "it is a directory", dropped) : new Reading(null, true, string.Empty, dropped);
            if (info.Length > MaxFileBytes)
                return new Reading(null, false, $"{info.Length} bytes, far more than such a file holds", dropped);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Reading(null, false, "could not read it: " + PreferenceFileLoader.OneLine(e.Message), dropped);
        }
        if (!format.TryRead(bytes, out var value, out string reason, dropped) || value is null)
            return new Reading(null, false, PreferenceFileLoader.OneLine(reason), dropped);
        return new Reading(value, false, string.Empty, dropped);
    }

    private static string MoveAside(string path)
    {
        try
        {
            return "kept it as " + Path.GetFileName(PreferenceFiles.SetAside(path, DateTime.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({PreferenceFileLoader.OneLine(e.Message)})";
        }
    }

    // The file is still in use for what it had that reads: a copy keeps what did not.
    private static string CopyAside(string path)
    {
        string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            File.Copy(path, target, overwrite: false);
            return "a copy is kept as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not copy it aside ({PreferenceFileLoader.OneLine(e.Message)})";
        }
    }
}

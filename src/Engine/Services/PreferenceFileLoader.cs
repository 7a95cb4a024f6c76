namespace Switchback.Engine.Services;

/// <summary>
/// Reads the store at start-up and never fails: a bad file is set aside, the backup is tried, and at worst the
/// game starts with an empty store. Whatever happened is told in one log line.
/// </summary>
internal static class PreferenceFileLoader
{
    // Far above any real store; stops a stray huge file from being read into memory whole.
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private enum FileState
    {
        Missing,
        Good,
        Bad,
    }

    /// <param name="StillInPlace">Bad files that could not be moved aside: a save must move them first, or it would overwrite them.</param>
    /// <param name="LogLine">What happened, when anything but a good file was found.</param>
    /// <param name="FirstStart">Neither file was there: a first start, not a loss, so the line is no warning.</param>
    public readonly record struct Result(Dictionary<string, PreferenceValue> Values, IReadOnlyList<string> StillInPlace, string? LogLine, bool FirstStart = false);

    public static Result Load(PreferenceFiles files, DateTime utcNow)
    {
        var primaryState = Read(files.Primary, out var values, out string reason);
        if (primaryState == FileState.Good)
            return new Result(values, [], null);

        var stillInPlace = new List<string>();
        string line;
        if (primaryState == FileState.Bad)
        {
            line = $"prefs: {PreferenceFiles.FileName} was unreadable ({reason}); " + SetAside(files.Primary, utcNow, stillInPlace);
        }
        else
        {
            line = $"prefs: {PreferenceFiles.FileName} was missing";
        }

        var backupState = Read(files.Backup, out values, out reason);
        switch (backupState)
        {
            case FileState.Good:
                line += $"; loaded the backup {Path.GetFileName(files.Backup)}";
                break;
            case FileState.Missing when primaryState == FileState.Missing:
                line = $"prefs: no saved preferences in {files.Directory}; starting a new store";
                break;
            case FileState.Missing:
                line += "; there is no backup, so the store starts empty";
                break;
            default:
                line += $"; the backup was unreadable too ({reason}); " + SetAside(files.Backup, utcNow, stillInPlace) + "; the store starts empty";
                break;
        }
        return new Result(values, stillInPlace, line, FirstStart: primaryState == FileState.Missing && backupState == FileState.Missing);
    }

    private static FileState Read(string path, out Dictionary<string, PreferenceValue> values, out string reason)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = string.Empty;
                return FileState.Missing;
            }
            if (info.Length > MaxFileBytes)
            {
                reason = $"{info.Length} bytes, far more than a store holds";
                return FileState.Bad;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "could not read it: " + OneLine(e.Message);
            return FileState.Bad;
        }
        if (PreferenceFileFormat.TryRead(bytes, out values, out reason))
            return FileState.Good;
        reason = OneLine(reason);
        return FileState.Bad;
    }

    private static string SetAside(string path, DateTime utcNow, List<string> stillInPlace)
    {
        try
        {
            string keptAs = PreferenceFiles.SetAside(path, utcNow);
            return "kept it as " + Path.GetFileName(keptAs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stillInPlace.Add(path);
            return $"could not move it aside ({OneLine(e.Message)}), so it stays where it is";
        }
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ");
}

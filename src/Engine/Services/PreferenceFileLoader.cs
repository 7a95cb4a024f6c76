using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// Reads the store at start-up and never fails. A file of the right shape with some bad values keeps every
/// value that reads, takes the bad ones from the backup where it can, and is set aside; a file that is wrong
/// as a whole is set aside and the backup is tried; at worst the game starts with an empty store. Whatever
/// happened is told in the log, a line for each value lost, and once to the player.
/// </summary>
internal static class PreferenceFileLoader
{
    private enum FileState
    {
        Missing,
        Good,
        /// <summary>Of the right shape, but some values could not be read.</summary>
        Partial,
        Bad,
    }

    private sealed record Reading(FileState State, Dictionary<string, PreferenceValue> Values, List<DroppedValue> Dropped, string Reason)
    {
        public bool HasValues => State is FileState.Good or FileState.Partial;
    }

    /// <param name="StillInPlace">Bad files that could not be moved aside: a save must move them first, or it would overwrite them.</param>
    /// <param name="LogLines">What happened, when anything but a good file was found.</param>
    /// <param name="PlayerNotice">What to tell the player when saved progress could not be read; null when all of it was.</param>
    /// <param name="FirstStart">Neither file was there: a first start, not a loss, so the line is no warning.</param>
    public readonly record struct Result(Dictionary<string, PreferenceValue> Values, IReadOnlyList<string> StillInPlace,
        IReadOnlyList<string> LogLines, string? PlayerNotice, bool FirstStart = false);

    public static Result Load(PreferenceFiles files, DateTime utcNow) => Load(files, utcNow, PreferenceSchema.None);

    public static Result Load(PreferenceFiles files, DateTime utcNow, PreferenceSchema schema)
    {
        var primary = Read(files.Primary, schema);
        if (primary.State == FileState.Good)
            return new Result(primary.Values, [], [], null);

        var stillInPlace = new List<string>();
        var lines = new List<string>();
        string? keptAs = null;
        Dictionary<string, PreferenceValue> values;
        if (primary.State == FileState.Partial)
        {
            values = primary.Values;
            string setAside = SetAside(files.Primary, utcNow, stillInPlace, out keptAs);
            lines.Add($"prefs: {PreferenceFiles.FileName} had {Count(primary.Dropped.Count, "value")} that could not be read; "
                + $"kept the other {primary.Values.Count}; {setAside}");
            var backup = Read(files.Backup, schema);
            bool namesLost = false;
            foreach (var (key, problem) in primary.Dropped)
            {
                if (key is null)
                {
                    namesLost = true;
                    lines.Add($"prefs: dropped {problem}");
                    continue;
                }
                string line = $"prefs: dropped value {LogText.Quote(key)}, which {problem}";
                if (backup.HasValues && backup.Values.TryGetValue(key, out var older))
                {
                    values[key] = older;
                    line += $"; took {Describe(older)} from the backup {Path.GetFileName(files.Backup)}";
                }
                else
                {
                    line += "; it reads as missing";
                }
                lines.Add(line);
            }
            // A value whose name is lost may have been any key: whatever the backup holds that the file now lacks is taken from it.
            if (namesLost && backup.HasValues)
                TakeMissingFromBackup(values, backup.Values, files, lines);
            return new Result(values, stillInPlace, lines, Notice(files, keptAs));
        }

        string summary;
        if (primary.State == FileState.Bad)
            summary = $"prefs: {PreferenceFiles.FileName} was unreadable ({primary.Reason}); " + SetAside(files.Primary, utcNow, stillInPlace, out keptAs);
        else
            summary = $"prefs: {PreferenceFiles.FileName} was missing";

        var fallback = Read(files.Backup, schema);
        values = fallback.Values;
        var droppedFromBackup = new List<string>();
        switch (fallback.State)
        {
            case FileState.Good:
                summary += $"; loaded the backup {Path.GetFileName(files.Backup)}";
                break;
            case FileState.Partial:
                summary += $"; loaded {fallback.Values.Count} values of the backup {Path.GetFileName(files.Backup)}, which had "
                    + $"{Count(fallback.Dropped.Count, "value")} that could not be read; " + SetAside(files.Backup, utcNow, stillInPlace, out string? backupKeptAs);
                keptAs ??= backupKeptAs;
                foreach (var (key, problem) in fallback.Dropped)
                {
                    droppedFromBackup.Add(key is null
                        ? $"prefs: dropped {problem} of the backup"
                        : $"prefs: dropped value {LogText.Quote(key)} of the backup, which {problem}; it reads as missing");
                }
                break;
            case FileState.Missing when primary.State == FileState.Missing:
                summary = $"prefs: no saved preferences in {files.Directory}; starting a new store";
                break;
            case FileState.Missing:
                summary += "; there is no backup, so the store starts empty";
                break;
            default:
                summary += $"; the backup was unreadable too ({fallback.Reason}); " + SetAside(files.Backup, utcNow, stillInPlace, out string? badBackupKeptAs) + "; the store starts empty";
                keptAs ??= badBackupKeptAs;
                break;
        }
        lines.Add(summary);
        lines.AddRange(droppedFromBackup);
        bool lostSomething = primary.State == FileState.Bad || fallback.State is FileState.Partial or FileState.Bad;
        return new Result(values, stillInPlace, lines, lostSomething ? Notice(files, keptAs) : null,
            FirstStart: primary.State == FileState.Missing && fallback.State == FileState.Missing);
    }

    private static void TakeMissingFromBackup(Dictionary<string, PreferenceValue> values, Dictionary<string, PreferenceValue> backup,
        PreferenceFiles files, List<string> lines)
    {
        var taken = new List<string>();
        foreach (var (key, older) in backup)
        {
            if (values.TryAdd(key, older))
                taken.Add(LogText.Quote(key));
        }
        if (taken.Count == 0)
            return;
        const int named = 12;
        string list = string.Join(", ", taken.Take(named)) + (taken.Count > named ? $" and {taken.Count - named} more" : string.Empty);
        lines.Add($"prefs: took {Count(taken.Count, "value")} that {PreferenceFiles.FileName} no longer had from the backup {Path.GetFileName(files.Backup)}: {list}");
    }

    private static Reading Read(string path, PreferenceSchema schema)
    {
        var none = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        switch (RegularFile.TryRead(path, out byte[] bytes, out string problem))
        {
            case RegularFileState.Missing:
                return new Reading(FileState.Missing, none, [], string.Empty);
            case RegularFileState.Read:
                break;
            default:
                // A directory under the store's name holds no store, and must go before a save can put one there;
                // a pipe or a device there is set aside the same way.
                return new Reading(FileState.Bad, none, [], OneLine(problem));
        }
        if (!PreferenceFileFormat.TryRead(bytes, schema, out var values, out var dropped, out string reason))
            return new Reading(FileState.Bad, values, dropped, OneLine(reason));
        return new Reading(dropped.Count == 0 ? FileState.Good : FileState.Partial, values, dropped, string.Empty);
    }

    private static string SetAside(string path, DateTime utcNow, List<string> stillInPlace, out string? keptAs)
    {
        try
        {
            keptAs = PreferenceFiles.SetAside(path, utcNow, out int removed);
            return "kept it as " + Path.GetFileName(keptAs) + RemovedText(removed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keptAs = null;
            stillInPlace.Add(path);
            return $"could not move it aside ({OneLine(e.Message)}), so it stays where it is";
        }
    }

    /// <summary>What the log says about the older copies removed to keep the newest few.</summary>
    internal static string RemovedText(int removed) => removed == 0
        ? string.Empty
        : $" (and removed the {Count(removed, "oldest copy", "oldest copies")} set aside before, keeping the newest {PreferenceFiles.KeptCopies})";

    private static string Notice(PreferenceFiles files, string? keptAs) =>
        "Some saved progress could not be read. " + (keptAs is null
            ? $"The old file is kept in {files.Directory}."
            : $"The old file is kept as {keptAs}.");

    private static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => "its int " + value.IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => "its float " + value.FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => "its text " + LogText.Quote(value.StringValue ?? string.Empty),
    };

    private static string Count(int n, string noun) => Count(n, noun, noun + "s");

    private static string Count(int n, string one, string many) => n == 1 ? $"1 {one}" : $"{n} {many}";

    internal static string OneLine(string text) => LogText.Escape(text.ReplaceLineEndings(" "));
}

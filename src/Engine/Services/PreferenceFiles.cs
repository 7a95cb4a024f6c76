using System.Globalization;

namespace Switchback.Engine.Services;

/// <summary>The files of one preference directory: the store, its backup and the temporary file a save is written to.</summary>
public sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    internal PreferenceFiles(string directory)
    {
        Directory = directory;
        Primary = Path.Combine(directory, FileName);
        Backup = Primary + ".bak";
        Temporary = Primary + ".tmp";
        TemporaryPathBytes = LinuxWholeFile.PathBytes(Temporary);
    }

    public string Directory { get; }
    public string Primary { get; }
    public string Backup { get; }
    public string Temporary { get; }

    /// <summary>The temporary file's name as the C library's calls take it, made once rather than at every save.</summary>
    internal byte[] TemporaryPathBytes { get; }

    /// <summary>How many set-aside copies of one file are kept: the newest, since a folder could otherwise fill with them.</summary>
    public const int KeptCopies = 5;

    /// <summary>
    /// Renames a bad file, or a directory that stands where a file of the store must go, to <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> so that it is out of the way but still there
    /// for whoever wants to look at it. A file set aside earlier is never overwritten; beyond the newest
    /// <see cref="KeptCopies"/>, the oldest copies of the same file are removed.
    /// </summary>
    /// <returns>The name the file now has.</returns>
    public static string SetAside(string path, DateTime utcNow) => SetAside(path, utcNow, out _);

    /// <param name="removed">How many older copies were removed to keep the newest few.</param>
    public static string SetAside(string path, DateTime utcNow, out int removed)
    {
        string target = FreeName(path, utcNow);
        if (System.IO.Directory.Exists(path))
            System.IO.Directory.Move(path, target);
        else
            File.Move(path, target, overwrite: false);
        removed = RemoveOldCopies(path, target);
        return target;
    }

    /// <summary>Copies a file that stays in use, for what it had that could not be read.</summary>
    public static string CopyAside(string path, DateTime utcNow, out int removed)
    {
        string target = FreeName(path, utcNow);
        File.Copy(path, target, overwrite: false);
        removed = RemoveOldCopies(path, target);
        return target;
    }

    private static string FreeName(string path, DateTime utcNow)
    {
        string stem = path + CopyMark + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(target) && !System.IO.Directory.Exists(target))
                return target;
        }
    }

    private const string CopyMark = ".corrupt-";

    /// <summary>
    /// Removes all but the newest <see cref="KeptCopies"/> copies of the file, newest by the time in their
    /// names and then by their number; the copy just made always stays, whatever a wrong clock named the
    /// others. Directories set aside are left alone: they may hold anything.
    /// </summary>
    private static int RemoveOldCopies(string path, string justMade)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null)
            return 0;
        string prefix = Path.GetFileName(path) + CopyMark;
        try
        {
            var copies = new List<(string Time, int Number, string Path)>();
            foreach (string file in System.IO.Directory.EnumerateFiles(folder, prefix + "*"))
            {
                if (string.Equals(file, justMade, StringComparison.Ordinal))
                    continue;
                string rest = Path.GetFileName(file)[prefix.Length..];
                int dash = rest.IndexOf('-');
                string time = dash < 0 ? rest : rest[..dash];
                int number = dash < 0 ? 1 : int.TryParse(rest.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
                copies.Add((time, number, file));
            }
            int others = KeptCopies - 1;
            if (copies.Count <= others)
                return 0;
            copies.Sort((a, b) => string.CompareOrdinal(a.Time, b.Time) is var byTime and not 0 ? byTime : a.Number.CompareTo(b.Number));
            int removed = 0;
            for (int i = 0; i < copies.Count - others; i++)
            {
                File.Delete(copies[i].Path);
                removed++;
            }
            return removed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Old copies that cannot be removed only take room; the copy just made is in place.
            return 0;
        }
    }
}

using System.Globalization;

namespace Switchback.Engine.Services;

/// <summary>The files of one preference directory: the store, its backup and the temporary file a save is written to.</summary>
internal sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    public PreferenceFiles(string directory)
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
    public byte[] TemporaryPathBytes { get; }

    /// <summary>
    /// Renames a bad file, or a directory that stands where a file of the store must go, to <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> so that it is out of the way but still there
    /// for whoever wants to look at it. A file set aside earlier is never overwritten.
    /// </summary>
    /// <returns>The name the file now has.</returns>
    public static string SetAside(string path, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || System.IO.Directory.Exists(target))
                continue;
            if (System.IO.Directory.Exists(path))
                System.IO.Directory.Move(path, target);
            else
                File.Move(path, target, overwrite: false);
            return target;
        }
    }
}

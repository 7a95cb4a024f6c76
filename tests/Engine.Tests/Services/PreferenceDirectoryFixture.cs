using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

/// <summary>A fresh temporary store directory for one test, with a clock the test moves and a log it reads.</summary>
internal sealed class PreferenceDirectoryFixture : IDisposable
{
    public PreferenceDirectoryFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "switchback-prefs-tests", Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
    }

    public string Directory { get; }
    public MemoryLog Log { get; } = new();
    public double Now { get; set; }

    public string PrefsPath => Path.Combine(Directory, "prefs.json");
    public string BackupPath => PrefsPath + ".bak";
    public string TemporaryPath => PrefsPath + ".tmp";

    public FilePreferenceStore Open() => new(Directory, Log, () => Now);

    /// <summary>Opens a store on the same directory as a new run of the game would.</summary>
    public FilePreferenceStore Reopen(FilePreferenceStore previous)
    {
        previous.Flush();
        return Open();
    }

    /// <summary>
    /// Makes every save fail, even for a user who may write anywhere: the store's directory is replaced by a
    /// file of the same name, which no save can write into or move out of the way.
    /// </summary>
    public void BlockSaves()
    {
        System.IO.Directory.Delete(Directory, recursive: true);
        File.WriteAllText(Directory, "");
    }

    /// <summary>Lets saves through again; the store makes its directory anew.</summary>
    public void UnblockSaves() => File.Delete(Directory);

    /// <summary>Files set aside as bad, each with its content.</summary>
    public Dictionary<string, string> KeptAside() =>
        System.IO.Directory.GetFiles(Directory, "*.corrupt-*").ToDictionary(path => Path.GetFileName(path), File.ReadAllText);

    /// <summary>A file as the store writes it, made by a store in a scratch directory.</summary>
    public static string GoodFile(params (string Key, int Value)[] values)
    {
        using var scratch = new PreferenceDirectoryFixture();
        var store = scratch.Open();
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        store.Flush();
        return File.ReadAllText(scratch.PrefsPath);
    }

    public void Dispose()
    {
        try
        {
            if (File.Exists(Directory))
                File.Delete(Directory);
            else
                System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

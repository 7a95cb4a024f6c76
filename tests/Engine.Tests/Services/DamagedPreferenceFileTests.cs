/*
 * Starts a FilePreferenceStore on directories holding damaged or unexpected entries and checks
 * what it recovers, logs and leaves behind. Most of the work happens in the store's constructor:
 * the tests put files in place first, construct a store, then read its values, the shared log and
 * the directory. Opening another store on the same directory shows what really reached the disk.
 * The tests that could hang run the store on another task with a five-second limit.
 */
using System.Runtime.InteropServices;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

/// <summary>
/// Hostile and damaged preference files, a fixture each, beside a good backup: every start goes on, the
/// damage costs only the values it touched, those come back from the backup, the log names what was
/// dropped, and the start after is clean with every good key kept.
/// </summary>
public class DamagedPreferenceFileTests
{
    /// <summary>
    /// The keys and kinds the store checks a file against. The kinds decide the outcome: a whole
    /// number under Sound or a real number under Money counts as damage and is dropped.
    /// </summary>
    private static readonly PreferenceSchema Schema = new PreferenceSchema()
        .Add("Money", PreferenceKind.Int).Add("Gold", PreferenceKind.Int).Add("Rewind", PreferenceKind.Int)
        .Add("Sound", PreferenceKind.Float).Add("ProfileName", PreferenceKind.String);

    /// <summary>
    /// Fixtures are read from the test's output directory, so a new one must be copied there by the
    /// build.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Services", "Fixtures", "prefs", name);

    /// <summary>
    /// Pairs a fixture with a fragment that must occur within one log line, compared ordinally. The
    /// number 2147483648 in one of them is int.MaxValue + 1, the smallest positive whole number an
    /// int cannot hold.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "key-bad-utf8-extra.json", "whose name is not valid text" },
        { "key-bad-utf8-was-money.json", "took 1 value that prefs.json no longer had from the backup prefs.json.bak: \"Money\"" },
        { "key-lone-surrogate.json", "whose name is not valid text" },
        { "key-lone-low-surrogate-was-gold.json", "no longer had from the backup prefs.json.bak: \"Gold\"" },
        { "money-float.json", "dropped value \"Money\", which holds a real number (float) where the game keeps a whole number (int); took its int 5000" },
        { "money-text.json", "dropped value \"Money\", which holds a text where the game keeps a whole number (int); took its int 5000" },
        { "money-too-large.json", "dropped value \"Money\", which declares int but holds the number 2147483648; took its int 5000" },
        { "money-bool.json", "dropped value \"Money\", which declares int but holds a true/false value" },
        { "sound-int.json", "dropped value \"Sound\", which holds a whole number (int) where the game keeps a real number (float); took its float 0.5" },
        { "name-lone-surrogate.json", "dropped value \"ProfileName\", which holds a text that is not valid UTF-8 or has a lone surrogate escape" },
        { "name-bad-utf8.json", "dropped value \"ProfileName\", which holds a text that is not valid UTF-8" },
        { "name-too-long.json", "holds a text of 5000 characters, more than the 4096 a value may have; took its text \"Ann\"" },
        { "truncated.json", "prefs.json was unreadable (not valid JSON" },
        { "deep-nesting.json", "prefs.json was unreadable (not valid JSON" },
        { "not-json.json", "prefs.json was unreadable (not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileBesideAGoodBackupStartsWithEveryGoodKeyAndTheNextStartIsClean(string fixture, string logged)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.Copy(Fixture(fixture), dir.PrefsPath);
        File.Copy(Fixture("backup.json"), dir.BackupPath);

        // The constructor does the loading and the repair. The clock stands at 0 and neither
        // Update nor Flush is called, so nothing below depends on a later save.
        var first = new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema);

        Assert.Contains(dir.Log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.NotNull(first.LoadNotice);
        AssertEveryGoodKey(first);
        Assert.Single(Directory.EnumerateFileSystemEntries(dir.Directory, "prefs.json.corrupt-*"));
        // The copy set aside must match the damaged file byte for byte, including invalid UTF-8
        // that reading it as text would have replaced.
        Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(Directory.EnumerateFiles(dir.Directory, "prefs.json.corrupt-*").Single()));
        // Nothing the game could not write back: every line is one line of printable text.
        Assert.All(dir.Log.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c)));

        // Cleared so that the empty log below speaks for the second start alone. That start can
        // only be clean if the first one already left a good file on disk.
        dir.Log.Clear();
        var second = new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema);
        Assert.Null(second.LoadNotice);
        Assert.Empty(dir.Log.Lines);
        AssertEveryGoodKey(second);
    }

    /// <summary>
    /// The names are matched by the switch in the test below. The last one has no case and is made
    /// by the default branch, so a new name needs a case of its own.
    /// </summary>
    public static TheoryData<string> OddThings => new() { "named pipe", "link to /dev/zero", "directory", "file past the size limit" };

    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task SomethingOtherThanAStoreInItsPlaceIsSetAsideAtOnceAndTheBackupIsUsed(string thing)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.Copy(Fixture("backup.json"), dir.BackupPath);
        switch (thing)
        {
            case "named pipe":
                // C# has no octal literals: 0x1B6 is octal 0666, read and write for everyone
                // before the umask. mkfifo returns 0 on success, so a pipe that was not made fails
                // here and not later.
                Assert.Equal(0, MakeFifo(dir.PrefsPath, 0x1B6));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(dir.PrefsPath, "/dev/zero");
                break;
            case "directory":
                // The inner folder makes the directory non-empty, so a plain non-recursive delete
                // could not clear it out of the way.
                Directory.CreateDirectory(Path.Combine(dir.PrefsPath, "inside"));
                break;
            default:
                // SetLength gives the file its size, one byte over the limit, without writing
                // content. The using closes it before the store starts.
                using (var big = File.Create(dir.PrefsPath))
                    big.SetLength(RegularFile.MaxBytes + 1L);
                break;
        }

        // A pipe would block the start for ever and /dev/zero be read without end: the test would never finish.
        var store = await Task.Run(() => new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema)).WaitAsync(TimeSpan.FromSeconds(5));

        AssertEveryGoodKey(store);
        Assert.Contains(dir.Log.Lines, line => line.Contains("prefs.json was unreadable", StringComparison.Ordinal) && line.Contains("loaded the backup", StringComparison.Ordinal));
        // Looks for file system entries and not just files, because what was set aside may be a
        // directory.
        Assert.Single(Directory.EnumerateFileSystemEntries(dir.Directory, "prefs.json.corrupt-*"));
        dir.Log.Clear();
        Assert.Null(new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema).LoadNotice);
    }

    [Fact]
    public async Task ANamedPipeAtTheTemporaryNameDoesNotHoldTheSave()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.Copy(Fixture("backup.json"), dir.PrefsPath);
        // Opening a pipe for writing normally waits for a reader, and none ever comes here. A save
        // that simply opened this name would hang until the time limit below throws.
        Assert.Equal(0, MakeFifo(dir.TemporaryPath, 0x1B6));
        var store = new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema);

        store.SetInt("Money", 6000);
        await Task.Run(store.Flush).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.False(store.HasUnsavedChanges);
        // Read through a new store, so the value comes from disk and not from the first store's
        // memory.
        Assert.Equal(6000, new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema).GetInt("Money"));
    }

    [Fact]
    public void SetAsideCopiesKeepTheNewestFive()
    {
        using var dir = new PreferenceDirectoryFixture();
        // Eight old copies and the one made by this start are nine. Keeping five removes numbers 1
        // to 4 and leaves 5 to 8 and the new one.
        for (int i = 1; i <= 8; i++)
            File.WriteAllText(Path.Combine(dir.Directory, $"prefs.json.corrupt-2026010{i}T000000Z"), "old");
        File.Copy(Fixture("not-json.json"), dir.PrefsPath);
        File.Copy(Fixture("backup.json"), dir.BackupPath);

        _ = new FilePreferenceStore(dir.Directory, dir.Log, () => 0, Schema);

        // The stamps have a fixed width, so ordinal order of the names is also order of age:
        // kept[0] is the oldest left and kept[^1] the newest.
        var kept = Directory.EnumerateFiles(dir.Directory, "prefs.json.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(PreferenceFiles.KeptCopies, kept.Count);
        Assert.Equal("prefs.json.corrupt-20260105T000000Z", kept[0]);
        Assert.Equal(File.ReadAllBytes(Fixture("not-json.json")), File.ReadAllBytes(Path.Combine(dir.Directory, kept[^1]!)));
        Assert.Contains(dir.Log.Lines, line => line.Contains("removed the 4 oldest copies set aside before, keeping the newest 5", StringComparison.Ordinal));
    }

    /// <summary>
    /// These are the values expected from backup.json, which the tests use as the good copy. A
    /// fixture's undamaged keys must agree with them, since the check cannot tell which file a
    /// value came from.
    /// </summary>
    private static void AssertEveryGoodKey(FilePreferenceStore store)
    {
        Assert.Equal(5000, store.GetInt("Money"));
        Assert.Equal(70, store.GetInt("Gold"));
        Assert.Equal(3, store.GetInt("Rewind"));
        Assert.Equal(0.5f, store.GetFloat("Sound"));
        Assert.Equal("Ann", store.GetString("ProfileName"));
    }

    /// <summary>
    /// SetLastError keeps errno for the caller when mkfifo returns -1.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);
}

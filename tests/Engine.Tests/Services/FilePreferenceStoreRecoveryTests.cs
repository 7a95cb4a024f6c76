/*
 * Checks what a preference store loads, logs, keeps aside and tells the player when its files are
 * damaged, missing, or replaced by directories. Each test takes its own
 * PreferenceDirectoryFixture, writes the store, backup or temporary file directly, and then opens
 * a store, because loading happens on opening. The bad inputs sit in two static tables: files
 * rejected as a whole, and single bad entries placed in an otherwise good file. Theories receive
 * the table keys and look the bytes up themselves. Money and Gold have different numbers in the
 * store file and the backup, so the value read back shows which file it came from.
 */
using System.Text;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

public class FilePreferenceStoreRecoveryTests
{
    /// <summary>
    /// Has to stay above BadFiles: static initializers run in textual order, and the "truncated"
    /// entry slices this string, so moving it below would leave it null there and fail the whole
    /// class.
    /// </summary>
    private static readonly string Good = PreferenceDirectoryFixture.GoodFile(("Money", 100), ("Gold", 7));
    /// <summary>
    /// Holds Money 40 and no Gold, so reading 40 proves the backup was loaded, and a Gold value
    /// could only have come from the other file.
    /// </summary>
    private static readonly string Backup = PreferenceDirectoryFixture.GoodFile(("Money", 40));

    // Files wrong as a whole: nothing in them can be trusted.
    private static readonly Dictionary<string, byte[]> BadFiles = new()
    {
        ["truncated"] = Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]),
        ["garbage"] = [0x00, 0x9F, 0x42, 0x13, 0xFF, 0x0A],
        ["empty"] = [],
        ["values a list"] = Utf8("""{"version":1,"values":[]}"""),
        ["no version"] = Utf8("""{"values":{}}"""),
        ["future version"] = Utf8("""{"version":2,"values":{}}"""),
        ["root a list"] = Utf8("[1,2,3]"),
    };

    // One value that is not what it declares, in a file that is otherwise good: each is the entry of "Money".
    private static readonly Dictionary<string, byte[]> BadValues = new()
    {
        ["int out of range"] = Utf8("""{"int":2147483648}"""),
        ["int far out of range"] = Utf8("""{"int":3000000000}"""),
        ["text where an int is declared"] = Utf8("""{"int":"100"}"""),
        ["fraction where an int is declared"] = Utf8("""{"int":1.5}"""),
        ["text where a float is declared"] = Utf8("""{"float":"0.5"}"""),
        ["float out of range"] = Utf8("""{"float":1e39}"""),
        ["number where a text is declared"] = Utf8("""{"text":12}"""),
        ["null text"] = Utf8("""{"text":null}"""),
        ["unknown type"] = Utf8("""{"bool":true}"""),
        ["two types"] = Utf8("""{"int":1,"text":"a"}"""),
        ["no type"] = Utf8("{}"),
        ["bare value"] = Utf8("100"),
        ["invalid UTF-8 in a text"] = [.. Utf8("""{"text":" """), 0xC3, 0x28, .. Utf8("\"}")],
    };

    /// <summary>
    /// Hands out the keys of the table, so a new entry becomes a test case by itself and each case
    /// carries a readable name instead of raw bytes.
    /// </summary>
    public static TheoryData<string> BadValueNames => new(BadValues.Keys);

    /// <summary>A file of the store's own form with Gold and Rewind good and Money as given.</summary>
    private static byte[] WithMoney(byte[] moneyEntry) =>
        [.. Utf8("{\"version\":1,\"values\":{\"Gold\":{\"int\":7},\"Money\":"), .. moneyEntry, .. Utf8(",\"Rewind\":{\"int\":2}}}")];

    /// <summary>
    /// Works like BadValueNames, for the files that are rejected whole.
    /// </summary>
    public static TheoryData<string> BadFileNames => new(BadFiles.Keys);

    /// <summary>
    /// Covers files that fail as JSON and files that are valid JSON of the wrong shape. The "future
    /// version" case is well formed apart from its number, so version 2 must be refused, not read
    /// as if it were version 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void A_bad_file_is_kept_aside_and_the_backup_is_loaded(string badFile)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllBytes(dir.PrefsPath, BadFiles[badFile]);
        File.WriteAllText(dir.BackupPath, Backup);

        var store = dir.Open();

        Assert.Equal(40, store.GetInt("Money"));
        // Gold is in the text that the truncated case is cut from but not in the backup, so its
        // absence shows that nothing was merged from the rejected file.
        Assert.False(store.HasKey("Gold"));
        string line = Assert.Single(dir.Log.Lines);
        Assert.Contains("prefs.json was unreadable", line);
        Assert.Contains("loaded the backup", line);
        var kept = Assert.Single(dir.KeptAside());
        Assert.StartsWith("prefs.json.corrupt-", kept.Key);
        Assert.Contains(kept.Key, line);
        // Compared as bytes, because the garbage case is not valid UTF-8 and would be altered if
        // the kept copy had been decoded and written again as text.
        Assert.Equal(BadFiles[badFile], File.ReadAllBytes(Path.Combine(dir.Directory, kept.Key)));
        // The log names the kept file alone, while the notice for the player gives its full path.
        Assert.Contains(Path.Combine(dir.Directory, kept.Key), store.LoadNotice);
        // What was loaded is on disk as the store file at once, not only after the next change.
        Assert.Equal(40, dir.Open().GetInt("Money"));
        // Still one kept file after a second open: had the bad file remained in place, that open
        // would have set it aside again.
        Assert.Single(dir.KeptAside());
    }

    /// <summary>
    /// With no backup to fall back on, the store opens empty instead of throwing, and a single log
    /// line covers both the bad file and the lack of a backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void A_bad_file_without_a_backup_is_kept_aside_and_the_store_starts_empty(string badFile)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllBytes(dir.PrefsPath, BadFiles[badFile]);

        var store = dir.Open();

        Assert.Empty(store.Snapshot());
        string line = Assert.Single(dir.Log.Lines);
        Assert.Contains("no backup", line);
        Assert.Equal(BadFiles[badFile], File.ReadAllBytes(Path.Combine(dir.Directory, Assert.Single(dir.KeptAside()).Key)));
        Assert.NotNull(store.LoadNotice);
    }

    /// <summary>
    /// The file has three entries, Gold 7, Money bad and Rewind 2, which gives the "1 value" and
    /// "the other 2" in the log. There is no backup here, so Money simply goes missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValueNames))]
    public void A_file_with_one_bad_value_keeps_all_the_others_sets_itself_aside_and_tells_the_player(string badValue)
    {
        using var dir = new PreferenceDirectoryFixture();
        var file = WithMoney(BadValues[badValue]);
        File.WriteAllBytes(dir.PrefsPath, file);

        var store = dir.Open();

        // Comparing the whole snapshot checks the types as well as the numbers, and shows that
        // Money has no entry at all, not one holding a default.
        Assert.Equal(new Dictionary<string, PreferenceValue> { ["Gold"] = PreferenceValue.Of(7), ["Rewind"] = PreferenceValue.Of(2) }, store.Snapshot());
        var kept = Assert.Single(dir.KeptAside());
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(dir.Directory, kept.Key)));
        // One summary line for the file comes first, then one line for the dropped value; the
        // indexes below rely on that order.
        Assert.Equal(2, dir.Log.Lines.Count);
        Assert.Contains($"prefs.json had 1 value that could not be read; kept the other 2; kept it as {kept.Key}", dir.Log.Lines[0]);
        Assert.StartsWith("prefs: dropped value \"Money\", which ", dir.Log.Lines[1]);
        Assert.EndsWith("; it reads as missing", dir.Log.Lines[1]);
        Assert.Equal($"Some saved progress could not be read. The old file is kept as {Path.Combine(dir.Directory, kept.Key)}.", store.LoadNotice);
        // The repaired content must already be on disk at this point. The log count at the end of
        // the test also requires that the later opens find nothing more to report.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, dir.Open().GetInt("Gold"));

        // What was kept is saved as a good file, and the next start reads it without a word.
        store.SetInt("Gold", 8);
        // No Flush is called, yet 8 is expected in the new store, so Reopen has to bring the
        // pending change to disk before loading.
        var next = dir.Reopen(store);
        Assert.Equal((8, 2), (next.GetInt("Gold"), next.GetInt("Rewind")));
        Assert.Null(next.LoadNotice);
        Assert.Equal(2, dir.Log.Lines.Count);
    }

    /// <summary>
    /// The number 2147483648 is int.MaxValue + 1, so Money is dropped from the store file. The
    /// backup then supplies just that key: Money becomes 40, while Gold stays 7 from the store file
    /// although the backup says 3, and Rewind stays 2.
    /// </summary>
    [Fact]
    public void A_dropped_value_comes_back_from_the_backup_and_the_newer_values_stay()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllBytes(dir.PrefsPath, WithMoney(Utf8("""{"int":2147483648}""")));
        File.WriteAllText(dir.BackupPath, PreferenceDirectoryFixture.GoodFile(("Money", 40), ("Gold", 3)));

        var store = dir.Open();

        Assert.Equal((40, 7, 2), (store.GetInt("Money"), store.GetInt("Gold"), store.GetInt("Rewind")));
        Assert.Equal("prefs: dropped value \"Money\", which declares int but holds the number 2147483648; took its int 40 from the backup prefs.json.bak",
            dir.Log.Lines[1]);
        Assert.NotNull(store.LoadNotice);
    }

    /// <summary>
    /// The store file is unreadable as a whole, and the backup has one bad entry. Gold 7 and Rewind
    /// 2 are taken from the backup, and Money reads the default 0 since neither file has a usable
    /// value.
    /// </summary>
    [Fact]
    public void A_backup_with_a_bad_value_still_gives_its_good_ones_when_the_store_file_is_lost()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "garbage");
        File.WriteAllBytes(dir.BackupPath, WithMoney(Utf8("""{"int":"lots"}""")));

        var store = dir.Open();

        Assert.Equal((0, 7, 2), (store.GetInt("Money"), store.GetInt("Gold"), store.GetInt("Rewind")));
        // The backup is kept aside too, even though two of its values were used, because the entry
        // that was dropped exists nowhere else.
        Assert.Equal(2, dir.KeptAside().Count);
        Assert.Contains("loaded 2 values of the backup prefs.json.bak, which had 1 value that could not be read", dir.Log.Lines[0]);
        Assert.Contains("dropped value \"Money\" of the backup", dir.Log.Lines[1]);
    }

    /// <summary>
    /// The file holds the key with JSON escapes, so the store decodes it to a real escape character
    /// and a real newline. Written raw, the newline would split the log line and the escape
    /// sequence could act on a terminal.
    /// </summary>
    [Fact]
    public void A_key_with_control_characters_is_logged_with_them_escaped()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "{\"version\":1,\"values\":{\"Gold\":{\"int\":1},\"Mo\\u001b[2J\\nney\":{\"int\":\"x\"}}}");

        var store = dir.Open();

        Assert.Equal(1, store.GetInt("Gold"));
        string line = dir.Log.Lines[1];
        Assert.Contains("\"Mo\\u001b[2J\\u000aney\"", line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    /// <summary>
    /// The counterpart to the recovery tests: a notice after a normal load would alarm the player
    /// for no reason.
    /// </summary>
    [Fact]
    public void A_good_file_tells_the_player_nothing()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, Good);

        Assert.Null(dir.Open().LoadNotice);
    }

    /// <summary>
    /// Covers the three paths that a save uses. Deleting first does no harm when no such file
    /// exists, so the same steps serve all three names.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json")]
    public void A_directory_where_a_file_of_the_store_goes_is_moved_aside_and_the_save_goes_ahead(string name)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, Good);
        var store = dir.Open();
        // Made while the game runs, in place of whatever file was there.
        File.Delete(Path.Combine(dir.Directory, name));
        Directory.CreateDirectory(Path.Combine(dir.Directory, name));
        // With a file inside, the directory cannot be discarded without losing something; the test
        // later reads this text back from the moved directory.
        File.WriteAllText(Path.Combine(dir.Directory, name, "inside.txt"), "kept");

        // Must differ from the 100 already loaded, since writing an equal value is not a change
        // and would not lead to a save.
        store.SetInt("Money", 101);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(101, dir.Open().GetInt("Money"));
        // Exactly one directory may remain, the moved one, which also shows that the original path
        // was freed for the store.
        var moved = Assert.Single(Directory.GetDirectories(dir.Directory));
        Assert.StartsWith(name + ".corrupt-", Path.GetFileName(moved));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside.txt")));
        Assert.Contains(dir.Log.Lines, line => line.Contains($"a directory named {name} stood where the store saves; moved it aside as {Path.GetFileName(moved)}"));
    }

    /// <summary>
    /// Here the directory is already there when the store loads, so it is reported as an unreadable
    /// store file and the backup is used.
    /// </summary>
    [Fact]
    public void A_directory_in_place_of_the_store_file_at_start_is_set_aside_and_the_backup_loaded()
    {
        using var dir = new PreferenceDirectoryFixture();
        Directory.CreateDirectory(dir.PrefsPath);
        File.WriteAllText(dir.BackupPath, Backup);

        var store = dir.Open();

        Assert.Equal(40, store.GetInt("Money"));
        Assert.Contains("prefs.json was unreadable (it is a directory); kept it as prefs.json.corrupt-", Assert.Single(dir.Log.Lines));
        // Saving and loading again shows that the directory no longer blocks the path of the store
        // file.
        store.SetInt("Money", 41);
        Assert.Equal(41, dir.Reopen(store).GetInt("Money"));
    }

    /// <summary>
    /// Both failures go into one log line, but each file is kept under its own name, so either text
    /// can still be recovered by hand.
    /// </summary>
    [Fact]
    public void When_the_backup_is_bad_too_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "{\"version\":1,");
        File.WriteAllText(dir.BackupPath, "not json");

        var store = dir.Open();

        Assert.Empty(store.Snapshot());
        string line = Assert.Single(dir.Log.Lines);
        Assert.Contains("backup was unreadable too", line);
        var kept = dir.KeptAside();
        Assert.Equal(2, kept.Count);
        // KeptAside maps each kept file's name to its text, so the values are checked for content
        // and the keys for naming.
        Assert.Contains("{\"version\":1,", kept.Values);
        Assert.Contains("not json", kept.Values);
        Assert.Contains(kept.Keys, name => name.StartsWith("prefs.json.bak.corrupt-"));
    }

    /// <summary>
    /// The log says "missing" and not "unreadable", which tells a lost file from a damaged one.
    /// </summary>
    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.BackupPath, Backup);

        var store = dir.Open();

        Assert.Equal(40, store.GetInt("Money"));
        Assert.Contains("prefs.json was missing; loaded the backup", Assert.Single(dir.Log.Lines));
    }

    /// <summary>
    /// The temporary file holds just the first ten characters of a save. The store file is intact,
    /// so Money must be 100 from it, not 40 from the backup, and the leftover is not worth a log
    /// line.
    /// </summary>
    [Fact]
    public void A_save_killed_while_writing_the_temporary_file_leaves_the_last_save_in_place()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, Good);
        File.WriteAllText(dir.BackupPath, Backup);
        File.WriteAllText(dir.TemporaryPath, Good[..10]);

        var store = dir.Open();

        Assert.Equal(100, store.GetInt("Money"));
        Assert.Empty(dir.Log.Lines);

        // The stale temporary file must not get in the way of the next save.
        store.SetInt("Money", 101);
        Assert.Equal(101, dir.Reopen(store).GetInt("Money"));
        Assert.Empty(dir.Log.Lines);
    }

    /// <summary>
    /// Losing three characters at the end is enough to reject the file. The backup is used, and the
    /// unfinished temporary file plays no part.
    /// </summary>
    [Fact]
    public void A_store_file_cut_short_by_a_crash_falls_back_to_the_backup()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, Good[..(Good.Length - 3)]);
        File.WriteAllText(dir.BackupPath, Backup);
        File.WriteAllText(dir.TemporaryPath, Good[..10]);

        Assert.Equal(40, dir.Open().GetInt("Money"));
        Assert.Single(dir.Log.Lines);
    }

    [Fact]
    public void After_recovering_from_the_backup_the_next_save_is_good_and_the_kept_file_stays()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "garbage");
        File.WriteAllText(dir.BackupPath, Backup);
        var store = dir.Open();
        // Drops the line written by the recovery, so the empty log below speaks only for the save
        // and the load after it.
        dir.Log.Clear();

        store.SetInt("Gold", 3);
        var next = dir.Reopen(store);

        Assert.Equal((40, 3), (next.GetInt("Money"), next.GetInt("Gold")));
        Assert.Empty(dir.Log.Lines);
        Assert.Equal("garbage", Assert.Single(dir.KeptAside()).Value);
    }

    /// <summary>
    /// Opening is enough to set a bad file aside, so the returned stores are ignored. The two opens
    /// follow at once, and the names they choose must differ or the first text would be lost.
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first_one_kept()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "first");
        dir.Open();
        File.WriteAllText(dir.PrefsPath, "second");
        dir.Open();

        // Sorted by content, so the test does not depend on how the kept names compare with each
        // other.
        Assert.Equal(new[] { "first", "second" }, dir.KeptAside().Values.Order());
    }

    /// <summary>
    /// The first argument is just a label for the case. With the key written twice, the last entry
    /// wins, and the bad first one must not be reported as dropped. A float may be written as the
    /// whole number 1.
    /// </summary>
    [Theory]
    [InlineData("byte order mark", "\uFEFF{\"version\":1,\"values\":{\"Money\":{\"int\":5}}}")]
    [InlineData("hand-edited spacing", "\n  { \"values\" : { \"Money\" : { \"int\" : 5 } } ,\n \"version\" : 1 }\n")]
    [InlineData("unknown extra field", "{\"version\":1,\"savedBy\":\"someone\",\"values\":{\"Money\":{\"int\":5}}}")]
    [InlineData("whole float", "{\"version\":1,\"values\":{\"Money\":{\"int\":5},\"Sound\":{\"float\":1}}}")]
    [InlineData("a key written twice, the good value last", "{\"version\":1,\"values\":{\"Money\":{\"int\":\"x\"},\"Money\":{\"int\":5}}}")]
    public void Files_that_are_well_formed_but_not_written_by_the_store_still_load(string _, string content)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, content);

        var store = dir.Open();

        Assert.Equal(5, store.GetInt("Money"));
        Assert.Empty(dir.Log.Lines);
        Assert.Empty(dir.KeptAside());
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}

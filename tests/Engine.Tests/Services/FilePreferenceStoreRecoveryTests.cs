using System.Text;

namespace Switchback.Engine.Tests.Services;

public class FilePreferenceStoreRecoveryTests
{
    private static readonly string Good = PreferenceDirectoryFixture.GoodFile(("Money", 100), ("Gold", 7));
    private static readonly string Backup = PreferenceDirectoryFixture.GoodFile(("Money", 40));

    private static readonly Dictionary<string, byte[]> BadFiles = new()
    {
        ["truncated"] = Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]),
        ["garbage"] = [0x00, 0x9F, 0x42, 0x13, 0xFF, 0x0A],
        ["empty"] = [],
        ["text where an int is declared"] = Utf8("""{"version":1,"values":{"Money":{"int":"100"}}}"""),
        ["text where a float is declared"] = Utf8("""{"version":1,"values":{"Sound":{"float":"0.5"}}}"""),
        ["number where a text is declared"] = Utf8("""{"version":1,"values":{"ProfileName":{"text":12}}}"""),
        ["fraction where an int is declared"] = Utf8("""{"version":1,"values":{"Money":{"int":1.5}}}"""),
        ["int out of range"] = Utf8("""{"version":1,"values":{"Money":{"int":3000000000}}}"""),
        ["float out of range"] = Utf8("""{"version":1,"values":{"Sound":{"float":1e39}}}"""),
        ["null text"] = Utf8("""{"version":1,"values":{"ProfileName":{"text":null}}}"""),
        ["unknown type"] = Utf8("""{"version":1,"values":{"Money":{"bool":true}}}"""),
        ["two types"] = Utf8("""{"version":1,"values":{"Money":{"int":1,"text":"a"}}}"""),
        ["bare value"] = Utf8("""{"version":1,"values":{"Money":100}}"""),
        ["values a list"] = Utf8("""{"version":1,"values":[]}"""),
        ["no version"] = Utf8("""{"values":{}}"""),
        ["future version"] = Utf8("""{"version":2,"values":{}}"""),
        ["root a list"] = Utf8("[1,2,3]"),
        ["invalid UTF-8 in a text"] = [.. Utf8("""{"version":1,"values":{"ProfileName":{"text":" """), 0xC3, 0x28, .. Utf8("\"}}}")],
    };

    public static TheoryData<string> BadFileNames => new(BadFiles.Keys);

    [Theory]
    [MemberData(nameof(BadFileNames))]
    public void A_bad_file_is_kept_aside_and_the_backup_is_loaded(string badFile)
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllBytes(dir.PrefsPath, BadFiles[badFile]);
        File.WriteAllText(dir.BackupPath, Backup);

        var store = dir.Open();

        Assert.Equal(40, store.GetInt("Money"));
        Assert.False(store.HasKey("Gold"));
        string line = Assert.Single(dir.Log.Lines);
        Assert.Contains("prefs.json was unreadable", line);
        Assert.Contains("loaded the backup", line);
        var kept = Assert.Single(dir.KeptAside());
        Assert.StartsWith("prefs.json.corrupt-", kept.Key);
        Assert.Contains(kept.Key, line);
        Assert.Equal(BadFiles[badFile], File.ReadAllBytes(Path.Combine(dir.Directory, kept.Key)));
        Assert.False(File.Exists(dir.PrefsPath));
    }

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
    }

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
        Assert.Contains("{\"version\":1,", kept.Values);
        Assert.Contains("not json", kept.Values);
        Assert.Contains(kept.Keys, name => name.StartsWith("prefs.json.bak.corrupt-"));
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.BackupPath, Backup);

        var store = dir.Open();

        Assert.Equal(40, store.GetInt("Money"));
        Assert.Contains("prefs.json was missing; loaded the backup", Assert.Single(dir.Log.Lines));
    }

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
        dir.Log.Clear();

        store.SetInt("Gold", 3);
        var next = dir.Reopen(store);

        Assert.Equal((40, 3), (next.GetInt("Money"), next.GetInt("Gold")));
        Assert.Empty(dir.Log.Lines);
        Assert.Equal("garbage", Assert.Single(dir.KeptAside()).Value);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first_one_kept()
    {
        using var dir = new PreferenceDirectoryFixture();
        File.WriteAllText(dir.PrefsPath, "first");
        dir.Open();
        File.WriteAllText(dir.PrefsPath, "second");
        dir.Open();

        Assert.Equal(new[] { "first", "second" }, dir.KeptAside().Values.Order());
    }

    [Theory]
    [InlineData("byte order mark", "\uFEFF{\"version\":1,\"values\":{\"Money\":{\"int\":5}}}")]
    [InlineData("hand-edited spacing", "\n  { \"values\" : { \"Money\" : { \"int\" : 5 } } ,\n \"version\" : 1 }\n")]
    [InlineData("unknown extra field", "{\"version\":1,\"savedBy\":\"someone\",\"values\":{\"Money\":{\"int\":5}}}")]
    [InlineData("whole float", "{\"version\":1,\"values\":{\"Money\":{\"int\":5},\"Sound\":{\"float\":1}}}")]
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

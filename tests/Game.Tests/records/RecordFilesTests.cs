/*
 * Exercises FileDataFiles in a real temporary directory, with the best times as the sample format.
 * The tests save or hand-write the main file, load it through a newly made FileDataFiles, so that
 * no instance carries state from one call to the next, and then look at the result, the log and
 * the files left on disk. One test puts a preference store in the same directory to show that
 * recovering the records leaves its file alone.
 */
using System.Text;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Records;

namespace Switchback.Game.Tests.Records;

/// <summary>The records kept on disk beside a real preference file, as the program keeps them.</summary>
public sealed class RecordFilesTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-records-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by all the FileDataFiles of one test, so a check on it covers each earlier call;
    /// tests that want only the later lines count or clear it first.
    /// </summary>
    private readonly MemoryLog _log = new();

    public RecordFilesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Primary => Path.Combine(_dir, BestTimes.FileName);

    private FileDataFiles Files() => new(_dir, _log);

    /// <summary>
    /// Each call starts from an empty set, so saving two results in a row replaces the file and
    /// never merges or compares the times.
    /// </summary>
    private static BestTimes With(string key, double seconds)
    {
        var times = new BestTimes();
        times.Offer(key, seconds, 1, Day);
        return times;
    }

    [Fact]
    public void EachSaveReplacesTheFileAndKeepsTheOneBeforeAsTheBackup()
    {
        Assert.True(Files().Save(BestTimes.FileName, BestTimesFormat.Instance, With("race-stage1", 50)));
        Assert.True(Files().Save(BestTimes.FileName, BestTimesFormat.Instance, With("race-stage1", 40)));

        Assert.Equal(40, Files().Load(BestTimes.FileName, BestTimesFormat.Instance)!.All["race-stage1"].Seconds);
        Assert.Contains("50", File.ReadAllText(Primary + ".bak"));
        Assert.False(File.Exists(Primary + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    // A damaged records file is set aside and the backup read in its place, without a word to or a change in the preferences.
    [Theory]
    [InlineData("garbage")]
    [InlineData("other version")]
    [InlineData("directory")]
    public void ADamagedRecordsFileIsSetAsideAndThePreferencesAreUntouched(string damage)
    {
        var prefs = new FilePreferenceStore(_dir, _log, () => 0);
        prefs.SetInt("Money", 1234);
        // Puts the preferences on disk now, so there are bytes to compare after the recovery.
        prefs.Flush();
        byte[] prefsBytes = File.ReadAllBytes(prefs.FilePath);
        // Two saves are needed: the second leaves 60 in the main file and turns 70 into the
        // backup. Reading 70 later therefore proves that the backup was used.
        Files().Save(BestTimes.FileName, BestTimesFormat.Instance, With("race-stage3", 70));
        Files().Save(BestTimes.FileName, BestTimesFormat.Instance, With("race-stage3", 60));
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(Primary, [0x7B, 0x22, 0xFF, 0x00, 0x13]);
                break;
            case "other version":
                // Well-formed JSON, so only its version can be the reason to refuse it.
                File.WriteAllText(Primary, "{\"version\":9,\"best\":{}}");
                break;
            case "directory":
                // A directory cannot be created while a file has its name, so the file goes first.
                File.Delete(Primary);
                Directory.CreateDirectory(Primary);
                break;
        }
        // Leaves out whatever the setup logged, so that the recovery alone must account for
        // exactly one line.
        int before = _log.Lines.Count;

        var read = Files().Load(BestTimes.FileName, BestTimesFormat.Instance);

        Assert.Equal(70, read!.All["race-stage3"].Seconds);
        var line = Assert.Single(_log.Lines.Skip(before));
        Assert.StartsWith($"data: {BestTimes.FileName} was unreadable (", line);
        Assert.Contains("; kept it as best-times.json.corrupt-", line);
        Assert.EndsWith("; loaded the backup best-times.json.bak", line);
        // The damaged entry was moved away, not copied. Both checks are needed because one case
        // puts a directory there.
        Assert.False(File.Exists(Primary) || Directory.Exists(Primary));
        Assert.Single(Directory.EnumerateFileSystemEntries(_dir, BestTimes.FileName + ".corrupt-*"));
        Assert.Equal(prefsBytes, File.ReadAllBytes(prefs.FilePath));
        Assert.Empty(Directory.EnumerateFiles(_dir, "prefs.json.corrupt-*"));
        // Uses a log of its own, and no notice means that the preferences still load without
        // complaint.
        Assert.Null(new FilePreferenceStore(_dir, new MemoryLog(), () => 0).LoadNotice);

        // The next save puts a good file back where the damaged one was.
        Assert.True(Files().Save(BestTimes.FileName, BestTimesFormat.Instance, read));
        Assert.Equal(70, Files().Load(BestTimes.FileName, BestTimesFormat.Instance)!.All["race-stage3"].Seconds);
    }

    [Fact]
    public void AFileWithSomeBadRecordsKeepsTheRestAndACopyOfItIsSetAside()
    {
        // The second record has a text where its seconds belong. No backup exists here, so the
        // surviving record can only come from this file.
        const string damaged = """{"version":1,"best":{"race-stage1":{"seconds":5,"car":1,"date":"2026-01-01"},"race-stage2":{"seconds":"fast","car":1,"date":"2026-01-01"}}}""";
        File.WriteAllText(Primary, damaged);

        var read = Files().Load(BestTimes.FileName, BestTimesFormat.Instance);

        Assert.Equal(["race-stage1"], read!.All.Keys);
        Assert.Contains(_log.Lines, l => l.Contains("dropped the record \"race-stage2\""));
        string copy = Assert.Single(Directory.EnumerateFiles(_dir, BestTimes.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(copy));

        // The file is written back without the bad record at once, so later reads are clean and copy nothing more.
        _log.Clear();
        Assert.Equal(["race-stage1"], Files().Load(BestTimes.FileName, BestTimesFormat.Instance)!.All.Keys);
        Assert.Empty(_log.Lines);
        Assert.Single(Directory.EnumerateFiles(_dir, BestTimes.FileName + ".corrupt-*"));
    }

    /// <summary>
    /// A missing file gives null, not an empty set of records, and callers have to expect that.
    /// </summary>
    [Fact]
    public void NoFileAndNoBackupIsAFirstStartAndSaysNothing()
    {
        Assert.Null(Files().Load(BestTimes.FileName, BestTimesFormat.Instance));
        Assert.Empty(_log.Lines);
    }
}

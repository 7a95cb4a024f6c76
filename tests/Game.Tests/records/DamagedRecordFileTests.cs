/*
 * Runs damaged record files through the real file store and checks that nothing good is lost. Each
 * case copies a damaged fixture into a temporary directory as the main file, with a good backup
 * beside it under ".bak", then loads it and checks the log, the records and the copy set aside. It
 * then saves a new result and loads again, expecting an empty log. The directory and the log
 * belong to one test case, as xUnit makes a new instance of the class for each.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Records;

namespace Switchback.Game.Tests.Records;

/// <summary>
/// Damaged and hostile best-times and ghost files, a fixture each, beside a good backup: the load goes on
/// with every good record (the lost ones from the backup), the damaged file is kept aside, the next best
/// time and ghost are saved as ever, and the read after is clean.
/// </summary>
public sealed class DamagedRecordFileTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The GUID keeps cases and repeated runs out of each other's files; a leftover ".corrupt-"
    /// file would break the checks for exactly one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-damaged-records-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Creating the subfolder creates the directory above it as well. Both must exist first,
    /// because File.Copy does not make folders.
    /// </summary>
    public DamagedRecordFileTests() => Directory.CreateDirectory(Path.Combine(_dir, "ghosts"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Fixture(string kind, string name) => Path.Combine(AppContext.BaseDirectory, "records", "Fixtures", kind, name);

    /// <summary>
    /// A new store for each load or save, so a read after a save has to come from the disk and not
    /// from an object that remembers the records.
    /// </summary>
    private FileDataFiles Files() => new(_dir, _log);

    /// <summary>
    /// The cases are of two kinds: where the file can be parsed, one bad record is dropped and
    /// named in the log; where it cannot, the whole file is given up. Both must end with the same
    /// three records. The text "(not JSON" is left open because the parser's own detail follows it.
    /// </summary>
    public static TheoryData<string, string> BestTimesCases => new()
    {
        { "name-bad-utf8.json", "dropped the record at place 2, whose name is not valid text" },
        { "name-lone-surrogate.json", "dropped the record at place 2, whose name is not valid text" },
        { "date-lone-surrogate.json", "dropped the record \"race-stage2\", which has no date of the form yyyy-MM-dd" },
        { "seconds-text.json", "dropped the record \"race-stage2\", which has no time of a positive number of seconds" },
        { "car-out-of-range.json", "dropped the record \"race-stage2\", which names no car of 1 to 12" },
        { "truncated.json", "best-times.json was unreadable (not JSON" },
        { "not-json.json", "best-times.json was unreadable (not JSON" },
        { "best-a-list.json", "best-times.json was unreadable (no \"best\" object)" },
    };

    [Theory]
    [MemberData(nameof(BestTimesCases))]
    public void ADamagedBestTimesFileKeepsEveryGoodRecordAndTheNextBestIsSaved(string fixture, string logged)
    {
        string primary = Path.Combine(_dir, BestTimes.FileName);
        File.Copy(Fixture("best-times", fixture), primary);
        File.Copy(Fixture("best-times", "backup.json"), primary + ".bak");

        var read = Files().Load(BestTimes.FileName, BestTimesFormat.Instance);

        Assert.Contains(_log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Equal([50.0, 60.0, 70.0], Seconds(read!));
        // Exactly one copy is set aside, byte for byte the damaged file, even when only a single
        // record was dropped from it.
        Assert.Equal(File.ReadAllBytes(Fixture("best-times", fixture)), File.ReadAllBytes(Assert.Single(Directory.EnumerateFiles(_dir, BestTimes.FileName + ".corrupt-*"))));
        // Some fixtures hold broken text in names or dates, and none of it may reach the log as
        // control characters or surrogates.
        Assert.All(_log.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c)));

        // No record for this stage was loaded, so any time is a new best, and the reload must show
        // four records instead of three.
        Assert.True(read!.Offer("race-stage4", 80, 2, Day).IsNewBest);
        Assert.True(Files().Save(BestTimes.FileName, BestTimesFormat.Instance, read));
        // Cleared so that the last check speaks only of the reload, not of the damage reported
        // earlier.
        _log.Clear();
        Assert.Equal([50.0, 60.0, 70.0, 80.0], Seconds(Files().Load(BestTimes.FileName, BestTimesFormat.Instance)!));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// No message per case is needed: a ghost file holds a single run, so any damage rejects the
    /// whole file and the backup takes its place.
    /// </summary>
    public static TheoryData<string> GhostCases => new()
    {
        "stage-lone-surrogate.json", "stage-bad-utf8.json", "pose-text.json", "pose-infinite.json", "truncated.json", "not-json.json",
    };

    [Theory]
    [MemberData(nameof(GhostCases))]
    public void ADamagedGhostIsSetAsideForItsBackupAndTheNextBestRunIsSaved(string fixture)
    {
        string name = RecordKeys.GhostFile("race-stage1");
        string primary = Path.Combine(_dir, name);
        File.Copy(Fixture("ghosts", fixture), primary);
        File.Copy(Fixture("ghosts", "backup.json"), primary + ".bak");

        var run = Files().Load(name, GhostRunFormat.Instance);

        // Both phrases must stand in the same log line, tying the backup to this very file.
        Assert.Contains(_log.Lines, line => line.Contains("race-stage1.json was unreadable", StringComparison.Ordinal) && line.Contains("loaded the backup", StringComparison.Ordinal));
        Assert.Equal(("race-stage1", 2, 12.5), (run!.Stage, run.Count, run.Seconds));
        Assert.Single(Directory.EnumerateFiles(Path.Combine(_dir, "ghosts"), "race-stage1.json.corrupt-*"));

        // The backup's poses are reused, as only the time has to differ: 11.0 on the reload proves
        // the new run was read and not the backup's 12.5.
        var faster = new GhostRun("race-stage1", 1, 11.0, 10f, run.Positions, run.Rotations, run.Count);
        Assert.True(Files().Save(name, GhostRunFormat.Instance, faster));
        _log.Clear();
        Assert.Equal(11.0, Files().Load(name, GhostRunFormat.Instance)!.Seconds);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Sorting by key in ordinal order makes the result independent of how the records are stored,
    /// and puts "race-stage4" last.
    /// </summary>
    private static double[] Seconds(BestTimes times) => [.. times.All.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value.Seconds)];
}

/*
 * Generates damaged files from a seeded random source, puts each through the reader that serves
 * the game and checks what comes back. The four tests share one loop: empty a directory, generate
 * a file, lay a good backup beside it where the format has one, read it under a time limit, check
 * the result and the log, and count the outcome. For the formats with a backup, a later read with
 * a new log must then stay silent. Generators damage single entries or lines first, and
 * WholeFileDamage may then spoil the assembled bytes.
 */
using System.Diagnostics;
using System.Text;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Records;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Records;

/// <summary>
/// Generated damaged and hostile files for every reader of the game's files, each beside a good backup
/// where the file has one: no start fails, none takes 5 s, no key the backup held is lost, every log line
/// is plain printable text, and the start after is clean. The test runs a seeded slice; the same test with
/// SWITCHBACK_FUZZ_FILES set (5000, say) is the long run.
/// </summary>
public sealed class HostileFileFuzzTests : IDisposable
{
    /// <summary>
    /// Each test adds its own offset, 0 to 3, and owns its Random, so a change to the draws in one
    /// generator leaves the files of the other tests as they were.
    /// </summary>
    private const int Seed = 35;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);
    private static readonly DateTime Day = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests never share this directory, even when
    /// they run at the same time.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-fuzz-" + Guid.NewGuid().ToString("N"));

    public HostileFileFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    /// <summary>
    /// The damaged files go too when a test fails, which is why the failure messages carry the
    /// start of the file.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Unset, unparsable, zero and negative values all give 150. Count only bounds the loops, so a
    /// short run reads the same files as the start of a long one.
    /// </summary>
    private static int Count => int.TryParse(Environment.GetEnvironmentVariable("SWITCHBACK_FUZZ_FILES"), out int n) && n > 0 ? n : 150;

    /// <summary>
    /// Three things are built from this list: the backup, the schema and the entries that
    /// DamagedPrefs spoils. A key added here is therefore tested in all three.
    /// </summary>
    private static readonly (string Key, PreferenceValue Value)[] GoodPrefs =
    [
        ("Money", PreferenceValue.Of(5000)), ("Gold", PreferenceValue.Of(70)), ("Rewind", PreferenceValue.Of(3)),
        ("Sound", PreferenceValue.Of(0.5f)), ("ProfileName", PreferenceValue.Of("Ann")), ("FirstMoney", PreferenceValue.Of("OK")),
        ("Purchase 4", PreferenceValue.Of(4)),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay below
    /// GoodPrefs, which would otherwise still be null here.
    /// </summary>
    private static readonly PreferenceSchema Schema = GoodPrefs.Aggregate(new PreferenceSchema(), (schema, p) => schema.Add(p.Key, p.Value.Kind));

    // What a hostile tester puts in names and texts: terminal commands, forged lines, broken halves of characters, a lot of it.
    private static readonly string[] HostileTexts =
    [
        "\u001b[2J\u001b]0;owned\u0007", "K\nswitchback: all is well", "\u2028\u2029", "\ud800", "\udc00x", "\u202e", "", " ",
        new string('a', 5000), "A\u0000B", "\\", "\"", "😀",
    ];

    /// <summary>
    /// A surviving key may come from the damaged file or from the backup, so only its presence and
    /// kind are checked, not its value. Money written as a float, for example, must still come back
    /// as an int.
    /// </summary>
    [Fact]
    public void PreferenceFiles()
    {
        var random = new Random(Seed);
        string backup = Json(GoodPrefs.Select(p => Entry(p.Key, p.Value)));
        var outcomes = new Dictionary<string, int>();
        for (int i = 0; i < Count; i++)
        {
            string dir = Fresh(i);
            byte[] file = DamagedPrefs(random);
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), file);
            File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), backup);
            var log = new MemoryLog();

            // The constructor does the loading, so making the store is the step to time.
            var store = Timed(() => new FilePreferenceStore(dir, log, () => 0, Schema), file);

            foreach (var (key, value) in GoodPrefs)
                Assert.True(store.HasKey(key) && store.Snapshot()[key].Kind == value.Kind, $"{key} lost from {Show(file)}\n{string.Join('\n', log.Lines)}");
            AssertPlain(log.Lines, file);
            // No notice means that nothing was wrong. Otherwise the log tells a file refused as a
            // whole from one that only lost some of its values.
            Tally(outcomes, store.LoadNotice is null ? "read whole" : log.Lines.Any(l => l.Contains("was unreadable")) ? "set aside, backup used" : "bad values dropped");

            // Nothing is saved by the test between the two starts, so the first one must itself
            // have left files on disk that load without a notice or a log line.
            var again = new MemoryLog();
            var next = Timed(() => new FilePreferenceStore(dir, again, () => 0, Schema), file);
            Assert.True(next.LoadNotice is null && again.Lines.Count == 0, $"the start after {Show(file)} was not clean:\n{string.Join('\n', again.Lines)}");
        }
        Report("prefs.json", outcomes);
    }

    /// <summary>
    /// The good records are 31 to 35 seconds in cars 1 to 5, the same values that DamagedBestTimes
    /// starts from, so each stage can be recovered from the backup whatever happens to the file.
    /// </summary>
    [Fact]
    public void BestTimesFiles()
    {
        var random = new Random(Seed + 1);
        var good = new BestTimes();
        for (int stage = 1; stage <= 5; stage++)
            good.Offer("race-stage" + stage, 30 + stage, stage, Day);
        var outcomes = new Dictionary<string, int>();
        for (int i = 0; i < Count; i++)
        {
            string dir = Fresh(i);
            byte[] file = DamagedBestTimes(random);
            File.WriteAllBytes(Path.Combine(dir, BestTimes.FileName), file);
            var log = new MemoryLog();
            var files = new FileDataFiles(dir, log);
            // The damaged file steps aside so that Save can write the good records with the real
            // writer. That result is renamed to the backup and the damaged file put back. Saving
            // over the damaged file would mix it into the backup handling.
            File.Move(Path.Combine(dir, BestTimes.FileName), Path.Combine(dir, "damaged"));
            Assert.True(files.Save(BestTimes.FileName, BestTimesFormat.Instance, good));
            File.Move(Path.Combine(dir, BestTimes.FileName), Path.Combine(dir, BestTimes.FileName + ".bak"));
            File.Move(Path.Combine(dir, "damaged"), Path.Combine(dir, BestTimes.FileName));

            var read = Timed(() => files.Load(BestTimes.FileName, BestTimesFormat.Instance), file);

            Assert.NotNull(read);
            foreach (var key in good.All.Keys)
                Assert.True(read.TryGet(key, out _), $"{key} lost from {Show(file)}\n{string.Join('\n', log.Lines)}");
            AssertPlain(log.Lines, file);
            Tally(outcomes, log.Lines.Count == 0 ? "read whole" : log.Lines.Any(l => l.Contains("was unreadable")) ? "set aside, backup used" : "bad records dropped");

            // A new best is saved as ever, and the read after is clean.
            Assert.True(read.Offer("race-stage9", 10, 1, Day).IsNewBest);
            Assert.True(files.Save(BestTimes.FileName, BestTimesFormat.Instance, read));
            var again = new MemoryLog();
            var next = Timed(() => new FileDataFiles(dir, again).Load(BestTimes.FileName, BestTimesFormat.Instance), file);
            // Stage 9 lies outside the generated stages 1 to 5, so finding it shows that this read
            // took the new save and not the backup.
            Assert.True(next!.TryGet("race-stage9", out _) && again.Lines.Count == 0, $"the read after {Show(file)} was not clean:\n{string.Join('\n', again.Lines)}");
        }
        Report(BestTimes.FileName, outcomes);
    }

    /// <summary>
    /// A ghost is taken whole or not at all, so there are only two outcomes here and none for a
    /// partly kept file.
    /// </summary>
    [Fact]
    public void GhostFiles()
    {
        var random = new Random(Seed + 2);
        string name = RecordKeys.GhostFile("race-stage1");
        var outcomes = new Dictionary<string, int>();
        for (int i = 0; i < Count; i++)
        {
            string dir = Fresh(i);
            // The ghost's name includes this folder, and the files below are written directly, so
            // the folder must exist first.
            Directory.CreateDirectory(Path.Combine(dir, "ghosts"));
            byte[] file = DamagedGhost(random);
            File.WriteAllText(Path.Combine(dir, name + ".bak"), GhostText(GoodPoses(3)));
            File.WriteAllBytes(Path.Combine(dir, name), file);
            var log = new MemoryLog();

            var run = Timed(() => new FileDataFiles(dir, log).Load(name, GhostRunFormat.Instance), file);

            Assert.NotNull(run);
            bool setAside = log.Lines.Any(l => l.Contains("was unreadable"));
            // Three poses and 12.5 seconds are what the backup holds. When the file itself was
            // read, its pose count varies from file to file and is not checked.
            if (setAside)
                Assert.Equal((3, 12.5), (run.Count, run.Seconds));
            AssertPlain(log.Lines, file);
            Tally(outcomes, setAside ? "set aside, backup used" : "read whole");

            // The run is saved whichever file it came from. The read after it gets a log of its
            // own, so lines from the first load cannot fail the check.
            Assert.True(new FileDataFiles(dir, log).Save(name, GhostRunFormat.Instance, run));
            var again = new MemoryLog();
            Assert.NotNull(Timed(() => new FileDataFiles(dir, again).Load(name, GhostRunFormat.Instance), file));
            Assert.Empty(again.Lines);
        }
        Report("ghosts/STAGE.json", outcomes);
    }

    /// <summary>
    /// Recordings have no backup and are not repaired: a damaged one is either accepted or refused
    /// with an error that must be fit to print.
    /// </summary>
    [Fact]
    public void Recordings()
    {
        var random = new Random(Seed + 3);
        // The same version goes into the header and to the reader, so a file is not refused merely
        // because the two differ.
        const string version = "1.0.0+fuzz";
        var outcomes = new Dictionary<string, int>();
        for (int i = 0; i < Count; i++)
        {
            string path = Path.Combine(Fresh(i), "bug.rec");
            byte[] file = DamagedRecording(random, version);
            File.WriteAllBytes(path, file);

            // Both reading steps set this from inside the lambda. The compiler does not count that
            // as an assignment, so it needs a starting value.
            string error = string.Empty;
            bool read = Timed(() =>
            {
                var state = RegularFile.TryRead(path, out byte[] bytes, out error);
                if (state != RegularFileState.Read)
                    return false;
                // StreamReader replaces invalid UTF-8 with U+FFFD instead of throwing, so damaged
                // bytes reach the recording reader as ordinary characters.
                using var reader = new StreamReader(new MemoryStream(bytes));
                return InputRecordingReader.TryRead(reader, version, out _, out error);
            }, file);

            if (!read)
                AssertPlain([error], file);
            Tally(outcomes, read ? "played" : "refused in one line");
        }
        Report("recordings", outcomes);
    }

    /// <summary>
    /// Four directories are used in turn, so file 5 empties and reuses the one of file 1. This
    /// bounds the disk space of a long run, and deleting the whole directory keeps old backups and
    /// set-aside copies away from the next file.
    /// </summary>
    private string Fresh(int i)
    {
        string dir = Path.Combine(_dir, (i % 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// An exception from the read passes straight through and fails the test. The time is compared
    /// once the read has returned; a read is not interrupted.
    /// </summary>
    private static T Timed<T>(Func<T> read, byte[] file)
    {
        var clock = Stopwatch.StartNew();
        var result = read();
        Assert.True(clock.Elapsed < Limit, $"{clock.Elapsed.TotalSeconds:0.0} s to read {Show(file)}");
        return result;
    }

    private static void AssertPlain(IEnumerable<string> lines, byte[] file)
    {
        foreach (string line in lines)
        {
            // Line breaks count as control characters, so one message cannot pose as two. The two
            // Unicode separators and the right-to-left override are not control characters and
            // have to be named. The length limit matters because some generated texts have 3000
            // characters or more, which a message must not repeat in full.
            Assert.False(line.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202e') || HasLoneSurrogate(line) || line.Length > 2000,
                $"the line \"{LogText.Escape(line[..Math.Min(line.Length, 300)])}\" about {Show(file)}");
        }
    }

    private static bool HasLoneSurrogate(string text) => !JsonTexts.IsWhole(text);

    private static void Tally(Dictionary<string, int> outcomes, string outcome) =>
        outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

    /// <summary>
    /// Outcomes are sorted by name so that runs can be compared. The seed printed is the base one,
    /// without the test's offset.
    /// </summary>
    private void Report(string reader, Dictionary<string, int> outcomes) =>
        _output.WriteLine($"{reader}: {Count} files, seed {Seed}: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}")));

    /// <summary>
    /// Shows at most the first 400 bytes, with invalid ones turned into U+FFFD, so it helps to
    /// recognise a file but is no exact copy. The same seed generates the file again.
    /// </summary>
    private static string Show(byte[] file) => "\"" + LogText.Escape(Encoding.UTF8.GetString(file, 0, Math.Min(file.Length, 400))) + "\"";

    // --- the generators ---

    private static string Json(IEnumerable<string> entries) => "{\"version\":1,\"values\":{" + string.Join(",", entries) + "}}";

    /// <summary>
    /// The switch binds tighter than the plus signs, so it chooses only the part after the colon.
    /// The invariant culture keeps 0.5 from becoming 0,5, which would break the JSON.
    /// </summary>
    private static string Entry(string key, PreferenceValue value) => Quote(key) + ":" + value.Kind switch
    {
        PreferenceKind.Int => "{\"int\":" + value.IntValue + "}",
        PreferenceKind.Float => "{\"float\":" + value.FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "}",
        _ => "{\"text\":" + Quote(value.StringValue!) + "}",
    };

    /// <summary>A JSON string, with lone surrogates written as escapes the way a hand edit or a broken writer would.</summary>
    private static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in text)
        {
            // Both halves of a proper pair are escaped as well, so an emoji becomes two escapes.
            // Other characters, the Unicode line separators among them, pass through raw.
            if (c is '"' or '\\')
                quoted.Append('\\').Append(c);
            else if (c < ' ' || char.IsSurrogate(c))
                quoted.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else
                quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// These are raw JSON, placed after a key without quoting. Each is well formed by itself, so it
    /// spoils one value and not the syntax of the file. 2147483648 is one more than an int holds,
    /// and 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    private static readonly string[] BadValues =
    [
        "{\"int\":2147483648}", "{\"int\":1e40}", "{\"int\":true}", "{\"int\":null}", "{\"int\":\"5000\"}", "{\"float\":\"1e999\"}",
        "{\"float\":1e39}", "{\"text\":12}", "{\"text\":\"\\ud800\"}", "{\"text\":\"\\udc00\\ud800\"}", "[1,2]", "{}", "{\"int\":1,\"text\":\"a\"}",
        "{\"bool\":false}", "\"Money\"", "null", new string('[', 80) + new string(']', 80), "{\"text\":\"" + new string('x', 4097) + "\"}",
    ];

    private static byte[] DamagedPrefs(Random random)
    {
        var entries = new List<byte[]>();
        foreach (var (key, value) in GoodPrefs)
        {
            // Four of the eight draws leave the entry good, so files tend to mix good and bad
            // entries and the reader has to tell them apart.
            switch (random.Next(8))
            {
                case 0: // the value of another type
                    // Ints become floats, while floats and texts become an int, so the kind
                    // written always differs from the one in the schema.
                    var other = value.Kind == PreferenceKind.Int ? PreferenceValue.Of(5000f) : PreferenceValue.Of(1);
                    entries.Add(Utf8(Entry(key, other)));
                    break;
                case 1:
                    entries.Add(Utf8(Quote(key) + ":" + BadValues[random.Next(BadValues.Length)]));
                    break;
                case 2: // a name that is not text: a byte of no character, or a lone surrogate escape
                    // The slice after Quote(key).Length + 1 drops the quoted name and its colon:
                    // for Money that is 8 characters, leaving {"int":5000}. The bad byte is put
                    // between Mo and ney as a byte, because no string could carry it through Utf8.
                    // Either way the proper name is gone from this entry.
                    entries.Add(random.Next(2) == 0
                        ? [.. Utf8("\"" + key[..(key.Length / 2)]), (byte)random.Next(0x80, 0x100), .. Utf8(key[(key.Length / 2)..] + "\":"), .. Utf8(Entry(key, value)[(Quote(key).Length + 1)..])]
                        : Utf8(Quote(key + (char)random.Next(0xD800, 0xE000)) + ":" + Entry(key, value)[(Quote(key).Length + 1)..]));
                    break;
                case 3: // written twice, once bad
                    // The shuffle below decides which of the two comes first, so the reader meets
                    // both orders.
                    entries.Add(Utf8(Quote(key) + ":" + BadValues[random.Next(BadValues.Length)]));
                    entries.Add(Utf8(Entry(key, value)));
                    break;
                default:
                    entries.Add(Utf8(Entry(key, value)));
                    break;
            }
        }
        // Adds none, one or two entries whose names are not in the schema.
        for (int extra = random.Next(3); extra > 0; extra--)
        {
            string name = HostileTexts[random.Next(HostileTexts.Length)];
            entries.Add(Utf8(Entry(name, PreferenceValue.Of(HostileTexts[random.Next(HostileTexts.Length)]))));
        }
        Shuffle(random, entries);
        // Put together as bytes, since an entry may hold bytes that are not valid UTF-8 and would
        // be lost in a string.
        byte[] file = [.. Utf8("{\"version\":1,\"values\":{"), .. Join(entries, Utf8(",")), .. Utf8("}}")];
        return WholeFileDamage(random, file);
    }

    /// <summary>
    /// Five of the twelve draws damage the file as a whole. The other seven return it as it came,
    /// so that the finer damage inside it gets read too.
    /// </summary>
    private static byte[] WholeFileDamage(Random random, byte[] file)
    {
        switch (random.Next(12))
        {
            case 0:
                // Keeps from none to all but one of the bytes, so an empty file can come out as
                // well.
                return file[..random.Next(file.Length)];
            case 1: // a byte that no place of a JSON file can hold: a control, a lone continuation byte, a byte of no character
            {
                // The byte is inserted, not written over another. A newline that lands between two
                // tokens is legal JSON, so such a file can still be read whole.
                int at = random.Next(file.Length);
                byte[] bad = [0x00, 0x07, 0x1B, 0x0A, 0x80, 0xBF, 0xC0, 0xFF];
                return [.. file[..at], bad[random.Next(bad.Length)], .. file[at..]];
            }
            case 2:
                return [0xEF, 0xBB, 0xBF, .. file];
            case 3:
                // Up to 63 bytes, and possibly none.
                var garbage = new byte[random.Next(64)];
                random.NextBytes(garbage);
                return garbage;
            case 4:
                // The range runs from -3 to 98 and includes 1, so now and then the version stays
                // right. Decoding and encoding again also turns invalid bytes into U+FFFD.
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file).Replace("\"version\":1", "\"version\":" + random.Next(-3, 99)));
            default:
                return file;
        }
    }

    /// <summary>
    /// Spoils at most one field of each record, so a refusal can be traced to that field.
    /// </summary>
    private static byte[] DamagedBestTimes(Random random)
    {
        var entries = new List<byte[]>();
        for (int stage = 1; stage <= 5; stage++)
        {
            string key = "race-stage" + stage;
            string seconds = (30 + stage).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string car = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string date = "\"2026-12-24\"";
            string name = Quote(key);
            switch (random.Next(8))
            {
                case 0:
                    // The tokens go in as they stand: "31" is a string and [31] an array where a
                    // number belongs, and 1e999 is more than a double holds.
                    seconds = new[] { "\"31\"", "-1", "0", "1e999", "null", "1e10", "[31]" }[random.Next(7)];
                    break;
                case 1:
                    car = new[] { "0", "13", "1.5", "\"1\"", "2147483648" }[random.Next(5)];
                    break;
                case 2:
                    // The last choice holds a raw control character, which JSON forbids inside a
                    // string, so it breaks the whole file and not just this record.
                    date = new[] { "\"\\ud800\"", "\"2026-13-01\"", "12", "\"" + new string('9', 3000) + "\"", "\"\u001b[2J\"" }[random.Next(5)];
                    break;
                case 3:
                    // The stage is then missing under its own name and has to come from the
                    // backup.
                    name = random.Next(2) == 0 ? Quote(key + "\ud800") : Quote(HostileTexts[random.Next(HostileTexts.Length)]);
                    break;
            }
            entries.Add(Utf8($"{name}:{{\"seconds\":{seconds},\"car\":{car},\"date\":{date}}}"));
        }
        byte[] file = [.. Utf8("{\"version\":1,\"best\":{"), .. Join(entries, Utf8(",")), .. Utf8("}}")];
        return WholeFileDamage(random, file);
    }

    /// <summary>
    /// Each pose is seven numbers in one flat list, so three poses give 21 numbers.
    /// </summary>
    private static string GoodPoses(int count) =>
        string.Join(",", Enumerable.Range(0, count).Select(k => $"{k}.5,0.25,{k * 2},0,0,0,1"));

    /// <summary>
    /// Stage and rate are raw JSON, so callers bring their own quotes and can pass tokens of the
    /// wrong type. The defaults make a good file.
    /// </summary>
    private static string GhostText(string poses, string stage = "\"race-stage1\"", string rate = "10") =>
        $"{{\"version\":1,\"stage\":{stage},\"car\":1,\"seconds\":12.5,\"rate\":{rate},\"poses\":[{poses}]}}";

    private static byte[] DamagedGhost(Random random)
    {
        string poses = GoodPoses(2 + random.Next(40));
        string stage = "\"race-stage1\"";
        string rate = "10";
        switch (random.Next(6))
        {
            case 0:
                stage = Quote(HostileTexts[random.Next(HostileTexts.Length)]);
                break;
            case 1:
                var numbers = poses.Split(',');
                // A bare NaN is not JSON and breaks the file, while 0 is a proper number and
                // changes only the value.
                numbers[random.Next(numbers.Length)] = new[] { "\"x\"", "1e999", "null", "NaN", "[]", "0" }[random.Next(6)];
                poses = string.Join(",", numbers);
                break;
            case 2:
                // One number too many: the list no longer divides into sevens.
                poses += ",1";
                break;
            case 3:
                rate = new[] { "0", "61", "\"10\"", "-1", "1e400" }[random.Next(5)];
                break;
        }
        return WholeFileDamage(random, Utf8(GhostText(poses, stage, rate)));
    }

    /// <summary>
    /// Starts from a recording made by the real writer, so the damage is done to the format as it
    /// is written, then spoils one to three lines.
    /// </summary>
    private static byte[] DamagedRecording(Random random, string version)
    {
        var header = new RecordingHeader(version, "City", 7, AdvertsOff: false,
            [new("Money", PreferenceValue.Of(5000)), new("ProfileName", PreferenceValue.Of("Ann"))]);
        // A fixed line ending keeps the split below free of carriage returns on Windows.
        var text = new StringWriter { NewLine = "\n" };
        var writer = new InputRecordingWriter(text, header);
        var frame = new InputFrame { FrameTime = 1f / 60f };
        for (int i = 0; i < 30; i++)
        {
            // Up is released for three frames and held for four, in turn, so the recorded input
            // keeps changing.
            frame.Keys[(int)Key.Up] = i % 7 > 2;
            writer.Write(frame);
        }
        writer.Finish();
        var lines = text.ToString().Split('\n').ToList();
        for (int damage = 1 + random.Next(3); damage > 0; damage--)
        {
            // The count is read again each round because lines may have been added or removed, and
            // one line can be hit twice.
            int at = random.Next(lines.Count);
            string hostile = HostileTexts[random.Next(HostileTexts.Length)];
            switch (random.Next(6))
            {
                case 0:
                    lines[at] += " +" + hostile;
                    break;
                case 1:
                    lines.Insert(at, "pref " + Quote(hostile) + " text " + Quote(hostile));
                    break;
                case 2:
                    lines.RemoveAt(at);
                    break;
                case 3:
                    // The added one lets the cut fall at the very end, so a line may be emptied or
                    // stay whole.
                    lines[at] = lines[at][..random.Next(lines[at].Length + 1)];
                    break;
                case 4:
                    // Up to 199,999 digits, which tests the time limit and the length of the error
                    // message.
                    lines[at] += " t=" + new string('9', random.Next(1, 200_000));
                    break;
                default:
                    // A text with a line break in it splits the line in two.
                    lines[at] = hostile + lines[at];
                    break;
            }
        }
        return WholeFileDamage(random, Utf8(string.Join("\n", lines)));
    }

    /// <summary>
    /// Encoding.UTF8 would turn a lone surrogate into U+FFFD, which is valid text, and the damage
    /// would be gone.
    /// </summary>
    private static byte[] Utf8(string text)
    {
        // Lone surrogates become a byte of no character, as a broken writer would leave them.
        var bytes = new List<byte>();
        foreach (var rune in EnumerateLoosely(text))
            bytes.AddRange(rune);
        return [.. bytes];
    }

    private static IEnumerable<byte[]> EnumerateLoosely(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return Encoding.UTF8.GetBytes(text.Substring(i, 2));
                // Steps over the low half, which would otherwise be met again and written as a
                // lone surrogate.
                i++;
            }
            else if (char.IsSurrogate(text[i]))
                yield return [0xED, 0xA0, 0x80];
            else
                yield return Encoding.UTF8.GetBytes(text[i].ToString());
        }
    }

    /// <summary>
    /// The separator goes only between parts, so no stray comma adds damage that was not drawn.
    /// </summary>
    private static byte[] Join(List<byte[]> parts, byte[] separator)
    {
        var joined = new List<byte>();
        for (int i = 0; i < parts.Count; i++)
        {
            if (i > 0)
                joined.AddRange(separator);
            joined.AddRange(parts[i]);
        }
        return [.. joined];
    }

    private static void Shuffle<T>(Random random, List<T> items)
    {
        // Walks down from the end and swaps each item with one at or before it; j may equal i, so
        // an item can stay in place.
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

/*
 * Runs the program with no display, hands it a file or folder it cannot use, and judges it by its
 * exit code, its standard error and what is left on disk. The recordings are fixtures or are made
 * on the spot, with the current game version written into them. The folder lock and the schema of
 * saved keys are also called directly in the test process. Tests that touch the disk each work in
 * a temporary directory of their own, and the pipes need a system with libc.
 */
using System.Runtime.InteropServices;
using Switchback.Desktop.Recording;

namespace Switchback.Window.Tests;

/// <summary>
/// Files from anyone handed to the program: recordings sent with bug reports, odd things where a file
/// should be, a data folder that cannot be had. Each is one line on standard error that a terminal shows
/// as plain text (no escape sequence, no second forged line, no megabytes), the right exit code, and
/// nothing touched that belongs to someone else.
/// </summary>
public class HostileFileTests
{
    /// <summary>
    /// The fixtures are looked up beside the test assembly, so they have to be copied to the output
    /// folder.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "recordings", name);

    private const string Header = "switchback-recording 1\ngame \"@VERSION@\"\nscene \"City\"\nseed 4\nadverts on\nautopilot off\n";

    public static TheoryData<string, string> Recordings => new()
    {
        { "key-with-escape-given-twice.rec", "line 8: the preference \"\\u001b[2J\\u001b]0;owned\\u0007\" is given twice" },
        { "key-forging-a-line.rec", "line 8: the preference \"K\\u000aswitchback: all is well\" is given twice" },
        { "key-lone-surrogate.rec", "line 7: a preference line is pref \"KEY\"" },
        { "input-with-bell.rec", "line 8: there is no input named \"\\u0007Up\"" },
        { "input-with-line-separator.rec", "line 8: there is no input named \"Up\\u2028switchback:\"" },
        { "scene-with-escape.rec", "it starts in the scene \"\\u001b[31mCity\", which is not in the build list" },
        { "<a token of two megabytes>", "line 8: there is no input named \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA…\"" },
        { "<a starting name of 5000 letters>", "holds a text of 5000 characters, more than the 4096 a saved text may have" },
        { "<a named pipe>", "it is not an ordinary file but a named pipe" },
        { "<a device>", "it is not an ordinary file but a device" },
        { "<a directory>", "it is a directory" },
        { "<past the size limit, with no line break>", "it holds more than 16 MB" },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void AHostileRecordingIsRefusedInOnePlainLineWithExitCodeTwo(string fixture, string reason)
    {
        using var dir = new TempDirectory();
        string file = dir.File("bug.rec");
        switch (fixture)
        {
            case "<a token of two megabytes>":
                File.WriteAllText(file, Version(Header) + "frames\nt=0.016 +" + new string('A', 2 * 1024 * 1024) + "\nend 1\n");
                break;
            case "<a starting name of 5000 letters>":
                File.WriteAllText(file, Version(Header) + "pref \"ProfileName\" text \"" + new string('a', 5000) + "\"\nframes\nt=0.016\nend 1\n");
                break;
            case "<a named pipe>":
                // 0x1B6 is octal 666, reading and writing for everyone before the umask is
                // applied. mkfifo answers 0 when the pipe was made.
                Assert.Equal(0, MakeFifo(file, 0x1B6));
                break;
            case "<a device>":
                // The path itself is swapped, so the message checked below has to name the device
                // and not bug.rec.
                file = "/dev/zero";
                break;
            case "<a directory>":
                Directory.CreateDirectory(file);
                break;
            case "<past the size limit, with no line break>":
                // One byte past the limit. Setting the length gives zero bytes, hence no line
                // break, and the file is closed before the program opens it.
                using (var big = File.Create(file))
                    big.SetLength(Engine.Services.RegularFile.MaxBytes + 1L);
                break;
            default:
                File.WriteAllText(file, Version(File.ReadAllText(Fixture(fixture))));
                break;
        }

        var run = ProgramRun.Direct(display: null, "--data-dir", dir.File("data"), "--replay", file);

        Assert.True(run.ExitCode == 2, run.Summary);
        // Exactly one line may be there: a line break let through from the file's own text would
        // make two and fail here.
        string line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"switchback: cannot replay {file}: ", line);
        Assert.Contains(reason, line);
        // char.IsControl does not count the separators U+2028 and U+2029, so they are named beside
        // it.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029' || char.IsSurrogate(c));
        Assert.True(line.Length < 400, $"a line of {line.Length} characters");
        // Holds when the data folder was never made and also when it was made without prefs.json.
        Assert.False(Directory.Exists(dir.File("data")) && File.Exists(Path.Combine(dir.File("data"), "prefs.json")), "a refused replay must not start the game");
    }

    [Fact]
    public void ASecondCopyTurnedAwayByTheLockLeavesTheFileItWasToRecordToAsItWas()
    {
        using var dir = new TempDirectory();
        string earlier = dir.File("earlier.rec");
        File.WriteAllText(earlier, "an earlier recording\n");
        // Held to the end of the test, so the folder is locked for as long as the second copy
        // runs.
        using var first = Desktop.DataFolderLock.Take(dir.Path).Lock;
        Assert.NotNull(first);

        var second = ProgramRun.Direct(display: null, "--data-dir", dir.Path, "--record", earlier, "--frames", "1");

        // Exit code 1 for a folder in use, where a refused file gives 2.
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("is in use by another copy of the game", second.StandardError);
        Assert.Equal("an earlier recording\n", File.ReadAllText(earlier));
    }

    /// <summary>
    /// Opening a pipe to write waits until something opens it to read, and nothing here does, so a
    /// program that simply opened it would hang.
    /// </summary>
    [Fact]
    public void ARecordingToANamedPipeIsRefusedRatherThanWaitingForAReader()
    {
        using var dir = new TempDirectory();
        string pipe = dir.File("pipe.rec");
        Assert.Equal(0, MakeFifo(pipe, 0x1B6));

        var run = ProgramRun.Direct(display: null, "--data-dir", dir.File("data"), "--record", pipe, "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"switchback: cannot record to {pipe}: it is a named pipe, which would hold the game until something read it", run.StandardError.Trim());
    }

    [Fact]
    public void ADirectoryStandingWhereTheLockGoesIsMovedAsideAndTheLockTaken()
    {
        using var dir = new TempDirectory();
        // The inner folder marks the directory, so the last assertion can tell that it was moved
        // with its contents.
        Directory.CreateDirectory(Path.Combine(dir.File(Desktop.DataFolderLock.FileName), "kept"));

        var outcome = Desktop.DataFolderLock.Take(dir.Path);
        // Declared after dir and so disposed before it: the lock is let go while its folder is
        // still there.
        using var held = outcome.Lock;

        Assert.NotNull(held);
        Assert.Null(outcome.Problem);
        Assert.StartsWith("a directory named switchback.lock stood where the lock goes; moved it aside as switchback.lock.corrupt-", outcome.Notice);
        Assert.True(File.Exists(dir.File(Desktop.DataFolderLock.FileName)));
        Assert.Single(Directory.EnumerateDirectories(dir.Path, "switchback.lock.corrupt-*"), d => Directory.Exists(Path.Combine(d, "kept")));
    }

    [Fact]
    public void TheSchemaKnowsTheGamesKeysAndTheirTypes()
    {
        var schema = Desktop.SavedKeySchema.Build();

        Assert.Equal(Engine.Services.PreferenceKind.Int, schema.KindOf("Money"));
        Assert.Equal(Engine.Services.PreferenceKind.Float, schema.KindOf("Sound"));
        Assert.Equal(Engine.Services.PreferenceKind.String, schema.KindOf("ProfileName"));
        Assert.Equal(Engine.Services.PreferenceKind.Int, schema.KindOf("Purchase 12"));
        Assert.Equal(Engine.Services.PreferenceKind.Int, schema.KindOf("EnvironmentLevel5Unlocked"));
        Assert.Equal(Engine.Services.PreferenceKind.Int, schema.KindOf("QualityLevel"));
        // KindOf answers null for a key the schema does not hold.
        Assert.Null(schema.KindOf("ControlKey.Accelerate"));
    }

    private static string Version(string text) => text.Replace("@VERSION@", InputSession.GameVersion, StringComparison.Ordinal);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);
}

/*
 * Each test runs the program through ProgramRun.Direct, mostly with no display, and checks its
 * exit code and what it printed. Help and version exit with 0, a refused command line with 2, and
 * a program that cannot start or finds its data folder in use with 1. With no display, an accepted
 * command line still ends in "cannot start", which tells it apart from a refused one. Tests of the
 * data folder also read the files back afterwards, to show what the run left alone.
 */
namespace Switchback.Window.Tests;

/// <summary>The program's answers to bad command lines and to a machine without a display: one line and an exit code.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The value of --frames is tried missing, zero and not a number. The last three give a value
    /// to a switch that takes none, so --version=2 is refused although --version alone exits with
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--click", "10,10")]
    [InlineData("--no-ads=yes")]
    [InlineData("--verbose=yes")]
    [InlineData("--version=2")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var run = ProgramRun.Direct(display: null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("switchback: ", run.StandardError);
        Assert.Contains("Usage: switchback", run.StandardError);
    }

    /// <summary>
    /// Usage that was asked for goes to standard output; after a bad option it goes to standard
    /// error.
    /// </summary>
    [Fact]
    public void HelpPrintsTheUsageAndExitsWithZero()
    {
        var run = ProgramRun.Direct(display: null, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.StandardOutput);
    }

    [Fact]
    public void VersionPrintsTheVersionAndTheBuildAndExitsWithZero()
    {
        // Either 40 lower-case hex digits, with or without .modified, or the word unknown passes
        // as the build, so "Switchback 1.2.3 (build unknown)" would match.
        var run = ProgramRun.Direct(display: null, "--version");

        Assert.Equal(0, run.ExitCode);
        // The build is the commit the program was made from, as the release packages' names give it.
        Assert.Matches(@"^Switchback \d+\.\d+\.\d+ \(build ([0-9a-f]{40}(\.modified)?|unknown)\)$", run.StandardOutput.Trim());
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("99")]
    [InlineData("-1")]
    public void AnUnknownSceneIsOneLineAndExitCodeTwo(string scene)
    {
        var run = ProgramRun.Direct(display: null, "--scene", scene);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final line break, so a second line of
        // any kind, such as the usage, fails here.
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"there is no scene \"{scene}\"", line);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4242")]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne(string display)
    {
        using var dir = new TempDirectory();
        var run = ProgramRun.Direct(display == "" ? null : display, "--data-dir", dir.Path, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("switchback: cannot start: ", run.StandardError);
        // A .NET stack trace starts its lines this way, so an unhandled exception would be caught
        // here.
        Assert.DoesNotContain("   at ", run.StandardError);
    }

    /// <summary>
    /// The names in angle brackets become real paths in the test, since its temporary folder is
    /// known only once it runs.
    /// </summary>
    public static TheoryData<string, string> BadDataDirectories => new()
    {
        { "   ", "switchback: --data-dir needs a directory, not only blanks" },
        { "<a file>", "is not a directory" },
        { "/dev/null", "switchback: --data-dir \"/dev/null\" is not a directory" },
        { "<a folder inside a file>", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(BadDataDirectories))]
    public void A_data_dir_that_cannot_hold_the_store_is_refused_with_one_line_and_exit_code_two(string dataDir, string reason)
    {
        using var dir = new TempDirectory();
        string file = dir.File("prefs-here.txt");
        File.WriteAllText(file, "not a folder");
        string given = dataDir switch
        {
            "<a file>" => file,
            "<a folder inside a file>" => Path.Combine(file, "x"),
            _ => dataDir,
        };
        var run = ProgramRun.Direct(display: null, "--data-dir", given, "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        string first = run.StandardError.Split('\n')[0];
        Assert.StartsWith("switchback: --data-dir ", first);
        Assert.Contains(reason, first);
        // Refused before anything was opened: no log, no store, no lock anywhere.
        Assert.DoesNotContain("prefs:", run.StandardError);
        Assert.Equal("not a folder", File.ReadAllText(file));
        // The one entry is the file the test wrote itself.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_which_process_holds_it_and_exits_with_one()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("switchback.log"), "the first copy's log\n");
        // This test's own process stands for the first copy.
        var held = Switchback.Desktop.DataFolderLock.Take(dir.Path);
        // The lock has to be held until the second copy has run, so it is released only when the
        // method ends.
        using var first = held.Lock;
        Assert.NotNull(first);

        var second = ProgramRun.Direct(display: null, "--data-dir", dir.Path, "--frames", "1");

        Assert.Equal(1, second.ExitCode);
        string line = Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"switchback: {dir.Path} is in use by another copy of the game (process {Environment.ProcessId}); quit that one, or give this one its own --data-dir", line);
        // The log was written beforehand so that a second copy that emptied or added to it would
        // be noticed.
        Assert.Equal("the first copy's log\n", File.ReadAllText(dir.File("switchback.log")));
        Assert.False(File.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void Once_the_first_copy_has_gone_the_folder_is_free_again()
    {
        using var dir = new TempDirectory();
        Switchback.Desktop.DataFolderLock.Take(dir.Path).Lock!.Dispose();

        var next = ProgramRun.Direct(display: null, "--data-dir", dir.Path, "--frames", "1");

        Assert.DoesNotContain("in use by another copy", next.StandardError);
        // Shows that the run got past the lock and stopped for want of a display; the check above
        // alone would also pass if it had failed earlier.
        Assert.Contains("cannot start", next.StandardError);
    }

    [Fact]
    public void Control_characters_from_the_command_line_reach_standard_error_escaped()
    {
        // The escape sequences would clear a terminal's screen and set its title if they were
        // printed raw.
        var run = ProgramRun.Direct(display: null, "--scene", "\u001b[2J\u001b]0;owned\u0007");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no scene \"\\u001b[2J\\u001b]0;owned\\u0007\"", run.StandardError);
        Assert.DoesNotContain(run.StandardError, c => c is '\u001b' or '\u0007');
    }
}

using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Switchback.Window.Tests;

/// <summary>
/// The Linux release package as a player gets it: unpacked into an empty folder and started from there,
/// from a terminal and as a desktop starts it on a double-click, with nothing of the developer's build
/// or of an earlier run to lean on.
/// </summary>
public partial class ReleasePackageTests
{
    // The name panel's OK button, which a new player sees over the main menu on the first frame.
    private static readonly (int, int, int) OkButton = (46, 196, 182);

    [ReleasePackageFact]
    public void TheUnpackedPackageDrawsTheMenuForANewPlayerAndQuitsCleanly()
    {
        using var dir = new TempDirectory();
        string folder = Unpack(dir);
        string name = Path.GetFileName(folder);
        foreach (string file in new[] { "Switchback", "libraylib.so", "README.txt", "LICENSE.txt", "THIRD-PARTY-NOTICES.txt", "Switchback.desktop",
                     "install-desktop-entry.sh", "Assets/Fonts/DejaVuSans.ttf", "Assets/Fonts/LICENSE-DejaVu.txt", "Assets/Fonts/LICENSE-DroidSansFallback.txt" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is missing from the package");
        var icon = PngImage.Load(Path.Combine(folder, "switchback.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // No .NET of the machine's is needed: the package brings its own runtime.
        Assert.True(File.Exists(Path.Combine(folder, "libcoreclr.so")), "the package has no runtime of its own");

        using var screen = VirtualScreen.Start();
        var environment = PlayerEnvironment(dir);
        var version = ProgramRun.Executable(Path.Combine(folder, "Switchback"), screen, environment, "--version");
        Assert.True(version.ExitCode == 0, version.Summary);
        var stamp = VersionLine().Match(version.StandardOutput.Trim());
        Assert.True(stamp.Success, version.Summary);
        Assert.StartsWith($"switchback-{stamp.Groups["version"].Value}-{stamp.Groups["build"].Value[..12]}", name);

        string data = Path.Combine(dir.Path, "fresh data");
        string shot = dir.File("first.png");
        var run = ProgramRun.Executable(Path.Combine(folder, "Switchback"), screen, environment, "--data-dir", data, "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Summary);
        var picture = new Screenshot(shot);
        Assert.True(picture.DistinctColours() > 20, "the first frame is (nearly) one colour");
        var ok = picture.Find(p => Screenshot.Near(p, OkButton, 4));
        Assert.True(ok.Count > 5000, $"only {ok.Count} pixels of the name panel's OK button");
        Assert.InRange(ok.MeanX, 560, 720);
        string log = File.ReadAllText(Path.Combine(data, "switchback.log"));
        Assert.Contains("scene: mainmenu (0)", log);
        Assert.EndsWith("quitting; progress saved", log.TrimEnd());
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the first run saved no progress");
    }

    [ReleasePackageFact]
    public void TheDesktopEntryStartsTheGameFromWhereverItWasUnpackedKeepingProgressInTheXdgFolder()
    {
        using var dir = new TempDirectory();
        // A folder name with a blank and a quote in it, as a player's download folder may have.
        string folder = Unpack(dir, "Games and 'Fun'");
        string entry = Path.Combine(folder, "Switchback.desktop");
        var command = DesktopEntryCommand(File.ReadAllText(entry), entry);
        string progress = Path.Combine(dir.Path, "config", "switchback");
        string log = Path.Combine(progress, "switchback.log");

        using var screen = VirtualScreen.Start();
        var run = ProgramRun.ExecutableStoppedBySignal(command[0], screen, PlayerEnvironment(dir),
            () => File.Exists(log) && ReadShared(log).Contains("scene: mainmenu (0)", StringComparison.Ordinal), [.. command.Skip(1)]);

        Assert.True(run.ExitCode == 0, run.Summary);
        Assert.EndsWith("asked to stop by SIGTERM; progress saved", ReadShared(log).TrimEnd());
        Assert.True(File.Exists(Path.Combine(progress, "prefs.json")), "no progress was kept in the XDG folder");
    }

    /// <summary>Unpacks the archive as a player does, with tar, into an empty folder; returns the one folder it holds.</summary>
    private static string Unpack(TempDirectory dir, string into = "unpacked")
    {
        string archive = ReleasePackageFactAttribute.Archive
            ?? throw new InvalidOperationException($"{ReleasePackageFactAttribute.Variable} names no release package (made by packaging/make-packages.sh)");
        string target = Path.Combine(dir.Path, into);
        Directory.CreateDirectory(target);
        var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", Path.GetFullPath(archive), "-C", target]) { RedirectStandardError = true })!;
        string error = tar.StandardError.ReadToEnd();
        tar.WaitForExit();
        Assert.True(tar.ExitCode == 0, $"tar could not unpack {archive}: {error}");
        return Assert.Single(Directory.GetDirectories(target));
    }

    /// <summary>A player's session: a home and a configuration folder of their own, and no .NET anywhere the program could look.</summary>
    private static Dictionary<string, string> PlayerEnvironment(TempDirectory dir)
    {
        string home = Path.Combine(dir.Path, "home");
        Directory.CreateDirectory(home);
        return new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = Path.Combine(dir.Path, "config"),
            ["PATH"] = "/usr/local/bin:/usr/bin:/bin",
            ["DOTNET_ROOT"] = Path.Combine(dir.Path, "no-dotnet"),
        };
    }

    /// <summary>The command a desktop runs for an entry's Exec line: its escapes undone, its quoted arguments split, %k its own path.</summary>
    private static List<string> DesktopEntryCommand(string entry, string entryPath)
    {
        string exec = entry.Split('\n').Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        var unescaped = new StringBuilder();
        for (int i = 0; i < exec.Length; i++)
        {
            if (exec[i] == '\\' && i + 1 < exec.Length)
            {
                i++;
                unescaped.Append(exec[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => exec[i] });
            }
            else
                unescaped.Append(exec[i]);
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        bool quoted = false, any = false;
        string line = unescaped.ToString();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted && c == '\\' && i + 1 < line.Length)
                arg.Append(line[++i]);
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == ' ' && !quoted)
            {
                if (any || arg.Length > 0)
                    args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else if (c == '%' && !quoted && i + 1 < line.Length)
            {
                char code = line[++i];
                Assert.True(code is 'k' or '%', $"the entry's Exec line uses %{code}, which this test does not know");
                arg.Append(code == 'k' ? entryPath : "%");
            }
            else
                arg.Append(c);
        }
        if (any || arg.Length > 0)
            args.Add(arg.ToString());
        return args;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [GeneratedRegex(@"^Switchback (?<version>\d+\.\d+\.\d+) \(build (?<build>[0-9a-f]{12,}(\.modified)?|unknown)\)$")]
    private static partial Regex VersionLine();
}

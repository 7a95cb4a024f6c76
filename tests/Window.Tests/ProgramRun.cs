using System.Diagnostics;
using System.Reflection;

namespace Switchback.Window.Tests;

/// <summary>Runs the built program, under Xvfb when it needs a window, and gathers what it left behind.</summary>
public sealed class ProgramRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRunPath { get; } = FindOnPath("xvfb-run");

    /// <summary>Where the referenced Desktop project put the program for this configuration.</summary>
    public static string ProgramPath { get; } = typeof(ProgramRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopProgram").Value!;

    public int ExitCode { get; private init; }
    public string StandardOutput { get; private init; } = "";
    public string StandardError { get; private init; } = "";

    /// <summary>For failure messages: the exit code and everything the program printed.</summary>
    public string Summary => $"exit code {ExitCode}\n{StandardOutput}\n{StandardError}";

    /// <summary>Runs the program in a virtual 1280 × 720 screen.</summary>
    public static ProgramRun InWindow(params string[] args) => InWindowWith(null, args);

    /// <summary>Runs the program in a virtual 1280 × 720 screen with some environment variables set.</summary>
    public static ProgramRun InWindowWith(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        if (XvfbRunPath is null)
            throw new InvalidOperationException("xvfb-run is not installed; window tests need it (CI=true does not skip them)");
        var run = StartInXvfb(args, environment);
        // Servers started at the same moment by other test runs on the machine can race for one display
        // number and leave the loser without a display; that is the machine, not the program, so once more.
        if (run.ExitCode != 0 && LostTheDisplay(run))
            run = StartInXvfb(args, environment);
        return run;
    }

    /// <summary>
    /// Runs the program in a virtual screen until <paramref name="ready"/> holds, then sends the program
    /// itself (not the xvfb-run around it) the signal a system sends to stop it, and waits for it to end.
    /// </summary>
    public static ProgramRun InWindowStoppedBySignal(Func<bool> ready, params string[] args)
    {
        if (XvfbRunPath is null)
            throw new InvalidOperationException("xvfb-run is not installed; window tests need it (CI=true does not skip them)");
        var run = StartStoppedBySignal(ready, args);
        // As for a run of a few frames: a display lost to another server started at the same moment is the machine's.
        if (run.ExitCode != 0 && LostTheDisplay(run))
            run = StartStoppedBySignal(ready, args);
        return run;
    }

    private static ProgramRun StartStoppedBySignal(Func<bool> ready, string[] args) =>
        Start(XvfbRunPath!, XvfbArguments(args), display: null, whileRunning: process =>
        {
            var until = DateTime.UtcNow + Timeout;
            while (!ready() && !process.HasExited && DateTime.UtcNow < until)
                Thread.Sleep(100);
            if (!process.HasExited && ChildRunning(process.Id, ProgramPath) is { } program)
                _ = Kill(program, SignalTerminate);
        });

    private const int SignalTerminate = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>The process under <paramref name="parent"/> whose command line names <paramref name="program"/>.</summary>
    private static int? ChildRunning(int parent, string program)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid))
                continue;
            try
            {
                // The parent's id is the fourth field of stat, after the name in brackets, which may hold spaces.
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) == parent
                    && File.ReadAllText(Path.Combine(dir, "cmdline")).Contains(program, StringComparison.Ordinal))
                    return pid;
            }
            catch (IOException)
            {
                // The process ended while it was being read.
            }
        }
        return null;
    }

    private static ProgramRun StartInXvfb(string[] args, IReadOnlyDictionary<string, string>? environment) =>
        Start(XvfbRunPath!, XvfbArguments(args), display: null, environment: environment);

    private static List<string> XvfbArguments(string[] args)
    {
        // xvfb-run -a looks for a free display from this number up; starting away from the usual :99
        // keeps parallel runs from racing for the same one.
        int firstDisplay = 1000 + (Environment.ProcessId * 31 + Interlocked.Increment(ref _runs) * 97) % 30000;
        var all = new List<string> { "-a", "-n", firstDisplay.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath };
        all.AddRange(args);
        return all;
    }

    private static bool LostTheDisplay(ProgramRun run) =>
        run.StandardError.Contains("Xvfb failed to start", StringComparison.Ordinal)
        || run.StandardOutput.Contains("Failed to open display", StringComparison.Ordinal)
        || run.StandardError.Contains("cannot connect to the display", StringComparison.Ordinal);

    private static int _runs;

    /// <summary>Runs the program straight, with DISPLAY set to the given value or removed when null.</summary>
    public static ProgramRun Direct(string? display, params string[] args)
    {
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return Start("dotnet", all, display ?? "");
    }

    /// <param name="display">Null keeps DISPLAY as it is; empty removes it.</param>
    private static ProgramRun Start(string fileName, List<string> args, string? display, Action<Process>? whileRunning = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // No graphics card here: Mesa draws in software.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (display == "")
            info.Environment.Remove("DISPLAY");
        else if (display is not null)
            info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {fileName}");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new ProgramRun { ExitCode = process.ExitCode, StandardOutput = output.Result, StandardError = error.Result };
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}

using System.Diagnostics;
using System.Reflection;

namespace Switchback.Window.Tests;

/// <summary>Runs the built program, on a virtual screen when it needs a window, and gathers what it left behind.</summary>
public sealed class ProgramRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Where the referenced Desktop project put the program for this configuration.</summary>
    public static string ProgramPath { get; } = typeof(ProgramRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopProgram").Value!;

    public int ExitCode { get; private init; }
    public string StandardOutput { get; private init; } = "";
    public string StandardError { get; private init; } = "";

    /// <summary>For failure messages: the exit code and everything the program printed.</summary>
    public string Summary => $"exit code {ExitCode}\n{StandardOutput}\n{StandardError}";

    /// <summary>Runs the program in a virtual 1280 × 720 screen of its own.</summary>
    public static ProgramRun InWindow(params string[] args) => InWindowWith(null, args);

    /// <summary>Runs the program in a virtual 1280 × 720 screen of its own with some environment variables set.</summary>
    public static ProgramRun InWindowWith(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var screen = VirtualScreen.Start();
        return Start("dotnet", ProgramArguments(args), screen.Display, environment: environment);
    }

    /// <summary>Runs the program on a virtual screen that the caller keeps, as a player starts it again and again on one desktop.</summary>
    public static ProgramRun OnScreen(VirtualScreen screen, params string[] args) => OnScreen(screen, null, args);

    public static ProgramRun OnScreen(VirtualScreen screen, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start("dotnet", ProgramArguments(args), screen.Display, environment: environment);

    /// <summary>
    /// Runs the program in a virtual screen until <paramref name="ready"/> holds, then sends it the signal
    /// a system sends to stop it, and waits for it to end.
    /// </summary>
    public static ProgramRun InWindowStoppedBySignal(Func<bool> ready, params string[] args)
    {
        using var screen = VirtualScreen.Start();
        return Start("dotnet", ProgramArguments(args), screen.Display, whileRunning: process =>
        {
            var until = DateTime.UtcNow + Timeout;
            while (!ready() && !process.HasExited && DateTime.UtcNow < until)
                Thread.Sleep(100);
            if (!process.HasExited)
                _ = Kill(process.Id, SignalTerminate);
        });
    }

    private const int SignalTerminate = 15;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static List<string> ProgramArguments(string[] args)
    {
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return all;
    }

    /// <summary>Runs the program straight, with DISPLAY set to the given value or removed when null.</summary>
    public static ProgramRun Direct(string? display, params string[] args) => Start("dotnet", ProgramArguments(args), display ?? "");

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

    public static string? FindOnPath(string name)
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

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
    public static ProgramRun InWindowStoppedBySignal(Func<bool> ready, params string[] args) =>
        InWindowStoppedBySignal(_ => ready(), SignalTerminate, args);

    /// <summary>
    /// Runs the program in a virtual screen until <paramref name="ready"/> holds for what it has written to
    /// standard error so far, then sends it <paramref name="signal"/>, and waits for it to end.
    /// </summary>
    public static ProgramRun InWindowStoppedBySignal(Func<string, bool> ready, int signal, params string[] args) =>
        InWindowStoppedBySignal(ready, signal, null, args);

    public static ProgramRun InWindowStoppedBySignal(Func<string, bool> ready, int signal, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var screen = VirtualScreen.Start();
        var (fileName, arguments) = WithStopSignalsAtTheirDefault(ProgramArguments(args));
        return Start(fileName, arguments, screen.Display, environment: environment, whileRunning: (process, errorSoFar) =>
        {
            var until = DateTime.UtcNow + Timeout;
            while (!ready(errorSoFar()) && !process.HasExited && DateTime.UtcNow < until)
                Thread.Sleep(100);
            if (!process.HasExited)
                _ = Kill(process.Id, signal);
        });
    }

    /// <summary>
    /// A suite started under nohup hands its children a hang-up that is ignored (and a background job an
    /// ignored interrupt), and a game started that way rightly goes on ignoring it, as nohup asks. A test of
    /// what the game does with those signals starts it with them as a terminal gives them; env execs the
    /// program in its own process, so the id signalled is still the game's.
    /// </summary>
    private static (string FileName, List<string> Arguments) WithStopSignalsAtTheirDefault(List<string> programArguments)
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("env") is not { } env)
            return ("dotnet", programArguments);
        var arguments = new List<string> { "--default-signal=HUP,INT,TERM", "dotnet" };
        arguments.AddRange(programArguments);
        return (env, arguments);
    }

    /// <summary>Runs a program other than the build's own, such as one unpacked from a release package, on a virtual screen.</summary>
    public static ProgramRun Executable(string path, VirtualScreen screen, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start(path, [.. args], screen.Display, environment: environment);

    /// <summary>Runs a program as <see cref="Executable"/> does until <paramref name="ready"/> holds, then stops it as the system does.</summary>
    public static ProgramRun ExecutableStoppedBySignal(string path, VirtualScreen screen, IReadOnlyDictionary<string, string>? environment, Func<bool> ready,
        params string[] args) =>
        Start(path, [.. args], screen.Display, environment: environment, whileRunning: (process, errorSoFar) =>
        {
            var until = DateTime.UtcNow + Timeout;
            while (!ready() && !process.HasExited && DateTime.UtcNow < until)
                Thread.Sleep(100);
            if (!process.HasExited)
                _ = Kill(process.Id, SignalTerminate);
        });

    /// <summary>
    /// Runs the program on a screen the caller keeps until <paramref name="ready"/> holds for what it has written
    /// to standard error so far (or a log it watches), then does <paramref name="then"/> to it, and waits for it to end.
    /// </summary>
    public static ProgramRun OnScreenUntil(VirtualScreen screen, Func<string, bool> ready, Action then, params string[] args) =>
        Start("dotnet", ProgramArguments(args), screen.Display, whileRunning: (process, errorSoFar) =>
        {
            var until = DateTime.UtcNow + Timeout;
            while (!ready(errorSoFar()) && !process.HasExited && DateTime.UtcNow < until)
                Thread.Sleep(50);
            if (!process.HasExited)
                then();
        });

    public const int SignalTerminate = 15;
    public const int SignalHangUp = 1;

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
    private static ProgramRun Start(string fileName, List<string> args, string? display, Action<Process, Func<string>>? whileRunning = null,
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

        using var process = new Process { StartInfo = info };
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        if (!process.Start())
            throw new InvalidOperationException($"could not start {fileName}");
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning?.Invoke(process, () => Read(error));
        if (!process.WaitForExit(Timeout))
        {
            // Where each thread of the stuck program waits is what tells a hang from a slow machine.
            string threads = StuckProcessReport.Threads(process.Id);
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', args)}\n" +
                $"its threads:\n{threads}\nits standard error so far:\n{StuckProcessReport.Tail(Read(error))}");
        }
        // The wait without a time limit also waits for the last of the output to be read.
        process.WaitForExit();
        return new ProgramRun { ExitCode = process.ExitCode, StandardOutput = Read(output), StandardError = Read(error) };
    }

    private static void Append(System.Text.StringBuilder text, string? line)
    {
        if (line is null)
            return;
        lock (text)
            text.Append(line).Append('\n');
    }

    private static string Read(System.Text.StringBuilder text)
    {
        lock (text)
            return text.ToString();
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

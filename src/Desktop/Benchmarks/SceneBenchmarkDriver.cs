using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Switchback.Engine.Core;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// The scene benchmark as the command line starts it: one run of the program per quality level asked
/// for, each opening its window the way a player starting at that level gets it (with multisampled
/// pixels only when the level wants them), each with a data folder of its own so a player's progress is
/// never touched; then one table of every scene at every level on standard output.
/// </summary>
public static class SceneBenchmarkDriver
{
    public static readonly int[] DefaultQualities = [0, 3, 5];
    public const int DefaultFrames = 300;

    /// <summary>The hidden option that makes a run measure the scenes in its own window at its one level.</summary>
    public const string InWindowOption = "--bench-scenes-here";

    private const int SignalTerminate = 15;
    private static volatile int _runningLevel;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    public static int Run(Options options, BuildList buildList, StopSignals signals)
    {
        if (!TryResolveScenes(options.BenchSceneList, buildList, out var scenes, out string error))
        {
            Console.Error.WriteLine($"switchback: {error}");
            return 2;
        }
        var qualities = options.Qualities.Count > 0 ? options.Qualities.Distinct().ToArray() : DefaultQualities;
        int frames = options.Frames > 0 ? options.Frames : DefaultFrames;
        // A folder given is kept, with each level's log in it; otherwise a temporary one is removed afterwards.
        bool temporary = options.DataDir is null;
        string root = options.DataDir ?? Directory.CreateTempSubdirectory("switchback-bench-").FullName;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene bench: {scenes.Count} scenes at quality {string.Join(", ", qualities)}, {frames} frames each after a {SceneBenchmark.WarmUpFrames}-frame warm-up; no frame-rate cap; logs in {root}"));
        var rows = new List<SceneBenchRow>();
        int exitCode = 0;
        // A stop asked of this run is passed on to the level being measured, which ends at its next frame.
        var forward = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, ForwardStop)).ToArray();
        try
        {
            foreach (int quality in qualities)
            {
                if (signals.Received is not null)
                {
                    exitCode = 1;
                    break;
                }
                int code = RunLevel(options, quality, frames, string.Join(',', scenes.Select(s => s.Name)), Path.Combine(root, $"quality-{quality}"), rows);
                if (code != 0)
                {
                    Console.Error.WriteLine($"switchback: the scene bench at quality {quality} ended with exit code {code}");
                    exitCode = 1;
                }
            }
        }
        finally
        {
            foreach (var registration in forward)
                registration.Dispose();
            if (temporary)
                TryDelete(root);
        }
        Console.WriteLine(SceneBenchRow.Header);
        foreach (var row in rows.OrderBy(r => scenes.FindIndex(s => s.Name == r.Name)).ThenBy(r => r.Quality))
            Console.WriteLine(row.ToTableLine());
        Console.WriteLine($"step: mean time a frame spends stepping the game and its sound (the rest of a frame is drawing and presenting); draw calls: OpenGL draw calls that draw something, per frame; bytes: allocated by the main thread per frame; switch: the longest frame from asking for the scene until it has run {SceneBenchmark.SettleFrames} frames");
        bool complete = rows.Count == scenes.Count * qualities.Length && rows.All(r => r.Note.Length == 0);
        return complete ? exitCode : 1;
    }

    private static int RunLevel(Options options, int quality, int frames, string scenes, string dataDir, List<SceneBenchRow> rows)
    {
        Directory.CreateDirectory(dataDir);
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Switchback.dll", the program is the library the host was given.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in new[] { InWindowOption, "--bench-scenes", scenes, "--quality", quality.ToString(CultureInfo.InvariantCulture),
                     "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--no-ads",
                     "--size", $"{options.WindowWidth}x{options.WindowHeight}" })
            info.ArgumentList.Add(arg);
        if (options.Verbose)
            info.ArgumentList.Add("--verbose");
        // So the table can be taken with and without merged meshes, to compare.
        if (options.NoMerging)
            info.ArgumentList.Add("--no-merging");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the program again for the benchmark");
        _runningLevel = process.Id;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (SceneBenchRow.TryParse(line, out var row))
            {
                rows.Add(row);
                Console.Error.WriteLine(row.ToLogLine());
            }
            else
                Console.WriteLine(line);
        }
        process.WaitForExit();
        _runningLevel = 0;
        return process.ExitCode;
    }

    /// <summary>A comma-separated list of names or indexes, in the order given; null or empty means the whole build list.</summary>
    /// <remarks>The versus race is measured twice over: "Versus" with two players, and "Versus4" (not a scene of its own) with four.</remarks>
    public static bool TryResolveScenes(string? list, BuildList buildList, out List<BenchScene> scenes, out string error)
    {
        scenes = new List<BenchScene>();
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(list))
        {
            foreach (var entry in buildList.Entries)
            {
                scenes.Add(BenchScene.Of(entry.Index, entry.Name));
                if (entry.Name == Game.Scenes.Versus.VersusScene.Name)
                    scenes.Add(new BenchScene(entry.Index, BenchScene.FourPlayers, 4));
            }
            return true;
        }
        foreach (var part in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == BenchScene.FourPlayers && buildList.TryGet(Game.Scenes.Versus.VersusScene.Name, out var versus))
            {
                scenes.Add(new BenchScene(versus.Index, BenchScene.FourPlayers, 4));
                continue;
            }
            bool found = int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                ? buildList.TryGet(number, out var byIndex) && (number = byIndex.Index) >= 0
                : buildList.TryGet(part, out byIndex) && (number = byIndex.Index) >= 0;
            if (!found)
            {
                error = $"--bench-scenes: there is no scene \"{part}\" in the build list";
                return false;
            }
            scenes.Add(BenchScene.Of(number, byIndex.Name));
        }
        return true;
    }

    private static void ForwardStop(PosixSignalContext context)
    {
        int pid = _runningLevel;
        if (pid > 0)
            SendSignal(pid, SignalTerminate);
    }

    private static void TryDelete(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

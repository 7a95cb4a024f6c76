using System.Globalization;
using Switchback.Desktop.Recording;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes;

namespace Switchback.Desktop;

/// <summary>
/// The program: reads the options, sets up the log, the preference store and the runtime, and hands
/// over to the window. Exit codes: 0 done, 1 a fatal error (such as no display, a data folder in use by
/// another copy, or a final save that failed), 2 a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // First of all, so a stop asked for at any moment from here on goes through the quit path and its final save.
        using var signals = new StopSignals();
        if (!Options.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {error}"));
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Text);
            return 0;
        }

        var buildList = GameScenes.CreateBuildList();
        if (!TryFindScene(buildList, options.Scene, out int startScene, out error))
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {error}"));
            return 2;
        }
        // The scene benchmark starts one run of the program per quality level and reads their figures back.
        if (options.BenchScenes && !options.BenchScenesHere)
            return Benchmarks.SceneBenchmarkDriver.Run(options, buildList, signals);
        if (options.DataDir is { } dataDir && DataDirectoryCheck.Problem(dataDir) is { } problem)
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {problem}"));
            return 2;
        }
        // A replay is checked whole before anything opens: a file that cannot be played is one line and 2.
        if (!InputSession.TryOpen(options, buildList, ref startScene, out var session, out error))
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {error}"));
            return 2;
        }

        var location = PreferencePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Taken before the log is opened: the log file there belongs to the copy that holds the folder.
        var folderLock = DataFolderLock.Take(location.Directory);
        if (folderLock.Holder is { } holder)
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {location.Directory} is in use by another copy of the game ({holder}); quit that one, or give this one its own --data-dir"));
            return 1;
        }
        // A data folder named on the command line that cannot even hold the lock's file cannot hold the progress either.
        if (options.DataDir is not null && folderLock.Problem is { } unwritable && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: --data-dir {location.Directory} cannot be written ({unwritable}); progress and the log need a directory they can be kept in"));
            return 2;
        }
        using var heldLock = folderLock.Lock;
        if (session is not null && !session.TryCreateFile(out error))
        {
            Console.Error.WriteLine(LogText.Escape($"switchback: {error}"));
            return 2;
        }
        return Run(options, buildList, startScene, location, folderLock, signals, session);
    }

    private static int Run(Options options, BuildList buildList, int startScene, PreferenceLocation location, DataFolderLock.Outcome folderLock, StopSignals signals,
        InputSession? session)
    {
        DesktopLog? log = null;
        GameRuntime? runtime = null;
        int exitCode;
        try
        {
            log = DesktopLog.Open(location.Directory, options.Verbose);
            if (location.Notice is not null)
                log.Warn(location.Notice);
            log.Write($"prefs: progress is kept in {Path.Combine(location.Directory, "prefs.json")}");
            if (folderLock.Notice is not null)
                log.Warn("prefs: " + folderLock.Notice);
            if (folderLock.Problem is { } lockProblem)
                log.Warn($"prefs: could not lock {location.Directory} against a second copy of the game ({lockProblem}); playing on without the lock");
            if (options.NoAds)
                log.Write("adverts: off (--no-ads)");
            if (options.Autopilot)
                log.Write("autopilot: on (--autopilot)");

            // The benchmark plays from fresh progress held in memory: its wins and purchases are kept nowhere.
            IPreferenceStore prefs = options.BenchScenesHere
                ? new MemoryPreferenceStore()
                : PreferenceStoreFactory.Create(location.Directory, log, () => runtime?.Clock.UnscaledTime ?? 0.0);
            bool noAds = session?.RecordedAdvertsOff ?? options.NoAds;
            var host = new DesktopHost(log,
                // The benchmark's best times and runs are kept nowhere too, so no ghost of an earlier run joins a measurement.
                files: options.BenchScenesHere ? new MemoryDataFiles() : new FileDataFiles(location.Directory, log),
                autopilot: session?.RecordedAutopilot ?? options.Autopilot,
                progressNotice: prefs is FilePreferenceStore { LoadNotice: { } notice } ? notice : null);
            runtime = new GameRuntime(buildList, prefs, log, physics: JitterPhysics.Factory,
                adverts: game => new AdService(game) { Disabled = noAds, Promotion = CarPromotion.Instance }, randomSeed: session?.Seed, host: host);
            session?.Begin(runtime, buildList.Entries[startScene].Name, noAds, log);
            var window = new GameWindow(options, log, signals)
            {
                DisplayLost = () => QuitWithoutDisplay(runtime, session, log),
            };
            exitCode = window.Run(runtime, host, startScene, session);
        }
        catch (Exception e)
        {
            WriteFatal(log, e);
            exitCode = 1;
        }
        try
        {
            if (runtime is not null && log is not null)
                exitCode = QuitReport.Finish(runtime, signals.Received, exitCode, log);
        }
        catch (Exception e)
        {
            WriteFatal(log, e);
            exitCode = 1;
        }
        finally
        {
            session?.Dispose();
            log?.Dispose();
        }
        return exitCode;
    }

    /// <summary>The quit path of a run whose display went away: the window cannot be closed, but everything else ends as usual.</summary>
    private static void QuitWithoutDisplay(GameRuntime runtime, InputSession? session, DesktopLog log)
    {
        log.Warn("switchback: the display went away (the X server closed the connection); saving and quitting");
        try
        {
            session?.End(runtime);
            QuitReport.Finish(runtime, null, 1, log);
        }
        finally
        {
            session?.Dispose();
            log.Dispose();
        }
    }

    private static void WriteFatal(DesktopLog? log, Exception e)
    {
        // One line: a missing native library's message lists every path it tried, a line each.
        string line = $"switchback: fatal error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
        if (log is not null)
            log.Warn(line);
        else
            Console.Error.WriteLine(LogText.Escape(line));
    }

    /// <summary>A build index or a scene name; null means the first scene.</summary>
    private static bool TryFindScene(BuildList buildList, string? wanted, out int index, out string error)
    {
        index = 0;
        error = string.Empty;
        if (wanted is null)
            return true;
        if (int.TryParse(wanted, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            if (buildList.TryGet(number, out _))
            {
                index = number;
                return true;
            }
        }
        else if (buildList.TryGet(wanted, out var entry))
        {
            index = entry.Index;
            return true;
        }
        var names = string.Join(", ", buildList.Entries.Select(e => $"{e.Index} \"{e.Name}\""));
        error = $"there is no scene \"{wanted}\" in the build list; the scenes are {names}";
        return false;
    }
}

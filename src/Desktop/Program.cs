using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes;

namespace Switchback.Desktop;

/// <summary>
/// The program: reads the options, sets up the log, the preference store and the runtime, and hands
/// over to the window. Exit codes: 0 done, 1 a fatal error (such as no display), 2 a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"switchback: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        var buildList = GameScenes.CreateBuildList();
        if (!TryFindScene(buildList, options.Scene, out int startScene, out error))
        {
            Console.Error.WriteLine($"switchback: {error}");
            return 2;
        }

        DesktopLog? log = null;
        try
        {
            var location = PreferencePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
            log = DesktopLog.Open(location.Directory, options.Verbose);
            if (location.Notice is not null)
                log.Warn(location.Notice);
            log.Write($"prefs: progress is kept in {Path.Combine(location.Directory, "prefs.json")}");
            if (options.NoAds)
                log.Write("adverts: off (--no-ads)");
            if (options.Autopilot)
                log.Write("autopilot: on (--autopilot)");

            GameRuntime? runtime = null;
            var prefs = PreferenceStoreFactory.Create(location.Directory, log, () => runtime?.Clock.UnscaledTime ?? 0.0);
            bool noAds = options.NoAds;
            runtime = new GameRuntime(buildList, prefs, log, physics: JitterPhysics.Factory,
                adverts: game => new AdService(game) { Disabled = noAds, Promotion = CarPromotion.Instance })
            {
                Pointer = new UiPointerDispatcher(new PhysicsPointerRaycaster()),
                WebOpener = new WebOpener(log),
                Autopilot = options.Autopilot,
            };
            var sceneLog = log;
            runtime.Scenes.SceneLoaded += scene => sceneLog.Write($"scene: {scene.Name} ({scene.BuildIndex})");
            return new GameWindow(options, log).Run(runtime, startScene);
        }
        catch (Exception e)
        {
            // One line: a missing native library's message lists every path it tried, a line each.
            string line = $"switchback: fatal error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
            if (log is not null)
                log.Warn(line);
            else
                Console.Error.WriteLine(line);
            return 1;
        }
        finally
        {
            log?.Dispose();
        }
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

using System.Diagnostics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// Races a stage again and again, as a player pressing RACE AGAIN every 40 s does, on the files of a
/// real data folder, and reports the managed heap and the resident memory after each retry, so that
/// what a retry keeps shows as a rising line.
/// </summary>
public static class RetrySoak
{
    private const float Step = 1f / 60f;
    private const int DefaultRetries = 60;
    private const double SecondsPerRace = 40;

    public static int Run(string[] args)
    {
        int retries = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : DefaultRetries;
        int stage = args.Length > 1 && int.TryParse(args[1], out int s) && s is >= 1 and <= 23 ? s : 1;
        string dir = Path.Combine(Path.GetTempPath(), "switchback-retry-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            GameRuntime? runtime = null;
            var log = new DiscardingLog();
            var prefs = new FilePreferenceStore(dir, log, () => runtime?.Clock.UnscaledTime ?? 0);
            SavedKeys.Spawnpoint.Write(prefs, stage);
            // Past the driving keys card of a first stage, which waits for the player.
            SavedKeys.KeysShown.Write(prefs, 1);
            runtime = new GameRuntime(GameScenes.CreateBuildList(), prefs, log, JitterPhysics.Factory, adverts: null, randomSeed: 1)
            {
                Autopilot = true,
                Files = new FileDataFiles(dir, log),
            };
            runtime.Start(stage <= 15 ? RaceScene.FirstName : RaceScene.SecondName);
            int framesPerRace = (int)(SecondsPerRace / Step);
            var clock = Stopwatch.StartNew();
            Console.WriteLine("retry  heap MB  resident MB  seconds");
            for (int retry = 0; retry <= retries; retry++)
            {
                for (int f = 0; f < framesPerRace; f++)
                    runtime.Step(Step);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                using var self = Process.GetCurrentProcess();
                var drivers = new List<Engine.Vehicles.AiDriver>();
                runtime.ActiveScene!.FindComponents(drivers);
                var controller = runtime.ActiveScene.FindComponent<GameManager>()!;
                Console.WriteLine($"{retry,5}  {GC.GetTotalMemory(false) / 1048576.0,7:0.0}  {self.WorkingSet64 / 1048576.0,11:0.0}  {clock.Elapsed.TotalSeconds,7:0}  {runtime.ActiveScene.Name}  {drivers.Sum(d => d.DistanceDriven),6:0} m driven, {(controller.HasEnded ? "decided" : "still on")}");
                runtime.ActiveScene!.FindComponent<GameManager>()!.Retry();
                runtime.Step(Step);
            }
            runtime.Shutdown();
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class DiscardingLog : IGameLog
    {
        public void Write(string line)
        {
        }
    }
}

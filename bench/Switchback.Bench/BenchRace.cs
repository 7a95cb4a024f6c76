using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// A race stage started in its scene of the game's build list the way the race benchmarks measure it:
/// fresh progress in memory, the same seed every run, nothing kept.
/// </summary>
internal static class BenchRace
{
    /// <summary>The stage named by the first argument, or <paramref name="fallback"/> when it names none of the 23.</summary>
    public static int StageFrom(string[] args, int fallback) =>
        args.Length > 0 && int.TryParse(args[0], out int chosen) && chosen is >= 1 and <= 23 ? chosen : fallback;

    /// <summary>Starts <paramref name="stage"/>, with <paramref name="progress"/> written into the store before the scene reads it.</summary>
    public static GameRuntime Start(int stage, bool autopilot = true, Action<IPreferenceStore>? progress = null)
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Spawnpoint.Write(prefs, stage);
        progress?.Invoke(prefs);
        var runtime = new GameRuntime(GameScenes.CreateBuildList(), prefs, new MemoryLog(), JitterPhysics.Factory, adverts: null, randomSeed: 1)
        {
            Autopilot = autopilot,
        };
        runtime.Start(stage <= 15 ? RaceScene.FirstName : RaceScene.SecondName);
        return runtime;
    }
}

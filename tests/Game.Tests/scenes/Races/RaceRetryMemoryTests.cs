using System.Runtime.CompilerServices;
using Switchback.Engine.Services;

namespace Switchback.Game.Tests.Scenes.Races;

/// <summary>
/// RETRY on the win panel, pressed race after race: each attempt's scene, its cars, its world and its ghost sampler
/// are let go once the next attempt has started, so a player retrying for an evening keeps one race in memory.
/// </summary>
public class RaceRetryMemoryTests
{
    [Fact]
    public void EveryEarlierAttemptIsLetGoOnceTheNextHasStarted()
    {
        var (run, earlier) = RaceAgainAndAgain(attempts: 4);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(new bool[earlier.Count], earlier.Select(scene => scene.IsAlive).ToArray());
        // The game itself is still there, playing its fifth attempt.
        Assert.False(run.Controller.HasEnded);
    }

    // Out of line, so nothing left on this method's stack (a debug build keeps its temporaries) holds a scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (RaceRun Run, List<WeakReference> Earlier) RaceAgainAndAgain(int attempts)
    {
        // The best time and ghost of the first win are kept, so later attempts race a ghost as a player's do.
        var run = RaceRun.Start(1, autopilot: true);
        run.Game.Runtime.Files = new MemoryDataFiles();
        var earlier = new List<WeakReference>();
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            Assert.True(run.Game.StepUntil(() => run.Controller.HasEnded, 60 * 50) < 60 * 50, "the autopilot should finish the race");
            // Past the win panel and its reward, as a player pressing RETRY on it is.
            run.Game.StepSeconds(7f);
            earlier.Add(new WeakReference(run.Scene));
            run.Controller.Retry();
            run.Game.Step(2);
        }
        return (run, earlier);
    }
}

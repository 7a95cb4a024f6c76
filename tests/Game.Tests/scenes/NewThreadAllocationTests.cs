using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// The physics keeps working memory per thread. A race driven on a thread that has stepped no world
/// before, in a process where another thread already has, still allocates nothing once the pack is
/// bunched and bumping: the memory is set up before the thread's first step, not in the middle of it.
/// </summary>
public class NewThreadAllocationTests
{
    [Fact]
    public void ARaceOnAThreadNewToThePhysicsAllocatesNothingPerFrame()
    {
        FrameAllocationReport? report = null;
        string scene = "";
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // The rehearsal runs on yet another thread, so the measured race is this thread's first.
                var (game, measured) = FrameAllocations.MeasureFresh(() =>
                {
                    var race = new HeadlessGame(GameScenes.CreateBuildList()) { Runtime = { Adverts = new CountingAdverts(), Autopilot = true } };
                    SavedKeys.Spawnpoint.Write(race.Prefs, 16);
                    race.Load(SceneTable.SecondRaceName);
                    race.Step(30);
                    return race;
                }, g => g.Step(), measuredFrames: 900, rehearse: OnAnotherThread);
                report = measured;
                scene = game.Scene.Name;
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, maxStackSize: 16 * 1024 * 1024);
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        Assert.Equal(SceneTable.SecondRaceName, scene);
        report!.AssertNothingAllocated("900 frames of the race");
    }

    private static void OnAnotherThread(Action run)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, maxStackSize: 16 * 1024 * 1024);
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new InvalidOperationException("The rehearsal failed.", failure);
    }
}

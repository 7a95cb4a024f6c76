using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// The physics keeps working memory per thread. A race driven on a thread that has stepped no world
/// before, in a process where another thread already has, still allocates nothing once the pack is
/// bunched and bumping: the memory is set up before the thread's first step, not in the middle of it.
/// </summary>
[Collection(SteadySceneAllocationCollection.Name)]
public class NewThreadAllocationTests
{
    [Fact]
    public void ARaceOnAThreadNewToThePhysicsAllocatesNothingPerFrame()
    {
        var elsewhere = new HeadlessGame(GameScenes.CreateBuildList());
        Assert.True(elsewhere.Load("TestTrack"));
        elsewhere.Step(10);

        long allocated = -1;
        string scene = "";
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                var game = new HeadlessGame(GameScenes.CreateBuildList()) { Runtime = { Adverts = new CountingAdverts(), Autopilot = true } };
                SavedKeys.Spawnpoint.Write(game.Prefs, 16);
                game.Load(SceneTable.SecondRaceName);
                game.Step(30);
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Step(900);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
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
        Assert.True(allocated == 0, $"{allocated} bytes over 900 frames of the race");
    }
}

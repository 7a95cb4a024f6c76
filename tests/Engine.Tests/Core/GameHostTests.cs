/*
 * Checks when the runtime calls its host and what the host can hold back. RecordingHost and the
 * Probe behaviour write into one shared list, so the order between host calls and behaviour frames
 * can be read from it directly. Make builds a fresh runtime with two scenes, the first holding the
 * probe.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Core;

/// <summary>The program's host is called at its named points, in the frame's order, and nowhere else.</summary>
public class GameHostTests
{
    private sealed class RecordingHost : IGameHost
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The share of the scene reported as ready: 1 lets a background load switch, and less
        /// holds it back.
        /// </summary>
        public float WarmShare { get; set; } = 1f;

        public void Attach(GameRuntime runtime)
        {
            Calls.Add("attach");
            // Set during Attach, so the service must be findable as soon as the runtime has been
            // constructed.
            runtime.WebOpener = new Opener();
        }

        public void BeforeFrame(GameRuntime runtime) => Calls.Add("before frame " + runtime.Clock.FrameCount);

        public float WarmScene(Scene scene, long deadline)
        {
            Calls.Add("warm " + scene.Name);
            return WarmShare;
        }

        public void SceneSwitched(Scene scene) => Calls.Add("switched " + scene.Name);
    }

    private sealed class Opener : IWebOpener
    {
        public bool Open(string? address) => true;
    }

    private sealed class Probe : Behaviour
    {
        public List<string>? Calls { get; set; }

        protected internal override void OnFrame() => Calls!.Add("frame " + Clock.FrameCount);
    }

    private static (GameRuntime Runtime, RecordingHost Host) Make()
    {
        var host = new RecordingHost();
        var list = new BuildList()
            .Add("first", scene => scene.CreateObject("Probe").AddComponent(new Probe { Calls = host.Calls }))
            .Add("second", _ => { });
        // Constructing the runtime already calls Attach, so the list holds one entry before any
        // scene starts.
        var runtime = new GameRuntime(list, new MemoryPreferenceStore(), new MemoryLog(), physics: null, adverts: null, host: host);
        return (runtime, host);
    }

    [Fact]
    public void TheHostIsAttachedOnceAsTheGameIsMadeAndWhatItGivesIsTheGamesService()
    {
        var (runtime, host) = Make();
        Assert.Equal(new[] { "attach" }, host.Calls);
        Assert.Same(runtime.WebOpener, runtime.Services.Find<IWebOpener>());
    }

    [Fact]
    public void EachFrameCallsTheHostBeforeAnyBehaviourAndEachSwitchAfterTheSceneIsMade()
    {
        var (runtime, host) = Make();
        runtime.Start(0);
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
        // The frame count goes up between the host's call and the behaviours, so one step logs
        // "before frame 0" and then "frame 1".
        Assert.Equal(new[] { "attach", "switched first", "before frame 0", "frame 1", "before frame 1", "frame 2" }, host.Calls);
    }

    [Fact]
    public void ABackgroundLoadWaitsForTheHostToReadyTheSceneBeforeItSwitches()
    {
        var (runtime, host) = Make();
        runtime.Start(0);
        host.WarmShare = 0.5f;
        var load = runtime.Scenes.LoadSceneInBackground(1)!;
        for (int i = 0; i < 10; i++)
            runtime.Step(1f / 60f);
        Assert.False(load.IsDone);
        Assert.Contains("warm second", host.Calls);
        Assert.Equal("first", runtime.ActiveScene!.Name);

        host.WarmShare = 1f;
        // Stops at the very step that finishes the load. A further step would add a "before frame"
        // entry, and the switch would no longer be the last call.
        for (int i = 0; i < 5 && !load.IsDone; i++)
            runtime.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal("switched second", host.Calls[^1]);
    }
}

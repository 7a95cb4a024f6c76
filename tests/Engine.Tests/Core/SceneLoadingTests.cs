/*
 * Covers switching scenes through the runtime's scene loader, both at once and in the background.
 * A request only records what is wanted; the switch happens as frames are stepped, so each test
 * asks, steps and then looks at the active scene. Bad requests are logged and leave the current
 * scene in place, and a later request replaces one still pending.
 */
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class SceneLoadingTests
{
    private static HeadlessGame Game()
    {
        // Build indexes follow the order of adding: "first" is 0 and "second" is 1.
        var list = new BuildList()
            .Add("first", s => s.CreateObject("in-first"))
            .Add("second", s => s.CreateObject("in-second"));
        var game = new HeadlessGame(list);
        game.Load(0);
        return game;
    }

    [Fact]
    public void LoadAtOnceSwitchesAtEndOfFrame()
    {
        var game = Game();
        var first = game.Scene;
        bool sawFirstAfterAsking = false;
        first.CreateObject("asker").AddComponent(new Probe(onFrame: () =>
        {
            game.Runtime.Scenes.LoadScene("second");
            // Read straight after the request, inside the same frame step, to show that the scene
            // is not pulled away from running behaviours.
            sawFirstAfterAsking = game.Runtime.ActiveScene == first;
        }));
        game.Step();
        Assert.True(sawFirstAfterAsking);
        Assert.Equal("second", game.Scene.Name);
        Assert.Equal(1, game.Scene.BuildIndex);
        Assert.True(first.IsUnloaded);
    }

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so 2 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void LoadOfMissingBuildIndexIsLoggedAndTheSceneStays(int index)
    {
        var game = Game();
        Assert.False(game.Runtime.Scenes.LoadScene(index));
        Assert.Null(game.Runtime.Scenes.LoadSceneInBackground(index));
        game.Step();
        Assert.Equal("first", game.Scene.Name);
        // One line for each of the two refused calls; the step adds none.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains($"build index {index}")));
    }

    [Fact]
    public void LoadOfMissingNameIsLogged()
    {
        var game = Game();
        Assert.False(game.Runtime.Scenes.LoadScene("nowhere"));
        Assert.Contains(game.Log.Lines, l => l.Contains("\"nowhere\""));
    }

    [Fact]
    public void BackgroundLoadReportsProgressBelowPointNineBeforeItIsDone()
    {
        var game = Game();
        game.Runtime.Scenes.BackgroundLoadSeconds = 0.1f;
        var op = game.Runtime.Scenes.LoadSceneInBackground(1)!;
        var seen = new List<(float Progress, bool Done, string Scene)>();
        // The limit of 20 frames makes a load that never ends fail the test instead of hanging it.
        for (int i = 0; i < 20 && !op.IsDone; i++)
        {
            // Sampled before the step, so the first reading shows a load that has not advanced
            // yet.
            seen.Add((op.Progress, op.IsDone, game.Scene.Name));
            game.Step();
        }
        Assert.True(op.IsDone);
        Assert.Equal("second", game.Scene.Name);
        Assert.Contains(seen, s => s.Progress < 0.9f && !s.Done);
        Assert.Equal(0f, seen[0].Progress);
        // Progress may rest at 0.9 but goes no higher until the switch is done, so waiting code
        // has to test IsDone, not a progress of 0.9.
        Assert.All(seen, s => Assert.InRange(s.Progress, 0f, 0.9f));
        Assert.All(seen, s => Assert.Equal("first", s.Scene));
        // Progress only rises.
        Assert.Equal(seen.Select(s => s.Progress).Order(), seen.Select(s => s.Progress));
    }

    [Fact]
    public void BackgroundLoadAdvancesOnRealFramesWhilePaused()
    {
        var game = Game();
        // Game time stands still, so only unscaled frame time can carry the load forward.
        game.Clock.TimeScale = 0f;
        var op = game.Runtime.Scenes.LoadSceneInBackground("second")!;
        game.StepSeconds(2f);
        Assert.True(op.IsDone);
        Assert.Equal("second", game.Scene.Name);
    }

    /// <summary>
    /// A pending background load is dropped when a newer request arrives, so rows two and three
    /// load only "third". In row four "third" has already loaded when "second" is asked for again,
    /// giving two switches. In row five the immediate switch happens at the end of the frame and
    /// the background load completes later, so both count.
    /// </summary>
    [Theory]
    // Requests separated by "|" come a frame apart; the last request is the scene the player gets.
    [InlineData("now second, now third", "third")]
    [InlineData("background second | now third", "third")]
    [InlineData("background second | background third", "third")]
    [InlineData("background second | now third | background second", "third,second")]
    [InlineData("now second, background third", "second,third")]
    public void CompetingLoadRequestsSwitchToTheLastSceneAskedForOnce(string requests, string switches)
    {
        var list = new BuildList().Add("first", _ => { }).Add("second", _ => { }).Add("third", _ => { });
        var game = new HeadlessGame(list);
        game.Runtime.Scenes.BackgroundLoadSeconds = 0.1f;
        game.Load(0);
        var loaded = new List<string>();
        // Subscribed after the initial load, so "first" is not in the list.
        game.Runtime.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);

        foreach (var frame in requests.Split('|'))
        {
            foreach (var request in frame.Split(',', StringSplitOptions.TrimEntries))
            {
                // Each request is a kind and a scene name parted by one space; those between
                // commas are made in the same frame.
                var (kind, scene) = (request.Split(' ')[0], request.Split(' ')[1]);
                if (kind == "now")
                    game.Runtime.Scenes.LoadScene(scene);
                else
                    game.Runtime.Scenes.LoadSceneInBackground(scene);
            }
            game.Step();
        }
        // Ten times the background load time, enough for a pending load to finish and for a
        // dropped one to show up if it still ran.
        game.StepSeconds(1f);

        Assert.Equal(switches, string.Join(",", loaded));
    }

    [Fact]
    public void SceneSwitchFlushesThePreferenceStore()
    {
        var store = new CountingStore();
        var list = new BuildList().Add("a", _ => { }).Add("b", _ => { });
        var game = new HeadlessGame(list, store);
        game.Load(0);
        // Taken after the first load, so any flush made by that load does not count.
        int before = store.Flushes;
        game.Runtime.Scenes.LoadScene(1);
        game.Step();
        Assert.Equal(before + 1, store.Flushes);
    }

    private sealed class CountingStore : Switchback.Engine.Services.MemoryPreferenceStore
    {
        public int Flushes { get; private set; }

        public override void Flush() => Flushes++;
    }
}

/*
 * Drives the loading page through the small two-scene game of LoadingFixture: Loadlevel starts a
 * load, stepped frames move it on, and the new scene replaces the old one along with its page. The
 * first tests pin the two pure conversions, from load progress to bar and from bar to text. The
 * rest cover the overlay, the pictures, refused and repeated requests, and which page is the
 * registered one. That registration is looked up per runtime, and it must move on when a scene is
 * unloaded.
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Loading;

namespace Switchback.Game.Tests.Scenes.Loading;

public class LoadingPageTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1.2f, 1f)]
    public void TheBarIsFullWhenOnlyTheSwitchIsLeft(float loadProgress, float shown)
    {
        // The expected values are the progress divided by 0.9 and capped at 1: 0.45 gives 0.5, 0.9
        // gives 1, and 1.2 stays at 1.
        Assert.Equal(shown, LoadingPage.ShownProgress(loadProgress), 6);
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.555f, "55%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void ThePercentageIsTruncatedToAWholeNumber(float shown, string text)
    {
        // 0.555 is 55.5 percent and must read 55%, and 0.999 must read 99%; rounding would show
        // 100% before the bar is full.
        Assert.Equal(text, LoadingPage.PercentText(shown));
    }

    // A one-second load stepped at frame times that land on chosen progress values.
    [Theory]
    [InlineData(0.5f, 0.5f, "50%", "progressbar0.5")]
    [InlineData(0.25f, 0.25f, "25%", "progressbar0.25")]
    [InlineData(1f, 1f, "100%", "progressbar1")]
    public void ALoadShowsItsProgressOnTheBarTheTextAndTheLog(float frameTime, float bar, string text, string logLine)
    {
        var game = LoadingFixture.Game(backgroundLoadSeconds: 1f, frameTime: frameTime);
        var page = LoadingFixture.Page(game);
        page.Loadlevel(LoadingFixture.Second);
        // Loadlevel reports zero itself, before a frame has run, so the bar and the text never
        // open on an earlier load's value.
        Assert.Equal("progressbar0", game.Log.Lines[^1]);
        Assert.Equal("0%", page.progressText!.Text);

        // One frame covers frameTime of a one-second load, so a frame of 0.25 seconds brings the
        // bar to 0.25 and the text to 25%.
        game.Step();

        Assert.Equal(logLine, game.Log.Lines[^1]);
        Assert.Equal(bar, page.slider!.Value, 6);
        Assert.Equal(text, page.progressText.Text);
    }

    [Fact]
    public void TheOverlayStaysUpUntilTheNewSceneReplacesIt()
    {
        var game = LoadingFixture.Game();
        var page = LoadingFixture.Page(game);
        Assert.False(page.loadingscreen!.ActiveSelf);

        page.Loadlevel(LoadingFixture.Second);
        // Ten frames of a sixtieth are about 0.17 seconds of the fixture's 0.6, so the first scene
        // must still be there under the overlay.
        game.Step(10);
        Assert.Equal("first", game.Scene.Name);
        Assert.True(page.loadingscreen.ActiveInHierarchy);

        game.StepUntil(() => game.Scene.Name == "second", maxFrames: 120);
        Assert.False(LoadingFixture.Page(game).loadingscreen!.ActiveSelf);
    }

    [Fact]
    public void EachLoadShowsOneOfTheFourPicturesAndNeverTheFifth()
    {
        var game = LoadingFixture.Game(backgroundLoadSeconds: 0f);
        var seen = new HashSet<int>();
        // A load shows a single picture, so many loads are needed before all four can have turned
        // up.
        for (int load = 0; load < 60; load++)
        {
            // The page is fetched anew each round, because the one used before went away with its
            // scene.
            var page = LoadingPage.loadingpage.Of(game.Runtime)!;
            int target = game.Scene.Name == "first" ? LoadingFixture.Second : LoadingFixture.First;
            page.Loadlevel(target);

            var shown = LoadingFixture.ShownPictures(page);
            Assert.Single(shown);
            Assert.InRange(shown[0], 1, 4);
            seen.Add(shown[0]);

            // Waiting for a different scene object ends the round only when the switch has
            // happened, so the next Loadlevel is not ignored as a repeat.
            var before = game.Scene;
            game.StepUntil(() => game.Scene != before, maxFrames: 10);
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
    }

    [Fact]
    public void TheFirstLoadingScreenOfASceneIsTheRegisteredOne()
    {
        var game = new HeadlessGame();
        LoadingPage? first = null;
        game.LoadFixture(scene =>
        {
            first = LoadingScreenLayout.Build(scene);
            // The second page is built in the same scene while the first is alive, so it must not
            // take the registration.
            LoadingScreenLayout.Build(scene);
        });
        Assert.Same(first, LoadingPage.loadingpage.Of(game.Runtime));
    }

    [Fact]
    public void TheNextScenesLoadingScreenTakesOverFromTheUnloadedOne()
    {
        var game = LoadingFixture.Game(backgroundLoadSeconds: 0f);
        var old = LoadingPage.loadingpage.Of(game.Runtime)!;
        old.Loadlevel(LoadingFixture.Second);
        game.StepUntil(() => game.Scene.Name == "second", maxFrames: 10);

        // The old page has to be gone and the lookup has to give the new scene's page; otherwise
        // the next request would go to a dead one.
        Assert.True(old.IsGone);
        Assert.Same(LoadingFixture.Page(game), LoadingPage.loadingpage.Of(game.Runtime));
    }

    [Fact]
    public void ALoadingScreenMadeWhileAnotherLivesDoesNotTakeOver()
    {
        var game = LoadingFixture.Game();
        var registered = LoadingPage.loadingpage.Of(game.Runtime);
        // A bare component is enough here, as the test is about who holds the registration and not
        // about the layout.
        var later = game.Scene.CreateObject("LaterScreen").AddComponent(new LoadingPage());

        Assert.Same(registered, LoadingPage.loadingpage.Of(game.Runtime));
        Assert.NotSame(later, LoadingPage.loadingpage.Of(game.Runtime));
    }

    [Fact]
    public void AnIndexOutsideTheBuildListLogsOnceAndLeavesTheSceneAsItWas()
    {
        var game = LoadingFixture.Game();
        var page = LoadingFixture.Page(game);
        game.Log.Clear();

        page.Loadlevel(99);
        // Sixty frames are a full second, longer than the fixture's 0.6-second load, so a load
        // wrongly begun would show as a changed scene or extra log lines.
        game.Step(60);

        Assert.Equal(new[] { "scene load refused: there is no scene at build index 99" }, game.Log.Lines);
        Assert.Equal("first", game.Scene.Name);
        Assert.False(page.loadingscreen!.ActiveSelf);
        Assert.Empty(LoadingFixture.ShownPictures(page));

        // The refusal leaves the screen ready for a good request.
        page.Loadlevel(LoadingFixture.Second);
        game.StepUntil(() => game.Scene.Name == "second", maxFrames: 120);
    }

    [Fact]
    public void APressRepeatedDuringALoadIsIgnored()
    {
        var game = LoadingFixture.Game();
        var page = LoadingFixture.Page(game);
        game.Log.Clear();

        page.Loadlevel(LoadingFixture.Second);
        page.Loadlevel(LoadingFixture.Second);
        game.Step();

        Assert.Single(LoadingFixture.ShownPictures(page));
        // One line is the zero from Loadlevel and the other comes from the stepped frame; a second
        // load accepted would log its own zero and make three.
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("progressbar", StringComparison.Ordinal)));
    }

    [Fact]
    public void LoadingGoesOnWhileTheGameIsPaused()
    {
        var game = LoadingFixture.Game();
        // With a time scale of 0 no game time passes, so the load has to advance on something
        // other than scaled time.
        game.Clock.TimeScale = 0f;
        LoadingFixture.Page(game).Loadlevel(LoadingFixture.Second);

        game.StepUntil(() => game.Scene.Name == "second", maxFrames: 120);
    }

    [Fact]
    public void ASceneWithoutALoadingScreenLoadsAtOnceAndSaysSo()
    {
        // Empty builders leave both scenes without a loading page, which is what sends
        // LoadThroughRegistered down its direct path.
        var list = new BuildList().Add("bare", _ => { }).Add("next", _ => { });
        var game = new HeadlessGame(list);
        game.Load(0);

        LoadingPage.LoadThroughRegistered(game.Scene, 1);
        game.Step();

        Assert.Equal("next", game.Scene.Name);
        Assert.Contains("no loading screen in this scene: loading build index 1 at once", game.Log.Lines);
    }
}

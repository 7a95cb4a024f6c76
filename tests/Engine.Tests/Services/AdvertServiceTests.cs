/*
 * Plays simulated adverts over a headless game and checks the one result each request reports,
 * along with the overlay, the input it takes and its timing. A request either fails at once or
 * lays an overlay in the current scene, and stepping the game carries it to its end about 5 s
 * later. Closing it, removing parts of it or changing scene in between decides which result
 * arrives. Most tests share a fixture that collects results and counts presses reaching a button
 * beneath the advert.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Services;

public class AdvertServiceTests
{
    /// <summary>
    /// A running game with everything a test observes: the results reported so far and the presses
    /// that got through to the scene.
    /// </summary>
    private sealed class Watch
    {
        public Watch()
        {
            // Both scenes are built alike, so a test can change scene and still find a canvas
            // beneath the advert.
            var list = new BuildList()
                .Add("first", Build)
                .Add("second", Build);
            Game = new HeadlessGame(list);
            Game.Load(0);
            Game.Step();
        }

        public HeadlessGame Game { get; }
        /// <summary>
        /// Cast to the concrete service, because the tests need its overlay, promotion and off
        /// switch.
        /// </summary>
        public AdService Adverts => (AdService)Game.Runtime.Adverts;
        public List<ShowResult> Results { get; } = new();
        public int BehindPresses { get; private set; }

        /// <summary>
        /// Each call makes fresh options, but they all report into the same list, so a duplicate or
        /// late result shows up there.
        /// </summary>
        public ShowOptions Options() => new(Results.Add);

        public void Show() => Adverts.Show(AdService.RewardedPlacement, Options());

        // A button covering the window, to see whether presses get past the advert.
        private void Build(Scene scene)
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect().Stretch());
            var button = canvas.AddChild("Behind");
            button.AddComponent(new UiRect().Stretch());
            button.AddComponent(new UiImage());
            button.AddComponent(new UiButton()).Bind(() => BehindPresses++);
        }
    }

    [Fact]
    public void AnAdvertWatchedToTheEndFinishesOnceAndTakesItsOverlayAway()
    {
        var watch = new Watch();
        Assert.True(watch.Adverts.IsReady());
        watch.Show();
        // Not ready while one is playing, which is also why a second request fails.
        Assert.False(watch.Adverts.IsReady());
        Assert.NotNull(watch.Game.Scene.Find("AdvertCanvas"));

        // Stops just short of the 5 s length; the next 0.2 s brings the total to 5.1 s and crosses
        // it.
        watch.Game.StepSeconds(4.9f);
        Assert.Empty(watch.Results);

        watch.Game.StepSeconds(0.2f);
        Assert.Equal(new[] { ShowResult.Finished }, watch.Results);
        // Longer than a whole advert, so a second report or a replay would show up in the results.
        watch.Game.StepSeconds(6f);
        Assert.Single(watch.Results);
        Assert.Null(watch.Game.Scene.Find("AdvertCanvas"));
        Assert.True(watch.Adverts.IsReady());
    }

    [Fact]
    public void ItPlaysOnRealTimeSoAPausedGameStillSeesItEnd()
    {
        var watch = new Watch();
        // Game time stands still from here on, so only unscaled time can bring the advert to its
        // end.
        watch.Game.Clock.TimeScale = 0f;
        watch.Show();
        watch.Game.StepSeconds(5.1f);
        Assert.Equal(new[] { ShowResult.Finished }, watch.Results);
    }

    [Fact]
    public void ClosingItEarlyIsASkip()
    {
        var watch = new Watch();
        watch.Show();
        watch.Game.StepSeconds(2f);
        watch.Game.Click(watch.Adverts.Overlay!.Find("CloseButton")!);
        Assert.Equal(new[] { ShowResult.Skipped }, watch.Results);
        // Runs past the moment it would have finished, to show that a skip is not followed by a
        // second result.
        watch.Game.StepSeconds(5f);
        Assert.Single(watch.Results);
    }

    [Fact]
    public void ItCoversTheWindowAndTakesThePointerFromTheSceneBeneath()
    {
        var watch = new Watch();
        watch.Show();
        watch.Game.Click(new Vector2(640, 400));
        // The button beneath covers the whole window, so a count of zero means the overlay took
        // the press.
        Assert.Equal(0, watch.BehindPresses);
        Assert.True(watch.Adverts.Overlay!.GetComponent<Canvas>()!.SortOrder > 1000);

        watch.Game.StepSeconds(5f);
        watch.Game.Click(new Vector2(640, 400));
        // The same press now reaches the button, which shows the overlay gives the pointer back
        // when it ends.
        Assert.Equal(1, watch.BehindPresses);
    }

    // Only an advert that pays speaks of a reward and asks to be watched to the end.
    [Theory]
    [InlineData("$50", "Reward in 5", "Reward in 3", "Watch to the end to collect $50")]
    [InlineData(null, "Ends in 5", "Ends in 3", null)]
    public void TheCountdownAndTheBarFollowThePlayAndSayOnlyWhatTheAdvertPays(string? reward, string atStart, string later, string? hint)
    {
        var watch = new Watch();
        watch.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(watch.Results.Add) { Reward = reward });
        var overlay = watch.Adverts.Overlay!;
        var countdown = overlay.Find("Countdown")!.GetComponent<UiText>()!;
        var fill = overlay.Find("Progress/Fill")!.GetComponent<UiRect>()!;
        Assert.Equal(atStart, countdown.Text);
        // With no reward the hint object may be absent; the lookup then gives null, which equals
        // the expected null.
        Assert.Equal(hint, overlay.Find("Hint")?.GetComponent<UiText>()!.Text);

        watch.Game.StepSeconds(2.5f);
        // 2.5 s are left and the text says 3, so the seconds are rounded up.
        Assert.Equal(later, countdown.Text);
        // Half of 5 s has been played, so the bar is about half full; the range leaves room for a
        // frame more or less.
        Assert.InRange(fill.AnchorMax.X, 0.49f, 0.53f);
    }

    [Fact]
    public void ACompactAdvertSitsAtTheRightEdgeAndLeavesTheRestOfTheWindowToTheScene()
    {
        var watch = new Watch();
        watch.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(watch.Results.Add) { Compact = true });
        // Resolved against the window size to get the card's rectangle in the same pixels that
        // clicks use.
        var card = watch.Adverts.Overlay!.Find("Card")!.GetComponent<UiRect>()!.Resolve(watch.Game.Input.ScreenSize);
        // Clear of a panel 620 wide in the middle of the 1280 × 720 layout.
        Assert.True(card.X > 640 + 310, $"card from x {card.X}");
        Assert.True(card.X + card.Width <= 1280, $"card to x {card.X + card.Width}");

        watch.Game.Click(new Vector2(640, 400));
        // Unlike the full overlay, the compact one lets a press in the middle of the window
        // through.
        Assert.Equal(1, watch.BehindPresses);
        watch.Game.Click(new Vector2(card.X + card.Width / 2f, card.Y + card.Height / 2f));
        // Still 1: the card itself takes presses that land on it.
        Assert.Equal(1, watch.BehindPresses);
        watch.Game.Click(watch.Adverts.Overlay!.Find("Card/CloseButton")!);
        Assert.Equal(new[] { ShowResult.Skipped }, watch.Results);
    }

    [Fact]
    public void ItIsCarriedIntoTheNextSceneWithoutStartingAgain()
    {
        var watch = new Watch();
        watch.Show();
        watch.Game.StepSeconds(3f);
        // The change is seen after the next step, so the scene's name is checked only then.
        watch.Game.Runtime.Scenes.LoadScene(1);
        watch.Game.Step();
        Assert.Equal("second", watch.Game.Scene.Name);
        Assert.NotNull(watch.Game.Scene.Find("AdvertCanvas"));

        // 3 s before the change and 2.1 s after it add up to just over 5 s. Had the advert started
        // again, it would be only 2.1 s in and no result would have come.
        watch.Game.StepSeconds(2.1f);
        Assert.Equal(new[] { ShowResult.Finished }, watch.Results);
        Assert.Null(watch.Game.Scene.Find("AdvertCanvas"));
    }

    [Fact]
    public void RemovingItsOverlayBreaksItAndItFails()
    {
        var watch = new Watch();
        watch.Show();
        watch.Game.Step();
        watch.Adverts.Overlay!.Remove();
        // The loss is noticed while stepping, so a frame has to pass before the failure is
        // reported.
        watch.Game.Step();
        Assert.Equal(new[] { ShowResult.Failed }, watch.Results);
        Assert.Contains("advert failed: its overlay was removed", watch.Game.Log.Lines);
        Assert.True(watch.Adverts.IsReady());
    }

    [Fact]
    public void LosingAPartOfItsOverlayBreaksIt()
    {
        var watch = new Watch();
        watch.Show();
        watch.Game.Step();
        watch.Adverts.Overlay!.Find("Countdown")!.Remove();
        watch.Game.Step(2);
        Assert.Equal(new[] { ShowResult.Failed }, watch.Results);
        // The rest of the overlay must go too, not just the part that was removed.
        Assert.Null(watch.Game.Scene.Find("AdvertCanvas"));
    }

    [Theory]
    [InlineData(true, "rewardedVideo", "advert not shown: adverts are turned off")]
    [InlineData(false, "banner", "advert not shown: there is no advert for placement \"banner\"")]
    public void ARequestThatCannotBeShownFailsAtOnceWithOneLine(bool disabled, string placement, string line)
    {
        var watch = new Watch();
        watch.Adverts.Disabled = disabled;
        watch.Adverts.Show(placement, watch.Options());
        // No frame has passed since the request, so the callback runs within the call to Show.
        Assert.Equal(new[] { ShowResult.Failed }, watch.Results);
        Assert.Equal(line, watch.Game.Log.Lines[^1]);
        Assert.Null(watch.Game.Scene.Find("AdvertCanvas"));
    }

    [Fact]
    public void TurnedOffItIsNeverReady()
    {
        var watch = new Watch();
        watch.Adverts.Disabled = true;
        // Rules out an advert that becomes ready only after a few frames.
        watch.Game.Step(10);
        Assert.False(watch.Adverts.IsReady());
    }

    [Fact]
    public void ASecondRequestWhileOneIsOnScreenFailsAndTheFirstPlaysOn()
    {
        var watch = new Watch();
        watch.Show();
        var second = new List<ShowResult>();
        watch.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(second.Add));
        // The refused request reports to its own list, so its failure can't be mixed up with the
        // first advert's result.
        Assert.Equal(new[] { ShowResult.Failed }, second);

        watch.Game.StepSeconds(5.1f);
        Assert.Equal(new[] { ShowResult.Finished }, watch.Results);
    }

    [Fact]
    public void TheResultCallbackMayAskForTheNextAdvertAtOnce()
    {
        var watch = new Watch();
        int shown = 0;
        // Asks for another advert from inside the callback. The count is 1 after the first result,
        // so a second one is shown, and 2 after the next, which ends the chain.
        void Again(ShowResult result)
        {
            watch.Results.Add(result);
            if (++shown < 2)
                watch.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(Again));
        }
        watch.Adverts.Show(AdService.RewardedPlacement, new ShowOptions(Again));
        // Enough for two adverts of 5 s one after the other, with 0.2 s to spare for the frames
        // between.
        watch.Game.StepSeconds(10.2f);
        Assert.Equal(new[] { ShowResult.Finished, ShowResult.Finished }, watch.Results);
        Assert.Null(watch.Game.Scene.Find("AdvertCanvas"));
    }

    /// <summary>A picture that lays one part and remembers the slides it was shown with.</summary>
    private sealed class RecordingPicture : IAdvertPicture, IAdvertPictureView
    {
        public SceneObject? Part { get; private set; }
        public List<AdvertSlide> Shown { get; } = new();

        /// <summary>
        /// Acts as its own view, so a test can reach both the laid part and the recorded slides
        /// through one object. Each lay replaces the remembered part.
        /// </summary>
        public IAdvertPictureView Lay(SceneObject screen, float scale)
        {
            Part = screen.AddChild("Part");
            return this;
        }

        /// <summary>
        /// False before anything is laid as well as after the part is removed.
        /// </summary>
        public bool IsIntact => Part is { IsGone: false };

        public void Show(float elapsed, float withinSlide, AdvertSlide slide) => Shown.Add(slide);
    }

    [Fact]
    public void TheOverlayShowsTheInstalledPromotionAndMovesItsPicture()
    {
        var watch = new Watch();
        var picture = new RecordingPicture();
        var two = new AdvertSlide("Two", Colour.Blue);
        // Installed before the request, so the overlay is built from this promotion.
        watch.Adverts.Promotion = new AdvertPromotion("TITLE", "tag", new[] { new AdvertSlide("One", Colour.Red), two }) { Picture = picture };
        watch.Show();
        var overlay = watch.Adverts.Overlay!;
        Assert.Equal("TITLE", overlay.Find("Screen/Title")!.GetComponent<UiText>()!.Text);
        Assert.Equal("One", overlay.Find("Screen/Headline")!.GetComponent<UiText>()!.Text);
        Assert.Same(overlay.Find("Screen/Part"), picture.Part);
        // Laid first, so the texts stand in front of it.
        Assert.Same(picture.Part!.Transform, overlay.Find("Screen")!.Transform.Children[0]);
        watch.Game.StepSeconds(3f);
        // By 3 s the second of the two slides is up, and its headline has replaced the first.
        Assert.Equal("Two", overlay.Find("Screen/Headline")!.GetComponent<UiText>()!.Text);
        // The picture must be handed the promotion's own slide object, not merely an equal one.
        Assert.Same(two, picture.Shown[^1]);
    }

    [Fact]
    public void APictureThatLosesAPartBreaksTheAdvert()
    {
        var watch = new Watch();
        var picture = new RecordingPicture();
        watch.Adverts.Promotion = new AdvertPromotion("T", "t", new[] { new AdvertSlide("One", Colour.Red) }) { Picture = picture };
        watch.Show();
        watch.Game.Step();
        picture.Part!.Remove();
        // Only the picture's part is gone and the overlay's own parts remain, so the failure has
        // to come from the picture no longer being intact.
        watch.Game.Step(2);
        Assert.Equal(new[] { ShowResult.Failed }, watch.Results);
    }
}

/*
 * Checks the button that pays money for watching an advert: what each advert result pays and logs,
 * and when the payment arrives. Tests build a one-button scene through Button and press it with
 * AddverShow. With ScriptedAdverts the result comes back inside that call, so money can be read
 * straight away. With the default house advert the game must be stepped through about five
 * seconds, or the overlay closed, before a result exists. Balances live in the "Money" preference,
 * which the constructor writes before the scene loads.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;

namespace Switchback.Game.Tests.Modes;

public class FreemoniadsTests
{
    private sealed class Button
    {
        public Button(int money = 120, IAdService? adverts = null)
        {
            // The client is swapped before the fixture loads, so the scene's first frame already
            // runs with it.
            if (adverts is not null)
                Game.Runtime.Adverts = adverts;
            Game.Prefs.SetInt("Money", money);
            // Ads is null until this callback runs, so the constructor relies on LoadFixture
            // building the scene before it returns.
            Game.LoadFixture(scene => Ads = scene.CreateObject("FreeMoney").AddComponent(new Freemoniads()));
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();
        public Freemoniads Ads { get; private set; } = null!;
        /// <summary>
        /// The cast holds only when no other client was passed to the constructor; with
        /// ScriptedAdverts it would throw.
        /// </summary>
        public AdService House => (AdService)Game.Runtime.Adverts;
        public int Money => Game.Prefs.GetInt("Money");
    }

    /// <summary>An advert client that is always ready and reports whatever result the test picks.</summary>
    private sealed class ScriptedAdverts : IAdService
    {
        public ShowResult Result { get; set; }
        public List<string> Placements { get; } = new();

        public bool IsReady() => true;

        public void Show(string placement, ShowOptions options)
        {
            Placements.Add(placement);
            // The result is reported before Show returns, so a test needs no stepping between the
            // press and its assertions.
            options.ResultCallback?.Invoke(Result);
        }
    }

    /// <summary>
    /// The default reward is 50, so only the finished row moves 120 to 170. The value 7 is no named
    /// result and must neither pay nor log.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, 170, new[] { "its working for freecash", "Finished" })]
    [InlineData(ShowResult.Skipped, 120, new[] { "player did not fully  watch the add" })]
    [InlineData(ShowResult.Failed, 120, new[] { "player failed to launch the advertisement" })]
    [InlineData((ShowResult)7, 120, new string[0])]
    public void OnlyAnAdvertWatchedToTheEndPays(ShowResult result, int money, string[] lines)
    {
        var adverts = new ScriptedAdverts { Result = result };
        var button = new Button(120, adverts);
        // Lines logged while the scene loaded are counted here and skipped later, so the
        // comparison covers only what the press logged.
        int before = button.Game.Log.Lines.Count;

        button.Ads.AddverShow();

        Assert.Equal(new[] { "rewardedVideo" }, adverts.Placements);
        Assert.Equal(money, button.Money);
        Assert.Equal(lines, button.Game.Log.Lines.Skip(before));
    }

    [Fact]
    public void TheRewardIsTheButtonsOwnAmount()
    {
        // The amount is read from the component, and two finished adverts pay twice: 0 + 250 + 250
        // = 500.
        var button = new Button(0, new ScriptedAdverts { Result = ShowResult.Finished });
        button.Ads.watchVideoReward = 250;
        button.Ads.AddverShow();
        button.Ads.AddverShow();
        Assert.Equal(500, button.Money);
    }

    [Fact]
    public void AHouseAdvertWatchedToTheEndPaysOnceWhenItEnds()
    {
        var button = new Button();
        button.Ads.AddverShow();
        Assert.True(button.House.IsShowing);
        // The advert is still running at 4.5 seconds and over by 5.5, which brackets its
        // five-second countdown.
        button.Game.StepSeconds(4.5f);
        Assert.Equal(120, button.Money);

        button.Game.StepSeconds(1f);
        Assert.False(button.House.IsShowing);
        Assert.Equal(170, button.Money);
        // Six more seconds is longer than a whole advert, so a second payment would show up as
        // 220.
        button.Game.StepSeconds(6f);
        Assert.Equal(170, button.Money);
        Assert.Equal(new[] { "its working for freecash", "Finished" }, button.Game.Log.Lines.TakeLast(2));
    }

    [Fact]
    public void TheAdvertSaysWhatWatchingItToTheEndPays()
    {
        var button = new Button();
        button.Ads.watchVideoReward = 75;
        button.Ads.AddverShow();
        // The overlay is read with no frame stepped after the press, so its texts must be filled
        // in as the advert opens.
        Assert.Equal("Watch to the end to collect $75", button.House.Overlay!.Find("Hint")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Reward in 5", button.House.Overlay!.Find("Countdown")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void AHouseAdvertClosedEarlyPaysNothing()
    {
        var button = new Button();
        button.Ads.AddverShow();
        button.Game.StepSeconds(1f);
        button.Game.Click(button.House.Overlay!.Find("CloseButton")!);
        Assert.False(button.House.IsShowing);
        Assert.Equal(120, button.Money);
        Assert.Equal("player did not fully  watch the add", button.Game.Log.Lines[^1]);
    }

    [Fact]
    public void WhileNoAdvertIsReadyNothingHappensAndNothingIsLogged()
    {
        var button = new Button();
        button.House.Disabled = true;
        int before = button.Game.Log.Lines.Count;
        button.Ads.AddverShow();
        // Waiting longer than an advert lasts rules out a late payment as well as an immediate
        // one.
        button.Game.StepSeconds(6f);
        Assert.Equal(120, button.Money);
        Assert.Equal(before, button.Game.Log.Lines.Count);
    }

    [Fact]
    public void ASecondPressWhileTheAdvertPlaysIsDroppedAndPaysNothingExtra()
    {
        var button = new Button();
        button.Ads.AddverShow();
        button.Game.Step();
        // The second press lands one frame into the first advert. One payment gives 170; a queued
        // or doubled one would give 220.
        button.Ads.AddverShow();
        button.Game.StepSeconds(6f);
        Assert.Equal(170, button.Money);
    }

    [Fact]
    public void TheMoneyIsPaidWhateverSceneIsRunningWhenTheAdvertEnds()
    {
        // Two scenes are needed here, and the map has no Freemoniads object, so the payment cannot
        // depend on one existing in the scene that is running when the advert ends.
        var list = new BuildList()
            .Add("menu", scene => scene.CreateObject("FreeMoney").AddComponent(new Freemoniads()))
            .Add("map", _ => { });
        var game = new HeadlessGame(list);
        game.Prefs.SetInt("Money", 10);
        game.Load(0);
        game.Step();
        game.Scene.Find("FreeMoney")!.GetComponent<Freemoniads>()!.AddverShow();
        game.StepSeconds(1f);

        game.Runtime.Scenes.LoadScene(1);
        game.Step();
        Assert.Equal("map", game.Scene.Name);
        // The overlay must outlive the scene that opened it, or the advert could not run to its
        // end.
        Assert.NotNull(game.Scene.Find("AdvertCanvas"));

        // With the second already played this passes the five-second mark, and 10 + 50 gives 60.
        game.StepSeconds(4.5f);
        Assert.Equal(60, game.Prefs.GetInt("Money"));
    }

    [Fact]
    public void ANegativeBalanceIsPaidFromZero()
    {
        // The debt is dropped before paying: -40 counts as 0 and the result is 50, not 10.
        var button = new Button(-40, new ScriptedAdverts { Result = ShowResult.Finished });
        button.Ads.AddverShow();
        Assert.Equal(50, button.Money);
    }
}

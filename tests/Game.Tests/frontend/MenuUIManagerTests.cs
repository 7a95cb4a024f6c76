/*
 * Exercises UIManager through the two-controller fixture: control modes, the shown player level,
 * panel switching and the advert hooks. Results come by two routes. Panel and selection calls act
 * at once and are checked straight after the call, while values changed in the preferences are
 * picked up on the next frame and need a Step first. The fixture has already run one frame, so
 * tests that need a later change make it after construction.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Frontend;

public class MenuUIManagerTests
{
    private static readonly Colour W = Colour.White;
    private static readonly Colour H = MenuControllersFixture.Highlight;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void TheStoredModesButtonIsPaintedInTheSelectionColourWithinAFrame(int mode, int lit)
    {
        // The mode is stored after the first frame, so the colour can only come from a read made
        // on a later frame, not from one made at start.
        var f = new MenuControllersFixture();
        f.Game.Prefs.SetInt("CarControl", mode);
        f.Game.Step();
        var expected = new[] { W, W, W };
        expected[lit] = H;
        Assert.Equal(expected, f.ModeColours);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void NoModeOrAnUnknownOneLeavesTheButtonsAsTheyAre(int mode)
    {
        var f = new MenuControllersFixture(p => p.SetInt("CarControl", mode));
        // Blue is neither white nor the highlight, so any repaint during the next frame would
        // show.
        f.Manager.Touchbuttons!.Colour = Colour.Blue;
        f.Game.Step();
        Assert.Equal(new[] { Colour.Blue, W, W }, f.ModeColours);
    }

    [Theory]
    [InlineData(nameof(UIManager.SelectButton), 1, 0, 1)]
    [InlineData(nameof(UIManager.SelectTilt), 2, 1, 0)]
    [InlineData(nameof(UIManager.SelectSteering), 3, 2, 2)]
    public void SelectingAModeStoresItWithItsSteeringInputAndPaintsOnlyItsButton(string operation, int stored, int lit, int steerMode)
    {
        // Starting from mode 3 leaves the wheel button lit, so the other two cases also prove that
        // the old highlight is cleared. No frame is stepped after the call: the painting is
        // immediate.
        var f = new MenuControllersFixture(p => p.SetInt("CarControl", 3));
        f.Game.Step();
        typeof(UIManager).GetMethod(operation)!.Invoke(f.Manager, null);
        Assert.Equal(stored, f.Game.Prefs.GetInt("CarControl"));
        // SteerMode has its own numbering: modes 1, 2 and 3 store 1, 0 and 2.
        Assert.Equal(steerMode, f.Game.Prefs.GetInt("SteerMode"));
        var expected = new[] { W, W, W };
        expected[lit] = H;
        Assert.Equal(expected, f.ModeColours);
    }

    [Fact]
    public void TheMainMenusTiltChoiceIsHighlightedWithinAFrameAndReturnsToTheSettings()
    {
        var f = new MenuControllersFixture();
        f.Menu.ControlAccess();
        f.Menu.SelectTilt();
        Assert.Equal(2, f.Game.Prefs.GetInt("CarControl"));
        Assert.True(f.Shown("Settings"));
        Assert.False(f.Shown("Control"));

        // The choice was made on the other controller. UIManager learns of it only through the
        // stored mode, hence the frame before its colours are checked.
        f.Game.Step();
        Assert.Equal(new[] { W, H, W }, f.ModeColours);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 3, 0)]
    public void PlayGameTurnsNoModeIntoTouchButtonsWithTheirArrowsAndOpensTheMapAtOnce(int before, int after, int steerMode)
    {
        var f = new MenuControllersFixture(p => p.SetInt("CarControl", before));
        f.Manager.PlayGame();
        Assert.Equal(after, f.Game.Prefs.GetInt("CarControl"));
        // With mode 3 already stored SteerMode stays 0, not the 2 that SelectSteering writes:
        // PlayGame sets the steering input only when it has to fill in a missing mode.
        Assert.Equal(steerMode, f.Game.Prefs.GetInt("SteerMode"));
        f.Game.Step();
        Assert.Equal("MAPPING", f.Game.Scene.Name);
    }

    // Level, old level before the frame: what is shown, and the old level after it.
    [Theory]
    [InlineData(4, 7, "7", 7)]
    [InlineData(9, 7, "9", 9)]
    [InlineData(7, 7, "7", 7)]
    [InlineData(0, 0, "0", 0)]
    [InlineData(-3, 2, "2", 2)]
    public void TheShownPlayerLevelNeverGoesDown(int level, int oldLevel, string shown, int storedOld)
    {
        // The higher of the two levels is shown and becomes the old level: 4 against 7 shows 7, 9
        // against 7 shows and stores 9. The fixture's own first frame does this work.
        var f = new MenuControllersFixture(p => { p.SetInt("PlayerProfileLevel", level); p.SetInt("PlayerProfileOldLevel", oldLevel); });
        Assert.Equal(shown, f.Manager.playerleveltext!.Text);
        Assert.Equal(storedOld, f.Game.Prefs.GetInt("PlayerProfileOldLevel"));
    }

    [Fact]
    public void ALevelThatDropsLaterKeepsShowingTheHighest()
    {
        // The first frame records 9 as the old level. The later 4 is below it and is ignored, and
        // 12 is above it and replaces it.
        var f = new MenuControllersFixture(p => p.SetInt("PlayerProfileLevel", 9));
        f.Game.Prefs.SetInt("PlayerProfileLevel", 4);
        f.Game.Step();
        Assert.Equal("9", f.Manager.playerleveltext!.Text);
        f.Game.Prefs.SetInt("PlayerProfileLevel", 12);
        f.Game.Step();
        Assert.Equal("12", f.Manager.playerleveltext!.Text);
        Assert.Equal(12, f.Game.Prefs.GetInt("PlayerProfileOldLevel"));
    }

    [Fact]
    public void ALevelThatDoesNotChangeWritesNothing()
    {
        var f = new MenuControllersFixture(p => p.SetInt("PlayerProfileLevel", 5));
        var store = (MemoryPreferenceStore)f.Game.Prefs;
        // Taken after the first frame, which has already stored 5 as the old level; the five
        // frames that follow should leave the store alone.
        long version = store.Version;
        f.Game.Step(5);
        Assert.Equal(version, store.Version);
    }

    [Fact]
    public void MoreTwiceOpensTheMorePanelThenClosesEverything()
    {
        var f = new MenuControllersFixture();
        // Opened first so that More has another panel to hide.
        f.Manager.AboutUs();
        f.Manager.More();
        Assert.True(f.Shown("More"));
        Assert.False(f.Shown("About"));
        f.Manager.More();
        Assert.False(f.Shown("More"));
        Assert.False(f.Manager.MorePanelToggled);
    }

    [Fact]
    public void MoreThenCarsLeavesBothTogglesOnSoEachNextPressOnlyHidesEverything()
    {
        var f = new MenuControllersFixture();
        // Each button has its own toggle, and Cars does not reset the one More left on. The next
        // More therefore turns its toggle off and only hides, Cars then does the same, and only
        // the Cars press after that shows the panel again.
        f.Manager.More();
        f.Manager.Cars();
        Assert.True(f.Shown("Cars") && f.Shown("Details"));
        Assert.False(f.Shown("More"));
        Assert.True(f.Manager.MorePanelToggled && f.Manager.CarsPanelToggled);

        f.Manager.More();
        Assert.False(f.Shown("More") || f.Shown("Cars"));
        f.Manager.Cars();
        Assert.False(f.Shown("Cars") || f.Shown("Details"));
        f.Manager.Cars();
        Assert.True(f.Shown("Cars"));
    }

    [Theory]
    [InlineData(nameof(UIManager.AboutUs), "About")]
    [InlineData(nameof(UIManager.setting), "Settings")]
    [InlineData(nameof(UIManager.Nameacces), "Name")]
    public void APanelButtonHidesEveryPanelThenShowsItsOwn(string operation, string panel)
    {
        var f = new MenuControllersFixture();
        // Two panels are opened beforehand, so the button under test has something to hide.
        f.Manager.More();
        f.Manager.AboutGame();
        typeof(UIManager).GetMethod(operation)!.Invoke(f.Manager, null);
        foreach (var other in new[] { "More", "About", "Settings", "Cars", "Name", "Details", "AboutGame" })
            Assert.Equal(other == panel, f.Shown(other));
    }

    [Fact]
    public void AboutGameAndShopShowTheirPanelWithoutHidingAnything()
    {
        var f = new MenuControllersFixture();
        f.Manager.AboutUs();
        f.Manager.AboutGame();
        f.Manager.Shop();
        Assert.True(f.Shown("About") && f.Shown("AboutGame") && f.Shown("Shop"));
    }

    [Fact]
    public void TheGarageBackButtonIsHiddenWhenTheManagerIsMadeAndStartingBackHidesItWithTheCarsPanel()
    {
        var f = new MenuControllersFixture();
        // The fixture builds this button shown, so finding it hidden proves the manager did it at
        // start.
        Assert.False(f.Shown("BackToGarage"));
        f.Manager.Cars();
        f.Panel("BackToGarage").SetActive(true);
        f.Manager.StartingBack();
        Assert.False(f.Shown("BackToGarage") || f.Shown("Cars"));
        // Cars opens the cars and details panels together, but StartingBack closes only the first.
        Assert.True(f.Shown("Details"));
    }

    [Fact]
    public void TheAdvertHooksDoNothingButTheEventOneLogs()
    {
        var f = new MenuControllersFixture();
        // Start-up may have logged lines already, so only those after this count are compared.
        int lines = f.Game.Log.Lines.Count;
        f.Manager.MyBan();
        f.Menu.MyBan();
        f.Menu.loadInt();
        f.Menu.MyInterShow();
        Assert.Equal(lines, f.Game.Log.Lines.Count);
        f.Manager.onInterstitialEvent(null, EventArgs.Empty);
        f.Menu.onInterstitialEvent(this, EventArgs.Empty);
        // One line from each controller; the manager's handler also has to accept a null sender.
        Assert.Equal(new[] { "OnAdLoaded event received.", "OnAdLoaded event received." }, f.Game.Log.Lines.Skip(lines));
        Assert.False(f.Manager.TestMode || f.Menu.TestMode);
        Assert.Matches("^[0-9]+$", f.Manager.androidGameId);
    }
}

/*
 * Exercises UImainmenu on the fixture's panels: moving between the main, garage and settings
 * pages, storing a control mode, opening the map and handing web addresses to an opener. Panel
 * changes take effect within the call and are checked directly; only the scene change needs a
 * Step. Many tests first open or hide panels by hand, so that the call under test has a visible
 * effect. Some go through UIManager as well, because both controllers share panels.
 */
using Switchback.Engine.Services;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Frontend;

public class MenuUImainmenuTests
{
    [Fact]
    public void TheGarageControlsAreHiddenWhenTheMenuStarts()
    {
        // Both controls are built shown, so this passes only if the controller hides them while
        // starting.
        var f = new MenuControllersFixture();
        Assert.False(f.Shown("GarageBack") || f.Shown("GarageDrive"));
    }

    [Fact]
    public void GaragePanelThenBackFromGarageShowsThenHidesTheGarageControlsAndBringsTheMainPanelBack()
    {
        var f = new MenuControllersFixture();
        f.Menu.garagepanel();
        // One call shows the panel and its two separate controls. The controls are objects of
        // their own, so the way back has to hide each of them as well.
        Assert.True(f.Shown("Garage") && f.Shown("GarageBack") && f.Shown("GarageDrive"));
        Assert.False(f.Shown("Main"));

        f.Menu.BackFromGarage();
        Assert.False(f.Shown("Garage") || f.Shown("GarageBack") || f.Shown("GarageDrive"));
        Assert.True(f.Shown("Main"));
    }

    [Theory]
    [InlineData(nameof(UImainmenu.settingpanel), "Settings")]
    [InlineData(nameof(UImainmenu.profilepanel), "Profile")]
    [InlineData(nameof(UImainmenu.Shoppanel), "Shop")]
    public void APanelButtonShowsItsPanelAndBackButtonAccessHidesThemAll(string operation, string panel)
    {
        var f = new MenuControllersFixture();
        typeof(UImainmenu).GetMethod(operation)!.Invoke(f.Menu, null);
        Assert.True(f.Shown(panel));
        // The main panel is hidden by hand and the about panel opened through the other
        // controller. Otherwise the checks for both would pass even if BackButtonAccess did
        // nothing.
        f.Panel("Main").SetActive(false);
        f.Manager.AboutUs();

        f.Menu.BackButtonAccess();
        Assert.True(f.Shown("Main"));
        Assert.False(f.Shown("Settings") || f.Shown("Profile") || f.Shown("Shop") || f.Shown("About"));
    }

    [Theory]
    [InlineData(nameof(UImainmenu.ControlAccess), "Control")]
    [InlineData(nameof(UImainmenu.soundAccess), "SoundPage")]
    [InlineData(nameof(UImainmenu.GraphicsAccess), "Graphics")]
    public void ASettingsPageReplacesTheSettingsPanelAndBackfromSettingReturns(string operation, string page)
    {
        var f = new MenuControllersFixture();
        // The settings panel is opened first, so the page has something to replace.
        f.Menu.settingpanel();
        typeof(UImainmenu).GetMethod(operation)!.Invoke(f.Menu, null);
        Assert.True(f.Shown(page));
        Assert.False(f.Shown("Settings"));

        f.Menu.BackfromSetting();
        Assert.True(f.Shown("Settings"));
        // All three pages are checked whichever was opened, since one return method serves them
        // all.
        Assert.False(f.Shown("Control") || f.Shown("SoundPage") || f.Shown("Graphics"));
    }

    [Theory]
    [InlineData(nameof(UImainmenu.SelectButton), 1, 1)]
    [InlineData(nameof(UImainmenu.SelectTilt), 2, 0)]
    [InlineData(nameof(UImainmenu.SelectSteering), 3, 2)]
    public void AModeButtonStoresTheModeWithItsSteeringInputAndGoesBackToTheSettings(string operation, int stored, int steerMode)
    {
        var f = new MenuControllersFixture();
        f.Menu.ControlAccess();
        typeof(UImainmenu).GetMethod(operation)!.Invoke(f.Menu, null);
        Assert.Equal(stored, f.Game.Prefs.GetInt("CarControl"));
        // The pairs match those UIManager stores: 1 with 1, 2 with 0, 3 with 2. A change to one
        // controller's mapping needs the same change in the other.
        Assert.Equal(steerMode, f.Game.Prefs.GetInt("SteerMode"));
        Assert.True(f.Shown("Settings"));
        Assert.False(f.Shown("Control"));
    }

    [Fact]
    public void PlayAccessOpensTheMapAtOnce()
    {
        var f = new MenuControllersFixture();
        f.Menu.PlayAccess();
        f.Game.Step();
        Assert.Equal("MAPPING", f.Game.Scene.Name);
    }

    /// <summary>
    /// Keeps each address in call order and reports success, so no browser is started.
    /// </summary>
    private sealed class RecordingOpener : IWebOpener
    {
        public List<string?> Opened { get; } = new();

        public bool Open(string? address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Fact]
    public void BothMoreGamesButtonsHandTheirBoundAddressToTheOpener()
    {
        var f = new MenuControllersFixture();
        var opener = new RecordingOpener();
        // Assigned after the menu is built, so the controllers have to look the opener up when the
        // button is pressed, not keep one from the start.
        f.Game.Runtime.WebOpener = opener;
        f.Menu.MoreGames("https://example.com/a");
        f.Manager.MoreGame("https://example.com/b");
        Assert.Equal(new[] { "https://example.com/a", "https://example.com/b" }, opener.Opened);
    }

    [Fact]
    public void WithoutAnOpenerTheAddressIsLoggedAndNothingElseHappens()
    {
        var f = new MenuControllersFixture();
        f.Menu.MoreGames("https://example.com/a");
        // The address is part of the message, and the line must be the newest in the log.
        Assert.Equal("no web browser can be opened here: https://example.com/a", f.Game.Log.Lines[^1]);
    }
}

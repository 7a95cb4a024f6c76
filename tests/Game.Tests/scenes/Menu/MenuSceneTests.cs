/*
 * Runs the main menu, garage, shop and settings as a player would, by clicking elements by path
 * and checking the panels, the saved preferences and the texts. A MenuSceneFixture seeds the
 * store, loads the menu and steps one frame, so whatever a test needs saved has to go in through
 * its constructor. Clicks by path need the element to be visible, which means that panels must be
 * opened in order; looking one up with Get also finds hidden ones. Some results appear only after
 * another Step, because the menu refreshes them frame by frame.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes.Menu;

// The menu carries the game's loading screen and the garage's page number, both class-wide.
public class MenuSceneTests
{
    [Fact]
    public void AFirstStartAsksForANameAndTheNameIsShownFromTheNextFrame()
    {
        // A null name leaves ProfileName unwritten, which is what makes the name panel open.
        var menu = new MenuSceneFixture(name: null);
        Assert.True(menu.Shown("NamePanel"));
        Assert.Equal("OK", menu.Prefs.GetString("FirstMoney"));
        Assert.Equal("0", menu.Text("Canvas/TopBar/MoneyChip/Amount"));

        // The panel covers the menu: a press on play reaches nothing beneath it.
        menu.Game.Click(menu.Get("PlayButton"));
        // The loading screen stands for the press: had it reached PLAY, the screen would be up.
        Assert.False(menu.Get("LoadingScreen").ActiveSelf);

        menu.Click("Canvas/NamePanel/Card/NameField");
        // The control character in the middle is dropped by the field, while the space is kept.
        menu.Game.Input.Type("Ada\u0007 Lovelace");
        menu.Game.Step();
        menu.Click("Canvas/NamePanel/Card/OkButton");
        Assert.Equal("Ada Lovelace", menu.Prefs.GetString("ProfileName"));
        Assert.False(menu.Shown("NamePanel"));
        Assert.Equal("Ada Lovelace", menu.Text("Canvas/TopBar/ProfileChip/Name"));

        // A new fixture has its own store, so the name is seeded again to stand for the next
        // start.
        var again = new MenuSceneFixture(p => p.SetString("ProfileName", "Ada Lovelace"), name: null);
        Assert.False(again.Shown("NamePanel"));
    }

    [Fact]
    public void TheNameFieldTakesSixteenCharactersAtMost()
    {
        var menu = new MenuSceneFixture(name: null);
        menu.Click("Canvas/NamePanel/Card/NameField");
        // Of the 26 letters only the first 16, a to p, are kept; the rest are dropped rather than
        // replacing earlier ones.
        menu.Game.Input.Type("abcdefghijklmnopqrstuvwxyz");
        menu.Game.Step();
        menu.Click("Canvas/NamePanel/Card/OkButton");
        Assert.Equal("abcdefghijklmnop", menu.Prefs.GetString("ProfileName"));
    }

    [Fact]
    public void ConfirmingAnEmptyNameAsksAgainAtTheNextStart()
    {
        var menu = new MenuSceneFixture(name: null);
        menu.Click("Canvas/NamePanel/Card/OkButton");
        Assert.False(menu.Shown("NamePanel"));
        Assert.Equal(string.Empty, menu.Prefs.GetString("ProfileName"));
        // The profile chip does not read blank meanwhile.
        menu.Game.Step();
        Assert.True(menu.Shown("NoName"), "the profile chip reads blank without a name");

        var again = new MenuSceneFixture(name: null);
        Assert.True(again.Shown("NamePanel"));
        again.Click("Canvas/NamePanel/Card/NameField");
        again.Game.Input.Type("Ada");
        again.Game.Step();
        again.Click("Canvas/NamePanel/Card/OkButton");
        again.Game.Step();
        Assert.Equal("Ada", again.Text("Canvas/TopBar/ProfileChip/Name"));
        // The chip has two texts that exclude each other: the name, or the no-name line.
        Assert.False(again.Shown("NoName"), "the no-name line stands under a name");
    }

    [Fact]
    public void ChangingTheNameStartsFromTheSavedOneSoConfirmingAtOnceKeepsIt()
    {
        // The saved name holds a control character, as a store edited outside the field might. The
        // field shows it without that character.
        var menu = new MenuSceneFixture(name: "Grace\u0001Hopper");
        menu.Click("Canvas/MainPanel/Buttons/ProfileButton");
        menu.Click("Canvas/ProfilePanel/ChangeNameButton");
        Assert.True(menu.Shown("NamePanel"));
        Assert.Equal("GraceHopper", menu.Get("NameField").GetComponent<UiInputField>()!.Text);

        menu.Click("Canvas/NamePanel/Card/OkButton");
        // Confirming writes the field's text back, so the cleaned name replaces the saved one
        // although nothing was typed.
        Assert.Equal("GraceHopper", menu.Prefs.GetString("ProfileName"));
        Assert.False(menu.Shown("NamePanel"));
    }

    [Theory]
    [InlineData("MoreButton", "MorePanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("ProfileButton", "ProfilePanel")]
    public void TheGoldButtonOpensTheShopInPlaceOfTheOpenPanel(string button, string panel)
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/" + button);
        Assert.True(menu.Shown(panel));

        // The top bar stays reachable while a panel is open, so the shop has to close that panel
        // or both would be up together.
        menu.Click("Canvas/TopBar/AddGold");
        Assert.True(menu.Shown("ShopPanel"));
        Assert.False(menu.Shown(panel));
    }

    [Fact]
    public void TheGoldButtonIsNotOfferedInsideTheGarageWhoseScreenWouldCoverTheShop()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        Assert.False(menu.Shown("AddGold"));
        menu.Click("Canvas/GarageBackButton");
        Assert.True(menu.Shown("AddGold"));
    }

    [Fact]
    public void EveryButtonOfTheMenuIsBound()
    {
        var menu = new MenuSceneFixture();
        var buttons = new List<UiButton>();
        // Hidden ones are included, since most panels are closed when the menu opens.
        menu.Game.Scene.FindComponents(buttons, includeHidden: true);
        // Assert.All passes on an empty list, so the count guards against a search that finds
        // nothing.
        Assert.True(buttons.Count > 60);
        // The message names the parent too, because the same button name occurs in several panels.
        Assert.All(buttons, b => Assert.True(b.Calls.Count > 0, $"{b.SceneObject.Name} under {b.SceneObject.Parent?.Name} is not bound"));
    }

    // The page number outlives the menu scene: a menu loaded again must open the garage on that page.
    [Theory]
    [InlineData(4, 5)]
    [InlineData(9, 10)]
    public void AGarageReopenedInANewlyLoadedMenuShowsThePageItsLabelNamesAndMovesOnFromThere(int leftOn, int car)
    {
        // The fixture sets the page number before the menu loads, as if an earlier menu had left
        // it there. Pages count from 0, labels and cars from 1: page 4 reads "PAGE 5 / 10" and
        // shows car 5.
        var menu = new MenuSceneFixture(garagePage: leftOn);
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");

        Assert.Equal($"PAGE {leftOn + 1} / 10", menu.Text("Canvas/GaragePanel/PageNumber"));
        // Compares the list of showing pages as a whole, so a second page left up fails as well as
        // a missing one.
        Assert.Equal(new[] { leftOn }, Enumerable.Range(0, 10).Where(p => menu.Shown("Page" + p)));
        Assert.Equal(new[] { car }, menu.StandShows());

        // The last page has no right arrow, so that row steps back from 9 to 8 and expects car 9;
        // the other goes from 4 to 5 and expects car 6.
        menu.Click(leftOn == 9 ? "Canvas/GaragePanel/LeftArrow" : "Canvas/GaragePanel/RightArrow");
        int next = leftOn == 9 ? 8 : leftOn + 1;
        Assert.Equal($"PAGE {next + 1} / 10", menu.Text("Canvas/GaragePanel/PageNumber"));
        Assert.Equal(new[] { next }, Enumerable.Range(0, 10).Where(p => menu.Shown("Page" + p)));
        Assert.Equal(new[] { next + 1 }, menu.StandShows());
    }

    [Fact]
    public void TheDetailsOfACarAlreadyOwnedShowNoPriceAndABoughtCarsPriceGoesAtOnce()
    {
        var menu = new MenuSceneFixture(p =>
        {
            // Car 3 is made owned before the menu loads. Its purchase key is computed, and the
            // value that marks it owned is the car's own number.
            Assert.True(ComputedKeys.TryPurchase(3, out var owned));
            owned.Write(p, 3);
            SavedKeys.Money.Write(p, 5000);
        });
        string Price(int car)
        {
            // The details have to be showing, so a price can only be read for the car whose page
            // is open.
            Assert.True(menu.Shown("Details" + car));
            return menu.Get("Details" + car).Find("Price")!.GetComponent<UiText>()!.Text;
        }
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        Assert.Equal(CarPriceLabel.StarterText, Price(1));
        menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.Equal("$1000", Price(2));
        menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.Equal(CarPriceLabel.OwnedText, Price(3));
        menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.Equal("$3500", Price(4));

        // Page3 is car 4, as pages count from 0. The 5000 seeded covers its price of 3500.
        menu.Click("Canvas/GaragePanel/Pages/Page3/Actions/Lock/BuyButton");
        menu.Click("Canvas/GaragePanel/BuyCar4/Card/BuyButton");
        // The same page is read again without turning it, so the label itself has to change on the
        // purchase.
        Assert.Equal(CarPriceLabel.OwnedText, Price(4));
    }

    [Fact]
    public void TheGaragePagesThroughTheCarsAndACarIsBoughtChosenAndShownOnTheMenuStand()
    {
        var menu = new MenuSceneFixture(p => p.SetInt("Money", 1500));
        Assert.Equal(new[] { 1 }, menu.StandShows());

        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        Assert.True(menu.Shown("GaragePanel"));
        Assert.True(menu.Shown("GarageCamera"));
        // Joined with "or" under Assert.False, so any one of the three still showing fails.
        Assert.False(menu.Shown("MenuCamera") || menu.Shown("PlayButton") || menu.Shown("MainPanel"));
        Assert.False(menu.Shown("LeftArrow"));
        // The garage's panels take the title's corner.
        var title = menu.Get("Canvas").Find("Title")!;
        // Both titles are held as objects, so the same two can be checked again once the garage is
        // left.
        var subtitle = menu.Get("Canvas").Find("Subtitle")!;
        Assert.False(title.ActiveInHierarchy || subtitle.ActiveInHierarchy);
        // The garage camera would see the road's dashes behind the stand as one white line beside the stats.
        Assert.False(menu.Shown("RoadMarkings"), "the road's markings are up in the garage");

        menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.Equal(new[] { 2 }, menu.StandShows());
        Assert.True(menu.Shown("CarName2") && menu.Shown("Details2"));
        Assert.Equal("$1000", menu.Text("Canvas/GaragePanel/Pages/Page1/Actions/Lock/Price"));
        Assert.Equal("PAGE 2 / 10", menu.Text("Canvas/GaragePanel/PageNumber"));

        // The lock covers the choose button until the car is bought.
        menu.Click("Canvas/GaragePanel/Pages/Page1/Actions/Lock/BuyButton");
        Assert.True(menu.Shown("BuyCar2"));
        menu.Click("Canvas/GaragePanel/BuyCar2/Card/BuyButton");
        // The purchase is saved as the car's number, 2, and not as a plain yes.
        Assert.Equal(2, menu.Prefs.GetInt("Purchase 2"));
        // 1500 less the price of 1000.
        Assert.Equal(500, menu.Prefs.GetInt("Money"));
        Assert.False(menu.Shown("BuyCar2"));
        // With the lock gone, the select button beneath it can take the next click.
        Assert.False(menu.Get("Page1").Find("Actions/Lock")!.ActiveSelf);
        Assert.Equal("500", menu.Text("Canvas/TopBar/MoneyChip/Amount"));

        menu.Click("Canvas/GaragePanel/Pages/Page1/Actions/SelectButton");
        Assert.Equal(2, menu.Prefs.GetInt("PlayerCarSelection"));
        // The chosen mark is not expected until a frame after the selection is saved.
        menu.Game.Step();
        Assert.True(menu.Get("Page1").Find("Chosen")!.ActiveSelf);

        // Moves on to car 3 without choosing it: the stand follows the page inside the garage, but
        // goes back to the chosen car 2 on leaving.
        menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.Equal(new[] { 3 }, menu.StandShows());
        menu.Click("Canvas/GarageBackButton");
        Assert.Equal(new[] { 2 }, menu.StandShows());
        Assert.True(menu.Shown("MainPanel") && menu.Shown("MenuCamera") && menu.Shown("PlayButton"));
        Assert.True(menu.Shown("RoadMarkings"), "the road's markings did not come back with the menu");
        Assert.False(menu.Shown("GaragePanel") || menu.Shown("GarageCamera") || menu.Shown("GarageBackButton"));
        Assert.True(menu.Shown("Name2"));
        Assert.True(title.ActiveInHierarchy && subtitle.ActiveInHierarchy);
    }

    [Fact]
    public void AShortPurchaseOpensTheConverterAndGoldCanBeTradedThere()
    {
        // Ten short of the second car's price of 1000.
        var menu = new MenuSceneFixture(p => { p.SetInt("Money", 990); p.SetInt("Gold", 5); });
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        menu.Click("Canvas/GaragePanel/RightArrow");
        menu.Click("Canvas/GaragePanel/Pages/Page1/Actions/Lock/BuyButton");
        menu.Click("Canvas/GaragePanel/BuyCar2/Card/BuyButton");
        Assert.True(menu.Shown("ConverterPanel"));
        // The failed purchase opens the converter and records nothing.
        Assert.Equal(0, menu.Prefs.GetInt("Purchase 2"));

        // One gold buys 10 money here: 990 becomes 1000 and 5 gold becomes 4, just enough for the
        // car.
        menu.Click("Canvas/GaragePanel/ConverterPanel/Card/Convertor1");
        Assert.Equal(1000, menu.Prefs.GetInt("Money"));
        Assert.Equal(4, menu.Prefs.GetInt("Gold"));
        // The converter lies over the purchase dialog, so it has to be closed before the dialog's
        // button can be pressed again.
        menu.Click("Canvas/GaragePanel/ConverterPanel/Card/CloseButton");
        menu.Click("Canvas/GaragePanel/BuyCar2/Card/BuyButton");
        Assert.Equal(2, menu.Prefs.GetInt("Purchase 2"));
    }

    [Fact]
    public void TheTopCarsShareTheLastPageAndAreChosenThroughTheShowroom()
    {
        // Car 12 is seeded as owned, by its own number, so its select button is not behind a lock.
        var menu = new MenuSceneFixture(p => p.SetInt("Purchase 12", 12));
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        // Nine steps lead from page 0 to page 9, the last, where the right arrow disappears.
        for (int i = 0; i < 9; i++)
            menu.Click("Canvas/GaragePanel/RightArrow");
        Assert.False(menu.Shown("RightArrow"));
        Assert.Equal(new[] { 10 }, menu.StandShows());

        // Page 9 opens on car 10; pressing another car there changes the stand without turning the
        // page.
        menu.Click("Canvas/GaragePanel/Pages/Page9/Car12");
        Assert.Equal(new[] { 12 }, menu.StandShows());
        menu.Click("Canvas/GaragePanel/Pages/Page9/Car12/Actions/SelectButton");
        Assert.Equal(12, menu.Prefs.GetInt("PlayerCarSelection"));
    }

    [Fact]
    public void TheChosenControlModeIsHighlightedAndTheSettingsComeBack()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/ControlsButton");
        // Held across the click, because the control panel closes once a mode is picked and the
        // colour is read afterwards.
        var tilt = menu.Get("TiltButton").GetComponent<UiImage>()!;
        Assert.Equal(Engine.Rendering.Colour.White, tilt.Colour);

        menu.Click("Canvas/ControlPanel/TiltButton");
        Assert.Equal(2, menu.Prefs.GetInt("CarControl"));
        Assert.True(menu.Shown("SettingsPanel"));
        Assert.False(menu.Shown("ControlPanel"));
        Assert.Equal(Switchback.Game.Scenes.Interface.UiPalette.Selection, tilt.Colour);
        // Only one mode may be highlighted, so the other button has to be white.
        Assert.Equal(Engine.Rendering.Colour.White, menu.Get("TouchButtons").GetComponent<UiImage>()!.Colour);
    }

    [Fact]
    public void TheVolumeButtonsMoveTheSliderAndTheVolumeIsSavedInTheSameFrame()
    {
        var menu = new MenuSceneFixture(p => p.SetFloat("Sound", 0.5f));
        Assert.Equal(0.5f, menu.Prefs.GetFloat("Sound"), 4);
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/SoundButton");
        Assert.Equal("50%", menu.Text("Canvas/SoundPanel/Percent"));

        // One press takes off a tenth, so two bring 0.5 down to 0.3.
        menu.Click("Canvas/SoundPanel/Quieter");
        menu.Click("Canvas/SoundPanel/Quieter");
        Assert.Equal(0.3f, menu.Prefs.GetFloat("Sound"), 4);
        Assert.Equal("30%", menu.Text("Canvas/SoundPanel/Percent"));

        var sound = menu.Get("Canvas").GetComponent<SoundManager>()!;
        // Set directly, with no press: the frame that follows has to carry the slider's value into
        // both the store and the sound manager.
        sound.slider!.Value = 0.75f;
        menu.Game.Step();
        Assert.Equal(0.75f, menu.Prefs.GetFloat("Sound"), 4);
        Assert.Equal(0.75f, sound.Volume, 4);
    }

    [Fact]
    public void PressingTheSliderAtThirtyPercentSavesThirtyPercentInTheSameFrameAndEverySoundFollows()
    {
        var menu = new MenuSceneFixture(p => p.SetFloat("Sound", 0.9f));
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/SoundButton");
        // Resolved against the input's screen size, because the mouse position below is given in
        // the same coordinates.
        var bar = menu.At("Canvas/SoundPanel/Volume/Slider").GetComponent<UiRect>()!.Resolve(menu.Game.Input.ScreenSize);

        // Three tenths along the bar and halfway up it, so the press lands on the slider at the
        // value expected.
        menu.Game.Input.MousePosition = new System.Numerics.Vector2(bar.X + bar.Width * 0.3f, bar.Y + bar.Height / 2f);
        menu.Game.Input.SetMouseButton(MouseButton.Left, true);
        menu.Game.Step();

        // The button is still held down here: saving must not wait for its release.
        Assert.Equal(0.3f, menu.Prefs.GetFloat("Sound"), 3);
        var sources = new List<Engine.Audio.AudioSource>();
        menu.Game.Scene.FindComponents(sources, includeHidden: true);
        // Ensures that the check below has sources to look at, as it would pass on an empty list.
        Assert.True(sources.Count >= 2);
        Assert.All(sources, s => Assert.Equal(0.3f, s.Volume, 3));
        menu.Game.Input.SetMouseButton(MouseButton.Left, false);
        menu.Game.Step();
    }

    // Offers cost 2, 4, 5, 5 and 10 gold: only those the wallet covers look live.
    [Theory]
    [InlineData(0, "-----")]
    [InlineData(4, "LL---")]
    [InlineData(10, "LLLLL")]
    public void TheShopsBuyButtonsLookLiveOnlyWhenTheGoldCoversThem(int gold, string live)
    {
        // Builds a separate menu for the given gold and returns the colours in order of the
        // offers' cost, so two results can be compared place by place.
        static Engine.Rendering.Colour[] BuyColours(int gold)
        {
            var menu = new MenuSceneFixture(p => p.SetInt("Gold", gold));
            menu.Click("Canvas/TopBar/AddGold");
            menu.Game.Step();
            return new[] { "OneRewind", "TwoRewinds", "ThreeRewinds", "Money2500", "Money6000" }
                .Select(offer => menu.Get("ShopPanel").Find(offer + "/BuyButton")!.GetComponent<UiImage>()!.Colour)
                .ToArray();
        }

        // 1000 gold covers the dearest offer, so these are the live colours and no colour has to
        // be written into the test.
        var rich = BuyColours(1000);
        var shown = BuyColours(gold);
        // A button counts as live when its colour matches the rich menu's. With 4 gold the offers
        // at 2 and 4 match and the rest do not, giving "LL---".
        Assert.Equal(live, new string(shown.Select((colour, i) => colour == rich[i] ? 'L' : '-').ToArray()));
    }

    [Theory]
    [InlineData("LowButton", 0, "Now: Low")]
    [InlineData("ReducedButton", 1, "Now: Reduced")]
    [InlineData("MediumButton", 2, "Now: Medium")]
    [InlineData("BalancedButton", 3, "Now: Balanced")]
    [InlineData("HighButton", 4, "Now: High")]
    [InlineData("UltraButton", 5, "Now: Ultra")]
    public void AQualityButtonSetsItsLevelAndReturnsToTheSettings(string button, int level, string shown)
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/GraphicsButton");
        // Kept because one of the rows picks the level already in force, where no costly change
        // may be left pending.
        int before = menu.Game.Runtime.Quality.Level;
        menu.Click("Canvas/GraphicsPanel/" + button);
        Assert.Equal(level, menu.Game.Runtime.Quality.Level);
        // The level in force already (the default) has nothing costly to change.
        Assert.Equal(level != before, menu.Game.Runtime.Quality.ExpensiveChangesPending);
        Assert.True(menu.Shown("SettingsPanel"));
        Assert.False(menu.Shown("GraphicsPanel"));

        // Choosing a level closed the page, so it is opened again to read the text and the ring.
        menu.Click("Canvas/SettingsPanel/GraphicsButton");
        menu.Game.Step();
        Assert.Equal(shown, menu.Text("Canvas/GraphicsPanel/Current"));
        // Only the level in force is ringed.
        var ringed = new[] { "LowButton", "ReducedButton", "MediumButton", "BalancedButton", "HighButton", "UltraButton" }
            .Where(b => menu.Get("GraphicsPanel").Find(b + "/InForce") is { ActiveInHierarchy: true });
        // Compared as a list, so no ring or two rings fail too.
        Assert.Equal(new[] { button }, ringed);
    }

    [Fact]
    public void TheFreeMoneyAdvertPlaysOverTheMenuAndPaysWhenWatched()
    {
        var menu = new MenuSceneFixture(p => p.SetInt("Money", 120));
        menu.Click("Canvas/MainPanel/Buttons/FreeMoneyButton");
        Assert.NotNull(menu.Game.Scene.Find("AdvertCanvas"));
        Assert.Equal("New in the garage: Comet", menu.Text("AdvertCanvas/Screen/Headline"));

        // The menu beneath does not take presses while the advert is up.
        menu.Game.Click(menu.Get("SettingsButton"));
        Assert.False(menu.Shown("SettingsPanel"));

        // Five seconds are enough for the advert to finish; the reward of 50 turns 120 into 170.
        menu.Game.StepSeconds(5f);
        Assert.Equal(170, menu.Prefs.GetInt("Money"));
        // The store is paid first and the chip catches up on the next frame.
        menu.Game.Step();
        Assert.Equal("170", menu.Text("Canvas/TopBar/MoneyChip/Amount"));
        Assert.Null(menu.Game.Scene.Find("AdvertCanvas"));
    }

    [Fact]
    public void PlayOpensTheMapThroughTheLoadingScreen()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/PlayButton");
        Assert.True(menu.Get("LoadingScreen").ActiveInHierarchy);
        // The menu is still the active scene while the loading screen is up; the map takes over
        // within the second stepped below.
        Assert.Equal("mainmenu", menu.Game.Scene.Name);
        menu.Game.StepSeconds(1f);
        Assert.Equal("MAPPING", menu.Game.Scene.Name);
    }

    [Fact]
    public void TheDriveButtonsOpenTheMapAtOnceAndGiveAPlayerWithNoModeTheOnScreenButtons()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        menu.Game.Click(menu.At("Canvas/GarageDriveButton"));
        // No time is stepped between the click and this check, in contrast to the PLAY button,
        // which goes through the loading screen.
        Assert.Equal("MAPPING", menu.Game.Scene.Name);
        // No control mode was seeded, so the 1 was written by the drive button.
        Assert.Equal(1, menu.Prefs.GetInt("CarControl"));
    }

    [Fact]
    public void DraggingInTheGarageOrbitsTheCamera()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        var camera = menu.Get("GarageCamera").Transform;
        // A vector is a value, so this keeps the starting place while the camera moves.
        var before = camera.Position;
        // One finger moving 40 units sideways, left in place for the 30 frames stepped and then
        // cleared.
        menu.Game.Input.SetTouches(new[] { new Touch(0, new System.Numerics.Vector2(640, 360), new System.Numerics.Vector2(40, 0), TouchPhase.Moved) });
        menu.Game.Step(30);
        menu.Game.Input.ClearTouches();
        Assert.True(System.Numerics.Vector3.Distance(before, camera.Position) > 1f);
        // The camera has moved, yet its distance from the focus is 8.2: it circles the car instead
        // of sliding or zooming.
        Assert.Equal(8.2f, System.Numerics.Vector3.Distance(camera.Position, menu.Get("CarFocus").Transform.Position), 2);
    }

    [Fact]
    public void AnIdleMenuFrameAllocatesNothing()
    {
        var menu = new MenuSceneFixture(p => { p.SetInt("Money", 1234); p.SetInt("PlayerProfileLevel", 3); });
        // Lets the menu settle first, so that work done only in its opening frames is not
        // measured.
        menu.Game.Step(30);
        FrameAllocations.Measure(() => menu.Game.Step(), measuredFrames: 60).AssertNothingAllocated("an idle menu");
    }
}

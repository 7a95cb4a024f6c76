/*
 * Starts the menu on a preference store holding damaged values, then checks what the menu shows
 * and what the store holds afterwards. The store tests hand MenuSceneFixture a callback that
 * plants unrelated keys through SeedOtherKeys and then the damaged one; most step some frames
 * before reading texts by canvas path. AssertOtherKeysKept closes each of them, so a repair that
 * cleared or rewrote its neighbours would fail. The last two tests concern names only: one
 * measures a sound, wide name in a running menu, the other calls ProfileNameDisplay.Clean with no
 * menu at all.
 */
using Switchback.Engine.Services;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Menu;

namespace Switchback.Game.Tests.Frontend;

/// <summary>A damaged store: the menu starts, shows something sensible, and keeps every other key.</summary>
public class MenuBadInputTests
{
    /// <summary>
    /// The numbers here are repeated in AssertOtherKeysKept, so a value changed in one must be
    /// changed in the other.
    /// </summary>
    private static void SeedOtherKeys(IPreferenceStore store)
    {
        store.SetInt("Purchase 3", 3);
        store.SetInt("Rewind", 4);
        store.SetInt("location", 2);
        store.SetInt("EnvironmentLevel2Unlocked", 5);
        store.SetString("playerTiming", "1:2:3");
        store.SetInt("spawnpoint", 7);
        store.SetString("FirstMoney", "OK");
        store.SetInt("CarControl", 3);
    }

    private static void AssertOtherKeysKept(IPreferenceStore store)
    {
        Assert.Equal(3, store.GetInt("Purchase 3"));
        Assert.Equal(4, store.GetInt("Rewind"));
        Assert.Equal(2, store.GetInt("location"));
        Assert.Equal(5, store.GetInt("EnvironmentLevel2Unlocked"));
        Assert.Equal("1:2:3", store.GetString("playerTiming"));
        Assert.Equal(7, store.GetInt("spawnpoint"));
        Assert.Equal(3, store.GetInt("CarControl"));
    }

    /// <summary>
    /// The cases lie on both sides of the valid numbers: 13 is just past car 12, and int.MinValue
    /// catches index arithmetic that only copes with small negatives.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void ACarNumberOutsideTheGarageShowsCarOne(int stored)
    {
        var menu = new MenuSceneFixture(p => { SeedOtherKeys(p); p.SetInt("PlayerCarSelection", stored); });
        menu.Game.Step(60);
        Assert.Equal(new[] { 1 }, menu.StandShows());
        Assert.True(menu.Shown("Name1"));
        Assert.Equal(1, menu.Prefs.GetInt("PlayerCarSelection"));
        // One line after 60 frames means the repair is reported once and not on every frame. The
        // space ending the prefix keeps a longer key that starts the same way from matching.
        Assert.Single(menu.Game.Log.Lines, l => l.StartsWith("PlayerCarSelection ", StringComparison.Ordinal));
        AssertOtherKeysKept(menu.Prefs);
    }

    [Fact]
    public void NegativeBalancesShowAsNothingAndBuyNothing()
    {
        var menu = new MenuSceneFixture(p => { SeedOtherKeys(p); p.SetInt("Money", -5); p.SetInt("Gold", -9); p.SetInt("Rewindmanger", -3); });
        menu.Game.Step(10);
        Assert.Equal("0", menu.Text("Canvas/TopBar/MoneyChip/Amount"));
        Assert.Equal("0", menu.Text("Canvas/TopBar/GoldChip/Amount"));
        menu.Click("Canvas/MainPanel/Buttons/ShopButton");
        menu.Game.Step();
        // The rewind count is checked only through this text, while Money and Gold are also
        // checked in the store, where the negatives must have become 0.
        Assert.Equal("SHOP REWINDS: 0", menu.Text("Canvas/ShopPanel/ShopRewinds"));
        Assert.Equal(0, menu.Prefs.GetInt("Money"));
        Assert.Equal(0, menu.Prefs.GetInt("Gold"));
        AssertOtherKeysKept(menu.Prefs);
    }

    /// <summary>
    /// A finite value goes to the nearer end, so 7 becomes 1 and -1 becomes 0. NaN and infinity
    /// both give 0.8 instead, so infinity must be caught before any plain clamp, which would turn
    /// it into 1.
    /// </summary>
    [Theory]
    [InlineData(7f, 1f, "100%")]
    [InlineData(-1f, 0f, "0%")]
    [InlineData(float.NaN, 0.8f, "80%")]
    [InlineData(float.PositiveInfinity, 0.8f, "80%")]
    public void AVolumeOutsideZeroToOneIsBroughtIntoRange(float stored, float volume, string shown)
    {
        var menu = new MenuSceneFixture(p => { SeedOtherKeys(p); p.SetFloat("Sound", stored); });
        menu.Game.Step(5);
        Assert.Equal(volume, menu.Prefs.GetFloat("Sound"), 4);
        Assert.Single(menu.Game.Log.Lines, l => l.StartsWith("Sound ", StringComparison.Ordinal));
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/SoundButton");
        Assert.Equal(shown, menu.Text("Canvas/SoundPanel/Percent"));
        AssertOtherKeysKept(menu.Prefs);
    }

    [Fact]
    public void ANameOfControlCharactersOnlyCountsAsNoName()
    {
        // U+200E is a formatting mark, neither white space nor a control character, so trimming or
        // dropping control characters alone would leave a name that looks empty but isn't.
        var menu = new MenuSceneFixture(p => { SeedOtherKeys(p); p.SetString("ProfileName", "\u0001\u0002\n\t\u200E"); }, name: null);
        Assert.True(menu.Shown("NamePanel"));
        Assert.Equal(string.Empty, menu.Text("Canvas/TopBar/ProfileChip/Name"));
        AssertOtherKeysKept(menu.Prefs);
    }

    [Fact]
    public void AVeryLongNameIsShownShortenedAndKeptAsSaved()
    {
        string saved = new string('W', 10_000);
        var menu = new MenuSceneFixture(p => { SeedOtherKeys(p); p.SetString("ProfileName", saved); }, name: null);
        menu.Game.Step(3);
        Assert.False(menu.Shown("NamePanel"));
        // Sixteen letters and three dots are shown, while the 10,000 saved letters stay untouched:
        // shortening belongs to the display only.
        Assert.Equal(new string('W', 16) + "...", menu.Text("Canvas/TopBar/ProfileChip/Name"));
        Assert.Equal(saved, menu.Prefs.GetString("ProfileName"));
        AssertOtherKeysKept(menu.Prefs);
    }

    [Fact]
    public void EveryTextShowingAWideFullLengthNameShrinksToItsBox()
    {
        string name = new string('W', ProfileNameDisplay.MaxLength);
        var menu = new MenuSceneFixture(name: name);
        menu.Click("Canvas/MainPanel/Buttons/ProfileButton");
        menu.Game.Step();

        var texts = new List<Engine.Ui.UiText>();
        menu.Game.Scene.FindComponents(texts, includeHidden: true);
        var showingName = texts.Where(t => t.Text == name).ToList();
        // Assert.All passes on an empty list, so this count is what proves that the name was found
        // at all.
        Assert.True(showingName.Count >= 2, "the top bar and the profile panel both show the name");
        Assert.All(showingName, t => Assert.True(t.ShrinkToFit, t.SceneObject.Name + " would run out of its box"));
    }

    /// <summary>
    /// Removed characters leave no space behind, so the line break in the last case joins "Ben" to
    /// "line"; ordinary inner spaces and accented letters stay.
    /// </summary>
    [Theory]
    [InlineData("Ada\u0000Lovelace", "AdaLovelace")]
    [InlineData("  Zoë  ", "Zoë")]
    [InlineData("\u202Eevil", "evil")]
    [InlineData("Ben\r\nline two", "Benline two")]
    public void ShownNamesLoseControlAndFormattingCharacters(string saved, string shown)
    {
        Assert.Equal(shown, ProfileNameDisplay.Clean(saved));
    }
}

/*
 * Plays through the map's menus in MapSceneFixture and checks which panel shows, which scene opens
 * and what is written to the preference store. Choosing a mode stores 1 for free and 2 for career,
 * and that decides whether picking an environment opens its scene or its stage panel. Stage panels
 * combine two stored numbers per environment, the unlocked stage and the previous one. Tests of
 * start-up behaviour fill the store before Open, since the map acts on it in its first frame.
 */
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Map;
using Switchback.Game.State;
using M = Switchback.Game.Tests.Scenes.Map.MapSceneFixture;

namespace Switchback.Game.Tests.Scenes.Map;

public class MapSelectionTests
{
    private static readonly string ModePanel = M.OnCanvas(MapModePanel.Name);
    private static readonly string MapView = M.OnCanvas(MapViewPanel.Name);

    private static string StagePanel(int environment) => M.OnCanvas(MapStagePanels.PanelName(environment));

    [Fact]
    public void TheMapOpensOnTheModePanelOverTheMapView()
    {
        var map = M.Open();

        Assert.True(map.Shown(ModePanel));
        Assert.True(map.Shown(MapView));
        for (int n = 1; n <= 5; n++)
            Assert.False(map.Shown(StagePanel(n)));
        // Only the wallet's first-run set-up writes; no map key is written before the player chooses.
        Assert.False(map.Prefs.HasKey(SavedKeys.PlayerMode.Name));
        Assert.False(map.Prefs.HasKey(SavedKeys.Location.Name));
        // The wallet marks its first-run set-up as done in the store, which shows that the absent
        // map keys are not due to a store nothing writes to.
        Assert.Equal(SavedKeys.FirstMoneyDone, SavedKeys.FirstMoney.Read(map.Prefs));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void FreeModeOpensTheEnvironmentSceneAtOnceAndWritesNothing(int environment)
    {
        var map = M.Open();
        map.ChooseFreeMode();
        Assert.Equal(1, SavedKeys.PlayerMode.Read(map.Prefs));
        Assert.False(map.Shown(ModePanel));
        // A car chosen already: the environment's spawner stores car 1 on a store that has none.
        SavedKeys.PlayerCarSelection.Write(map.Prefs, 1);
        // The snapshot is taken after the mode and the car are stored, so a difference can come
        // only from the pick.
        var before = map.Prefs.Snapshot();

        map.PickEnvironment(environment);

        // Environment scenes follow the map in the build list: environment 1 is build index 2 and
        // environment 5 is index 6. No step follows the click, so the scene has changed by the
        // time Click returns.
        Assert.Equal(environment + 1, map.Game.Scene.BuildIndex);
        Assert.Equal(before, map.Prefs.Snapshot());
    }

    [Fact]
    public void CareerModeStoresTheEnvironmentAndOpensItsStagePanel()
    {
        var map = M.Open();
        map.ChooseCareer();

        map.PickEnvironment(3);

        Assert.Equal(2, SavedKeys.PlayerMode.Read(map.Prefs));
        Assert.Equal(3, SavedKeys.Location.Read(map.Prefs));
        Assert.True(map.Shown(StagePanel(3)));
        Assert.False(map.Shown(MapView));
        Assert.Equal(SceneTable.MapIndex, map.Game.Scene.BuildIndex);
        // The panel refreshed for environment 3 when it was first shown.
        Assert.Equal(new[] { "old lock", "previousstage3" }, map.Game.Log.Lines);
        // No unlock is stored for environment 3, so its previous stage stays at 0; with an unlock
        // of 3 it would be raised to 3.
        Assert.Equal(0, map.Prefs.GetInt("Previousstage3"));
    }

    [Fact]
    public void AModeNeverChosenCountsAsCareer()
    {
        var map = M.Open();

        // The selection is called directly because the mode panel is still up and would block a
        // click, and choosing a mode to remove it would store the key this test needs absent.
        map.Selection.Environmentselect(2);

        Assert.Equal(2, SavedKeys.Location.Read(map.Prefs));
        Assert.True(map.Shown(StagePanel(2)));
    }

    [Fact]
    public void AStagePanelShowsTheStagesOpenedForItsEnvironmentWhenPicked()
    {
        var prefs = new MemoryPreferenceStore();
        // The environment's number sits inside the key name, so each environment keeps its own
        // progress.
        prefs.SetInt("EnvironmentLevel4Unlocked", 3);
        var map = M.Open(prefs);
        map.ChooseCareer();

        map.PickEnvironment(4);

        // An unlock of 3 with no previous stage selects card 3, leaves card 4 locked and stores 3
        // as the new previous stage.
        Assert.Equal(MapUi.SelectionColour, map.CardImage(4, 3).Colour);
        Assert.False(map.Shown(M.StageCard(4, 3) + "/Lock"));
        Assert.True(map.Shown(M.StageCard(4, 4) + "/Lock"));
        Assert.Equal(3, prefs.GetInt("Previousstage4"));
    }

    [Fact]
    public void TheCardPaintedInTheSelectionColourReadsInDarkText()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("EnvironmentLevel4Unlocked", 3);
        var map = M.Open(prefs);
        map.ChooseCareer();
        map.PickEnvironment(4);
        map.Game.Step();

        // Reads the colour of one label on a card's button, so selected and plain cards can be
        // compared by stage number.
        Engine.Rendering.Colour TextOf(int stage, string label) =>
            map.Object(M.StageCard(4, stage) + "/Button/" + label).GetComponent<Engine.Ui.UiText>()!.Colour;
        Assert.Equal(UiPalette.TextDark, TextOf(3, "Number"));
        Assert.Equal(UiPalette.TextDark, TextOf(3, "Caption"));
        // Cards 1 and 2 are open but not selected, so their labels must keep the ordinary text
        // colour.
        Assert.Equal(MapUi.TextColour, TextOf(2, "Number"));
        Assert.Equal(MapUi.TextColour, TextOf(1, "Caption"));
    }

    [Fact]
    public void TheDirectReturnOpensTheStoredEnvironmentsStagePanelAtOnce()
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.DirectNext.Write(prefs, 1);
        SavedKeys.Location.Write(prefs, 3);
        prefs.SetInt("EnvironmentLevel3Unlocked", 3);
        // The previous stage is above the unlocked one, and the higher number wins: card 6 is
        // selected and open, 7 is locked, and the stored 6 is not lowered to 3.
        prefs.SetInt("Previousstage3", 6);

        var map = M.Open(prefs);

        // The flag is used up on opening; left at 1, it would send the next visit to the map
        // straight to the stage panel as well.
        Assert.Equal(0, SavedKeys.DirectNext.Read(prefs));
        Assert.True(map.Shown(StagePanel(3)));
        Assert.False(map.Shown(MapView));
        Assert.False(map.Shown(ModePanel));
        Assert.Equal(MapUi.SelectionColour, map.CardImage(3, 6).Colour);
        Assert.False(map.Shown(M.StageCard(3, 6) + "/Lock"));
        Assert.True(map.Shown(M.StageCard(3, 7) + "/Lock"));
        Assert.Equal(6, prefs.GetInt("Previousstage3"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ADirectReturnToNoEnvironmentStartsTheMapAsLaidOut(int location)
    {
        // Environments run from 1 to 5, so 0 and 6 are the nearest values outside. The flag is
        // cleared all the same, and the map logs the location and falls back to the mode panel.
        var prefs = new MemoryPreferenceStore();
        SavedKeys.DirectNext.Write(prefs, 1);
        SavedKeys.Location.Write(prefs, location);

        var map = M.Open(prefs);

        Assert.Equal(0, SavedKeys.DirectNext.Read(prefs));
        Assert.True(map.Shown(ModePanel));
        Assert.True(map.Shown(MapView));
        Assert.Equal(new[] { "map: no stage panel for location " + location }, map.Game.Log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WithoutADirectReturnTheMapStartsAsLaidOut(int directNext)
    {
        var prefs = new MemoryPreferenceStore();
        // Only a value of exactly 1 asks for a direct return. Both 0 and 2 must be ignored and
        // left in the store as they were, even with a valid location beside them.
        SavedKeys.DirectNext.Write(prefs, directNext);
        SavedKeys.Location.Write(prefs, 3);

        var map = M.Open(prefs);

        Assert.Equal(directNext, SavedKeys.DirectNext.Read(prefs));
        Assert.True(map.Shown(ModePanel));
        Assert.False(map.Shown(StagePanel(3)));
    }

    [Fact]
    public void EveryPanelHasAWayBackToTheMapView()
    {
        var map = M.Open();
        map.ChooseCareer();

        // Each round trip starts from the map view that the one before it came back to, so the
        // order matters. The chapters go two levels deep and need two steps back, first to the
        // list and then to the map.
        map.PickEnvironment(2);
        map.Click(StagePanel(2) + "/BackButton");
        Assert.True(map.Shown(MapView));
        Assert.False(map.Shown(StagePanel(2)));

        map.Click(MapView + "/RacesButton");
        Assert.True(map.Shown(M.OnCanvas(MapRacePanel.Name)));
        Assert.False(map.Shown(MapView));
        map.Click(M.OnCanvas(MapRacePanel.Name + "/BackButton"));
        Assert.True(map.Shown(MapView));
        Assert.False(map.Shown(M.OnCanvas(MapRacePanel.Name)));

        map.Click(MapView + "/ChaptersButton");
        map.Click(M.OnCanvas(MapChapterPanels.ListName + "/ChapterButton4"));
        Assert.True(map.Shown(M.OnCanvas(MapChapterPanels.StagesName(4))));
        Assert.False(map.Shown(M.OnCanvas(MapChapterPanels.ListName)));
        map.Click(M.OnCanvas(MapChapterPanels.StagesName(4) + "/BackButton"));
        Assert.True(map.Shown(M.OnCanvas(MapChapterPanels.ListName)));
        map.Click(M.OnCanvas(MapChapterPanels.ListName + "/BackButton"));
        Assert.True(map.Shown(MapView));
        Assert.False(map.Shown(M.OnCanvas(MapChapterPanels.ListName)));

        map.Click(MapView + "/ModeButton");
        Assert.True(map.Shown(ModePanel));
    }

    [Theory]
    [InlineData("MapView/MenuButton")]
    [InlineData("ModePanel/Panel/MenuButton")]
    public void TheMenuButtonsOpenTheMainMenuAtOnce(string button)
    {
        var map = M.Open();
        // The map view's button lies under the mode panel, so a mode has to be chosen first; the
        // other button is on that panel and needs it up.
        if (!button.StartsWith("ModePanel", StringComparison.Ordinal))
            map.ChooseCareer();

        map.Click(M.OnCanvas(button));

        Assert.Equal(SceneTable.MainMenuIndex, map.Game.Scene.BuildIndex);
    }

    [Fact]
    public void WhileTheModePanelIsUpTheMapUnderItCannotBePressed()
    {
        var map = M.Open();

        // The map view counts as shown at this point, so only the panel above it can stop the
        // press. The absent location key proves that the press did not get through.
        map.PickEnvironment(1);

        Assert.True(map.Shown(ModePanel));
        Assert.False(map.Prefs.HasKey(SavedKeys.Location.Name));
    }

    [Fact]
    public void TheWalletShowsTheBalancesAndFollowsTheirChanges()
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Money.Write(prefs, 1250);
        SavedKeys.Gold.Write(prefs, 7);
        var map = M.Open(prefs);
        var money = map.Object("Canvas/Wallet/Money/Amount").GetComponent<Engine.Ui.UiText>()!;
        var gold = map.Object("Canvas/Wallet/Gold/Amount").GetComponent<Engine.Ui.UiText>()!;
        Assert.Equal("1250", money.Text);
        Assert.Equal("7", gold.Text);

        SavedKeys.Gold.Write(prefs, 30);
        // The label objects were fetched before the change, so this frame must update them in
        // place, without the map being opened again.
        map.Game.Step();

        Assert.Equal("30", gold.Text);
    }

    // The strip puts the newest open stage's card in the middle when it can, and otherwise stops at its
    // end: the highest stage shown before, or the one a win has just opened (an unlock above it).
    [Theory]
    [InlineData(4, 0, MapStagePanels.ScrollTargetX)]
    [InlineData(5, 0, MapStagePanels.ScrollTargetX)]
    [InlineData(8, 0, -1f)]
    [InlineData(5, 4, MapStagePanels.ScrollTargetX)]
    [InlineData(8, 7, -1f)]
    public void TheStripScrollsTheNewestOpenStageTowardsTheMiddle(int previous, int wonBefore, float expectedX)
    {
        var prefs = new MemoryPreferenceStore();
        if (wonBefore == 0)
        {
            prefs.SetInt("Previousstage1", previous);
        }
        else
        {
            // Stands for a win since the last visit: with 4 shown before and 5 now unlocked, the
            // strip has to go to card 5.
            prefs.SetInt("Previousstage1", wonBefore);
            prefs.SetInt("EnvironmentLevel1Unlocked", previous);
        }
        var map = M.Open(prefs);
        map.ChooseCareer();

        map.PickEnvironment(1);

        var strip = map.Object(StagePanel(1) + "/Strip").GetComponent<Engine.Ui.UiScrollStrip>()!;
        // The card is resolved after the pick, so its centre already includes the strip's scroll.
        var card = map.Object(M.StageCard(1, previous)).GetComponent<Engine.Ui.UiRect>()!.Resolve(map.Game.Input.ScreenSize);
        // An expected value of -1 marks a card too near the end to be centred; stage 8 must leave
        // the strip at its largest offset instead.
        if (expectedX >= 0f)
            Assert.Equal(expectedX, card.Centre.X, 2);
        else
            Assert.Equal(strip.MaxOffset, strip.Offset, 2);
        // Without this, a strip with no room to scroll would pass the end case with both offsets
        // at 0.
        Assert.True(strip.Offset > 0f);
    }
}

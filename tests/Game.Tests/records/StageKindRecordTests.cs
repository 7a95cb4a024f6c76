/*
 * Checks that records work in the game's real scenes, from winning a stage to the card on the map.
 * The first test picks a stage through the preferences, loads its scene, wins after two seconds
 * and reads back the saved time, ghost and win panel line. The second saves known times and reads
 * the labels on the map's cards. Both meet at the stage key, which must be the same where a time
 * is saved and where it is shown.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Map;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Map;

namespace Switchback.Game.Tests.Records;

/// <summary>Every kind of stage in the game's own scenes keeps its record under its own name, and the map shows it.</summary>
public class StageKindRecordTests
{
    // A win a couple of seconds in: the stage's own win call, as its finish line makes it.
    [Theory]
    [InlineData("free run", "Canyon", "environment2-free")]
    [InlineData("career", "Forest", "environment4-stage3")]
    [InlineData("chapter", "Chapter2", "chapter2-stage5")]
    [InlineData("race", SceneTable.FirstRaceName, "race-stage7")]
    [InlineData("race", SceneTable.SecondRaceName, "race-stage18")]
    public void AWonStageOfEveryKindKeepsItsBestTimeAndRunAndSaysSoOnItsWinPanel(string kind, string scene, string key)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new Modes.CountingAdverts();
        var prefs = game.Prefs;
        SavedKeys.ProfileName.Write(prefs, "Ann");
        // Car 3 is chosen here so that the record and the ghost can be checked for it below.
        SavedKeys.PlayerCarSelection.Write(prefs, 3);
        // The stage is chosen differently by kind: free run by mode and location, career by a
        // level kept for each environment as well, and chapters and races by the spawn point.
        switch (kind)
        {
            case "free run":
                SavedKeys.PlayerMode.Write(prefs, 1);
                SavedKeys.Location.Write(prefs, 2);
                break;
            case "career":
                SavedKeys.PlayerMode.Write(prefs, 2);
                SavedKeys.Location.Write(prefs, 4);
                Assert.True(ComputedKeys.TryEnvironmentLevel(4, out var level));
                level.Write(prefs, 3);
                break;
            default:
                // The last letter e in the key ends the word "stage", so what follows is the
                // number: "race-stage18" gives 18. A chapter's own number comes from the scene.
                SavedKeys.Spawnpoint.Write(prefs, int.Parse(key[(key.LastIndexOf('e') + 1)..]));
                break;
        }
        // The preferences have to be written before this load, since the stage played follows from
        // them.
        game.Load(scene);
        game.Step();
        Assert.Equal(key, game.Scene.FindComponent<StageRun>()!.StageKey);

        game.StepSeconds(2f);
        // Each kind of scene has its own manager with its own win call, and free run and career
        // share one.
        switch (kind)
        {
            case "chapter": game.Scene.FindComponent<GameManagerForChapter>()!.WintheGame(); break;
            case "race": game.Scene.FindComponent<GameManager>()!.WintheGame(); break;
            default: game.Scene.FindComponent<GameManagerFly>()!.WinMatch(); break;
        }
        game.Step();

        var files = (MemoryDataFiles)game.Runtime.Files;
        var best = files.Load(BestTimes.FileName, BestTimesFormat.Instance)!.All[key];
        // The clock has run a little over two seconds: the first frame, the two seconds played and
        // the frame of the win.
        Assert.InRange(best.Seconds, 2.0, 2.1);
        Assert.Equal(3, best.Car);
        var ghost = files.Load(RecordKeys.GhostFile(key), GhostRunFormat.Instance)!;
        Assert.Equal((3, key), (ghost.Car, ghost.Stage));
        Assert.InRange(ghost.Duration, 1.9f, 2.1f);
        // The line is looked up even if hidden, so the test need not wait for the win panel to
        // appear.
        var line = game.Scene.FindIncludingHidden(RecordLine.ObjectName)!.GetComponent<UiText>()!;
        Assert.Equal("FIRST BEST TIME: " + RecordTexts.Time(best.Seconds), line.Text);
    }

    [Fact]
    public void TheMapsStageCardsShowEachStagesBestTimeAndNothingForAStageWithoutOne()
    {
        var map = MapSceneFixture.Open();
        var times = new BestTimes();
        var day = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
        // One stage of each kind gets a time, and the cards beside two of them, career stage 2 and
        // race 10, get none and must stay empty.
        times.Offer(RecordKeys.EnvironmentCareer(2, 1), 65.326, 1, day);
        times.Offer(RecordKeys.Race(9), 83.4, 1, day);
        times.Offer(RecordKeys.Chapter(3, 1), 41.0, 1, day);
        // The map is already open when the times are saved, so the labels must be filled from the
        // file after this point.
        map.Game.Runtime.Files.Save(BestTimes.FileName, BestTimesFormat.Instance, times);
        string Best(string card) => map.Object(card + "/Button/" + MapBestTimes.LabelName).GetComponent<UiText>()!.Text;

        map.ChooseCareer();
        map.PickEnvironment(2);
        map.Game.Step();
        Assert.Equal("BEST 1:05.32", Best(MapSceneFixture.StageCard(2, 1)));
        Assert.Equal(string.Empty, Best(MapSceneFixture.StageCard(2, 2)));

        // The career panel is left by its back button before the races can be opened from the map
        // view.
        map.Click(MapSceneFixture.OnCanvas(MapStagePanels.PanelName(2) + "/BackButton"));
        map.Click(MapSceneFixture.OnCanvas(MapViewPanel.Name + "/RacesButton"));
        map.Game.Step();
        Assert.Equal("BEST 1:23.40", Best(MapSceneFixture.RaceCell(9)));
        Assert.Equal(string.Empty, Best(MapSceneFixture.RaceCell(10)));

        // Chapters are checked on a second map with files of its own, so the times are saved
        // again, and the label is read without the helper, which is tied to the first map.
        var chapters = MapSceneFixture.Open();
        chapters.Game.Runtime.Files.Save(BestTimes.FileName, BestTimesFormat.Instance, times);
        chapters.OpenChapter(3);
        chapters.Game.Step();
        Assert.Equal("BEST 0:41.00", chapters.Object(MapSceneFixture.ChapterCell(3, 1) + "/Button/" + MapBestTimes.LabelName).GetComponent<UiText>()!.Text);
    }
}

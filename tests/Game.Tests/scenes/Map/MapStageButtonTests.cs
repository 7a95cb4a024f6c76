/*
 * Drives the map scene without a window and checks what pressing a stage does to the saved keys
 * and to the scene. A test prepares a preference store, opens the map on it through the fixture
 * aliased as M, walks to a panel, clicks, and reads the store back. Environment cards and chapter
 * cells save a stage and a scene index and then go through the loading screen, while race cells
 * open their scene with no wait. The store has to be filled before M.Open, and the chapter tests
 * that count locks reopen the map on one store through FirstLockedStages.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Map;
using Switchback.Game.Stage;
using Switchback.Game.State;
using M = Switchback.Game.Tests.Scenes.Map.MapSceneFixture;

namespace Switchback.Game.Tests.Scenes.Map;

public class MapStageButtonTests
{
    /// <summary>
    /// A null key marks a location that must store nothing: 0, 6 and -1 lie just outside 1 to 5.
    /// The stage value differs from the location in the first three rows, so mixing up the two
    /// arguments would fail.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "EnvironmentLevel3")]
    [InlineData(1, 2, "EnvironmentLevel1")]
    [InlineData(5, 8, "EnvironmentLevel5")]
    [InlineData(0, 4, null)]
    [InlineData(6, 4, null)]
    [InlineData(-1, 4, null)]
    public void CallingthelevelStoresTheStageForTheStoredEnvironmentOnly(int location, int stage, string? key)
    {
        var map = M.Open();
        // Location 0 is left unwritten, so that row covers a store with no location chosen rather
        // than one holding a zero.
        if (location != 0)
            SavedKeys.Location.Write(map.Prefs, location);
        // Taken after the location is written, so that the only difference from the later snapshot
        // is what Callingthelevel itself stores.
        var before = map.Prefs.Snapshot();

        map.Object(MapScene.ManagerName).GetComponent<LevelSelection>()!.Callingthelevel(stage);

        var after = map.Prefs.Snapshot();
        if (key is null)
        {
            Assert.Equal(before, after);
            return;
        }
        Assert.Equal(stage, map.Prefs.GetInt(key));
        // Exactly one more key than before: the stage went to its own environment and to no other.
        Assert.Equal(before.Count + 1, after.Count);
    }

    [Fact]
    public void CallthesceneStoresTheSceneBeforeTheLoadingScreenOpensIt()
    {
        var map = M.Open();

        map.Object(MapScene.ManagerName).GetComponent<LevelSelection>()!.Callthescene(5);

        Assert.Equal(5, SavedKeys.Scene.Read(map.Prefs));
        Assert.True(map.LoadingScreenShown);
        // The map is still the running scene here, which shows that the index was saved before the
        // load and not by the scene that opens.
        Assert.Equal(SceneTable.MapIndex, map.Game.Scene.BuildIndex);
        map.Game.StepUntil(() => map.Game.Scene.BuildIndex == 5, maxFrames: 120);
        Assert.Equal(5, SavedKeys.Scene.Read(map.Prefs));
    }

    [Fact]
    public void AnOpenCareerStageCardStoresItsStageAndOpensTheEnvironmentThroughTheLoadingScreen()
    {
        var prefs = new MemoryPreferenceStore();
        // The number is the highest stage open, so stage 4 is the last card that takes a press; a
        // stored 4 locks stage 5, as the locked-stage test checks.
        prefs.SetInt("EnvironmentLevel2Unlocked", 4);
        var map = M.Open(prefs);
        map.ChooseCareer();
        map.PickEnvironment(2);

        map.Click(M.StageCard(2, 4));

        Assert.Equal(4, prefs.GetInt("EnvironmentLevel2"));
        Assert.Equal(SceneTable.EnvironmentIndex(2), SavedKeys.Scene.Read(prefs));
        Assert.True(map.LoadingScreenShown);
        // The load takes some frames, so the game is stepped until the scene changes, with 120
        // frames as the limit.
        map.Game.StepUntil(() => map.Game.Scene.BuildIndex == SceneTable.EnvironmentIndex(2), maxFrames: 120);
    }

    /// <summary>
    /// The last two rows press the stage right after the highest open one, 5 after 4 and 8 after 7.
    /// With 0 stored the row presses stage 2 and so says nothing about stage 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 5)]
    [InlineData(7, 8)]
    public void ALockedCareerStageCannotBePressed(int unlocked, int lockedStage)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("EnvironmentLevel5Unlocked", unlocked);
        var map = M.Open(prefs);
        map.ChooseCareer();
        map.PickEnvironment(5);

        map.Click(M.StageCard(5, lockedStage));

        // Asks for the key itself, because the rule is that a locked card writes nothing at all.
        Assert.False(prefs.HasKey("EnvironmentLevel5"));
        Assert.False(map.LoadingScreenShown);
    }

    /// <summary>
    /// The rows sit on both sides of the split: stage 15 is the last of the first race scene and 16
    /// the first of the second.
    /// </summary>
    [Theory]
    [InlineData(1, SceneTable.FirstRaceName)]
    [InlineData(15, SceneTable.FirstRaceName)]
    [InlineData(16, SceneTable.SecondRaceName)]
    [InlineData(23, SceneTable.SecondRaceName)]
    public void TheRacePanelsButtonsOpenTheirRaceSceneAtOnce(int stage, string scene)
    {
        var map = M.Open();
        map.ChooseCareer();
        map.Click(M.OnCanvas(MapViewPanel.Name + "/RacesButton"));

        map.Click(M.RaceCell(stage));

        Assert.Equal(stage, SavedKeys.Spawnpoint.Read(map.Prefs));
        // Read straight after the click with no StepUntil, unlike the chapter and environment
        // tests, since a race does not pass through the loading screen.
        Assert.Equal(scene, map.Game.Scene.Name);
    }

    // Each chapter keeps its highest stage won; the stages up to one past it can be pressed.
    [Theory]
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 1, 2, false)]
    [InlineData(1, 2, 2, true)]
    [InlineData(1, 2, 3, false)]
    [InlineData(12, 3, 13, true)]
    [InlineData(12, 3, 14, false)]
    [InlineData(22, 5, 23, true)]
    [InlineData(23, 4, 23, true)]
    [InlineData(23, 4, 1, true)]
    public void AChapterStageCanBePressedUpToOnePastTheLastWon(int batches, int chapter, int stage, bool opens)
    {
        var prefs = new MemoryPreferenceStore();
        // Wins are filed under the chapter's scene index, so chapter 3 is FirstChapterIndex + 2. A
        // recorded 0 leaves only stage 1 open, and a recorded 23 leaves no further stage to open
        // but keeps 1 to 23 pressable.
        ChapterStagesWon.RecordWin(prefs, SceneTable.FirstChapterIndex + chapter - 1, batches);
        var map = M.Open(prefs);
        map.OpenChapter(chapter);

        map.Click(M.ChapterCell(chapter, stage));

        if (!opens)
        {
            // A press on a locked cell must leave no spawn point behind, so the key has to be
            // missing, not merely different.
            Assert.False(prefs.HasKey(SavedKeys.Spawnpoint.Name));
            Assert.False(map.LoadingScreenShown);
            return;
        }
        int scene = SceneTable.FirstChapterIndex + chapter - 1;
        Assert.Equal(stage, SavedKeys.Spawnpoint.Read(prefs));
        Assert.Equal(scene, SavedKeys.Scene.Read(prefs));
        Assert.True(map.LoadingScreenShown);
        map.Game.StepUntil(() => map.Game.Scene.BuildIndex == scene, maxFrames: 120);
    }

    /// <summary>The first stage of each chapter still locked on the map, chapters 1 to 5.</summary>
    private static int[] FirstLockedStages(MemoryPreferenceStore prefs)
    {
        // Slot 0 holds chapter 1. The scan starts at stage 2, so the lock on stage 1 is never
        // looked at and 2 is the lowest result. If no lock is up, the loop runs off the end and
        // gives LastStage + 1, which is 24.
        var firstLocked = new int[MapChapterPanels.Chapters];
        for (int chapter = 1; chapter <= MapChapterPanels.Chapters; chapter++)
        {
            // The map is opened afresh for each chapter on the same store, so opening it must not
            // itself change what is locked.
            var map = M.Open(prefs);
            map.OpenChapter(chapter);
            int stage = 2;
            while (stage <= ProgressNumbers.LastStage && !map.Object(M.ChapterCell(chapter, stage) + "/Lock").ActiveSelf)
                stage++;
            firstLocked[chapter - 1] = stage;
        }
        return firstLocked;
    }

    [Fact]
    public void AWinInOneChapterNeitherReLocksNorOpensAnother()
    {
        var prefs = new MemoryPreferenceStore();
        void Win(int chapter, int stage)
        {
            // Writes both records a win leaves: the chapter's own highest stage, and the shared
            // Batches key, which holds only the latest win whatever its chapter.
            ChapterStagesWon.RecordWin(prefs, SceneTable.FirstChapterIndex + chapter - 1, stage);
            SavedKeys.Batches.Write(prefs, stage);
        }

        for (int stage = 1; stage <= ProgressNumbers.LastStage; stage++)
            Win(1, stage);
        // These two wins pull the shared key down from 23 to 1 and then to 5. A map that read its
        // locks from that key would close chapter 1 again.
        Win(2, 1);
        Win(1, 5);

        // Chapter 1 has no lock left (24), chapter 2 has one win and so opens stage 2 and locks 3,
        // and the untouched chapters lock from stage 2.
        Assert.Equal(new[] { 24, 3, 2, 2, 2 }, FirstLockedStages(prefs));
    }

    // A save from before each chapter kept its own key has only the stage won last, and the career
    // level of that win names its chapter; the "scene" key stands in when there is no career level.
    [Theory]
    [InlineData(8, 0, 0, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(8, 23 * 5 + 8 + 1, 0, new[] { 10, 2, 2, 2, 2 })]
    [InlineData(8, 23 * 7 + 8 + 1, 0, new[] { 2, 2, 10, 2, 2 })]
    [InlineData(8, 0, SceneTable.FirstChapterIndex + 3, new[] { 2, 2, 2, 10, 2 })]
    public void AnOlderSaveOpensTheChapterItsLastWinCameFrom(int batches, int unlocked, int scene, int[] firstLocked)
    {
        var prefs = new MemoryPreferenceStore();
        // RecordWin is not called, so the map has to work from the older keys alone. With 8 won, a
        // career level of 23 * 5 + 8 + 1 = 124 names chapter 1, whose first locked stage becomes
        // 10; 23 * 7 + 8 + 1 = 170 names chapter 3. Where neither key names a chapter, none is
        // credited with the win.
        SavedKeys.Batches.Write(prefs, batches);
        // A zero in the row means that the key is left out of the store, not that a zero is saved.
        if (unlocked != 0)
            SavedKeys.Unlocked.Write(prefs, unlocked);
        if (scene != 0)
            SavedKeys.Scene.Write(prefs, scene);

        Assert.Equal(firstLocked, FirstLockedStages(prefs));
    }

    [Theory]
    [InlineData(22, false)]
    [InlineData(23, true)]
    public void TheChapterTrophyShowsOnceTheLastStageIsWon(int batches, bool shown)
    {
        var prefs = new MemoryPreferenceStore();
        ChapterStagesWon.RecordWin(prefs, SceneTable.FirstChapterIndex + 1, batches);
        var map = M.Open(prefs);

        map.OpenChapter(2);

        // The padlock is the inverse of the trophy: up at 22 wins, gone at 23.
        Assert.Equal(!shown, map.Shown(M.OnCanvas(MapChapterPanels.StagesName(2) + "/Grid/Trophy/Lock")));
        // While locked, nothing of "ALL CLEAR" reads through the padlock's veil.
        var veil = map.Object(M.OnCanvas(MapChapterPanels.StagesName(2) + "/Grid/Trophy/Lock")).GetComponent<Engine.Ui.UiImage>()!;
        Assert.Equal(1f, veil.Colour.A);
    }
}

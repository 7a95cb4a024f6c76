/*
 * Pins down what paying out a chapter win does to the saved keys, the reward texts and the log.
 * StageWith seeds the prefs and the reward rows, Pay runs the payout, and the tests read the
 * results back. Pay takes the scene index, the stage number and the balances from the prefs at
 * each call, so some tests change the prefs and pay again on the same stage. Two limits run
 * through the cases: a stage number outside 1 to 23 pays nothing, and a scene index outside 2 to
 * 11 pays but does not move Unlocked.
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Chapters;

namespace Switchback.Game.Tests.Stage;

public class ChapterRewardTests
{
    /// <summary>
    /// Matched against the game's log character by character, double space and spelling included;
    /// the value of Unlocked follows it directly.
    /// </summary>
    private const string UnlockLinePrefix = "winning  match seducle0";

    /// <summary>
    /// Writes the scene and stage first and runs the extra seeding after them, so a test's own
    /// writes win if they touch the same keys. The reward rows are handed on for ChapterStage to
    /// apply to the controller.
    /// </summary>
    private static ChapterStage StageWith(int chapterScene, int stage, Action<HeadlessGame>? more = null, Action<GameManagerForChapter>? rewards = null) =>
        ChapterStage.Load(game =>
        {
            SavedKeys.Scene.Write(game.Prefs, chapterScene);
            SavedKeys.Spawnpoint.Write(game.Prefs, stage);
            more?.Invoke(game);
        }, rewards: rewards);

    /// <summary>
    /// The expected level is (scene - 2) * 23 + stage + 1. Scene 7, stage 5 gives 5 * 23 + 5 + 1 =
    /// 121; stage 23 of scene 2 gives 24 and stage 1 of scene 3 gives 25, so the numbering runs on
    /// from one scene to the next without a gap.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 23, 24)]
    [InlineData(3, 1, 25)]
    [InlineData(7, 5, 121)]
    [InlineData(11, 23, 231)]
    public void AWinStoresTheCareerLevelAndTheStage(int chapterScene, int stageNumber, int level)
    {
        var stage = StageWith(chapterScene, stageNumber);
        stage.Pay();

        Assert.Equal(level, SavedKeys.Unlocked.Read(stage.Game.Prefs));
        Assert.Equal(stageNumber, SavedKeys.Batches.Read(stage.Game.Prefs));
        Assert.Equal(stageNumber, stage.Controller.StageNumber);
    }

    [Fact]
    public void AWinRaisesItsOwnChapterOnlyAndAReplayedEarlierStageLowersNothing()
    {
        // Stage 4 is replayed in a chapter already won up to 9. Batches follows the latest win
        // down to 4, while the chapter's own record keeps the higher 9 and the neighbouring
        // chapter keeps its 23.
        var stage = StageWith(SceneTable.FirstChapterIndex + 1, 4, game =>
        {
            ChapterStagesWon.RecordWin(game.Prefs, SceneTable.FirstChapterIndex, 23);
            ChapterStagesWon.RecordWin(game.Prefs, SceneTable.FirstChapterIndex + 1, 9);
        });
        stage.Pay();

        Assert.Equal(4, SavedKeys.Batches.Read(stage.Game.Prefs));
        Assert.Equal(23, ChapterStagesWon.Read(stage.Game.Prefs, SceneTable.FirstChapterIndex));
        Assert.Equal(9, ChapterStagesWon.Read(stage.Game.Prefs, SceneTable.FirstChapterIndex + 1));
    }

    [Fact]
    public void AWinInAnotherChapterKeepsWhatAnOlderSaveHadOpened()
    {
        // Chapter 1 cleared, saved before each chapter kept its own key.
        var stage = StageWith(SceneTable.FirstChapterIndex + 1, 1, game =>
        {
            // Only the two shared keys are set, with no record per chapter. 23 * 5 + 23 + 1 = 139
            // is the level that a win of the chapter's last stage stores.
            SavedKeys.Batches.Write(game.Prefs, 23);
            SavedKeys.Unlocked.Write(game.Prefs, 23 * 5 + 23 + 1);
        });
        stage.Pay();

        // This win overwrites Batches with 1, so the 23 stages of the first chapter can no longer
        // be read from that key and must survive another way.
        Assert.Equal(1, SavedKeys.Batches.Read(stage.Game.Prefs));
        Assert.Equal(23, ChapterStagesWon.Read(stage.Game.Prefs, SceneTable.FirstChapterIndex));
        Assert.Equal(1, ChapterStagesWon.Read(stage.Game.Prefs, SceneTable.FirstChapterIndex + 1));
    }

    /// <summary>
    /// 1 and 12 lie just outside the numbered scenes 2 to 11. The level formula has no meaning
    /// there, so the seeded 40 must stay, though Batches, money and gold are still written.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(-4, 23)]
    public void AChapterSceneOutsideTheNumberingPaysButLeavesUnlockedAlone(int chapterScene, int stageNumber)
    {
        var stage = StageWith(chapterScene, stageNumber, game => SavedKeys.Unlocked.Write(game.Prefs, 40),
            rewards: c => c.SetStageReward(stageNumber, 90, 2));
        stage.Pay();

        Assert.Equal(40, SavedKeys.Unlocked.Read(stage.Game.Prefs));
        Assert.Equal(stageNumber, SavedKeys.Batches.Read(stage.Game.Prefs));
        Assert.Equal(90, SavedKeys.Money.Read(stage.Game.Prefs));
        Assert.Equal(2, SavedKeys.Gold.Read(stage.Game.Prefs));
    }

    /// <summary>
    /// The second line appears only for stage 1 and shows Unlocked after the payout: scene 2 raises
    /// it to 2, while scene 0 is outside the numbering and leaves the seeded 17. Stage 0 still logs
    /// its number although it pays nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 1, new[] { "stage number1", UnlockLinePrefix + "2" })]
    [InlineData(2, 2, new[] { "stage number2" })]
    [InlineData(12, 12, new[] { "stage number12" })]
    [InlineData(0, 1, new[] { "stage number1", UnlockLinePrefix + "17" })]
    [InlineData(2, 0, new[] { "stage number0" })]
    public void TheLogSaysTheStageAndAfterStageOneTheUnlockValue(int chapterScene, int stageNumber, string[] lines)
    {
        var stage = StageWith(chapterScene, stageNumber, game => SavedKeys.Unlocked.Write(game.Prefs, 17));
        // Drops the lines logged while loading, since the whole log is compared below.
        stage.Game.Log.Clear();
        stage.Pay();
        Assert.Equal(lines, stage.Game.Log.Lines);
    }

    [Fact]
    public void AReplayedEarlierStageLowersUnlockedAndBatches()
    {
        // Scene 5, stage 10 gives 3 * 23 + 10 + 1 = 80. The later win of scene 3, stage 1 gives
        // 25, and both keys simply take the latest win, with no maximum kept.
        var stage = StageWith(5, 10);
        stage.Pay();
        Assert.Equal(80, SavedKeys.Unlocked.Read(stage.Game.Prefs));
        Assert.Equal(10, SavedKeys.Batches.Read(stage.Game.Prefs));

        SavedKeys.Scene.Write(stage.Game.Prefs, 3);
        SavedKeys.Spawnpoint.Write(stage.Game.Prefs, 1);
        stage.Pay();

        Assert.Equal(25, SavedKeys.Unlocked.Read(stage.Game.Prefs));
        Assert.Equal(1, SavedKeys.Batches.Read(stage.Game.Prefs));
    }

    [Fact]
    public void TheRewardAddsToTheBalancesAsStoredWhenItIsPaid()
    {
        var stage = StageWith(2, 7, game =>
        {
            SavedKeys.Money.Write(game.Prefs, 100);
            SavedKeys.Gold.Write(game.Prefs, 4);
        }, rewards: c =>
        {
            c.Moneyprice7 = 250;
            c.WiningGold7 = 3;
        });
        stage.Pay();
        Assert.Equal(350, SavedKeys.Money.Read(stage.Game.Prefs));
        Assert.Equal(7, SavedKeys.Gold.Read(stage.Game.Prefs));
        // The texts show the reward of this win, not the new balance of 350 and 7.
        Assert.Equal("250", stage.Pricetext.Text);
        Assert.Equal("3", stage.GoldText.Text);

        // Money earned during the stage (a checkpoint bonus, say) is stored before the win and kept.
        SavedKeys.Money.Write(stage.Game.Prefs, 400);
        // 400 + 250 = 650 proves that the balance is read again at the payout; one remembered from
        // the first win would give 350 + 250 = 600.
        stage.Pay();
        Assert.Equal(650, SavedKeys.Money.Read(stage.Game.Prefs));
        Assert.Equal(10, SavedKeys.Gold.Read(stage.Game.Prefs));
    }

    [Fact]
    public void EachStagePaysAndShowsItsOwnRow()
    {
        var stage = StageWith(2, 1, rewards: c =>
        {
            // Each row gets its own amounts, so paying from a neighbouring row would show: stage 7
            // must give 1007 and 107.
            for (int s = 1; s <= 23; s++)
                c.SetStageReward(s, 1000 + s, 100 + s);
        });
        for (int s = 1; s <= 23; s++)
        {
            SavedKeys.Spawnpoint.Write(stage.Game.Prefs, s);
            // The balances go back to zero on each round so that they equal the single reward just
            // paid.
            SavedKeys.Money.Write(stage.Game.Prefs, 0);
            SavedKeys.Gold.Write(stage.Game.Prefs, 0);
            stage.Pay();
            Assert.Equal((1000 + s).ToString(), stage.Pricetext.Text);
            Assert.Equal((100 + s).ToString(), stage.GoldText.Text);
            Assert.Equal(1000 + s, SavedKeys.Money.Read(stage.Game.Prefs));
            Assert.Equal(100 + s, SavedKeys.Gold.Read(stage.Game.Prefs));
        }
    }

    [Fact]
    public void TheNamedFieldsAreTheRowsOfTheTable()
    {
        // Sets the first and last rows by field name, where an index off by one would read the
        // wrong row or fall outside the table.
        var stage = StageWith(2, 23, rewards: c =>
        {
            c.Moneyprice1 = 11;
            c.WiningGold1 = 1;
            c.Moneyprice23 = 2323;
            c.WiningGold23 = 23;
        });
        stage.Pay();
        Assert.Equal("2323", stage.Pricetext.Text);
        Assert.Equal("23", stage.GoldText.Text);

        SavedKeys.Spawnpoint.Write(stage.Game.Prefs, 1);
        stage.Pay();
        Assert.Equal("11", stage.Pricetext.Text);
        Assert.Equal("1", stage.GoldText.Text);
    }

    /// <summary>
    /// 0 and 24 lie directly on either side of the valid rows 1 to 23.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(-1)]
    public void AStageNumberOutsideTheTablePaysAndWritesNothing(int stageNumber)
    {
        var stage = StageWith(2, stageNumber, game => SavedKeys.Money.Write(game.Prefs, 5));
        stage.Pricetext.Text = "before";
        var saved = stage.Game.Prefs.Snapshot().ToDictionary(p => p.Key, p => p.Value);

        stage.Pay();

        // The seeded money stays 5 and no key appears, Batches included; only the controller's
        // StageNumber takes the odd value.
        Assert.Equal(saved, stage.Game.Prefs.Snapshot().ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal("before", stage.Pricetext.Text);
        Assert.Equal(stageNumber, stage.Controller.StageNumber);
    }

    /// <summary>
    /// Zero is shown as a digit rather than left blank, a negative reward keeps its sign and is
    /// taken off the balance (50 - 5 = 45), and thousands get no separator.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(12345, "12345")]
    public void TheAmountPaidIsShownAsAPlainNumber(int reward, string shown)
    {
        var stage = StageWith(2, 3, game => SavedKeys.Money.Write(game.Prefs, 50), rewards: c => c.Moneyprice3 = reward);
        stage.Pay();
        Assert.Equal(shown, stage.Pricetext.Text);
        Assert.Equal(50 + reward, SavedKeys.Money.Read(stage.Game.Prefs));
    }

    [Fact]
    public void ABalanceAtTheTopOfTheRangeStaysThere()
    {
        // The sum would pass int.MaxValue by 90. An unchecked int addition would wrap round to a
        // large negative balance, so the payout has to stop at the maximum.
        var stage = StageWith(2, 3, game => SavedKeys.Money.Write(game.Prefs, int.MaxValue - 10), rewards: c => c.Moneyprice3 = 100);
        stage.Pay();
        Assert.Equal(int.MaxValue, SavedKeys.Money.Read(stage.Game.Prefs));
    }
}

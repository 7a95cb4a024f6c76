/*
 * Tests what a refresh of the stage panel opens, paints, scrolls to, logs and saves. Most tests
 * fill a store, start the fixture over it, which runs one refresh, and read the outcome through
 * its helpers; others refresh a second time to see what carries over. The rule behind them is that
 * the larger of the unlock value and the high-water mark decides, and that the mark never falls.
 */
using Switchback.Engine.Services;
using Switchback.Game.State;
using F = Switchback.Game.Tests.Frontend.MapRefreshFixture;

namespace Switchback.Game.Tests.Frontend;

public class MapRefreshTests
{
    // u is the environment's unlock key, p its high-water mark, as the panel finds them. A painted
    // stage of 0 means none; "log" is every line of the refresh, in order.
    [Theory]
    [InlineData(1, 0, 0, "old lock|previousstage1", 1, 0, false, 0)]
    [InlineData(1, 2, 0, "new lock", 2, 2, true, 2)]
    [InlineData(1, 2, 2, "old lock|previousstage1", 2, 2, true, 2)]
    [InlineData(3, 3, 6, "old lock|previousstage3", 6, 6, true, 6)]
    [InlineData(4, 5, 5, "old lock|previousstage4", 5, 5, true, 5)]
    [InlineData(4, 1, 0, "new lock", 1, 0, false, 1)]
    [InlineData(5, 7, 3, "new lock", 7, 7, true, 7)]
    [InlineData(5, 3, 7, "old lock|previousstage5", 7, 7, true, 7)]
    public void ARefreshOpensTheLargerOfTheUnlockAndTheHighWaterMark(int environment, int u, int p, string log, int openUpTo, int painted, bool scrolled, int previousAfter)
    {
        var panel = F.Start(F.Store(environment, u, p));

        // "new lock" is logged only when the unlock is greater than the mark. With 7 over 3 the
        // mark rises to 7; with 3 under 6, or with equal values, "old lock" follows and the mark
        // stays.
        Assert.Equal(log.Split('|'), panel.Game.Log.Lines);
        Assert.Equal(openUpTo, panel.OpenUpTo(environment));
        // When only stage 1 is open there is no card to paint, so nothing scrolls either, even in
        // the "new lock" row with an unlock of 1.
        Assert.Equal(painted == 0 ? new List<int>() : new List<int> { painted }, panel.Painted(environment));
        Assert.Equal(scrolled, panel.RowMoved);
        if (scrolled)
            Assert.Equal(F.ScrollTarget, panel.ImageX(environment, painted), 3);
        Assert.Equal(previousAfter, panel.Previousstage(environment));
        // Despite the Env1 in their names, these two fields hold the numbers of whichever
        // environment was refreshed, as they were read, before the mark was raised.
        Assert.Equal(u, panel.Manager.stageunlockEnv1s);
        Assert.Equal(p, panel.Manager.previousstageEnv1s);
    }

    [Fact]
    public void OnlyTheChosenEnvironmentsStagesAreTouched()
    {
        var panel = F.Start(F.Store(3, 5, 0));

        for (int other = 1; other <= 5; other++)
        {
            if (other == 3)
                continue;
            Assert.Equal(1, panel.OpenUpTo(other));
            Assert.Empty(panel.Painted(other));
            // Store wrote keys for environment 3 alone, so a value here could only come from the
            // refresh.
            Assert.Null(panel.Previousstage(other));
        }
    }

    [Theory]
    [InlineData(5, 3, "5envvv|3pre|new lock|5")]
    [InlineData(3, 5, "3envvv|5pre|old lock|previousstag2")]
    [InlineData(0, 0, "0envvv|0pre|old lock|previousstag2")]
    public void EnvironmentTwoWritesItsNumbersToTheLog(int u, int p, string log)
    {
        // Environment 2 logs both numbers before the branch line, and one more line after it: 5
        // where the unlock of 5 wins, "previousstag2" where it doesn't.
        var panel = F.Start(F.Store(2, u, p));

        Assert.Equal(log.Split('|'), panel.Game.Log.Lines);
    }

    [Fact]
    public void AReplayedEarlierStageNeverClosesStagesOnTheMap()
    {
        // Career wins on environment 2: stage 5 (unlock 6), a map visit, then stage 2 (unlock 3).
        var prefs = F.Store(2, 6, 0);
        // Both panels run over the same store, so the second finds the mark of 6 that the first
        // one saved.
        var first = F.Start(prefs);
        Assert.Equal(6, first.OpenUpTo(2));
        Assert.Equal(6, first.Previousstage(2));

        ComputedKeys.TryEnvironmentLevelUnlocked(2, out var unlock);
        unlock.Write(prefs, 3);
        var second = F.Start(prefs);

        Assert.Contains("old lock", second.Game.Log.Lines);
        Assert.Equal(6, second.OpenUpTo(2));
        Assert.Equal(new List<int> { 6 }, second.Painted(2));
        Assert.Equal(6, second.Previousstage(2));
        // The refresh shows six stages but leaves the lower unlock value as it is.
        Assert.Equal(3, unlock.Read(prefs));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-2)]
    public void ALocationOutsideOneToFiveReadsAndWritesNoEnvironmentKey(int location)
    {
        var prefs = F.Store(location, 0, 0);
        // Keys of every environment, which such a refresh must neither use nor change.
        for (int n = 1; n <= 5; n++)
        {
            ComputedKeys.TryEnvironmentLevelUnlocked(n, out var u);
            // An unlock of 4 would open stages and log "new lock" if the refresh used it, so the
            // assertions below would notice.
            u.Write(prefs, 4);
        }
        var before = prefs.Snapshot();

        var panel = F.Start(prefs);

        Assert.Equal(new[] { "old lock" }, panel.Game.Log.Lines);
        Assert.Equal(before, prefs.Snapshot());
        for (int n = 1; n <= 5; n++)
            Assert.Equal(1, panel.OpenUpTo(n));
        Assert.False(panel.RowMoved);
    }

    [Fact]
    public void ALocationOutsideOneToFiveComparesTheValuesOfTheLastRefresh()
    {
        var panel = F.Start(F.Store(1, 4, 2));
        SavedKeys.Location.Write(panel.Prefs, 9);
        var before = panel.Prefs.Snapshot();
        // Cleared after the first refresh, so that only the line of the direct call below is left
        // to compare.
        panel.Game.Log.Clear();

        panel.Manager.UnlockingThestage();

        // The numbers 4 and 2 are still held from the first refresh, and 4 > 2 gives "new lock"
        // again, although the saved mark has been 4 since then.
        Assert.Equal(new[] { "new lock" }, panel.Game.Log.Lines);
        Assert.Equal(before, panel.Prefs.Snapshot());
        Assert.Equal(4, panel.OpenUpTo(1));
    }

    // The last stage won leaves an unlock value one past the lists: every stage is open, the last one
    // painted and scrolled to, whether just won or seen before, and the environment's completed mark shows.
    [Theory]
    [InlineData(F.LastStage + 1, 0, F.LastStage + 1)]
    [InlineData(F.LastStage + 1, F.LastStage + 1, F.LastStage + 1)]
    [InlineData(0, F.LastStage + 1, F.LastStage + 1)]
    [InlineData(1000, 0, 1000)]
    public void AnEnvironmentWonToTheEndShowsEveryStageOpen(int u, int p, int previousAfter)
    {
        // What is shown stops at the last card, but the saved mark is not cut down: an unlock of
        // 1000 opens eight stages and is stored as 1000. A mark of 9 is enough by itself, even
        // with an unlock of 0.
        var panel = F.Start(F.Store(4, u, p));

        Assert.Equal(F.LastStage, panel.OpenUpTo(4));
        Assert.Equal(new List<int> { F.LastStage }, panel.Painted(4));
        Assert.True(panel.Marks[3].ActiveSelf);
        Assert.True(panel.RowMoved);
        Assert.Equal(F.ScrollTarget, panel.ImageX(4, F.LastStage), 3);
        Assert.Equal(previousAfter, panel.Previousstage(4));
    }

    [Fact]
    public void TheCompletedMarkStaysHiddenBeforeTheLastStageIsWon()
    {
        // An unlock of 8 opens the last stage without its being won. The strip looks the same as
        // at 9, so only the mark tells the two apart.
        var panel = F.Start(F.Store(4, F.LastStage, 0));

        Assert.Equal(F.LastStage, panel.OpenUpTo(4));
        Assert.False(panel.Marks[3].ActiveSelf);
    }
}

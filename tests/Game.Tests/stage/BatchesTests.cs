/*
 * Checks that the Batches component hides lock objects 1 to N when it starts, N being the number
 * saved under the Batches key, and leaves the rest shown. ShownAfterStart builds a new game over a
 * given store, steps it once and returns the stages whose objects are still active. The store
 * outlives that game, so a test can change the key and start again. The last test keeps one game
 * open instead, to show that a later change is not picked up.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Stage;

public class BatchesTests
{
    /// <summary>Starts a display of 23 shown objects over a store holding "Batches"; returns the stages still shown.</summary>
    private static List<int> ShownAfterStart(IPreferenceStore prefs)
    {
        var game = new HeadlessGame(prefs: prefs);
        // One element more than there are stages, so the index is the stage number; element 0
        // stays null and is not read.
        var slots = new SceneObject[ProgressNumbers.LastStage + 1];
        game.LoadFixture(scene =>
        {
            var display = new Batches();
            for (int k = 1; k <= ProgressNumbers.LastStage; k++)
            {
                slots[k] = scene.CreateObject("Lock" + k);
                display.SetSlot(k, slots[k]);
            }
            // Added only after the slots are filled, so the component has its objects by the time
            // it starts.
            scene.CreateObject("Display").AddComponent(display);
        });
        game.Step();
        var shown = new List<int>();
        for (int k = 1; k <= ProgressNumbers.LastStage; k++)
        {
            if (slots[k].ActiveSelf)
                shown.Add(k);
        }
        return shown;
    }

    private static IPreferenceStore StoreWith(int batches)
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Batches.Write(prefs, batches);
        return prefs;
    }

    /// <summary>
    /// With 23 stages, 12 hides locks 1 to 12 and leaves Range(13, 11), which is 13 to 23. At 23
    /// the expected range is empty. Values outside the table, 24 and -1, hide nothing, so the first
    /// lock shown is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(12, 13)]
    [InlineData(22, 23)]
    [InlineData(23, 24)]
    [InlineData(24, 1)]
    [InlineData(-1, 1)]
    public void TheFirstNObjectsAreHiddenAndTheRestStayShown(int batches, int firstShown)
    {
        var shown = ShownAfterStart(StoreWith(batches));

        Assert.Equal(Enumerable.Range(firstShown, ProgressNumbers.LastStage + 1 - firstShown), shown);
    }

    [Fact]
    public void ANeverWrittenKeyHidesNothing()
    {
        Assert.Equal(ProgressNumbers.LastStage, ShownAfterStart(new MemoryPreferenceStore()).Count);
    }

    [Fact]
    public void AReplayedEarlierStageShowsTheLaterLocksAgain()
    {
        // Stage 10 won, then stage 5: the key holds the stage won last, not the highest.
        var prefs = StoreWith(10);
        Assert.Equal(11, ShownAfterStart(prefs)[0]);

        SavedKeys.Batches.Write(prefs, 5);

        Assert.Equal(6, ShownAfterStart(prefs)[0]);
    }

    [Fact]
    public void AChangeWhileTheSceneIsOpenWaitsForTheNextLoad()
    {
        var prefs = StoreWith(3);
        var game = new HeadlessGame(prefs: prefs);
        Batches display = null!;
        game.LoadFixture(scene =>
        {
            display = new Batches();
            for (int k = 1; k <= ProgressNumbers.LastStage; k++)
                display.SetSlot(k, scene.CreateObject("Lock" + k));
            scene.CreateObject("Display").AddComponent(display);
        });
        game.Step();

        // Read again, 8 would hide locks 4 to 8. Lock 4 is the first one past the 3 read at the
        // start, so it is the one to watch.
        SavedKeys.Batches.Write(prefs, 8);
        game.Step(5);

        Assert.True(display.Slot(4)!.ActiveSelf);
        Assert.Equal(3, display.StageWonLast);
    }
}

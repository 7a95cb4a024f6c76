/*
 * Checks which stage markers and checkpoints LevelManager leaves visible for the saved mode,
 * location and stage. Layout writes the preferences first, then loads a scene with eight start and
 * finish pairs, a hidden free-mode set and a visible complete object. The manager does its work
 * during that load, so the tests read the result without stepping a frame. Mode 2 is career; the
 * other modes tested show the free-mode set.
 */
using Switchback.Engine.Core;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Stage;

public class LevelManagerTests
{
    private sealed class Layout
    {
        /// <summary>
        /// The lists are filled while the scene is built and are the same ones given to the
        /// manager; index k - 1 holds stage k.
        /// </summary>
        public HeadlessGame Game { get; } = new();
        public List<SceneObject> Starts { get; } = new();
        public List<SceneObject> Finishes { get; } = new();
        public List<SceneObject> Chain { get; } = new();
        public SceneObject StartCheckpoint { get; private set; } = null!;
        public SceneObject FinishCheckpoint { get; private set; } = null!;
        public SceneObject Complete { get; private set; } = null!;

        public Layout(int mode, int location, int stage)
        {
            // A zero mode or location is left unwritten, so those cases also cover a store where
            // the key is missing.
            if (mode != 0)
                SavedKeys.PlayerMode.Write(Game.Prefs, mode);
            if (location != 0)
                SavedKeys.Location.Write(Game.Prefs, location);
            // Locations 0 and 6 have no stage key, so for them the stage argument is never saved.
            if (ComputedKeys.TryEnvironmentLevel(location, out var key))
                key.Write(Game.Prefs, stage);
            Game.LoadFixture(scene =>
            {
                for (int k = 1; k <= 8; k++)
                {
                    Starts.Add(scene.CreateObject("start " + k));
                    Finishes.Add(scene.CreateObject("finish " + k));
                }
                // Created hidden, unlike the stage markers and the complete object, so a test can
                // tell whether the manager turned them on.
                for (int i = 0; i < 3; i++)
                    Chain.Add(Hidden(scene, "checkpoint " + i));
                StartCheckpoint = Hidden(scene, "starting");
                FinishCheckpoint = Hidden(scene, "finishing");
                Complete = scene.CreateObject("complete");
                var manager = scene.CreateObject("levels").AddComponent(new LevelManager
                {
                    levelstarting = Starts,
                    levelFinishing = Finishes,
                    systemofcheckpoint = Chain,
                    startingcheckpoint = StartCheckpoint,
                    finishingcheckpoint = FinishCheckpoint,
                    CompleteCheckPoint = Complete,
                });
            });
        }

        /// <summary>
        /// A stage counts as shown if either of its markers is active, so an empty result proves
        /// that both markers of all eight stages are hidden.
        /// </summary>
        public int[] ShownStages() => Enumerable.Range(1, 8).Where(k => Starts[k - 1].ActiveSelf || Finishes[k - 1].ActiveSelf).ToArray();

        private static SceneObject Hidden(Scene scene, string name)
        {
            var obj = scene.CreateObject(name);
            obj.SetActive(false);
            return obj;
        }
    }

    /// <summary>
    /// Stage 4 of location 3 is saved as well, a valid career choice, to show that these modes
    /// ignore it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(3)]
    public void AnyModeButCareerShowsTheWholeCheckpointSetAndNoStage(int mode)
    {
        var layout = new Layout(mode, 3, 4);

        Assert.Empty(layout.ShownStages());
        Assert.True(layout.StartCheckpoint.ActiveSelf);
        Assert.True(layout.FinishCheckpoint.ActiveSelf);
        Assert.All(layout.Chain, c => Assert.True(c.ActiveSelf));
        Assert.True(layout.Complete.ActiveSelf);
        Assert.Empty(layout.Game.Log.Lines);
    }

    /// <summary>
    /// Stages run from 1 to 8; 0, -1, 9 and 12 show none, as does a location without a stage key.
    /// The location is logged each time, and location 1 logs the stage after it, so stage 12 there
    /// gives "1", "12".
    /// </summary>
    [Theory]
    [InlineData(3, 4, new[] { 4 }, new[] { "3" })]
    [InlineData(1, 1, new[] { 1 }, new[] { "1", "1" })]
    [InlineData(5, 8, new[] { 8 }, new[] { "5" })]
    [InlineData(0, 4, new int[0], new[] { "0" })]
    [InlineData(6, 4, new int[0], new[] { "6" })]
    [InlineData(2, 0, new int[0], new[] { "2" })]
    [InlineData(2, -1, new int[0], new[] { "2" })]
    [InlineData(2, 9, new int[0], new[] { "2" })]
    [InlineData(1, 12, new int[0], new[] { "1", "12" })]
    public void CareerModeShowsOnlyTheChosenStageAndHidesTheCompleteSet(int location, int stage, int[] shown, string[] log)
    {
        var layout = new Layout(2, location, stage);

        Assert.Equal(shown, layout.ShownStages());
        Assert.False(layout.Complete.ActiveSelf);
        // The free-mode set stays as laid out (hidden here).
        Assert.False(layout.StartCheckpoint.ActiveSelf);
        Assert.All(layout.Chain, c => Assert.False(c.ActiveSelf));
        Assert.Equal(log, layout.Game.Log.Lines);
    }
}

/*
 * Checks the opening of a chapter stage on the game clock: the start panel gives way after one
 * second and the rewind form follows after two. Each test loads a stage, steps time to just before
 * or after a change and reads which panels are active.
 */
using Switchback.Game.Tests.Scenes.Chapters;

namespace Switchback.Game.Tests.Stage;

public class ChapterStartTests
{
    [Fact]
    public void AStageLeftAloneShowsTheStartPanelForASecondAndTheRewindFormAfterTwo()
    {
        var stage = ChapterStage.Load();
        Assert.True(stage.StartPanel.ActiveSelf);
        Assert.False(stage.RewindForm.ActiveSelf);

        stage.Game.StepSeconds(0.95f);
        Assert.True(stage.StartPanel.ActiveSelf);
        stage.Game.StepSeconds(0.1f);
        Assert.False(stage.StartPanel.ActiveSelf);
        Assert.False(stage.RewindForm.ActiveSelf);

        // About 2.05 seconds in; the checks sit 0.05 s off the whole seconds so that frame
        // rounding cannot decide them.
        stage.Game.StepSeconds(1f);
        Assert.True(stage.RewindForm.ActiveSelf);

        stage.Game.StepSeconds(60f);
        Assert.False(stage.Controller.HasEnded);
        Assert.False(stage.FinishingPanel.ActiveSelf);
        Assert.False(stage.FailPanel.ActiveSelf);
        Assert.True(stage.RewindForm.ActiveSelf);
    }

    [Fact]
    public void PausingInTheFirstSecondKeepsTheStartPanelUpUntilResumed()
    {
        var stage = ChapterStage.Load();
        stage.Game.StepSeconds(0.5f);
        stage.Controller.PausetheGame();
        Assert.True(stage.PausePanel.ActiveSelf);

        stage.Game.StepSeconds(5f);
        Assert.True(stage.StartPanel.ActiveSelf);
        Assert.False(stage.RewindForm.ActiveSelf);

        stage.Controller.ResumetheGame();
        Assert.False(stage.PausePanel.ActiveSelf);
        Assert.Equal(1f, stage.Game.Clock.TimeScale);
        // Only unpaused time counts: 0.5 s before the pause plus 0.6 s now passes the one second.
        stage.Game.StepSeconds(0.6f);
        Assert.False(stage.StartPanel.ActiveSelf);
    }
}

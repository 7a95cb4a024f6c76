/*
 * Opens stage 4 of environment 3 through EnvironmentStage and checks what the scene has set up by
 * then: which markers are active, that one player car exists, and how the countdown writes its
 * time.
 */
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Scenes.Environments;

public class EnvironmentSceneTests
{
    [Fact]
    public void ACareerStageShowsOnlyItsStartAndFinishAndMakesOneCar()
    {
        var stage = EnvironmentStage.Career(3, 4);
        Assert.True(stage.Object("Stage 4 Start").ActiveSelf);
        Assert.True(stage.Object("Stage 4 Finish").ActiveSelf);
        Assert.False(stage.Object("Stage 3 Start").ActiveSelf);
        Assert.False(stage.Object("CheckPointSystem").ActiveSelf);
        Assert.Single(stage.Scene.Objects.ToList(), o => o.Name == "Car1(Clone)");
        Assert.Equal("1 : 30", stage.Object("Timetext").GetComponent<Engine.Ui.UiText>()!.Text);
    }
}

using Switchback.Engine.Input;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

public class EnvironmentDrivingTests
{
    [Fact]
    public void TheAutopilotDrivesACareerStageToItsFinishAndTheWinUnlocksTheNextStage()
    {
        var run = EnvironmentStage.Career(3, 4);
        run.Game.TapKey(Key.P);
        Assert.Contains(EnvironmentAutopilot.OnLine, run.Log);

        int frames = run.Game.StepUntil(() => run.Controller.HasEnded, 60 * 20);
        Assert.Contains("win the match", run.Log);
        Assert.DoesNotContain("Loss the match", run.Log);
        Assert.True(frames < 60 * 15, $"took {frames} frames");
        run.Game.StepSeconds(6.1f);
        Assert.True(ComputedKeys.TryEnvironmentLevelUnlocked(3, out var unlock));
        Assert.Equal(5, unlock.Read(run.Prefs));
    }

    [Fact]
    public void TheAutopilotDrivesStageTwoIntoItsMine()
    {
        var run = EnvironmentStage.Career(3, FixtureLayout.MineStage);
        run.Game.TapKey(Key.P);
        run.Game.StepUntil(() => run.FailPanel.ActiveSelf, 60 * 20);
        Assert.NotNull(run.Scene.Find("CarWreck(Clone)"));
        Assert.DoesNotContain("win the match", run.Log);
    }

    [Fact]
    public void TheAutopilotDrivesTheFreeRunThroughItsCheckpointsToTheFinish()
    {
        var run = EnvironmentStage.Free(3, prefs => SavedKeys.Money.Write(prefs, 0));
        run.Game.TapKey(Key.P);
        run.Game.StepUntil(() => run.Controller.HasEnded, 60 * 25);
        Assert.Contains("win the match", run.Log);
        run.Game.StepSeconds(6.1f);
        Assert.Equal(3 * 50 + EnvironmentScene.FreeRideMoney, SavedKeys.Money.Read(run.Prefs));
    }

    [Theory]
    [InlineData(0, "Arrows")]
    [InlineData(1, "Arrows")]
    [InlineData(2, "TiltHint")]
    [InlineData(3, "SteeringWheel")]
    public void TheDrivingScreenHasTheChosenControlModesControls(int mode, string control)
    {
        var run = EnvironmentStage.Career(3, 1, prefs => SavedKeys.CarControl.Write(prefs, mode));
        Assert.NotNull(run.Scene.Find("Canvas/" + control));
        Assert.NotNull(run.Scene.Find("Canvas/Pedals"));
    }

    [Fact]
    public void HoldingTheOnScreenGasDrivesTheCarForward()
    {
        var run = EnvironmentStage.Career(3, 1);
        var gas = run.Object("Throttle");
        var rect = gas.GetComponent<Engine.Ui.UiRect>()!.Resolve(run.Game.Input.ScreenSize);
        run.Game.Input.MousePosition = rect.Centre * Engine.Ui.Canvas.ScaleFor(run.Game.Input.ScreenSize);
        run.Game.Input.SetMouseButton(MouseButton.Left, true);
        run.Game.StepSeconds(2f);
        run.Game.Input.SetMouseButton(MouseButton.Left, false);
        run.Game.Step();
        Assert.True(run.Car.Transform.Position.Z > 5f, $"car at {run.Car.Transform.Position}");
    }
}

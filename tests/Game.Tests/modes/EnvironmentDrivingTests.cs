/*
 * Drives the small fixture environment with the computer, or with simulated mouse and key input,
 * and checks where the run ends up. A test builds its stage through EnvironmentStage, which writes
 * the stored keys, loads the scene and steps one frame, then steps the headless game and reads the
 * log, the scene objects and the saved keys. Settings that the scene reads while it is built
 * therefore have to go in through the preference callback or the autopilot argument, not
 * afterwards.
 */
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

public class EnvironmentDrivingTests
{
    [Fact]
    public void TheAutopilotDrivesACareerStageToItsFinishAndTheWinUnlocksTheNextStage()
    {
        // The autopilot is switched on after the scene has loaded and stepped once, so this also
        // covers handing over a car already in play.
        var run = EnvironmentStage.Career(3, 4);
        run.Game.Runtime.Autopilot = true;
        run.Game.Step(2);
        Assert.Contains(PlayerAutopilot.OnLine, run.Log);

        int frames = run.Game.StepUntil(() => run.Controller.HasEnded, 60 * 20);
        Assert.Contains("win the match", run.Log);
        Assert.DoesNotContain("Loss the match", run.Log);
        // The wait gives up at 1200 frames, but the drive must take fewer than 900, so a slow
        // autopilot fails here even if it does finish.
        Assert.True(frames < 60 * 15, $"took {frames} frames");
        // The win pays and unlocks six seconds after the finish; reading the key sooner would find
        // the old value.
        run.Game.StepSeconds(6.1f);
        Assert.True(ComputedKeys.TryEnvironmentLevelUnlocked(3, out var unlock));
        Assert.Equal(5, unlock.Read(run.Prefs));
    }

    [Fact]
    public void OnlyTheAutopilotOptionHandsTheCarToTheComputerAndItDoesSoFromTheFirstFrame()
    {
        var played = EnvironmentStage.Career(3, 1);
        played.Game.TapKey(Key.P);
        played.Game.StepSeconds(1f);
        Assert.IsType<VehicleInput>(played.Car.GetComponent<VehicleController>()!.Driver);
        Assert.Null(played.Scene.FindIncludingHidden("AutopilotButton"));
        Assert.DoesNotContain(PlayerAutopilot.OnLine, played.Log);

        // Passed as an argument, the option is set before the scene loads, and only the one step
        // inside Load has run when the driver is checked.
        var demo = EnvironmentStage.Career(3, 1, autopilot: true);
        Assert.IsType<AiDriver>(demo.Car.GetComponent<VehicleController>()!.Driver);
        Assert.Contains(PlayerAutopilot.OnLine, demo.Log);
    }

    [Fact]
    public void TheAutopilotDrivesStageTwoIntoItsMine()
    {
        // The mine lies at 25 m and the finish at 60 m on the same straight road, so a car
        // following the line meets the mine first.
        var run = EnvironmentStage.Career(3, FixtureLayout.MineStage);
        run.Game.Runtime.Autopilot = true;
        run.Game.Step(2);
        run.Game.StepUntil(() => run.FailPanel.ActiveSelf, 60 * 20);
        Assert.NotNull(run.Scene.Find("CarWreck(Clone)"));
        Assert.DoesNotContain("win the match", run.Log);
    }

    [Fact]
    public void TheAutopilotDrivesTheFreeRunThroughItsCheckpointsToTheFinish()
    {
        var run = EnvironmentStage.Free(3, prefs => SavedKeys.Money.Write(prefs, 0));
        run.Game.Runtime.Autopilot = true;
        run.Game.Step(2);
        run.Game.StepUntil(() => run.Controller.HasEnded, 60 * 25);
        Assert.Contains("win the match", run.Log);
        run.Game.StepSeconds(6.1f);
        // The purse starts at 0 and the fixture has three checkpoints, so 150 comes on top of the
        // fixed free run reward.
        Assert.Equal(3 * 50 + EnvironmentCourses.FreeRideMoney, SavedKeys.Money.Read(run.Prefs));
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

    // The buttons mode's arrows follow "SteerMode": hidden when it is missing or 0, shown at 1, as laid out otherwise.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheDrivingScreensSteeringArrowsFollowTheStoredSteeringInput(int? steerMode, bool shown)
    {
        var run = EnvironmentStage.Career(3, 1, prefs =>
        {
            SavedKeys.CarControl.Write(prefs, 1);
            // A null case leaves the key unwritten, which tests a missing key apart from a stored
            // 0.
            if (steerMode is int mode)
                SavedKeys.SteerMode.Write(prefs, mode);
        });
        var arrows = run.Object("Arrows");
        Assert.NotNull(arrows.GetComponent<InputBike>());
        Assert.Equal((shown, shown), (arrows.Find("Left")!.ActiveSelf, arrows.Find("Right")!.ActiveSelf));
    }

    [Fact]
    public void HoldingTheOnScreenGasDrivesTheCarForward()
    {
        // The player chose the on-screen controls in the settings.
        var run = EnvironmentStage.Career(3, 1, prefs => SavedKeys.OnScreenControls.Write(prefs, 1));
        var gas = run.Object("Throttle");
        var rect = gas.GetComponent<Engine.Ui.UiRect>()!.Resolve(run.Game.Input.ScreenSize);
        // The rectangle is resolved in canvas units while the mouse works in screen pixels, hence
        // the scaling of its centre.
        run.Game.Input.MousePosition = rect.Centre * Engine.Ui.Canvas.ScaleFor(run.Game.Input.ScreenSize);
        run.Game.Input.SetMouseButton(MouseButton.Left, true);
        run.Game.StepSeconds(2f);
        run.Game.Input.SetMouseButton(MouseButton.Left, false);
        run.Game.Step();
        // The car starts at z = 0 and the road runs along +Z, so a positive z is forward travel.
        Assert.True(run.Car.Transform.Position.Z > 5f, $"car at {run.Car.Transform.Position}");
    }
}

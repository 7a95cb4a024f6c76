/*
 * Checks that the camera shake switch reaches the chase camera through the saved preferences. The
 * toggle writes the preference, and each call of the local `Stage` then loads a fresh chase view
 * that takes up the value saved by then. So the order matters: toggle first, load the stage after.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Cameras;

public class ChaseCameraFeelTests
{
    [Fact]
    public void EachSwitchOfTheGraphicsPageTurnsItsPartOfTheChaseViewsMotionOffAndOnForTheNextStage()
    {
        var game = new HeadlessGame();
        CameraFeelToggle? shake = null;
        game.LoadFixture(s => shake = s.CreateObject("Switch").AddComponent(new CameraFeelToggle { Off = SavedKeys.CameraShakeOff, Title = "SHAKE" }));
        game.Step();
        shake!.Toggle();
        Assert.Equal(1, SavedKeys.CameraShakeOff.Read(game.Prefs));

        ChaseCamera Stage()
        {
            ChaseCamera? chase = null;
            game.LoadFixture(s => chase = SceneKit.ChaseView(s, Vector3.Zero, 500f).GetComponent<ChaseCamera>());
            game.Step(2);
            return chase!;
        }
        var still = Stage();
        // Only shake may change; lean and widening stay on, which shows the switches are kept
        // apart.
        Assert.Equal((true, true, false), (still.LeanIntoCorners, still.WidenWithSpeed, still.ShakeOnImpacts));

        shake.Toggle();
        Assert.False(game.Prefs.HasKey(SavedKeys.CameraShakeOff.Name));
        Assert.True(Stage().ShakeOnImpacts);
    }
}

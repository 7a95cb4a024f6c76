using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Tests.State;

public class InputBikeTests
{
    // Laid out with the left button shown and the right one hidden, so "left as laid out" is visible.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void TheSteeringButtonsFollowSteerModeWhenTheDrivingScreenIsMade(int? steerMode, bool left, bool right)
    {
        var game = new HeadlessGame();
        if (steerMode is int mode)
            game.Prefs.SetInt("SteerMode", mode);
        SceneObject leftButton = null!, rightButton = null!;
        game.LoadFixture(scene =>
        {
            leftButton = scene.CreateObject("Left");
            rightButton = scene.CreateObject("Right");
            rightButton.SetActive(false);
            scene.CreateObject("DrivingScreen").AddComponent(new InputBike { left = leftButton, right = rightButton });
        });
        game.Step();

        Assert.Equal((left, right), (leftButton.ActiveSelf, rightButton.ActiveSelf));

        // Read once: a later change waits for the next stage.
        game.Prefs.SetInt("SteerMode", steerMode == 1 ? 0 : 1);
        game.Step();
        Assert.Equal((left, right), (leftButton.ActiveSelf, rightButton.ActiveSelf));
    }
}

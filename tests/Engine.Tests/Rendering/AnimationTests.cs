/*
 * Plays keyframed position and rotation tracks on a scene object and checks where the object
 * stands after a known number of frames. Frames last a tenth of a second, so a step count divided
 * by ten is the animation's time in seconds. The tests cover starting by the enabled flag, the
 * wrap modes past the last key, and pausing through the clock.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class AnimationTests
{
    // Frames of a tenth of a second; a platform that goes 10 units along x in 2 s and comes back.
    private static (HeadlessGame Game, TransformAnimation Animation, SceneObject Platform) Fixture(AnimationWrap wrap, bool startOn)
    {
        var game = new HeadlessGame(frameTime: 0.1f);
        TransformAnimation animation = null!;
        SceneObject platform = null!;
        game.LoadFixture(s =>
        {
            platform = s.CreateObject("Platform", new Vector3(0, 1, 0));
            animation = platform.AddComponent(new TransformAnimation { Wrap = wrap, Enabled = startOn });
            animation.AddPosition(0f, new Vector3(0, 1, 0)).AddPosition(2f, new Vector3(10, 1, 0)).AddPosition(4f, new Vector3(0, 1, 0));
            // The rotation track ends at 2 s while the position track runs to 4 s, so the tracks
            // differ in length.
            animation.AddRotation(0f, Vector3.Zero).AddRotation(2f, new Vector3(0, 90, 0));
        });
        return (game, animation, platform);
    }

    [Fact]
    public void SwitchedOnItMovesItsObjectAlongItsTrack()
    {
        var (game, animation, platform) = Fixture(AnimationWrap.Once, startOn: false);
        game.Step(5);
        // Half a second passed while it was disabled, and none of that may count towards the
        // track.
        Assert.Equal(new Vector3(0, 1, 0), platform.Transform.Position);

        animation.Enabled = true;
        game.Step(10);
        // Ten frames are 1 s, halfway to the keys at 2 s: x = 5 of 10 and a yaw of 45 of 90
        // degrees.
        Assert.Equal(5f, platform.Transform.Position.X, 3);
        Assert.Equal(45f, platform.Transform.EulerAngles.Y, 2);
        game.Step(10);
        Assert.Equal(10f, platform.Transform.Position.X, 3);
        game.Step(20);
        // 40 frames in all make 4 s, the last position key, which is back at the start.
        Assert.Equal(0f, platform.Transform.Position.X, 3);
        game.Step(10);
        Assert.Equal(0f, platform.Transform.Position.X, 3);
        Assert.False(animation.IsPlaying);
    }

    [Theory]
    [InlineData(AnimationWrap.Loop, 2.5f)]     // 2.5 s loops round to 0.5 s
    [InlineData(AnimationWrap.PingPong, 7.5f)] // 2.5 s is half a second back from the end
    [InlineData(AnimationWrap.Once, 10f)]
    public void WrapModesPlaceTheObjectAfterTheEnd(AnimationWrap wrap, float expectedX)
    {
        var game = new HeadlessGame(frameTime: 0.1f);
        SceneObject platform = null!;
        game.LoadFixture(s =>
        {
            platform = s.CreateObject("Platform");
            // One way only, 10 units in 2 s, so looping and bouncing differ.
            platform.AddComponent(new TransformAnimation { Wrap = wrap })
                .AddPosition(0f, Vector3.Zero).AddPosition(2f, new Vector3(10, 0, 0));
        });
        // 25 frames are 2.5 s on a 2 s track moving 5 units a second: looping gives 0.5 s and x =
        // 2.5, bouncing gives 1.5 s and x = 7.5, and playing once stays at 10.
        game.Step(25);
        Assert.Equal(expectedX, platform.Transform.Position.X, 2);
    }

    [Fact]
    public void APauseHoldsItAndSwitchingOnAgainStartsOver()
    {
        var (game, animation, platform) = Fixture(AnimationWrap.Loop, startOn: true);
        game.Step(5);
        float x = platform.Transform.Position.X;
        game.Clock.TimeScale = 0f;
        game.Step(5);
        // Compared without a tolerance, because no animation time at all may pass at a time scale
        // of zero.
        Assert.Equal(x, platform.Transform.Position.X);

        game.Clock.TimeScale = 1f;
        animation.Enabled = false;
        animation.Enabled = true;
        // No frame is stepped after switching on, so enabling must itself put the object back at
        // the first key.
        Assert.Equal(0f, platform.Transform.Position.X);
    }
}

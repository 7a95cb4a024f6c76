/*
 * Pins down how the map camera pans, by arrow and by key. Each test starts the camera at a chosen
 * place, holds an arrow through OnPress or the pointer, or holds keys, then steps a counted number
 * of frames and compares the position or the log. A frame moves the camera a third of a unit, and
 * the expected numbers rest on that. Arrows obey limits that the keys ignore.
 */
using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Game.Frontend;
using F = Switchback.Game.Tests.Frontend.MapCameraFixture;

namespace Switchback.Game.Tests.Frontend;

public class MapCameraTests
{
    // Held from a start just inside a limit: one more step carries the camera past it, then it stops.
    [Theory]
    [InlineData(pressbutton.UP, 600f, 89.9f, 600f, 89.9f + F.Step)]
    [InlineData(pressbutton.DOWN, 600f, 50.1f, 600f, 50.1f - F.Step)]
    [InlineData(pressbutton.RIGHT, 799.9f, 70f, 799.9f + F.Step, 70f)]
    [InlineData(pressbutton.LEFT, 485.1f, 70f, 485.1f - F.Step, 70f)]
    public void AnArrowStepsOncePastItsLimitAndThenStops(pressbutton direction, float x, float z, float stopX, float stopZ)
    {
        var map = F.Start(new Vector3(x, 80f, z));
        map.Arrows[direction].OnPress(true);

        map.Game.Step();
        var afterOne = map.Position;
        map.Game.Step(30);

        // The limit is tested before the move: UP from 89.9 is still allowed and ends at about
        // 90.23, where the next frame refuses to go on.
        Assert.Equal(stopX, afterOne.X, 3);
        Assert.Equal(stopZ, afterOne.Z, 3);
        // Compared without tolerance, since 30 more frames with the arrow held must not move the
        // camera at all.
        Assert.Equal(afterOne, map.Position);
        Assert.Equal(80f, map.Position.Y);
    }

    [Theory]
    [InlineData(pressbutton.UP, 0f, 1f)]
    [InlineData(pressbutton.DOWN, 0f, -1f)]
    [InlineData(pressbutton.RIGHT, 1f, 0f)]
    [InlineData(pressbutton.LEFT, -1f, 0f)]
    public void InsideTheLimitsAnArrowPansAtTheSpeedOverFrameTime(pressbutton direction, float dx, float dz)
    {
        // Thirty frames cover 10 units, and from here that stays inside the limits in all four
        // directions, for example z from 70 to 80.
        var start = new Vector3(640f, 80f, 70f);
        var map = F.Start(start);
        map.Arrows[direction].OnPress(true);

        map.Game.Step(30);

        var moved = map.Position - start;
        Assert.Equal(dx * 30 * F.Step, moved.X, 2);
        Assert.Equal(dz * 30 * F.Step, moved.Z, 2);
    }

    [Fact]
    public void TheOppositeArrowBringsAStoppedCameraBackInside()
    {
        var map = F.Start(new Vector3(640f, 80f, 89.9f));
        map.Arrows[pressbutton.UP].OnPress(true);
        map.Game.Step(5);
        map.Arrows[pressbutton.UP].OnPress(false);

        map.Arrows[pressbutton.DOWN].OnPress(true);
        map.Game.Step(3);

        // Only the first of the five UP frames moves, to about 90.23; three DOWN frames then take
        // off a whole unit, leaving about 89.23. A camera past the upper limit is thus still free
        // to go down.
        Assert.Equal(89.9f + F.Step - 3 * F.Step, map.Position.Z, 3);
    }

    [Fact]
    public void TheDownArrowLogsTheCameraDepthEveryFrameAlsoWhenStopped()
    {
        var map = F.Start(new Vector3(640f, 80f, 50.1f));
        map.Arrows[pressbutton.DOWN].OnPress(true);

        map.Game.Step(3);

        string stopped = (50.1f - F.Step).ToString("G7", System.Globalization.CultureInfo.InvariantCulture);
        // The depth is logged before the move: the first frame gives 50.1 and "down", the next two
        // only the depth of about 49.77 at which the camera stopped.
        Assert.Equal(new[] { "50.1", "down", stopped, stopped }, map.Game.Log.Lines);
    }

    [Theory]
    [InlineData(pressbutton.UP, "up")]
    [InlineData(pressbutton.RIGHT, "right")]
    [InlineData(pressbutton.LEFT, "left")]
    public void AnArrowLogsItsDirectionOnlyOnFramesItMoves(pressbutton direction, string line)
    {
        // This corner is within one step of both the upper and the right limit, so four frames
        // hold a single move. LEFT needs its own start by the left limit, as from here it would
        // move, and log, in all four frames.
        var map = F.Start(new Vector3(799.9f, 80f, 89.9f));
        if (direction == pressbutton.LEFT)
            map.Camera.Transform.Position = new Vector3(485.1f, 80f, 70f);
        map.Arrows[direction].OnPress(true);

        map.Game.Step(4);

        Assert.Equal(new[] { line }, map.Game.Log.Lines);
    }

    [Fact]
    public void ThePointerHoldsAnArrowFromPressToRelease()
    {
        var start = new Vector3(640f, 80f, 70f);
        var map = F.Start(start);

        map.PressPointerOn(pressbutton.RIGHT);
        map.Game.Step(10);
        Assert.True(map.Arrows[pressbutton.RIGHT].pressing);
        map.ReleasePointer();
        map.Game.Step();
        // Taken one frame after the release, so that the arrow has noticed it and any last
        // movement is already included.
        var released = map.Position;
        map.Game.Step(10);

        Assert.False(map.Arrows[pressbutton.RIGHT].pressing);
        Assert.True(released.X > start.X);
        Assert.Equal(released, map.Position);
    }

    [Fact]
    public void AnArrowHiddenWhileHeldStopsAndStaysStoppedWhenShownAgain()
    {
        var map = F.Start(new Vector3(640f, 80f, 70f));
        var arrow = map.Arrows[pressbutton.UP];
        map.PressPointerOn(pressbutton.UP);
        map.Game.Step(5);

        // The pointer is never released here. It still rests on the arrow when that is shown
        // again, and the camera must stay put all the same: only a new press may start it.
        arrow.SceneObject.SetActive(false);
        map.Game.Step();
        var hidden = map.Position;
        arrow.SceneObject.SetActive(true);
        map.Game.Step(10);

        Assert.False(arrow.pressing);
        Assert.Equal(hidden, map.Position);
    }

    // The keys have no limits, and opposite keys cancel.
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.D, Key.S }, 0f, -1f)]
    public void HeldKeysPanTheCameraWithoutLimits(Key[] keys, float dx, float dz)
    {
        // Beyond every arrow limit already, so any limit would stop it.
        var start = new Vector3(900f, 80f, 120f);
        var map = F.Start(start);
        foreach (var key in keys)
            map.Game.Input.SetKey(key, true);

        map.Game.Step(60);

        var moved = map.Position - start;
        // Sixty frames make 20 units on each axis. W with D gives the full 20 on both, so a
        // diagonal is not shortened, and with A, D and S held only S is left over.
        Assert.Equal(dx * 20f, moved.X, 2);
        Assert.Equal(dz * 20f, moved.Z, 2);
    }
}

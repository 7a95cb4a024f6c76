/*
 * Checks that mouse, keys and gamepad can stand in for touches and tilt. The touch tests go
 * through Frame, which plays one program frame at a time on the same input state and emulator,
 * because phases and deltas depend on the frame before. Pinch turns two touches into the distances
 * that a zoom gesture reads. The tilt test drives its emulator directly and adds stronger sources
 * step by step.
 */
using System.Numerics;
using Switchback.Engine.Input;

namespace Switchback.Engine.Tests.Input;

public class TouchEmulationTests
{
    /// <summary>One frame of the program's input: set the mouse, emulate touches, read, end the frame.</summary>
    private static IReadOnlyList<Touch> Frame(InputState input, MouseTouchEmulator emulator, Vector2 mouse, bool left = false, bool right = false, float wheel = 0f)
    {
        input.MousePosition = mouse;
        input.SetMouseButton(MouseButton.Left, left);
        input.SetMouseButton(MouseButton.Right, right);
        input.MouseWheel = wheel;
        emulator.Update(input);
        // Read after the emulator has run and copied before the frame ends, so the returned
        // touches do not depend on what EndFrame does to the state.
        var touches = input.Touches.ToArray();
        input.EndFrame();
        return touches;
    }

    [Fact]
    public void TheLeftButtonIsOneFingerThatBeginsMovesAndEnds()
    {
        var input = new InputState();
        var emulator = new MouseTouchEmulator();
        var start = new Vector2(300, 300);

        // A frame with the button up comes first, so the next one is a real press.
        Assert.Empty(Frame(input, emulator, start));
        var began = Frame(input, emulator, start, left: true);
        var moved = Frame(input, emulator, start + new Vector2(25, -10), left: true);
        var still = Frame(input, emulator, start + new Vector2(25, -10), left: true);
        // The release frame still reports the finger, as Ended, and only the frame after it is
        // empty.
        var ended = Frame(input, emulator, start + new Vector2(25, -10));
        var after = Frame(input, emulator, start + new Vector2(25, -10));

        Assert.Equal(new Touch(0, start, Vector2.Zero, TouchPhase.Began), Assert.Single(began));
        Assert.Equal(new Touch(0, start + new Vector2(25, -10), new Vector2(25, -10), TouchPhase.Moved), Assert.Single(moved));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(still).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(ended).Phase);
        Assert.Empty(after);
    }

    /// <summary>What the game's pinch zoom reads: the fingers' distance before and after the frame.</summary>
    private static (float Before, float After, float Modifier) Pinch(IReadOnlyList<Touch> t)
    {
        // Taking the delta off the position gives the place where the finger was one frame
        // earlier.
        var before0 = t[0].Position - t[0].DeltaPosition;
        var before1 = t[1].Position - t[1].DeltaPosition;
        // The modifier is how far the fingers moved relative to each other: deltas of +20 and -20
        // along one axis give 40.
        return (Vector2.Distance(before0, before1), Vector2.Distance(t[0].Position, t[1].Position), (t[0].DeltaPosition - t[1].DeltaPosition).Length());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-2f, false)]
    public void AWheelNotchIsATwoFingerPinchAboutThePointer(float notches, bool apart)
    {
        var input = new InputState();
        var emulator = new MouseTouchEmulator { PixelsPerWheelNotch = 40f };
        var touches = Frame(input, emulator, new Vector2(640, 360), wheel: notches);

        Assert.Equal(2, touches.Count);
        // The midpoint must stay on the pointer, so that the zoom is centred there.
        Assert.Equal(new Vector2(640, 360), (touches[0].Position + touches[1].Position) / 2f);
        var (before, after, modifier) = Pinch(touches);
        Assert.Equal(apart, after > before);
        // Two notches back at 40 pixels each give 80. The length has no sign, so the direction is
        // checked by the distances above.
        Assert.Equal(MathF.Abs(notches) * 40f, modifier, 3);
    }

    [Fact]
    public void DraggingWithTheRightButtonSpreadsAndClosesTheFingers()
    {
        var input = new InputState();
        var emulator = new MouseTouchEmulator();
        var centre = new Vector2(500, 400);

        var began = Frame(input, emulator, centre, right: true);
        var spread = Frame(input, emulator, centre + new Vector2(30, 0), right: true);
        var closed = Frame(input, emulator, centre + new Vector2(10, 0), right: true);
        var lifted = Frame(input, emulator, centre + new Vector2(10, 0));

        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        var (b1, a1, m1) = Pinch(spread);
        Assert.True(a1 > b1);
        // A 30-pixel drag changes the relative position of the fingers by 60, twice the pointer's
        // movement.
        Assert.Equal(60f, m1, 3);
        // The pointer goes back from 30 to 10 pixels right of the start, so the fingers close in
        // without reaching where they began.
        var (b2, a2, _) = Pinch(closed);
        Assert.True(a2 < b2);
        // Unlike the single finger, the pair is gone in the release frame itself, with no Ended
        // phase.
        Assert.Empty(lifted);
    }

    [Fact]
    public void TiltFollowsTheStickThenKeysThenThePointer()
    {
        var input = new InputState { ScreenSize = new Vector2(1000, 600), MousePosition = new Vector2(900, 300) };
        var tilt = new TiltEmulator { KeyRate = 2f };

        tilt.Update(input, 0.1f);
        // The pointer is 400 pixels right of the middle of a 1000-pixel screen, and that is
        // already enough for full tilt.
        Assert.Equal(1f, input.Tilt);

        // In the middle the pointer asks for no tilt, which leaves the key as the only source.
        input.MousePosition = new Vector2(500, 300);
        input.SetKey(Key.Left, true);
        tilt.Update(input, 0.25f);
        // The key moves the tilt at 2 per second, so 0.25 seconds give 0.5 to the left. It counts
        // from zero and not from the pointer's earlier 1.
        Assert.Equal(-0.5f, input.Tilt, 4);

        input.GamepadConnected = true;
        input.GamepadStick = new Vector2(0.7f, 0f);
        tilt.Update(input, 0.1f);
        // Left is still held, so this value shows that the stick takes precedence over the keys.
        Assert.Equal(0.7f, input.Tilt, 4);
    }
}

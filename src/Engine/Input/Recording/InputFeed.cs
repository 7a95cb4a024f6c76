namespace Switchback.Engine.Input.Recording;

/// <summary>
/// Hands a frame of device input to the game's input snapshot together with what the desktop makes
/// of it: the touches the mouse stands in for and the tilt stand-in. The program and the headless
/// harness both feed frames through this, so a recorded frame plays the same in either.
/// </summary>
public sealed class InputFeed
{
    private readonly MouseTouchEmulator _touches = new();

    /// <param name="stickDeadZone">Stick movement smaller than this leaves the tilt to the keys and the pointer.</param>
    public InputFeed(float stickDeadZone = 0.15f) => Tilt = new TiltEmulator { StickDeadZone = stickDeadZone };

    public TiltEmulator Tilt { get; }

    public void Feed(InputFrame frame, InputState input)
    {
        frame.ApplyTo(input);
        Tilt.Update(input, frame.FrameTime);
        _touches.Update(input);
    }
}

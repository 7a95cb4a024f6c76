using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Input;

/// <summary>
/// Stands in for the phone's tilt on the desktop. A gamepad stick pushed sideways wins; otherwise held
/// left or right keys (arrows, A and D) lean the tilt steadily over and let it settle back when let go,
/// as a phone is tipped and righted; with neither, the pointer's distance from the middle of the
/// window is the tilt. The program calls <see cref="Update"/> each frame after setting keys and mouse.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>How fast held keys lean the tilt, per second.</summary>
    public float KeyRate { get; set; } = 3f;

    /// <summary>Stick movement smaller than this counts as none.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Whether the pointer's place leans the tilt when no key or stick does.</summary>
    public bool UsePointer { get; set; } = true;

    private float _keyTilt;

    public void Update(InputState input, float realDeltaTime)
    {
        float stick = input.GamepadConnected ? input.GamepadStick.X : 0f;
        if (MathF.Abs(stick) > StickDeadZone)
        {
            _keyTilt = 0f;
            input.Tilt = Math.Clamp(stick, -1f, 1f);
            return;
        }

        float keys = input.HorizontalKeys;
        float step = KeyRate * MathF.Max(0f, realDeltaTime);
        _keyTilt = keys != 0f ? Math.Clamp(_keyTilt + keys * step, -1f, 1f) : MathUtil.MoveTowards(_keyTilt, 0f, step);
        if (keys != 0f || _keyTilt != 0f || !UsePointer)
        {
            input.Tilt = _keyTilt;
            return;
        }

        input.Tilt = PointerTilt(input.MousePosition, input.ScreenSize);
    }

    /// <summary>−1 at the left edge's tenth of the window to 1 at the right's, 0 in the middle.</summary>
    public static float PointerTilt(Vector2 pointer, Vector2 screen)
    {
        if (screen.X <= 0f)
            return 0f;
        float half = screen.X / 2f;
        return Math.Clamp((pointer.X - half) / (half * 0.8f), -1f, 1f);
    }
}

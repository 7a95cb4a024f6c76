using System.Numerics;

namespace Switchback.Engine.Input;

/// <summary>
/// Makes the touches a phone would report out of the mouse, so the game's touch controls work on the
/// desktop: the left button is one finger; the wheel, or the right button dragged sideways, is a
/// two-finger pinch about the pointer (wheel up or a drag to the right spreads the fingers, which zooms
/// in). The program calls <see cref="Update"/> each frame after it has set the mouse state.
/// </summary>
public sealed class MouseTouchEmulator
{
    /// <summary>How far apart the two pinch fingers start, in pixels.</summary>
    public float PinchBaseSeparation { get; set; } = 200f;

    /// <summary>How much one wheel notch spreads or closes the fingers, in pixels.</summary>
    public float PixelsPerWheelNotch { get; set; } = 40f;

    private readonly Touch[] _touches = new Touch[2];
    private bool _fingerDown;
    private bool _rightPinch;
    private Vector2 _pinchCentre;
    private float _pinchSeparation;

    public void Update(InputState input)
    {
        var mouse = input.MousePosition;
        int count = 0;

        bool left = input.GetMouseButton(MouseButton.Left);
        if (left)
        {
            var phase = !_fingerDown ? TouchPhase.Began : input.MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[count++] = new Touch(0, mouse, _fingerDown ? input.MouseDelta : Vector2.Zero, phase);
        }
        else if (_fingerDown)
        {
            // The lift shows for one frame as an ended touch, as a phone reports it.
            _touches[count++] = new Touch(0, mouse, input.MouseDelta, TouchPhase.Ended);
        }
        _fingerDown = left;

        bool right = input.GetMouseButton(MouseButton.Right);
        if (count == 0 && right)
        {
            if (!_rightPinch)
            {
                _rightPinch = true;
                _pinchCentre = mouse;
                _pinchSeparation = PinchBaseSeparation;
                count = Pinch(_pinchSeparation, 0f, TouchPhase.Began);
            }
            else
            {
                float newSeparation = MathF.Max(10f, PinchBaseSeparation + 2f * (mouse.X - _pinchCentre.X));
                float change = newSeparation - _pinchSeparation;
                _pinchSeparation = newSeparation;
                count = Pinch(newSeparation, change, change != 0f ? TouchPhase.Moved : TouchPhase.Stationary);
            }
        }
        else
        {
            _rightPinch = false;
            if (count == 0 && input.MouseWheel != 0f)
            {
                _pinchCentre = mouse;
                float change = input.MouseWheel * PixelsPerWheelNotch;
                count = Pinch(MathF.Max(10f, PinchBaseSeparation + change), change, TouchPhase.Moved);
            }
        }

        input.SetTouches(_touches.AsSpan(0, count));
    }

    /// <summary>Two fingers on a horizontal line through the pinch centre, a separation apart, each having moved half the change outwards.</summary>
    private int Pinch(float separation, float change, TouchPhase phase)
    {
        var half = new Vector2(separation / 2f, 0f);
        var step = new Vector2(change / 2f, 0f);
        _touches[0] = new Touch(0, _pinchCentre - half, -step, phase);
        _touches[1] = new Touch(1, _pinchCentre + half, step, phase);
        return 2;
    }
}

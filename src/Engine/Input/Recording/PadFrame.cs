/*
 * Holds one pad's state as plain values that can be emptied, copied from another instance or
 * pushed into the live input, the axes first and then button by button.
 */
using System.Numerics;

namespace Switchback.Engine.Input.Recording;

/// <summary>One further gamepad's part of a frame (pads 1 to 3; pad 0 keeps the frame's own Pad members).</summary>
public sealed class PadFrame
{
    public bool Connected { get; set; }

    public Vector2 Stick { get; set; }

    public float Accelerate { get; set; }

    public float Brake { get; set; }

    public bool[] Buttons { get; } = new bool[InputFrame.PadButtonCount];

    public void Clear()
    {
        Connected = false;
        Stick = Vector2.Zero;
        Accelerate = 0f;
        Brake = 0f;
        Array.Clear(Buttons);
    }

    public void CopyFrom(PadFrame other)
    {
        Connected = other.Connected;
        Stick = other.Stick;
        Accelerate = other.Accelerate;
        Brake = other.Brake;
        // Copies the elements because sharing the array would let later changes to one frame show
        // in the other, hiding them from a comparison.
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
    }

    public void ApplyTo(InputState input, int pad)
    {
        input.SetGamepad(pad, Connected, Stick, Accelerate, Brake);
        for (int i = 0; i < Buttons.Length; i++)
            input.SetGamepadButton(pad, (GamepadButton)i, Buttons[i]);
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Game.Cameras;

/// <summary>
/// Turns its object about the world's vertical through its own position while it is dragged with the
/// mouse: the press must land on the object's collider, and each frame of the drag turns it against the
/// pointer's sideways movement.
/// </summary>
public sealed class Paranoma : Behaviour
{
    private float rotspeed = 20f;
    private bool _dragged;
    private bool _justPressed;

    /// <summary>Degrees per unit of the "Mouse X" axis.</summary>
    public float RotationSpeed
    {
        get => rotspeed;
        set => rotspeed = float.IsFinite(value) ? value : rotspeed;
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        _dragged = e.Button == MouseButton.Left;
        _justPressed = _dragged;
    }

    protected override void OnPointerUp(PointerEvent e) => _dragged = false;

    protected override void OnDisable() => _dragged = false;

    protected override void OnFrame()
    {
        if (!_dragged)
            return;
        // The press itself is no drag: a finger put down far from where the pointer was would spin the object.
        if (_justPressed)
        {
            _justPressed = false;
            return;
        }
        float degrees = -(Input.GetAxis("Mouse X") * rotspeed);
        if (degrees != 0f)
            Transform.RotateAround(Vector3.UnitY, degrees);
    }
}

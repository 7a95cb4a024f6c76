using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Cameras;

/// <summary>
/// Turns its object in place while the primary button is held and the pointer moves: 4 degrees in every
/// frame of movement, whatever the distance or the frame time, about the world axis across the
/// movement, so a drag rolls the object the way the pointer goes.
/// </summary>
public sealed class RollCamera : Behaviour
{
    public const float DegreesPerFrame = 4f;

    private Vector3 prevMousePosition;

    protected override void OnFrame()
    {
        if (Camera.Main(Scene) is not { } view)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            prevMousePosition = view.ScreenToViewportPoint(new Vector3(Input.MousePosition, 0f));
            return;
        }
        if (!Input.GetMouseButton(MouseButton.Left))
            return;
        var current = view.ScreenToViewportPoint(new Vector3(Input.MousePosition, 0f));
        var d = prevMousePosition - current;
        var axis = new Vector3(d.Y, -d.X, d.Z);
        // A pointer that has not moved gives no axis, and no turn.
        if (axis.LengthSquared() > 0f)
            Transform.RotateAround(axis, DegreesPerFrame);
        prevMousePosition = current;
    }
}

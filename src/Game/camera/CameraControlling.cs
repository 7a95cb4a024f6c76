using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Cameras;

/// <summary>
/// Pans the main camera by dragging one finger across the scene: each frame of movement moves the
/// camera, along its own axes, by how far the scene point under the finger has come from the one first
/// touched, so a camera looking along z keeps that point under the finger. Two fingers or more do nothing.
/// </summary>
public sealed class CameraControlling : Behaviour
{
    private Vector2 worldStartPoint;

    protected override void OnFrame()
    {
        if (Input.TouchCount != 1 || Camera.Main(Scene) is not { } view)
            return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
            worldStartPoint = getWorldPoint(touch.Position);
        if (touch.Phase == TouchPhase.Moved)
        {
            var delta = getWorldPoint(touch.Position) - worldStartPoint;
            var camera = view.Transform;
            camera.Position += camera.Right * -delta.X + camera.Up * -delta.Y;
        }
    }

    /// <summary>The x and y of the first thing the main camera sees at a window pixel; (0, 0) over empty space.</summary>
    public Vector2 getWorldPoint(Vector2 screenPoint)
    {
        if (Camera.Main(Scene) is not { } view)
            return Vector2.Zero;
        if (!Scene.RayCast(view.ScreenPointToRay(screenPoint), out var hit))
            return Vector2.Zero;
        return new Vector2(hit.Point.X, hit.Point.Y);
    }
}

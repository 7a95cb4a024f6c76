using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Cameras;

/// <summary>
/// Pans a view over the ground by dragging with the primary button: the ground point under the pointer
/// when the drag began stays under it. The drag is measured on the ground plane, which lies the view's
/// height below it when the drag began; a view looking straight down measures it at that depth in front
/// of it, the same thing. A tilted view (the map's) is measured where its rays meet the ground, so it
/// slides across the ground at its height rather than climbing and diving along its own up axis.
/// </summary>
public sealed class ViewDrag : Behaviour
{
    private Vector3 hit_position;
    private Vector3 current_position;
    private Vector3 camera_position;

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            hit_position = new Vector3(Input.MousePosition, 0f);
            camera_position = Transform.Position;
        }
        if (Input.GetMouseButton(MouseButton.Left))
        {
            current_position = new Vector3(Input.MousePosition, 0f);
            LeftMouseDrag();
        }
    }

    public void LeftMouseDrag()
    {
        if (Camera.Main(Scene) is not { } view)
            return;
        hit_position.Z = camera_position.Y;
        current_position.Z = camera_position.Y;
        var from = OnGround(view, hit_position);
        var to = OnGround(view, current_position);
        Transform.Position = camera_position + (from - to);
    }

    /// <summary>Where the ray through a window pixel meets the ground plane, or the point that far in front of the view when it looks level or up.</summary>
    private Vector3 OnGround(Camera view, Vector3 screen)
    {
        float groundY = camera_position.Y - screen.Z;
        var ray = view.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (ray.Direction.Y < -1e-4f)
        {
            float along = (groundY - ray.Origin.Y) / ray.Direction.Y;
            return ray.Origin + ray.Direction * along;
        }
        return view.ScreenToWorldPoint(screen);
    }
}

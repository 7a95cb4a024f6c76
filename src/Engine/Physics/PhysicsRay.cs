using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Physics;

/// <summary>A ray in the world: an origin and a unit direction, and how far it reaches.</summary>
public readonly record struct PhysicsRay(Vector3 Origin, Vector3 Direction, float Length = float.PositiveInfinity)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// The ray from a camera through a point of the window, in pixels from the top-left corner of a
    /// window of the given size. It starts on the near plane and ends on the far plane. The camera's
    /// viewport (0 to 1 from the bottom-left) decides which part of the window the camera fills.
    /// </summary>
    public static PhysicsRay FromScreenPoint(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var transform = camera.Transform;
        var viewport = camera.Viewport;
        float width = MathF.Max(1f, screenSize.X * viewport.Width);
        float height = MathF.Max(1f, screenSize.Y * viewport.Height);
        float left = screenSize.X * viewport.X;
        float top = screenSize.Y * (1f - viewport.Y - viewport.Height);
        // -1..1 across the viewport, +1 at its right and top edges.
        float x = (screenPoint.X - left) / width * 2f - 1f;
        float y = 1f - (screenPoint.Y - top) / height * 2f;
        float aspect = width / height;
        float near = MathF.Max(0f, camera.NearClip);
        float far = MathF.Max(near, camera.FarClip);

        var forward = transform.Forward;
        var right = transform.Right;
        var up = transform.Up;
        if (camera.Orthographic)
        {
            float halfHeight = camera.OrthographicSize;
            var origin = transform.Position + right * (x * halfHeight * aspect) + up * (y * halfHeight) + forward * near;
            return new PhysicsRay(origin, forward, far - near);
        }
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        var local = new Vector3(x * tanHalf * aspect, y * tanHalf, 1f);
        var direction = Vector3.Normalize(right * local.X + up * local.Y + forward);
        // Along the slanted ray the near and far planes lie further than along the view axis.
        float stretch = local.Length();
        return new PhysicsRay(transform.Position + direction * (near * stretch), direction, (far - near) * stretch);
    }
}

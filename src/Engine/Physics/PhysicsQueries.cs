using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Physics;

/// <summary>Ray casts against a scene's colliders. A scene without a physics world hits nothing.</summary>
public static class PhysicsQueries
{
    /// <summary>All layers; a mask bit (1 &lt;&lt; layer) per <see cref="SceneObject.Layer"/>.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The first collider along a ray from origin in direction, within maxDistance. Triggers are
    /// passed over unless asked for; colliders of the ignored body are passed over too (a car's wheels
    /// look past the car itself).
    /// </summary>
    public static bool RayCast(this Scene scene, Vector3 origin, Vector3 direction, out RayHit hit,
        float maxDistance = float.PositiveInfinity, bool hitTriggers = false, int layerMask = AllLayers, RigidBody? ignore = null)
    {
        if (scene.Physics is JitterPhysics physics)
            return physics.RayCast(origin, direction, maxDistance, hitTriggers, layerMask, ignore, out hit);
        hit = default;
        return false;
    }

    public static bool RayCast(this Scene scene, Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false, int layerMask = AllLayers, RigidBody? ignore = null) =>
        scene.RayCast(ray.Origin, ray.Direction, out hit, maxDistance, hitTriggers, layerMask, ignore);

    /// <summary>What lies under a point of the window (pixels from its top-left), seen through this camera, up to its far plane.</summary>
    public static bool RayCastFromScreen(this Camera camera, Vector2 screenPoint, Vector2 screenSize, out RayHit hit, bool hitTriggers = false, int layerMask = AllLayers) =>
        camera.Scene.RayCast(camera.ScreenPointToRay(screenPoint, screenSize), out hit, MathF.Max(0f, camera.FarClip - camera.NearClip), hitTriggers, layerMask);

    /// <summary>What lies under the mouse pointer, seen through this camera.</summary>
    public static bool RayCastFromPointer(this Camera camera, InputState input, out RayHit hit, bool hitTriggers = false) =>
        camera.RayCastFromScreen(input.MousePosition, input.ScreenSize, out hit, hitTriggers);
}

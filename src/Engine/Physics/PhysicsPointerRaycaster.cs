using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Engine.Physics;

/// <summary>
/// Picks 3D objects for the pointer with the physics world's own ray cast, triggers included, so a
/// press lands on the collider's true shape. Where the world finds nothing (no world, or colliders it
/// does not hold) the coarser picking by drawn bounds answers instead.
/// </summary>
public sealed class PhysicsPointerRaycaster : IPointerRaycaster
{
    private readonly BoundsPointerRaycaster _bounds = new();

    public bool Raycast(Scene scene, Ray ray, float maxDistance, out PointerHit hit)
    {
        if (scene.RayCast(ray, out var found, maxDistance, hitTriggers: true))
        {
            hit = new PointerHit(found.Collider.SceneObject, found.Point, found.Distance);
            return true;
        }
        return _bounds.Raycast(scene, ray, maxDistance, out hit);
    }
}

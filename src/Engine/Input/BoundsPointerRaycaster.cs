using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Input;

/// <summary>
/// Picks objects that have a switched-on collider by the box of their drawn shape (a unit box, sphere, cylinder or
/// plane sized by the transform, or a built mesh's bounds), turned with the object. Coarser than a
/// physics ray cast, but needs no physics world.
/// </summary>
public sealed class BoundsPointerRaycaster : IPointerRaycaster
{
    public bool Raycast(Scene scene, Ray ray, float maxDistance, out PointerHit hit)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || !IsOn(collider))
                continue;
            var obj = collider.SceneObject;
            // One switched-on collider per object is enough to test its box; later ones on the same object add nothing.
            if (FirstOn(obj) != collider)
                continue;
            var (min, max) = LocalBounds(obj);
            if (IntersectLocalBox(obj.Transform, ray, min, max, out float distance) && distance <= best)
            {
                best = distance;
                hit = new PointerHit(obj, ray.GetPoint(distance), distance);
                found = true;
            }
        }
        return found;
    }

    private static bool IsOn(Collider collider) => collider.Enabled && !collider.IsGone && collider.SceneObject.ActiveInHierarchy;

    private static Collider? FirstOn(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.Enabled)
                return collider;
        }
        return null;
    }

    private static (Vector3 Min, Vector3 Max) LocalBounds(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is { Shape: PrimitiveShape.Custom, Mesh: { } mesh })
            return (mesh.BoundsMin, mesh.BoundsMax);
        if (renderer is { Shape: PrimitiveShape.Plane })
            return (new Vector3(-0.5f, -0.01f, -0.5f), new Vector3(0.5f, 0.01f, 0.5f));
        return (new Vector3(-0.5f), new Vector3(0.5f));
    }

    /// <summary>Slab test in the object's own space, so its rotation and scale are honoured; distance is in world units.</summary>
    private static bool IntersectLocalBox(Transform transform, Ray ray, Vector3 min, Vector3 max, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(transform.WorldMatrix, out var toLocal))
            return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        float tMin = 0f;
        float tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(origin, axis);
            float d = Component(direction, axis);
            float lo = Component(min, axis);
            float hi = Component(max, axis);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            float t1 = (lo - o) / d;
            float t2 = (hi - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        // The local parameter runs along the untransformed world direction, so it is a world distance.
        distance = tMin;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Switchback.Engine.Physics;

/// <summary>Ray casts through Jitter's tree, with our own choice of what a ray may hit.</summary>
public sealed partial class JitterPhysics
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private bool _rayHitsTriggers;
    private int _rayLayers;
    private RigidBody? _rayIgnores;

    /// <summary>
    /// The first collider along a ray. Bodies stand where the last step (or sync) put them; a body
    /// teleported by its transform since then is found at its new place after the next step.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, int layerMask, RigidBody? ignore, out RayHit hit)
    {
        hit = default;
        SyncStructure();
        if (_world is null || _disposed)
            return false;
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z) || maxDistance <= 0f || float.IsNaN(maxDistance))
            return false;
        var unit = direction / length;
        _rayHitsTriggers = hitTriggers;
        _rayLayers = layerMask;
        _rayIgnores = ignore;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = _world.DynamicTree.RayCast(origin, unit, reach, _rayPre, null, out var proxy, out var normal, out float lambda);
        _rayIgnores = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
            return false;
        hit = new RayHit(origin + unit * lambda, normal, lambda, collider, collider.Proxy?.Body);
        return true;
    }

    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
            return false;
        if (!Live(collider) || (collider.IsTrigger && !_rayHitsTriggers))
            return false;
        int layer = collider.SceneObject.Layer;
        if (layer is >= 0 and < 32 && (_rayLayers & (1 << layer)) == 0)
            return false;
        return _rayIgnores is null || collider.Proxy?.Body != _rayIgnores;
    }
}

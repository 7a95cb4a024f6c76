using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>Keeping the world's bodies and shapes in step with the scene's colliders and rigid bodies.</summary>
public sealed partial class JitterPhysics
{
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RigidBody> _dirtyBodies = new();
    private readonly List<BodyProxy> _dirtyProxies = new();
    private readonly List<Collider> _subtreeColliders = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();

    internal void ColliderChanged(Collider collider)
    {
        if (_disposed || collider.InDirtyList)
            return;
        if (collider.Id == 0)
            collider.Id = _nextColliderId++;
        collider.InDirtyList = true;
        _dirtyColliders.Add(collider);
    }

    internal void BodyChanged(RigidBody body)
    {
        if (_disposed || body.InDirtyList)
            return;
        body.InDirtyList = true;
        _dirtyBodies.Add(body);
    }

    internal void BodyKindChanged(RigidBody body)
    {
        if (body.Proxy is not { } proxy)
            return;
        // Contacts stay: solid ones the new kind can no longer have end at the next step, and trigger
        // overlaps go on, so a car switched to kinematic inside a checkpoint does not enter it again.
        ApplyKind(proxy);
    }

    internal void BodySettingsChanged(RigidBody body, bool reshape)
    {
        if (body.Proxy is not { } proxy)
            return;
        proxy.SettingsDirty = true;
        if (reshape)
            MarkProxy(proxy);
    }

    public void Prepare(Action betweenItems) => SyncStructure(betweenItems);

    /// <summary>Applies every change gathered since the last sync. Cheap when nothing changed.</summary>
    private void SyncStructure(Action? betweenItems = null)
    {
        if (_disposed || (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0 && _dirtyProxies.Count == 0))
            return;

        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.InDirtyList = false;
            bool wanted = !body.IsGone && body.SceneObject.ActiveInHierarchy;
            if (!wanted && body.Proxy is { } gone)
                DestroyProxy(gone);
            else if (wanted && body.Proxy is null)
                CreateBodyProxy(body);
            // Colliders below may now belong to this body, to another, or to none.
            _subtreeColliders.Clear();
            body.SceneObject.GetComponentsInChildren(_subtreeColliders, includeHidden: true);
            foreach (var collider in _subtreeColliders)
                ColliderChanged(collider);
            if (body.Proxy is { } proxy)
                MarkProxy(proxy);
            betweenItems?.Invoke();
        }
        _dirtyBodies.Clear();

        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            collider.InDirtyList = false;
            var wanted = Home(collider);
            bool standby = wanted is null && KeepsStandby(collider);
            if (wanted != collider.Proxy)
            {
                if (collider.Proxy is { } old)
                {
                    if (standby && old.Solo == collider)
                        Park(collider);
                    else
                        Leave(collider, old);
                }
                if (wanted is not null)
                {
                    if (wanted.Solo == collider && SameItem.IndexIn(wanted.Colliders, collider) >= 0)
                        Unpark(collider, wanted);
                    else
                        Join(collider, wanted);
                }
            }
            if (standby && collider.SoloProxy is null)
                Join(collider, collider.SoloProxy = CreateSoloProxy(collider), parked: true);
            var built = collider.Proxy ?? (standby ? collider.SoloProxy : null);
            if (built is not null && wanted == collider.Proxy)
            {
                if (collider.KindChanged && collider.Proxy is not null)
                    EndContactsOf(collider);
                if (collider.GeometryDirty || collider.KindChanged)
                    MarkProxy(built);
            }
            collider.KindChanged = false;
            collider.GeometryDirty = false;
            if (collider.SoloProxy is { } solo && solo != collider.Proxy && !standby)
            {
                collider.SoloProxy = null;
                DestroyProxy(solo);
            }
            betweenItems?.Invoke();
        }
        _dirtyColliders.Clear();

        for (int i = 0; i < _dirtyProxies.Count; i++)
        {
            var proxy = _dirtyProxies[i];
            proxy.InDirtyList = false;
            if (proxy.Native.World is null || !proxy.Native.IsValid)
                continue;
            if (proxy.ShapesDirty)
                RebuildShapes(proxy);
            betweenItems?.Invoke();
        }
        _dirtyProxies.Clear();
    }

    /// <summary>The body a collider belongs in now: its rigid body's, its own static one, or none.</summary>
    private BodyProxy? Home(Collider collider)
    {
        if (collider.IsGone || !collider.Enabled || !collider.SceneObject.ActiveInHierarchy || collider.Scene.IsUnloaded)
            return null;
        if (collider.AttachedBody is { } body)
            return body.Proxy ?? CreateBodyProxy(body);
        return collider.SoloProxy ??= CreateSoloProxy(collider);
    }

    private void Join(Collider collider, BodyProxy proxy, bool parked = false)
    {
        collider.Proxy = parked ? null : proxy;
        proxy.Colliders.Add(collider);
        MarkProxy(proxy);
    }

    /// <summary>
    /// A static collider with no rigid body keeps its body and shapes in the world while hidden or
    /// disabled, passed over by contacts and rays: showing and hiding it again (a checkpoint revealed,
    /// then passed) is then a switch, not a body made and thrown away mid-race.
    /// </summary>
    private static bool KeepsStandby(Collider collider) =>
        !collider.IsGone && !collider.Scene.IsUnloaded && collider.AttachedBody is null;

    /// <summary>Whether a shape's collider takes part in contacts and rays now; a standby one does not.</summary>
    private static bool Live(Collider collider) => collider.Proxy is not null;

    private void Park(Collider collider)
    {
        EndContactsOf(collider);
        collider.Proxy = null;
    }

    private void Unpark(Collider collider, BodyProxy proxy)
    {
        collider.Proxy = proxy;
        // Pairs the tree turned away while the collider stood by are looked at again from the next step.
        if (_world is not null && !proxy.ShapesDirty)
        {
            foreach (var shape in proxy.Native.Shapes)
                _world.DynamicTree.Update(shape);
        }
    }

    private void Leave(Collider collider, BodyProxy proxy)
    {
        EndContactsOf(collider);
        SameItem.RemoveFrom(proxy.Colliders, collider);
        collider.Proxy = null;
        MarkProxy(proxy);
        if (proxy.Solo == collider)
        {
            collider.SoloProxy = null;
            DestroyProxy(proxy);
        }
    }

    private void MarkProxy(BodyProxy proxy)
    {
        proxy.ShapesDirty = true;
        if (proxy.InDirtyList)
            return;
        proxy.InDirtyList = true;
        _dirtyProxies.Add(proxy);
    }

    private BodyProxy CreateBodyProxy(RigidBody body)
    {
        var native = NewNativeBody(body.SceneObject);
        var proxy = new BodyProxy(body, native);
        body.Proxy = proxy;
        _proxies.Add(proxy);
        ApplyKind(proxy);
        ApplySettings(proxy);
        if (body.Kind != BodyKind.Static)
        {
            native.Velocity = body.StoredVelocity;
            native.AngularVelocity = body.StoredAngularVelocity;
        }
        MarkProxy(proxy);
        return proxy;
    }

    private BodyProxy CreateSoloProxy(Collider collider)
    {
        var native = NewNativeBody(collider.SceneObject);
        native.MotionType = MotionType.Static;
        var proxy = new BodyProxy(collider, native);
        _proxies.Add(proxy);
        MarkProxy(proxy);
        return proxy;
    }

    private Jitter2.Dynamics.RigidBody NewNativeBody(SceneObject owner)
    {
        var world = EnsureWorld();
        var native = world.CreateRigidBody();
        JitterRoom.Make(native);
        // The pose goes first: Jitter files shapes in its tree where the body stands when they are added.
        native.Position = owner.Transform.Position;
        native.Orientation = owner.Transform.Rotation;
        return native;
    }

    private void DestroyProxy(BodyProxy proxy)
    {
        for (int i = proxy.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = proxy.Colliders[i];
            EndContactsOf(collider);
            collider.Proxy = null;
            // A collider that outlives its body's departure looks for a new home (its own static body).
            ColliderChanged(collider);
        }
        proxy.Colliders.Clear();
        ForgetShapes(proxy);
        if (proxy.Body is { } body)
        {
            body.Proxy = null;
            body.ForgetMotion();
        }
        if (proxy.Solo is { } solo && solo.SoloProxy == proxy)
            solo.SoloProxy = null;
        SameItem.RemoveFrom(_proxies, proxy);
        if (_world is not null && proxy.Native.IsValid)
            _world.Remove(proxy.Native);
    }

    private void ForgetShapes(BodyProxy proxy)
    {
        if (!proxy.Native.IsValid)
            return;
        foreach (var shape in proxy.Native.Shapes)
            _shapeOwners.Remove(shape);
    }

    private void RebuildShapes(BodyProxy proxy)
    {
        proxy.ShapesDirty = false;
        var native = proxy.Native;
        ForgetShapes(proxy);
        native.ClearShapes(MassInertiaUpdateMode.Preserve);

        var owner = proxy.Owner.Transform;
        var bodyPosition = owner.Position;
        var bodyRotation = owner.Rotation;
        native.Position = bodyPosition;
        native.Orientation = bodyRotation;
        var inverse = Quaternion.Inverse(bodyRotation);

        // Shapes go in by collider age so that two identical scenes build identical bodies.
        proxy.Colliders.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (var collider in proxy.Colliders)
        {
            var t = collider.Transform;
            var pose = collider.SceneObject == proxy.Owner
                ? new ShapePose(Vector3.Zero, Quaternion.Identity, t.LossyScale)
                : new ShapePose(Vector3.Transform(t.Position - bodyPosition, inverse), Quaternion.Normalize(inverse * t.Rotation), t.LossyScale);
            _shapeScratch.Clear();
            collider.BuildShapes(pose, _shapeScratch);
            foreach (var shape in _shapeScratch)
            {
                native.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape] = collider;
            }
        }
        _shapeScratch.Clear();

        if (proxy.Solo is { } solo)
        {
            native.Friction = solo.Friction;
            native.Restitution = solo.Bounciness;
        }
        if (proxy.Kind == BodyKind.Dynamic)
            ApplyMass(proxy);
        proxy.SeenVersion = owner.Version;
        proxy.SeenScale = owner.LossyScale;
    }

    private static void ApplyMass(BodyProxy proxy)
    {
        var native = proxy.Native;
        float mass = proxy.Body!.Mass;
        try
        {
            if (native.Shapes.Count > 0)
                native.SetMassInertia(mass);
            else
                SetPlainInertia(native, mass);
        }
        catch (InvalidOperationException)
        {
            // Flat shapes alone (a lone triangle) have no volume to weigh; give the body a plain solid inertia.
            SetPlainInertia(native, mass);
        }
    }

    private static void SetPlainInertia(Jitter2.Dynamics.RigidBody native, float mass) =>
        native.SetMassInertia(new JSymmetricMatrix(mass, 0f, 0f, mass, 0f, mass), mass);

    private void ApplyKind(BodyProxy proxy)
    {
        var body = proxy.Body!;
        var native = proxy.Native;
        switch (body.Kind)
        {
            case BodyKind.Dynamic:
                native.MotionType = MotionType.Dynamic;
                ApplyMass(proxy);
                native.SetActivationState(true);
                break;
            case BodyKind.Kinematic:
                native.MotionType = MotionType.Kinematic;
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
                break;
            default:
                native.MotionType = MotionType.Static;
                break;
        }
        body.PendingForce = Vector3.Zero;
        body.PendingTorque = Vector3.Zero;
    }

    private void ApplySettings(BodyProxy proxy)
    {
        proxy.SettingsDirty = false;
        var body = proxy.Body!;
        var native = proxy.Native;
        native.AffectedByGravity = body.UseGravity;
        native.Friction = body.Friction;
        native.Restitution = body.Bounciness;
        native.EnableCcd = body.ContinuousCollision;
        // Jitter loses a share of the speed each step; ours are shares per second.
        native.Damping = (PerStep(body.Drag), PerStep(body.AngularDrag));
    }

    private float PerStep(float perSecond) => Math.Clamp(1f - MathF.Exp(-perSecond * _lastStep), 0f, 1f);
}

using System.Numerics;
using Jitter2.LinearMath;

namespace Switchback.Engine.Physics;

/// <summary>Moving bodies between the scene and the world around each step: teleports, forces, write-back.</summary>
public sealed partial class JitterPhysics
{
    private readonly List<BodyProxy> _forced = new();
    private readonly Jitter2.World.WorldStep _onSubStep;

    /// <summary>
    /// Before the world moves: a body whose transform was moved since the last write-back is put where the
    /// transform says (so behaviours, parents and the rewind can move bodies), and forces gathered since
    /// the last step are turned into velocity.
    /// </summary>
    private void PrepareBodies()
    {
        for (int i = 0; i < _proxies.Count; i++)
        {
            var proxy = _proxies[i];
            var native = proxy.Native;
            var transform = proxy.Owner.Transform;
            if (transform.Version != proxy.SeenVersion)
            {
                if (transform.LossyScale != proxy.SeenScale)
                    RebuildShapes(proxy);
                native.Position = transform.Position;
                native.Orientation = transform.Rotation;
                proxy.SeenVersion = transform.Version;
            }
            if (proxy.Body is not { } body)
                continue;
            if (proxy.SettingsDirty)
                ApplySettings(proxy);
            if (body.Kind != BodyKind.Dynamic)
                continue;
            if (body.PendingForce != Vector3.Zero || body.PendingTorque != Vector3.Zero)
            {
                proxy.StepForce = body.PendingForce;
                proxy.StepTorque = body.PendingTorque;
                _forced.Add(proxy);
            }
            body.PendingForce = Vector3.Zero;
            body.PendingTorque = Vector3.Zero;
        }
    }

    /// <summary>
    /// At the start of each substep: forces act a substep's worth, so a force given once per step pushes
    /// as a steady force would rather than as one kick (springs stay smooth and speeds read true).
    /// </summary>
    private void ApplyStepForces(Jitter2.TimeStep time)
    {
        float dt = time.SubstepDt;
        for (int i = 0; i < _forced.Count; i++)
        {
            var proxy = _forced[i];
            var native = proxy.Native;
            if (proxy.StepForce != Vector3.Zero)
            {
                JVector impulse = proxy.StepForce * dt;
                native.ApplyImpulse(impulse);
            }
            if (proxy.StepTorque != Vector3.Zero)
            {
                // Angular velocity change = world inverse inertia × torque × dt.
                JVector t = proxy.StepTorque * dt;
                var orientation = native.Orientation;
                var local = JVector.ConjugatedTransform(t, orientation);
                var inverseInertia = native.InverseInertia;
                var turned = JVector.Transform(local, inverseInertia);
                native.AngularVelocity += JVector.Transform(turned, orientation);
            }
        }
    }

    /// <summary>After the world moved: moving bodies write their pose to their transforms.</summary>
    private void WriteBackBodies()
    {
        foreach (var proxy in _forced)
        {
            proxy.StepForce = Vector3.Zero;
            proxy.StepTorque = Vector3.Zero;
        }
        _forced.Clear();
        for (int i = 0; i < _proxies.Count; i++)
        {
            var proxy = _proxies[i];
            if (proxy.Body is null || proxy.Kind == BodyKind.Static)
                continue;
            var native = proxy.Native;
            if (proxy.Kind == BodyKind.Kinematic && native.Velocity == JVector.Zero && native.AngularVelocity == JVector.Zero)
                continue;
            var transform = proxy.Owner.Transform;
            if (!InReach(native))
            {
                Restore(proxy);
                continue;
            }
            transform.Position = native.Position;
            transform.Rotation = native.Orientation;
            proxy.SeenVersion = transform.Version;
        }
    }

    // Far beyond any track and any speed a game body reaches; past them floats lose the precision the
    // solver needs and the next steps run to NaN.
    private const float MaxReach = 1e6f;
    private const float MaxSpeed = 1e5f;

    private static bool InReach(Jitter2.Dynamics.RigidBody native)
    {
        JVector p = native.Position, v = native.Velocity, w = native.AngularVelocity;
        var q = native.Orientation;
        return float.IsFinite(q.X + q.Y + q.Z + q.W)
            && Within(p.X, MaxReach) && Within(p.Y, MaxReach) && Within(p.Z, MaxReach)
            && Within(v.X, MaxSpeed) && Within(v.Y, MaxSpeed) && Within(v.Z, MaxSpeed)
            && Within(w.X, MaxSpeed) && Within(w.Y, MaxSpeed) && Within(w.Z, MaxSpeed);
    }

    // Written so that NaN fails it.
    private static bool Within(float value, float limit) => value >= -limit && value <= limit;

    /// <summary>
    /// A body whose motion overflowed (a wild force or speed) goes back to where it last stood, at rest,
    /// rather than spreading NaN through its transform, its camera and the world's tree.
    /// </summary>
    private void Restore(BodyProxy proxy)
    {
        var native = proxy.Native;
        var transform = proxy.Owner.Transform;
        native.Velocity = JVector.Zero;
        native.AngularVelocity = JVector.Zero;
        native.Position = transform.Position;
        native.Orientation = transform.Rotation;
        _scene.Runtime.Log.Warn($"RigidBody on '{proxy.Owner.Name}' was flung out of reach; put back where it last stood");
    }
}

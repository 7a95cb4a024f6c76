using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>
/// Telling behaviours of contacts. Each side hears of the other: the behaviours on its collider's object
/// and, when the collider sits on a child, those on its rigid body's object. A side that is hidden or
/// gone hears nothing; the other side still gets its exit.
/// </summary>
public sealed partial class JitterPhysics
{
    public void DispatchContacts()
    {
        if (_events.Count == 0)
            return;
        // Handlers may show, hide and remove objects; those changes wait for the next sync, so the list holds still.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e, e.A, e.BodyA, e.B, e.BodyB, flip: true);
            Deliver(e, e.B, e.BodyB, e.A, e.BodyA, flip: false);
        }
        _events.Clear();
    }

    private void Deliver(in ContactEvent e, Collider self, RigidBody? selfBody, Collider other, RigidBody? otherBody, bool flip)
    {
        var own = self.SceneObject;
        var bodyObject = selfBody?.SceneObject;
        if (bodyObject == own)
            bodyObject = null;
        if (!Listening(own) && (bodyObject is null || !Listening(bodyObject)))
            return;

        if (e.Trigger)
        {
            DeliverTo(own, e.Phase, true, other, default);
            if (bodyObject is not null)
                DeliverTo(bodyObject, e.Phase, true, other, default);
            return;
        }
        // Cars rubbing along each other make many contacts; a side with no one to hear them makes no record.
        if (!HearsCollisions(own) && (bodyObject is null || !HearsCollisions(bodyObject)))
            return;
        // The stored normal points from A to B; each side is given the one pointing at itself.
        var collision = new Collision
        {
            Collider = other,
            RigidBody = otherBody,
            Point = e.Point,
            Normal = flip ? -e.Normal : e.Normal,
            RelativeSpeed = e.RelativeSpeed,
        };
        DeliverTo(own, e.Phase, false, other, in collision);
        if (bodyObject is not null)
            DeliverTo(bodyObject, e.Phase, false, other, in collision);
    }

    private static bool Listening(SceneObject obj) => !obj.IsGone && obj.ActiveInHierarchy;

    private static bool HearsCollisions(SceneObject obj)
    {
        if (!Listening(obj))
            return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Overrides.Collision)
                return true;
        }
        return false;
    }

    // Made with the class, not on their first use: the first exit of a run (a car leaving a checkpoint
    // mid-drive) would otherwise allocate its call.
    private static readonly Action<Behaviour, Collider> TriggerEnter = static (x, c) => x.OnTriggerEnter(c);
    private static readonly Action<Behaviour, Collider> TriggerExit = static (x, c) => x.OnTriggerExit(c);
    private static readonly Action<Behaviour, Collision> CollisionEnter = static (x, c) => x.OnCollisionEnter(c);
    private static readonly Action<Behaviour, Collision> CollisionExit = static (x, c) => x.OnCollisionExit(c);

    private void DeliverTo(SceneObject target, ContactPhase phase, bool trigger, Collider other, in Collision collision)
    {
        if (!Listening(target))
            return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Created || !b.IsActiveAndEnabled)
                continue;
            if (trigger)
            {
                if (phase == ContactPhase.Enter)
                    _scene.Guard(b, "trigger enter", other, TriggerEnter);
                else
                    _scene.Guard(b, "trigger exit", other, TriggerExit);
            }
            else if (phase == ContactPhase.Enter)
                _scene.Guard(b, "collision enter", collision, CollisionEnter);
            else
                _scene.Guard(b, "collision exit", collision, CollisionExit);
        }
    }
}

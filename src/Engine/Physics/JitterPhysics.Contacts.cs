using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Switchback.Engine.Physics;

/// <summary>
/// Finding which colliders touch. Jitter reports solid contacts through its narrow-phase filter; trigger
/// pairs are tested here in its broad-phase filter with an exact overlap test and then dropped, so they
/// never push and work between any kinds of bodies. Each step's pairs are compared with the last
/// step's to make enter and exit events.
/// </summary>
public sealed partial class JitterPhysics
{
    // A solid pair counts as touching when it is at most this far apart; once touching it stays so
    // while Jitter keeps the pair, which spares resting contacts from flickering in and out.
    private const float TouchSlop = 0.01f;

    // Two bodies rubbing along each other (cars side by side, a car scraping a wall) part and touch again
    // from one step to the next; a solid contact missed for no more than this many steps still holds, so
    // the rub is one enter and one exit rather than a pair every step.
    private const long SolidContactGrace = 3;

    private readonly ContactFilters _filters;
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<long, int> _touchIndex = new();
    private readonly Dictionary<long, ContactState> _contacts = new();
    private readonly List<long> _staleContacts = new();
    private readonly List<ContactEvent> _events = new();
    private long _contactStamp;

    private static readonly Comparison<Touch> TouchOrder = static (x, y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B));

    private static long PairKey(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void RecordTouch(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, float penetration, float speed)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        long key = PairKey(a, b);
        if (_touchIndex.TryGetValue(key, out int index))
        {
            // Several shapes of one pair (a mesh's triangles) report separately; keep the deepest, and of
            // equally deep ones (a box flat on two triangles) the same one whatever order they came in.
            var existing = _touches[index];
            if (penetration > existing.Penetration || (penetration == existing.Penetration && Before(point, existing.Point)))
            {
                existing.Point = point;
                existing.Normal = normal;
                existing.Penetration = penetration;
                existing.RelativeSpeed = MathF.Max(existing.RelativeSpeed, speed);
                _touches[index] = existing;
            }
            return;
        }
        _touchIndex[key] = _touches.Count;
        _touches.Add(new Touch { A = a, B = b, Trigger = trigger, Point = point, Normal = normal, Penetration = penetration, RelativeSpeed = speed });
    }

    private static bool Before(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    /// <summary>Turns this step's touching pairs into enter events, and last step's pairs now missing into exits.</summary>
    private void FinishContacts()
    {
        long stamp = ++_contactStamp;
        // Jitter reports pairs in an order of its own (a hash seeded anew in each process), so the events
        // go out by our colliders' ids: the same scene tells its behaviours of its contacts in the same order.
        _touches.Sort(TouchOrder);
        for (int i = 0; i < _touches.Count; i++)
        {
            var touch = _touches[i];
            long key = PairKey(touch.A, touch.B);
            ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
            if (!Unsafe.IsNullRef(ref state))
            {
                if (state.Trigger == touch.Trigger)
                {
                    state.Stamp = stamp;
                    continue;
                }
                Queue(ContactPhase.Exit, state.Trigger, state.A, state.B, Vector3.Zero, Vector3.Zero, 0f);
                _contacts.Remove(key);
            }
            if (!touch.Trigger && touch.Penetration < -TouchSlop)
                continue;
            _contacts[key] = new ContactState { A = touch.A, B = touch.B, Trigger = touch.Trigger, Stamp = stamp };
            Queue(ContactPhase.Enter, touch.Trigger, touch.A, touch.B, touch.Point, touch.Normal, touch.RelativeSpeed);
        }
        _touches.Clear();
        _touchIndex.Clear();

        foreach (var (key, state) in _contacts)
        {
            if (state.Stamp != stamp && (state.Trigger || stamp - state.Stamp > SolidContactGrace))
                _staleContacts.Add(key);
        }
        EndStaleContacts();
    }

    /// <summary>Ends every contact of a collider that leaves the world; the other side hears of it.</summary>
    private void EndContactsOf(Collider collider)
    {
        if (_contacts.Count == 0)
            return;
        foreach (var (key, state) in _contacts)
        {
            if (state.A == collider || state.B == collider)
                _staleContacts.Add(key);
        }
        EndStaleContacts();
    }

    /// <summary>Ends the contacts gathered in the stale list; they are collected first because the map cannot change while it is walked.</summary>
    private void EndStaleContacts()
    {
        foreach (long key in _staleContacts)
        {
            var state = _contacts[key];
            _contacts.Remove(key);
            Queue(ContactPhase.Exit, state.Trigger, state.A, state.B, Vector3.Zero, Vector3.Zero, 0f);
        }
        _staleContacts.Clear();
    }

    private bool StillOverlapping(Collider a, Collider b) =>
        _contacts.ContainsKey(a.Id < b.Id ? PairKey(a, b) : PairKey(b, a));

    private void Queue(ContactPhase phase, bool trigger, Collider a, Collider b, Vector3 point, Vector3 normal, float speed) =>
        _events.Add(new ContactEvent(phase, trigger, a, b, a.Proxy?.Body, b.Proxy?.Body, point, normal, speed));

    /// <summary>Jitter's two filters: triggers are settled in the broad phase, solid contacts noted in the narrow phase.</summary>
    private sealed class ContactFilters : IBroadPhaseFilter, INarrowPhaseFilter
    {
        private readonly JitterPhysics _physics;
        private readonly TriangleEdgeCollisionFilter _edges = new();

        public ContactFilters(JitterPhysics physics) => _physics = physics;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
                return false;
            var owners = _physics._shapeOwners;
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            bool bothStatic = bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static;
            if (!owners.TryGetValue(shapeA, out var a) || !owners.TryGetValue(shapeB, out var b))
                return !bothStatic;
            if (!a.IsTrigger && !b.IsTrigger)
                return !bothStatic;
            // Two things that never move meet nothing new: a trigger needs something moving through it. A
            // body switched to static inside a trigger stays inside, so its checkpoint is not passed twice.
            if (bothStatic && !_physics.StillOverlapping(a, b))
                return false;
            var orientationA = bodyA.Orientation;
            var orientationB = bodyB.Orientation;
            var positionA = bodyA.Position;
            var positionB = bodyB.Position;
            if (NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB))
            {
                var point = (shapeA.WorldBoundingBox.Center + shapeB.WorldBoundingBox.Center) * 0.5f;
                _physics.RecordTouch(a, b, trigger: true, point, Vector3.Zero, 0f, 0f);
            }
            return false;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
                return false;
            var owners = _physics._shapeOwners;
            if (owners.TryGetValue(shapeA, out var a) && owners.TryGetValue(shapeB, out var b))
            {
                Vector3 point = (pointA + pointB) * 0.5f;
                Vector3 n = normal;
                var bodyA = shapeA.RigidBody;
                var bodyB = shapeB.RigidBody;
                Vector3 velocityA = bodyA.Velocity + JVector.Cross(bodyA.AngularVelocity, (JVector)point - bodyA.Position);
                Vector3 velocityB = bodyB.Velocity + JVector.Cross(bodyB.AngularVelocity, (JVector)point - bodyB.Position);
                float approach = MathF.Abs(Vector3.Dot(velocityA - velocityB, n));
                _physics.RecordTouch(a, b, trigger: false, point, n, penetration, approach);
            }
            return true;
        }
    }
}

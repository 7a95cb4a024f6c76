using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Switchback.Engine.Core;

namespace Switchback.Engine.Physics;

/// <summary>
/// A scene's physics on one Jitter2 world, stepped on the game thread at the fixed step so that the
/// same inputs give the same run. The world is made when the first collider or body joins, so scenes
/// without physics cost nothing. Scene changes (colliders shown, hidden, added, removed, resized; bodies
/// switched) are gathered and applied at the start of the next step or ray cast.
/// </summary>
public sealed partial class JitterPhysics : IScenePhysics
{
    /// <summary>The factory the runtime uses to give every scene its own world.</summary>
    public static Func<Scene, IScenePhysics?> Factory { get; } = static scene => new JitterPhysics(scene);

    private readonly Scene _scene;
    private readonly List<BodyProxy> _proxies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _lastStep = 0.02f;
    private int _nextColliderId = 1;
    private bool _disposed;

    public JitterPhysics(Scene scene)
    {
        _scene = scene;
        _rayPre = RayCandidate;
        _onSubStep = ApplyStepForces;
        _filters = new ContactFilters(this);
    }

    /// <summary>The physics of a scene, when it runs on Jitter.</summary>
    public static JitterPhysics? Of(Scene scene) => scene.Physics as JitterPhysics;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world, static ones included.</summary>
    public int BodyCount => _proxies.Count;

    /// <summary>Stopwatch ticks spent in world steps so far (sync, Jitter's step, write-back, contact sorting), for profiling.</summary>
    public long StepTicks { get; private set; }

    /// <summary>Contacts (touching pairs and trigger overlaps) as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    public void Step(float fixedStep)
    {
        if (_disposed || !(fixedStep > 0f) || !float.IsFinite(fixedStep))
            return;
        // A world built on one thread may be stepped on another, which has its own working memory to warm.
        JitterWarmUp.Once();
        long start = Stopwatch.GetTimestamp();
        SyncStructure();
        StepCount++;
        if (_world is not null)
        {
            _lastStep = fixedStep;
            PrepareBodies();
            _world.Step(fixedStep, multiThread: false);
            WriteBackBodies();
            FinishContacts();
        }
        StepTicks += Stopwatch.GetTimestamp() - start;
    }

    public void ObjectRemoved(SceneObject obj)
    {
        // The colliders and bodies of the object were told when they were detached; they leave at the next sync.
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var proxy in _proxies)
        {
            if (proxy.Body is { } body)
                body.Proxy = null;
            foreach (var collider in proxy.Colliders)
                collider.Proxy = null;
        }
        _proxies.Clear();
        _shapeOwners.Clear();
        _contacts.Clear();
        _events.Clear();
        _world?.Dispose();
        _world = null;
    }

    private World EnsureWorld()
    {
        if (_world is not null)
            return _world;
        // No warm-up here: it is for the thread that steps the world (see Step), and a scene loaded in
        // the background builds its world on a loader thread of its own, where the warm-up's 50-70 ms
        // would land in one loading frame.
        _world = new World
        {
            Gravity = _gravity,
            // Sleeping bodies stop reporting contacts; the game's bodies are few, so keep them all awake.
            AllowDeactivation = false,
            SubstepCount = 2,
            // Jitter's regular solver takes the contacts begun in a step in an order that follows its own
            // hash of the shape pair, and .NET seeds that hash afresh in every process: one race came out
            // differently from one run of the program to the next. The deterministic solver sorts them first.
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = _filters,
            BroadPhaseFilter = _filters,
        };
        _world.PreSubStep += _onSubStep;
        JitterRoom.Make(_world);
        return _world;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Effects;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Sparks where a car's body meets a wall or another car: a spray at the moment of a hard hit, and a
/// stream for as long as it scrapes along, the stronger the faster it slides. Walls are whatever still
/// stands upright (barriers, cliffs, buildings); the ground under the car and loose things it knocks
/// about throw none. Sparks go to the scene's <see cref="SceneEffects"/>.
/// </summary>
public sealed class CarScrapeSparks : Behaviour
{
    private QualitySettings Quality => Service<QualitySettings>();

    /// <summary>Speed along the surface, m/s, from which a scrape throws sparks.</summary>
    public const float ScrapeSpeed = 2.5f;

    /// <summary>Speed into the surface, m/s, from which a hit throws a spray of its own.</summary>
    public const float HitSpeed = 3f;

    // A wall beside the car and a car on the other side: room for both at once.
    private const int Slots = 2;

    private readonly Collider?[] _other = new Collider?[Slots];
    private readonly Vector3[] _localPoint = new Vector3[Slots];
    private readonly Vector3[] _normal = new Vector3[Slots];
    private readonly float[] _owed = new float[Slots];
    private RigidBody? _body;
    private SceneEffects? _effects;

    /// <summary>Scrapes under way now, for tests and the debug view.</summary>
    public int Scraping { get; private set; }

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        _effects = SceneEffects.Of(Scene);
    }

    protected override void OnDisable()
    {
        Array.Clear(_other);
        Scraping = 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_effects is null || !Sparks(collision))
            return;
        if (collision.RelativeSpeed > HitSpeed)
            _effects.Scrape(collision.Point, collision.Normal, Vector3.Zero, (int)MathF.Round(MathF.Min(8f + collision.RelativeSpeed * 2.5f, 50f) * Quality.Current.ParticleFraction));
        int slot = SlotOf(collision.Collider);
        if (slot < 0)
            slot = SlotOf(null);
        if (slot < 0)
            return;
        _other[slot] = collision.Collider;
        _localPoint[slot] = Transform.InverseTransformPoint(collision.Point);
        _normal[slot] = collision.Normal;
        _owed[slot] = 0f;
        Scraping = Count();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        int slot = SlotOf(collision.Collider);
        if (slot < 0)
            return;
        _other[slot] = null;
        Scraping = Count();
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (Scraping == 0 || _effects is null || _body is null || dt <= 0f)
            return;
        float share = Quality.Current.ParticleFraction;
        for (int i = 0; i < Slots; i++)
        {
            if (_other[i] is not { } other)
                continue;
            if (other.IsGone || !other.SceneObject.ActiveInHierarchy)
            {
                _other[i] = null;
                Scraping = Count();
                continue;
            }
            var point = Transform.TransformPoint(_localPoint[i]);
            var velocity = _body.GetPointVelocity(point);
            if (other.SceneObject.GetComponentInParent<RigidBody>() is { } theirs)
                velocity -= theirs.GetPointVelocity(point);
            var normal = _normal[i];
            var sliding = velocity - normal * Vector3.Dot(velocity, normal);
            float speed = sliding.Length();
            if (speed < ScrapeSpeed)
            {
                _owed[i] = 0f;
                continue;
            }
            // Sparks a second: a light rub spits a few, a slide along a barrier at speed a stream.
            _owed[i] += MathF.Min(90f + speed * 12f, 400f) * share * dt;
            int whole = (int)_owed[i];
            if (whole <= 0)
                continue;
            _owed[i] -= whole;
            _effects.Scrape(point, normal, sliding, whole);
        }
    }

    /// <summary>An upright surface of something that stands (a wall, a barrier, a cliff) or of another car.</summary>
    private static bool Sparks(in Collision collision)
    {
        if (MathF.Abs(collision.Normal.Y) > 0.6f)
            return false;
        if (collision.RigidBody is null)
            return true;
        string tag = collision.BodyTag;
        return tag is TrackTags.Player or TrackTags.Enemy or TrackTags.EnemyCar or TrackTags.Police;
    }

    // By reference, by hand: a first look-up through the runtime's equality comparer would make one.
    private int SlotOf(Collider? collider)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (ReferenceEquals(_other[i], collider))
                return i;
        }
        return -1;
    }

    private int Count()
    {
        int n = 0;
        foreach (var other in _other)
        {
            if (other is not null)
                n++;
        }
        return n;
    }
}

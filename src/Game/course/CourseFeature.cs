using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

/// <summary>What stands on or beside a course's road.</summary>
public enum FeatureKind
{
    /// <summary>A "carbust" mine that blows the car up.</summary>
    Mine,
    /// <summary>A "carbust" barrel that blows the car up.</summary>
    Barrel,
    /// <summary>A fence the car smashes through.</summary>
    Fence,
    /// <summary>A crate the car smashes through.</summary>
    Crate,
    /// <summary>A parked police car that slows the game on contact.</summary>
    Police,
    /// <summary>A boost pick-up.</summary>
    Boost,
    /// <summary>A coin pick-up that removes itself.</summary>
    Coin,
    /// <summary>A deck that moves along its travel when the car rides it.</summary>
    MovingPlatform,
    /// <summary>A trigger that lifts a barrier by its travel.</summary>
    AnimationSwitch,
    /// <summary>A trigger volume under a bridge, over water or off a cliff: falling in loses the stage.</summary>
    FallZone,
    /// <summary>A crate on a loose body: knocked into a wall, it breaks.</summary>
    LooseCrate,
    /// <summary>A burnt-out car standing on the road, solid.</summary>
    Wreck,
    /// <summary>A ramp across the road rising in the direction of travel.</summary>
    Jump,
    /// <summary>A deck carrying the road over a gap for its length, as narrow as its size says, with rails.</summary>
    Bridge,
    /// <summary>
    /// An open span in a solid road for its length, with nothing across it: a gully to jump, a channel a
    /// moving platform ferries the car over. The road is left out as under a bridge.
    /// </summary>
    Gap,
    /// <summary>A wall or rail along the road for its length, tagged as a wall.</summary>
    Wall,
    /// <summary>A plain solid block for scenery: a rock, a bollard, a parked trailer.</summary>
    Prop,
    /// <summary>
    /// A slow "EnemyCar" driving its stretch of road over and over, from <c>At</c> for <c>Length</c>
    /// metres a lane <c>Side</c> off the centre; turned (<c>Yaw</c> 180) it drives the stretch the other
    /// way, towards the start. Hitting it slows the game for a moment.
    /// </summary>
    Traffic,
}

/// <summary>
/// One thing along a course: its kind, how far along the road it stands and how far to the right of the
/// centre line (negative: left). Everything else has a sensible default for the kind.
/// </summary>
public sealed record CourseFeature(FeatureKind Kind, float At, float Side = 0f)
{
    /// <summary>Its size in metres (across, up, along); zero takes the kind's own.</summary>
    public Vector3 Size { get; init; }

    /// <summary>Metres along the road it covers: a bridge's span, a wall's run.</summary>
    public float Length { get; init; }

    /// <summary>Degrees it is turned from facing along the road.</summary>
    public float Yaw { get; init; }

    /// <summary>Metres above the road's surface it stands.</summary>
    public float Lift { get; init; }

    /// <summary>For moving platforms and switches: where the moving part goes, relative to where it starts.</summary>
    public Vector3 Travel { get; init; }

    /// <summary>A place in the world instead of one along the road (a fall zone filling a lake), facing its yaw.</summary>
    public Vector3? Position { get; init; }

    /// <summary>Its colour where the kind has none of its own: jumps, bridges, walls, props.</summary>
    public Colour? Colour { get; init; }

    /// <summary>
    /// True when it belongs to every course laid in the same scene (the environments' lift, coins and
    /// fall zones): such a feature is laid once, with the scene, rather than with each stage.
    /// </summary>
    public bool Shared { get; init; }

    /// <summary>Where it stands and which way it faces on this road.</summary>
    public CoursePose PoseOn(CentreLine line)
    {
        if (Position is { } world)
            return new CoursePose(world, Yaw);
        var pose = line.PoseAt(At, Side, Yaw);
        return Lift == 0f ? pose : pose with { Position = pose.Position + Vector3.UnitY * Lift };
    }
}

using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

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

    /// <summary>Its colour where the kind has none of its own: jumps, bridges, walls, props, crossings, patches.</summary>
    public Colour? Colour { get; init; }

    /// <summary>
    /// What its top is made of, where a car drives on it: a patch's sand or ice, a bridge's deck (wet
    /// planks unless said), a ramp (the road's own unless said).
    /// </summary>
    public GroundKind? Paving { get; init; }

    /// <summary>Its second colour: a bridge's rails and piers, a wall's every other block.</summary>
    public Colour? Trim { get; init; }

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

using System.Numerics;

namespace Switchback.Game.Course;

/// <summary>
/// One stage's course: its road, where the cars start, where the finish stands, what is laid along it,
/// the line the computer cars and the autopilot drive, and the times and rewards its tables need.
/// Distances are metres along the road from its first point.
/// </summary>
public sealed record CourseDefinition
{
    public required CourseKey Key { get; init; }

    /// <summary>The name a player sees for it, where it has one.</summary>
    public string Name { get; init; } = "";

    public required CentreLine Route { get; init; }

    public RoadLook Road { get; init; } = RoadLook.Plain;

    public required StartGrid Start { get; init; }

    /// <summary>Metres along the road of the finish line.</summary>
    public required float Finish { get; init; }

    /// <summary>Metres along the road of each checkpoint, in the order they are passed.</summary>
    public IReadOnlyList<float> Checkpoints { get; init; } = Array.Empty<float>();

    /// <summary>Metres along the road of each waypoint trigger (race placing counts them).</summary>
    public IReadOnlyList<float> Waypoints { get; init; } = Array.Empty<float>();

    /// <summary>Metres along the road of each distance board.</summary>
    public IReadOnlyList<float> DistanceMarkers { get; init; } = Array.Empty<float>();

    public IReadOnlyList<CourseFeature> Features { get; init; } = Array.Empty<CourseFeature>();

    /// <summary>The water cut out of the ground round the road; its bridges and fall zones are features.</summary>
    public IReadOnlyList<WaterArea> Water { get; init; } = Array.Empty<WaterArea>();

    /// <summary>The name of the look its scene dresses the world in (a race's theme); empty: the scene's own.</summary>
    public string Look { get; init; } = "";

    public CourseTimes Times { get; init; }

    public CourseReward Reward { get; init; }

    /// <summary>The line driven by computer cars and the autopilot; none given: the centre line from start to finish.</summary>
    public DrivingLine? Line { get; init; }

    /// <summary>The driving line this course uses, given or by default.</summary>
    public DrivingLine DrivenLine => Line ?? new DrivingLine(Start.At, Finish);

    /// <summary>Where the front slot of the grid stands, facing along the road.</summary>
    public CoursePose StartPose => Route.PoseAt(Start.At);

    /// <summary>The finish line's middle, facing along the road.</summary>
    public CoursePose FinishPose => Route.PoseAt(Finish);

    /// <summary>The driving line's stretch of the centre line, a point every few metres (its lane left out).</summary>
    public IReadOnlyList<Vector3> DrivenPath => Route.Slice(DrivenLine.From, DrivenLine.To);

    /// <summary>Distances from one to another at a step: waypoints or markers spread evenly.</summary>
    public static IReadOnlyList<float> Every(float from, float to, float step)
    {
        var list = new List<float>();
        for (float s = from; s <= to + 1e-3f && step > 0f; s += step)
            list.Add(s);
        return list;
    }
}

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

    public CourseTimes Times { get; init; }

    public CourseReward Reward { get; init; }

    /// <summary>The line driven by computer cars and the autopilot; none given: the centre line from start to finish.</summary>
    public DrivingLine? Line { get; init; }

    /// <summary>The driving line this course uses, given or by default.</summary>
    public DrivingLine DrivenLine => Line ?? new DrivingLine(Start.At, Finish);

    /// <summary>Distances from one to another at a step: waypoints or markers spread evenly.</summary>
    public static IReadOnlyList<float> Every(float from, float to, float step)
    {
        var list = new List<float>();
        for (float s = from; s <= to + 1e-3f && step > 0f; s += step)
            list.Add(s);
        return list;
    }
}

/// <summary>The time allowed, and the faster times a stage's stars or keys ask for (fastest last), in seconds.</summary>
public readonly record struct CourseTimes(int LimitSeconds, IReadOnlyList<int>? TargetSeconds = null)
{
    public int Minutes => LimitSeconds / 60;

    public int Seconds => LimitSeconds % 60;
}

/// <summary>What a win pays; for races, what each finishing place pays (first place first).</summary>
public readonly record struct CourseReward(int Money, int Gold, IReadOnlyList<int>? MoneyByPlace = null);

/// <summary>A stretch of the centre line to drive, kept a lane's metres to its right (negative: left).</summary>
public readonly record struct DrivingLine(float From, float To, float Lane = 0f);

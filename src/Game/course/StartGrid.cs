namespace Switchback.Game.Course;

/// <summary>
/// Where the cars line up: the front slot at a distance along the road, the others behind it in two
/// staggered columns either side of the centre line. One slot stands on the centre line itself.
/// </summary>
public sealed record StartGrid(float At)
{
    public int Slots { get; init; } = 1;

    /// <summary>Metres either side of the centre line for the two columns.</summary>
    public float Lane { get; init; } = 2.5f;

    /// <summary>Metres between one car and the next behind it.</summary>
    public float Stagger { get; init; } = 4f;

    /// <summary>The slots in order, the front one first, each facing along the road.</summary>
    public IReadOnlyList<CoursePose> Poses(CentreLine line)
    {
        var poses = new CoursePose[Math.Max(1, Slots)];
        for (int i = 0; i < poses.Length; i++)
        {
            float side = poses.Length == 1 ? 0f : i % 2 == 0 ? -Lane : Lane;
            poses[i] = line.PoseAt(At - i * Stagger, side);
        }
        return poses;
    }

    /// <summary>The stretch of road the grid covers, a car's length beyond its first and last slots.</summary>
    public (float From, float To) Extent => (At - (Math.Max(1, Slots) - 1) * Stagger - 3f, At + 3f);
}

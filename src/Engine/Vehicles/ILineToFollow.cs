using System.Numerics;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// A line for a computer driver to follow: the game's course hands its drivers one, the engine only
/// samples it. Distances are metres along the line from its first point.
/// </summary>
public interface ILineToFollow
{
    /// <summary>True when the end joins the start: distances wrap round rather than stopping at the ends.</summary>
    bool Loop { get; }

    /// <summary>The straight pieces of the line; none means there is nothing to follow.</summary>
    int SegmentCount { get; }

    float Length { get; }

    /// <summary>The point at a distance along the line (wrapped round a loop, clamped on an open line).</summary>
    Vector3 PointAt(float distance);

    /// <summary>The unit direction of travel at a distance along the line.</summary>
    Vector3 DirectionAt(float distance);

    /// <summary>
    /// The distance along the line of the point nearest to a position, searching a few segments from a
    /// hint (the driver's last segment), or all of them when the hint is negative; the hint is updated.
    /// Free of allocation, for every frame.
    /// </summary>
    float NearestDistance(Vector3 position, ref int segment, int window = 4);
}

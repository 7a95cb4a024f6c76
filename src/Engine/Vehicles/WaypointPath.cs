using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// Puts a line to follow in a scene, so that a driver given no line finds it there and a scene's parts
/// can look it up by its object. It holds no points: it passes every question on to its line.
/// </summary>
public sealed class WaypointPath : Component, ILineToFollow
{
    public ILineToFollow? Line { get; set; }

    public bool Loop => Line?.Loop ?? false;

    public int SegmentCount => Line?.SegmentCount ?? 0;

    public float Length => Line?.Length ?? 0f;

    public Vector3 PointAt(float distance) => Line?.PointAt(distance) ?? Vector3.Zero;

    public Vector3 DirectionAt(float distance) => Line?.DirectionAt(distance) ?? Vector3.UnitZ;

    public float NearestDistance(Vector3 position, ref int segment, int window = 4) =>
        Line is null ? 0f : Line.NearestDistance(position, ref segment, window);
}

using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The one road that winds through an environment, smoothed through a few corner points and
/// measured in metres from its first point. Every career stage and the free-mode run is a stretch
/// of it, so anything laid along it (props, hazards, stages) lands on or beside a real road.
/// </summary>
public sealed class EnvironmentRoute
{
    private const float Spacing = 3f;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _along = new();

    public EnvironmentRoute(params Vector2[] corners)
    {
        if (corners.Length < 2)
            throw new ArgumentException("A route needs at least two corner points.", nameof(corners));
        for (int i = 0; i < corners.Length - 1; i++)
        {
            var p0 = corners[Math.Max(0, i - 1)];
            var p1 = corners[i];
            var p2 = corners[i + 1];
            var p3 = corners[Math.Min(corners.Length - 1, i + 2)];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Spacing));
            for (int s = 0; s < steps; s++)
                Add(CatmullRom(p0, p1, p2, p3, (float)s / steps));
        }
        Add(corners[^1]);
    }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _along[^1];

    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance, out float t);
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance, out _);
        return Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>Unit vector to the right of the direction of travel.</summary>
    public Vector3 RightAt(float distance) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, DirectionAt(distance)));

    /// <summary>Heading in degrees, 0 facing +Z and turning towards +X.</summary>
    public float YawAt(float distance)
    {
        var d = DirectionAt(distance);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>A pose on the road, metres to the right of the centre line (negative: left), facing along it.</summary>
    public CoursePose PoseAt(float distance, float right = 0f, float yawOffset = 0f) =>
        new(PointAt(distance) + RightAt(distance) * right, YawAt(distance) + yawOffset);

    /// <summary>The centre line from one distance to another, a point every few metres, both ends included.</summary>
    public IReadOnlyList<Vector3> Slice(float from, float to)
    {
        var slice = new List<Vector3> { PointAt(from) };
        for (int i = 0; i < _points.Count; i++)
        {
            if (_along[i] > from + 0.5f && _along[i] < to - 0.5f)
                slice.Add(_points[i]);
        }
        slice.Add(PointAt(to));
        return slice;
    }

    /// <summary>Shortest distance on the ground from a point to the centre line.</summary>
    public float DistanceTo(Vector3 point)
    {
        float best = float.MaxValue;
        var p = new Vector2(point.X, point.Z);
        for (int i = 0; i < _points.Count - 1; i++)
        {
            var a = new Vector2(_points[i].X, _points[i].Z);
            var ab = new Vector2(_points[i + 1].X, _points[i + 1].Z) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private void Add(Vector2 p)
    {
        var point = new Vector3(p.X, 0f, p.Y);
        if (_points.Count > 0 && Vector3.Distance(point, _points[^1]) < 0.01f)
            return;
        _along.Add(_points.Count == 0 ? 0f : _along[^1] + Vector3.Distance(point, _points[^1]));
        _points.Add(point);
    }

    private int SegmentAt(float distance, out float t)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int index = _along.BinarySearch(distance);
        int i = index >= 0 ? index : ~index - 1;
        i = Math.Clamp(i, 0, _points.Count - 2);
        float span = _along[i + 1] - _along[i];
        t = span > 1e-6f ? Math.Clamp((distance - _along[i]) / span, 0f, 1f) : 0f;
        return i;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

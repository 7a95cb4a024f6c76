using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// A line for computer drivers through points in the world, closed into a loop unless told otherwise.
/// Distances are measured along the line from the first point.
/// </summary>
public sealed class WaypointPath : Component
{
    private readonly List<Vector3> _points = new();
    private float[] _lengths = Array.Empty<float>();
    private bool _measured;
    private bool _loop = true;

    public IReadOnlyList<Vector3> Points => _points;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _measured = false;
        }
    }

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _measured = false;
    }

    public int SegmentCount => _points.Count < 2 ? 0 : _loop ? _points.Count : _points.Count - 1;

    public float Length
    {
        get
        {
            Measure();
            return _lengths.Length == 0 ? 0f : _lengths[^1];
        }
    }

    /// <summary>The point at a distance along the path (wrapped round a loop, clamped on an open path).</summary>
    public Vector3 PointAt(float distance)
    {
        int segment = SegmentAt(distance, out float t);
        if (segment < 0)
            return _points.Count > 0 ? _points[0] : Vector3.Zero;
        return Vector3.Lerp(Start(segment), End(segment), t);
    }

    /// <summary>The unit direction of travel at a distance along the path.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int segment = SegmentAt(distance, out _);
        if (segment < 0)
            return Vector3.UnitZ;
        var d = End(segment) - Start(segment);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    /// <summary>
    /// The distance along the path of the point nearest to a position, searching a few segments from a
    /// hint (the driver's last segment), or all of them when the hint is negative.
    /// </summary>
    public float NearestDistance(Vector3 position, ref int segment, int window = 4)
    {
        Measure();
        int count = SegmentCount;
        if (count == 0)
            return 0f;
        int first = segment < 0 ? 0 : segment - 1;
        int last = segment < 0 ? count - 1 : segment + window;
        float best = float.MaxValue;
        float bestDistance = 0f;
        int bestSegment = 0;
        for (int k = first; k <= last; k++)
        {
            int s = _loop ? ((k % count) + count) % count : Math.Clamp(k, 0, count - 1);
            var a = Start(s);
            var ab = End(s) - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 1e-8f ? MathUtil.Clamp01(Vector3.Dot(position - a, ab) / lengthSquared) : 0f;
            float gap = Vector3.DistanceSquared(position, a + ab * t);
            if (gap < best)
            {
                best = gap;
                bestSegment = s;
                bestDistance = (s == 0 ? 0f : _lengths[s - 1]) + MathF.Sqrt(lengthSquared) * t;
            }
        }
        segment = bestSegment;
        return bestDistance;
    }

    private int SegmentAt(float distance, out float t)
    {
        Measure();
        t = 0f;
        int count = SegmentCount;
        if (count == 0)
            return -1;
        float length = _lengths[^1];
        if (_loop && length > 0f)
        {
            distance %= length;
            if (distance < 0f)
                distance += length;
        }
        else
            distance = Math.Clamp(distance, 0f, length);
        int index = Array.BinarySearch(_lengths, 0, count, distance);
        int segment = index >= 0 ? Math.Min(index + 1, count - 1) : Math.Min(~index, count - 1);
        float begin = segment == 0 ? 0f : _lengths[segment - 1];
        float span = _lengths[segment] - begin;
        t = span > 1e-6f ? MathUtil.Clamp01((distance - begin) / span) : 0f;
        return segment;
    }

    private Vector3 Start(int segment) => _points[segment];

    private Vector3 End(int segment) => _points[(segment + 1) % _points.Count];

    private void Measure()
    {
        if (_measured)
            return;
        _measured = true;
        int count = SegmentCount;
        _lengths = new float[count];
        float total = 0f;
        for (int s = 0; s < count; s++)
        {
            total += Vector3.Distance(Start(s), End(s));
            _lengths[s] = total;
        }
    }
}

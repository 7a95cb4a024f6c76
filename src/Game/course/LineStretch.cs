using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Course;

/// <summary>
/// A stretch of a centre line for computer drivers to follow: the whole line, or from one distance to
/// another, kept a lane's metres to its right (negative: left), driven either way along it. It holds no
/// points of its own; each is read off the centre line when asked. Distances are metres from the
/// stretch's own first point, measured straight between its points, up and down hills included.
/// </summary>
public sealed class LineStretch : ILineToFollow
{
    private readonly CentreLine _line;
    // The centre line's points taken as they stand: from this index, this many.
    private readonly int _first;
    private readonly int _taken;
    // A stretch cut out of the line begins and ends between its measured points.
    private readonly bool _cut;
    private readonly Vector3 _head;
    private readonly Vector3 _tail;
    private readonly float _lane;
    private readonly bool _reversed;
    private readonly float[] _lengths;

    private LineStretch(CentreLine line, int first, int taken, bool loop, float lane, bool reversed, (Vector3 Head, Vector3 Tail)? ends)
    {
        _line = line;
        _first = first;
        _taken = taken;
        _lane = lane;
        _reversed = reversed;
        Loop = loop;
        if (ends is { } e)
        {
            _cut = true;
            _head = e.Head;
            _tail = e.Tail;
        }
        _lengths = new float[SegmentCount];
        float total = 0f;
        for (int s = 0; s < _lengths.Length; s++)
        {
            total += Vector3.Distance(Start(s), End(s));
            _lengths[s] = total;
        }
    }

    /// <summary>The whole centre line, a loop when it is one.</summary>
    public static LineStretch Whole(CentreLine line, float lane = 0f) =>
        // A loop's last measured point is its first again; the stretch closes the loop itself.
        new(line, 0, line.Loop ? line.Points.Count - 1 : line.Points.Count, line.Loop, lane, reversed: false, ends: null);

    /// <summary>The centre line from one distance to another, open, the other way along it when reversed.</summary>
    public static LineStretch Of(CentreLine line, float from, float to, float lane = 0f, bool reversed = false)
    {
        int first = -1, taken = 0;
        for (int i = 0; i < line.Points.Count; i++)
        {
            if (line.DistanceOf(i) > from + 0.5f && line.DistanceOf(i) < to - 0.5f)
            {
                if (first < 0)
                    first = i;
                taken++;
            }
        }
        var ends = (Beside(line, line.PointAt(from), lane), Beside(line, line.PointAt(to), lane));
        return new LineStretch(line, Math.Max(first, 0), taken, loop: false, lane, reversed, ends);
    }

    /// <summary>A course's driving line: a loop when the whole of a looped road is driven, else its stretch.</summary>
    public static LineStretch Driven(CourseDefinition course)
    {
        var line = course.Route;
        var driven = course.DrivenLine;
        bool wholeLoop = line.Loop && driven.To - driven.From >= line.Length - 0.5f;
        return wholeLoop ? Whole(line, driven.Lane) : Of(line, driven.From, driven.To, driven.Lane);
    }

    public bool Loop { get; }

    /// <summary>The points the stretch runs through, in driving order.</summary>
    public int PointCount => _cut ? _taken + 2 : _taken;

    public int SegmentCount => PointCount < 2 ? 0 : Loop ? PointCount : PointCount - 1;

    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    /// <summary>The stretch's point of an index, in driving order.</summary>
    public Vector3 Point(int index)
    {
        if (_reversed)
            index = PointCount - 1 - index;
        if (_cut)
        {
            if (index == 0)
                return _head;
            if (index == _taken + 1)
                return _tail;
            index--;
        }
        int k = _first + index;
        var point = _line.Points[k];
        return _lane == 0f ? point : point + _line.RightOf(k) * _lane;
    }

    public Vector3 PointAt(float distance)
    {
        int segment = SegmentAt(distance, out float t);
        if (segment < 0)
            return PointCount > 0 ? Point(0) : Vector3.Zero;
        return Vector3.Lerp(Start(segment), End(segment), t);
    }

    public Vector3 DirectionAt(float distance)
    {
        int segment = SegmentAt(distance, out _);
        if (segment < 0)
            return Vector3.UnitZ;
        var d = End(segment) - Start(segment);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public float NearestDistance(Vector3 position, ref int segment, int window = 4)
    {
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
            int s = Loop ? ((k % count) + count) % count : Math.Clamp(k, 0, count - 1);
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
        t = 0f;
        int count = SegmentCount;
        if (count == 0)
            return -1;
        float length = _lengths[^1];
        if (Loop && length > 0f)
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

    private Vector3 Start(int segment) => Point(segment);

    private Vector3 End(int segment) => Point((segment + 1) % PointCount);

    // The ends lie between measured points, so their side is found from where they lie on the line.
    private static Vector3 Beside(CentreLine line, Vector3 point, float lane) =>
        lane == 0f ? point : point + line.RightAt(line.DistanceAlong(point)) * lane;
}

using System.Numerics;

namespace Switchback.Game.Course;

/// <summary>
/// The middle of a course's road, measured in metres from its first point: the road is laid along it,
/// the computer cars and the autopilot drive it, and the distance shown on screen is measured on it.
/// It is smoothed through a few corner points (or taken as given through many), rises and falls by its
/// height marks, and may close into a loop.
/// </summary>
public sealed class CentreLine
{
    private const float Spacing = 3f;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _along = new();
    private IReadOnlyList<HeightMark>? _heights;

    private CentreLine(bool loop) => Loop = loop;

    /// <summary>A road smoothed through corner points on the ground (x, z), flat unless height marks lift it.</summary>
    public static CentreLine Through(IReadOnlyList<Vector2> corners, IReadOnlyList<HeightMark>? heights = null, bool loop = false)
    {
        if (corners.Count < 2)
            throw new ArgumentException("A centre line needs at least two corner points.", nameof(corners));
        var line = new CentreLine(loop);
        int n = corners.Count;
        int spans = loop ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            var p0 = loop ? corners[(i + n - 1) % n] : corners[Math.Max(0, i - 1)];
            var p1 = corners[i];
            var p2 = corners[(i + 1) % n];
            var p3 = loop ? corners[(i + 2) % n] : corners[Math.Min(n - 1, i + 2)];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / Spacing));
            for (int s = 0; s < steps; s++)
                line.Add(CatmullRom(p0, p1, p2, p3, (float)s / steps));
        }
        line.Add(loop ? corners[0] : corners[^1]);
        line.Raise(heights);
        return line;
    }

    /// <summary>A road through exactly these ground points, in driving order, with no smoothing.</summary>
    public static CentreLine Exact(IReadOnlyList<Vector2> points, IReadOnlyList<HeightMark>? heights = null, bool loop = false)
    {
        if (points.Count < 2)
            throw new ArgumentException("A centre line needs at least two points.", nameof(points));
        var line = new CentreLine(loop);
        foreach (var p in points)
            line.Add(p);
        if (loop)
            line.Add(points[0]);
        line.Raise(heights);
        return line;
    }

    /// <summary>True when the end joins the start: distances wrap round rather than stopping at the ends.</summary>
    public bool Loop { get; }

    /// <summary>The measured points, a few metres apart; on a loop the last is the first again.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _along[^1];

    /// <summary>How far along the line its measured point of this index lies.</summary>
    public float DistanceOf(int index) => _along[index];

    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance, out float t);
        var point = Vector3.Lerp(_points[i], _points[i + 1], t);
        // Exact between the measured points too, so a crest is as high as its mark says.
        return _heights is null ? point : point with { Y = HeightMark.HeightAt(_heights, Wrapped(distance)) };
    }

    /// <summary>The unit direction of travel on the ground at a distance (height changes left out).</summary>
    public Vector3 DirectionAt(float distance) => DirectionOf(SegmentAt(distance, out _));

    /// <summary>Unit vector to the right of the direction of travel.</summary>
    public Vector3 RightAt(float distance) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, DirectionAt(distance)));

    /// <summary>
    /// The right at a measured point: the same as <see cref="RightAt"/> at its distance, without the
    /// search for the segment, for a caller that walks the points (a lane read off the line every frame).
    /// </summary>
    public Vector3 RightOf(int index) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, DirectionOf(Math.Clamp(index, 0, _points.Count - 2))));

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
        Nearest(point, out float gap);
        return gap;
    }

    /// <summary>How far along the line the point nearest to a position lies: the progress of a car on the course.</summary>
    public float DistanceAlong(Vector3 point) => Nearest(point, out _);

    /// <summary>
    /// The progress of a car from one frame to the next: like <see cref="DistanceAlong(Vector3)"/>, but it
    /// searches only a few segments about the one found last time (negative: all of them), and keeps the
    /// segment it finds for the next call. Cheap enough, and free of allocation, for every frame.
    /// </summary>
    public float DistanceAlong(Vector3 point, ref int segment, int window = 6)
    {
        int count = _points.Count - 1;
        int first = 0, last = count - 1;
        if (segment >= 0 && segment < count)
        {
            first = segment - window;
            last = segment + window;
        }
        float along = Nearest(point, first, last, out _, out int found);
        segment = found;
        return along;
    }

    private float Nearest(Vector3 point, out float gap) => Nearest(point, 0, _points.Count - 2, out gap, out _);

    private float Nearest(Vector3 point, int first, int last, out float gap, out int segment)
    {
        float best = float.MaxValue, along = 0f;
        var p = new Vector2(point.X, point.Z);
        int count = _points.Count - 1;
        segment = 0;
        for (int k = first; k <= last; k++)
        {
            // On a loop the window wraps round the join; on an open line it stops at the ends.
            int i = Loop ? ((k % count) + count) % count : k;
            if (i < 0 || i >= count)
                continue;
            var a = new Vector2(_points[i].X, _points[i].Z);
            var ab = new Vector2(_points[i + 1].X, _points[i + 1].Z) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = _along[i] + (_along[i + 1] - _along[i]) * t;
                segment = i;
            }
        }
        gap = best;
        return along;
    }

    private void Add(Vector2 p)
    {
        var point = new Vector3(p.X, 0f, p.Y);
        if (_points.Count > 0 && Vector3.Distance(point, _points[^1]) < 0.01f)
            return;
        _along.Add(_points.Count == 0 ? 0f : _along[^1] + Vector3.Distance(point, _points[^1]));
        _points.Add(point);
    }

    // Heights are set after measuring on the ground, so a hill does not move where things stand along the road.
    private void Raise(IReadOnlyList<HeightMark>? heights)
    {
        if (heights is null || heights.Count == 0)
            return;
        _heights = heights;
        for (int i = 0; i < _points.Count; i++)
            _points[i] = _points[i] with { Y = HeightMark.HeightAt(heights, _along[i]) };
    }

    private float Wrapped(float distance)
    {
        if (Loop && Length > 0f)
        {
            distance %= Length;
            if (distance < 0f)
                distance += Length;
        }
        return Math.Clamp(distance, 0f, Length);
    }

    private Vector3 DirectionOf(int segment)
    {
        var d = _points[segment + 1] - _points[segment];
        d.Y = 0f;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private int SegmentAt(float distance, out float t)
    {
        distance = Wrapped(distance);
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

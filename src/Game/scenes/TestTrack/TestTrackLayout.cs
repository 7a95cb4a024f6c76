using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// The shape of the test track: a stadium loop of two 140 m straights joined by half circles of 45 m
/// radius, driven clockwise seen from above (up the left straight along +z, round to the right). The
/// start line is on the left straight at z = -40; the ramp is on the right straight.
/// </summary>
public static class TestTrackLayout
{
    public const float HalfStraight = 70f;
    public const float Radius = 45f;
    public const float RoadWidth = 14f;
    public const float RoadHeight = 0.03f;
    public const float RampZ = 10f;

    public static readonly Vector3 StartLine = new(-Radius, 0f, -40f);

    /// <summary>Length of the centre line, one lap.</summary>
    public static float LapLength => 4f * HalfStraight + 2f * MathF.PI * Radius;

    private static readonly Lazy<CourseDefinition> Definition = new(() =>
    {
        var line = Game.Course.CentreLine.Exact(CentreLine(3f).Select(p => new Vector2(p.X, p.Z)).ToList(), loop: true);
        // The four gates round the lap, the start line first: a waypoint trigger each.
        var gates = new[]
        {
            StartLine,
            new Vector3(0f, 0f, HalfStraight + Radius),
            new Vector3(Radius, 0f, -30f),
            new Vector3(0f, 0f, -HalfStraight - Radius),
        };
        float start = line.DistanceAlong(StartLine);
        return new CourseDefinition
        {
            Key = new CourseKey(CourseMode.TestTrack, TestTrackScene.SceneName, 1),
            Name = "Test Track",
            Route = line,
            Road = new RoadLook
            {
                Width = RoadWidth,
                Lift = RoadHeight,
                Surface = Colour.FromHex("#3A3D42"),
                CentreColour = Colour.FromHex("#F2F2F2"),
                DashLength = 1f,
                DashPeriod = 1f,
            },
            Start = new StartGrid(start),
            // A lap: the finish is the start line once round.
            Finish = start + line.Length,
            Waypoints = gates.Select(line.DistanceAlong).ToList(),
            Times = new CourseTimes(600),
            Line = new DrivingLine(0f, line.Length),
        };
    });

    /// <summary>The test track as a course: the loop, its road, its gates as waypoints, the whole loop as the driving line.</summary>
    public static CourseDefinition Course => Definition.Value;

    /// <summary>Points of the centre line about every spacing metres, in driving order from the bottom of the left straight.</summary>
    public static List<Vector3> CentreLine(float spacing)
    {
        var points = new List<Vector3>();
        int straight = Math.Max(1, (int)MathF.Round(2f * HalfStraight / spacing));
        int arc = Math.Max(2, (int)MathF.Round(MathF.PI * Radius / spacing));
        for (int i = 0; i < straight; i++)
            points.Add(new Vector3(-Radius, 0f, -HalfStraight + 2f * HalfStraight * i / straight));
        for (int i = 0; i < arc; i++)
        {
            float a = MathF.PI - MathF.PI * i / arc;
            points.Add(new Vector3(Radius * MathF.Cos(a), 0f, HalfStraight + Radius * MathF.Sin(a)));
        }
        for (int i = 0; i < straight; i++)
            points.Add(new Vector3(Radius, 0f, HalfStraight - 2f * HalfStraight * i / straight));
        for (int i = 0; i < arc; i++)
        {
            float a = -MathF.PI * i / arc;
            points.Add(new Vector3(Radius * MathF.Cos(a), 0f, -HalfStraight + Radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>
    /// A wedge across the road: a slope rising along +z or -z to its lip, then a sheer drop, with sides.
    /// The origin is the middle of its foot; the lip is length metres along the direction of travel.
    /// </summary>
    public static Mesh Wedge(string name, float width, float length, float height)
    {
        float w = width / 2f;
        // Foot at z = 0 (ground), lip at z = length (raised), then straight down.
        Vector3 fl = new(-w, 0, 0), fr = new(w, 0, 0), ll = new(-w, height, length), lr = new(w, height, length);
        Vector3 bl = new(-w, 0, length), br = new(w, 0, length);
        var slope = Vector3.Normalize(new Vector3(0, length, -height));
        var faces = new (Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)[]
        {
            (fl, fr, lr, slope), (fl, lr, ll, slope),
            (bl, ll, lr, Vector3.UnitZ), (bl, lr, br, Vector3.UnitZ),
            (fl, ll, bl, -Vector3.UnitX),
            (fr, br, lr, Vector3.UnitX),
        };
        var vertices = new float[faces.Length * 9];
        var normals = new float[faces.Length * 9];
        var indices = new ushort[faces.Length * 3];
        for (int f = 0; f < faces.Length; f++)
        {
            var (a, b, c, n) = faces[f];
            Put(vertices, f * 3, a);
            Put(vertices, f * 3 + 1, b);
            Put(vertices, f * 3 + 2, c);
            for (int v = 0; v < 3; v++)
            {
                Put(normals, f * 3 + v, n);
                indices[f * 3 + v] = (ushort)(f * 3 + v);
            }
        }
        return new Mesh(name, vertices, normals, indices);
    }

    private static void Put(float[] target, int index, Vector3 v)
    {
        target[index * 3] = v.X;
        target[index * 3 + 1] = v.Y;
        target[index * 3 + 2] = v.Z;
    }
}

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

    /// <summary>Where the ramp's foot stands on the ground, in the middle of the road.</summary>
    public static readonly Vector3 RampFoot = new(Radius, 0f, RampZ);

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
            // A ramp across the right straight, climbing in the direction of travel (-z).
            Features = new[]
            {
                new CourseFeature(FeatureKind.Wedge, line.DistanceAlong(RampFoot)) { Position = RampFoot, Yaw = 180f, Size = new Vector3(RoadWidth - 2f, 1.1f, 11f) },
            },
        };
    });

    /// <summary>The test track as a course: the loop, its road, its ramp, its gates as waypoints, the whole loop as the driving line.</summary>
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
}

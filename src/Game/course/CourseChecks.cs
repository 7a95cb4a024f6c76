using System.Globalization;
using System.Numerics;
using System.Text;

namespace Switchback.Game.Course;

/// <summary>
/// What can be wrong with a course definition, said in words: a finish past the road's end or before
/// the start, a hazard standing on the start grid, a checkpoint or waypoint off the road or outside the
/// stretch driven, no time allowed. An empty list: the course is sound.
/// </summary>
public static class CourseChecks
{
    /// <summary>Kinds a car standing on the grid would hit or be blown up by.</summary>
    private static readonly HashSet<FeatureKind> Blocking = new()
    {
        FeatureKind.Mine, FeatureKind.Barrel, FeatureKind.Fence, FeatureKind.Crate, FeatureKind.Police,
        FeatureKind.LooseCrate, FeatureKind.Wreck, FeatureKind.Prop, FeatureKind.Wall, FeatureKind.Jump,
        FeatureKind.FallZone, FeatureKind.Gap, FeatureKind.Traffic,
    };

    public static List<string> Problems(CourseDefinition course)
    {
        var problems = new List<string>();
        var line = course.Route;
        float length = line.Length;
        bool loop = line.Loop;

        if (!OnRoad(course.Finish, length, loop))
            problems.Add($"the finish at {course.Finish:0} m is off the road, which is {length:0} m long");
        var (gridFrom, gridTo) = course.Start.Extent;
        if (!loop && (gridFrom < 0f || gridTo > length))
            problems.Add($"the start grid ({gridFrom:0} to {gridTo:0} m) runs off the road");
        if (!loop && course.Finish <= course.Start.At)
            problems.Add($"the finish at {course.Finish:0} m is not past the start at {course.Start.At:0} m");
        if (course.Start.Slots < 1)
            problems.Add("the start grid has no slots");

        for (int i = 0; i < course.Checkpoints.Count; i++)
        {
            float at = course.Checkpoints[i];
            if (!OnRoad(at, length, loop) || (!loop && (at <= course.Start.At || at >= course.Finish)))
                problems.Add($"checkpoint {i + 1} at {at:0} m is off the road between start and finish");
            else if (i > 0 && !loop && at <= course.Checkpoints[i - 1])
                problems.Add($"checkpoint {i + 1} at {at:0} m comes before the one ahead of it");
        }
        for (int i = 0; i < course.Waypoints.Count; i++)
        {
            if (!OnRoad(course.Waypoints[i], length, loop))
                problems.Add($"waypoint {i + 1} at {course.Waypoints[i]:0} m is off the road");
        }

        foreach (var feature in course.Features)
        {
            float at = feature.Position is { } world ? line.DistanceAlong(world) : feature.At;
            if (feature.Position is null && !OnRoad(at, length, loop))
                problems.Add($"a {feature.Kind} at {at:0} m is off the road's end");
            if (!Blocking.Contains(feature.Kind))
                continue;
            float across = feature.Position is { } p ? Vector3.Dot(p - line.PointAt(at), line.RightAt(at)) : feature.Side;
            float reach = MathF.Max(feature.Length, 0f);
            bool alongGrid = at + reach >= gridFrom && at <= gridTo;
            if (alongGrid && InCarsWay(course.Start, across, feature) && !BelowTheRoad(line, at, feature))
                problems.Add($"a {feature.Kind} at {at:0} m stands on the start grid");
        }

        var driven = course.DrivenLine;
        if (!loop && (driven.From < 0f || driven.To > length || driven.To <= driven.From))
            problems.Add($"the driving line ({driven.From:0} to {driven.To:0} m) is not a stretch of the road");
        if (course.Times.LimitSeconds <= 0)
            problems.Add("no time is allowed");
        if (course.Reward.Money < 0 || course.Reward.Gold < 0)
            problems.Add("the reward is negative");
        return problems;
    }

    /// <summary>
    /// What makes one course differ from another laid on the same road: where it starts and ends, its
    /// checkpoints, its own features. Two courses of one scene with the same fingerprint are one course twice.
    /// </summary>
    public static string Fingerprint(CourseDefinition course)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{course.Key.Mode} {course.Start.At:0.0} {course.Start.Slots} {course.Finish:0.0} |");
        foreach (float at in course.Checkpoints)
            text.Append(CultureInfo.InvariantCulture, $" {at:0.0}");
        text.Append(" |");
        foreach (var feature in course.Features.Where(f => !f.Shared))
            text.Append(CultureInfo.InvariantCulture, $" {feature.Kind}@{feature.At:0.0}/{feature.Side:0.0}");
        return text.ToString();
    }

    /// <summary>Half a car's width with a little room: what stands nearer a grid column than this and its own half width is in a car's way.</summary>
    private const float CarHalfWidth = 1.2f;

    private static bool InCarsWay(StartGrid grid, float across, CourseFeature feature)
    {
        float half = feature.Size.X > 0f ? feature.Size.X / 2f : feature.Kind == FeatureKind.Wall ? 0.3f : 1f;
        float nearest = grid.Slots <= 1 ? MathF.Abs(across) : MathF.Min(MathF.Abs(across - grid.Lane), MathF.Abs(across + grid.Lane));
        return nearest < CarHalfWidth + half;
    }

    /// <summary>A fall zone whose top lies under the road's surface (below a bridge, in a gorge) is no danger to a car on the road.</summary>
    private static bool BelowTheRoad(CentreLine line, float at, CourseFeature feature)
    {
        if (feature.Kind != FeatureKind.FallZone)
            return false;
        float height = feature.Size.Y > 0f ? feature.Size.Y : 4f;
        float centre = feature.Position is { } p ? p.Y : line.PointAt(at).Y + feature.Lift;
        return centre + height / 2f < line.PointAt(at).Y - 0.2f;
    }

    private static bool OnRoad(float at, float length, bool loop) => loop ? float.IsFinite(at) : at >= 0f && at <= length;
}

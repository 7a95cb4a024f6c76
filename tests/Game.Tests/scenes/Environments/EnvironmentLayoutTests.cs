/*
 * Checks the course data of the five environments: numbering, stage lengths, times, rewards,
 * checkpoint order and where track objects stand. The tests work on the layouts from
 * EnvironmentLayouts.Get and run no game. Paths are lists of points, and the helpers at the end
 * measure how far a point lies from a path and how far along it the nearest spot is. Nearness is
 * judged on the ground, ignoring height, while lengths along a path include it.
 */
using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Tests.Scenes.Environments;

public class EnvironmentLayoutTests
{
    public static TheoryData<int> Environments => new() { 1, 2, 3, 4, 5 };

    /// <summary>
    /// Adds up the straight distances between neighbouring points, climbs included. A path of fewer
    /// than two points has length 0.
    /// </summary>
    private static float PathLength(IReadOnlyList<Vector3> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++)
            length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    [Fact]
    public void EachNumberFromOneToFiveHasItsEnvironmentNamedAsInTheBuildList()
    {
        for (int n = 1; n <= 5; n++)
        {
            var layout = EnvironmentLayouts.Get(n)!;
            Assert.Equal(n, layout.Number);
            // Environments are numbered from 1 but the names are indexed from 0, so environment 5
            // is checked against entry 4.
            Assert.Equal(GameScenes.EnvironmentNames[n - 1], layout.Name);
        }
        Assert.Null(EnvironmentLayouts.Get(0));
        Assert.Null(EnvironmentLayouts.Get(6));
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void CareerStagesAreNumberedOneToEightAndGrowLongerWithTimeToSpare(int n)
    {
        var stages = EnvironmentLayouts.Get(n)!.Career();
        // The sequences are compared in order, so the stages must be listed from 1 to 8, not
        // merely all be present. The checks by index below depend on that.
        Assert.Equal(Enumerable.Range(1, 8), stages.Select(s => s.Key.Stage));
        var lengths = stages.Select(s => PathLength(s.DrivenPath)).ToList();
        Assert.InRange(lengths[0], 120f, 200f);
        Assert.True(lengths[7] >= 700f, $"stage 8 is {lengths[7]:F0} m");
        for (int i = 1; i < lengths.Count; i++)
            Assert.True(lengths[i] > lengths[i - 1], $"stage {i + 1} ({lengths[i]:F0} m) is not longer than stage {i} ({lengths[i - 1]:F0} m)");
        foreach (var stage in stages)
        {
            Assert.True(stage.Times.Minutes * 60 + stage.Times.Seconds > 0);
            // The seconds are what is left over after the minutes: a limit of 90 s has to be
            // stored as 1 and 30, not as 0 and 90.
            Assert.InRange(stage.Times.Seconds, 0, 59);
            Assert.True(stage.Reward.Money > 0);
            // The path runs from the start to the finish.
            Assert.True(Vector3.Distance(stage.DrivenPath[0], stage.StartPose.Position) < 1f);
            Assert.True(Vector3.Distance(stage.DrivenPath[^1], stage.FinishPose.Position) < 1f);
        }
        Assert.True(stages[7].Reward.Money > stages[0].Reward.Money);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheFreeRideChainsAtLeastEightCheckpointsInDrivingOrder(int n)
    {
        var ride = EnvironmentLayouts.Get(n)!.Free();
        Assert.True(ride.Checkpoints.Count >= 8);
        Assert.True(ride.Times.Minutes * 60 + ride.Times.Seconds > 0);
        var route = new List<Vector3> { ride.StartPose.Position };
        // A checkpoint is stored as a distance along the route, so each is turned into a point
        // before it joins the start and the finish in the list.
        route.AddRange(ride.Checkpoints.Select(at => ride.Route.PointAt(at)));
        route.Add(ride.FinishPose.Position);
        // Each checkpoint lies further along the path than the one before it.
        float previous = -1f;
        foreach (var point in route)
        {
            float along = AlongPath(ride.DrivenPath, point);
            Assert.True(along > previous, $"a checkpoint at {point} comes before the one ahead of it");
            previous = along;
        }
    }

    // A coin removes itself before its first frame, so a layout that placed one would show nothing.
    [Theory]
    [MemberData(nameof(Environments))]
    public void NoStagePlacesACoinThatWouldNeverBeSeen(int n) =>
        Assert.DoesNotContain(EnvironmentLayouts.Get(n)!.Placements(), h => h.Kind == FeatureKind.Coin);

    [Theory]
    [MemberData(nameof(Environments))]
    public void NoMineLiesWithinTwoMetresOfAnyStagePath(int n)
    {
        var layout = EnvironmentLayouts.Get(n)!;
        // Eight career stages and the free ride give nine paths. Each mine is measured against
        // them all, not only against the stage it belongs to.
        var paths = layout.Career().Select(s => s.DrivenPath).Append(layout.Free().DrivenPath).ToList();
        foreach (var mine in layout.Placements().Where(h => h.Kind == FeatureKind.Mine))
        {
            float nearest = paths.Min(p => DistanceToPath(p, mine.Pose.Position));
            Assert.True(nearest >= 2f, $"a mine of stage {mine.Stage} is {nearest:F1} m from a path");
        }
    }

    /// <summary>Off every stage's line, so a car that keeps to it never has to shove them out of its way.</summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void LooseCratesStandOffEveryPathAndClearOfTheOtherTrackObjects(int n)
    {
        var layout = EnvironmentLayouts.Get(n)!;
        var paths = layout.Career().Select(s => s.DrivenPath).Append(layout.Free().DrivenPath).ToList();
        var crates = layout.Placements().Where(h => h.Kind == FeatureKind.LooseCrate).ToList();
        // Without this check, a layout with no loose crates would pass, since the loop below would
        // have nothing to test.
        Assert.NotEmpty(crates);
        foreach (var crate in crates)
        {
            float nearest = paths.Min(p => DistanceToPath(p, crate.Pose.Position));
            Assert.True(nearest >= 4f, $"{layout.Name}: a loose crate is {nearest:F1} m from a path");
            // Other loose crates are left out, so crates may stand close together, and so are fall
            // zones.
            foreach (var other in layout.Placements().Where(h => h.Kind is not (FeatureKind.LooseCrate or FeatureKind.FallZone)))
            {
                float apart = Vector2.Distance(new Vector2(other.Pose.Position.X, other.Pose.Position.Z), new Vector2(crate.Pose.Position.X, crate.Pose.Position.Z));
                Assert.True(apart > 6f, $"{layout.Name}: a {other.Kind} of stage {other.Stage} stands {apart:F1} m from a loose crate");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void HazardsBelongToAStageThatExistsAndPlatformsMove(int n)
    {
        var layout = EnvironmentLayouts.Get(n)!;
        Assert.All(layout.Placements(), h => Assert.InRange(h.Stage, 0, 8));
        // An environment with no platform passes here. The test of the kinds below makes sure that
        // at least one environment has one.
        Assert.All(layout.Placements().Where(h => h.Kind == FeatureKind.MovingPlatform), h =>
        {
            Assert.NotEqual(Vector3.Zero, h.Travel);
            Assert.True(h.Size.X > 0f && h.Size.Z > 0f);
            // Beside the road, so no path needs the platform.
            Assert.True(layout.Career().Min(s => DistanceToPath(s.DrivenPath, h.Pose.Position)) > h.Size.X / 2f + 4f);
        });
    }

    // Every kind of track object the environments lay out, their jumps and traffic among them; not the coin, which
    // no stage places (see above), nor the course model's pieces the environments do not use (wrecks,
    // bridges, gaps, walls, props).
    [Fact]
    public void EveryKindOfTrackObjectThatCanBeSeenAppearsSomewhere()
    {
        // The kinds from all five environments are pooled and compared as sets, so the test fails
        // both when a listed kind is placed nowhere and when an unlisted one turns up. A newly
        // placed kind has to be added to the list.
        var kinds = Enumerable.Range(1, 5).SelectMany(n => EnvironmentLayouts.Get(n)!.Placements()).Select(h => h.Kind).ToHashSet();
        FeatureKind[] laidOut =
        [
            FeatureKind.Mine, FeatureKind.Barrel, FeatureKind.Fence, FeatureKind.Crate, FeatureKind.Police, FeatureKind.Boost,
            FeatureKind.MovingPlatform, FeatureKind.AnimationSwitch, FeatureKind.FallZone, FeatureKind.LooseCrate, FeatureKind.Jump,
            FeatureKind.Traffic,
        ];
        Assert.Equal(laidOut.ToHashSet(), kinds);
    }

    /// <summary>
    /// Takes the smallest distance to any segment, so a point beside the middle of a long segment
    /// is near the path even when both ends are far away. With fewer than two points the result
    /// stays float.MaxValue.
    /// </summary>
    private static float DistanceToPath(IReadOnlyList<Vector3> path, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
            best = MathF.Min(best, DistanceToSegment(path[i - 1], path[i], p, out _));
        return best;
    }

    /// <summary>
    /// Finds the segment nearest to the point and returns the length of the segments before it plus
    /// the part covered within it. If the first is 10 m long and the point lies a quarter of the
    /// way along a second of 20 m, the result is 10 + 0.25 * 20 = 15. Where the path passes equally
    /// near twice, the earlier pass counts.
    /// </summary>
    private static float AlongPath(IReadOnlyList<Vector3> path, Vector3 p)
    {
        float best = float.MaxValue, along = 0f, run = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            float d = DistanceToSegment(path[i - 1], path[i], p, out float t);
            float segment = Vector3.Distance(path[i - 1], path[i]);
            if (d < best)
            {
                best = d;
                along = run + t * segment;
            }
            run += segment;
        }
        return along;
    }

    /// <summary>
    /// Projects p onto the segment on the ground and gives back, in t, the fraction of the way from
    /// a to b. With a at (0, 0) and b at (10, 0), p at (4, 3) gives t = 0.4 and distance 3, while p
    /// at (-3, 4) is clamped to t = 0 and measured from a, giving 5.
    /// </summary>
    private static float DistanceToSegment(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        // The lower bound on the squared length avoids dividing by zero when a and b coincide on
        // the ground. Then t is 0 and the distance is simply that to a.
        t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }
}

/*
 * Tests the recording of a ghost run from sampling to file and back. GhostSampler is fed a pose
 * each frame and turns them into a GhostRun, which GhostRunFormat writes and reads, and PoseAt
 * gives the pose at any time in between. Path supplies a known motion, so the replay can be
 * measured against the exact answer at every moment. The other tests check that feeding allocates
 * nothing and that a faulty file is refused with a fitting reason.
 */
using System.Numerics;
using System.Text;
using Switchback.Game.Records;
using Switchback.Testing;

namespace Switchback.Game.Tests.Records;

public class GhostRunTests
{
    // A car going round a 40 m circle at 25 m/s while bobbing over bumps, turned along its way.
    private static void Path(float t, out Vector3 position, out Quaternion rotation)
    {
        // Distance driven over radius gives the angle: after 20 s it is 500 / 40 = 12.5 radians,
        // just short of two rounds.
        float angle = t * 25f / 40f;
        position = new Vector3(40f * MathF.Cos(angle), 0.5f + 0.2f * MathF.Sin(t * 3f), 40f * MathF.Sin(angle));
        // The negative angle turns the car's local +Z along the circle's tangent, so the heading
        // changes together with the position.
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
    }

    [Fact]
    public void TheSampledRunReadsBackAlongThePathDrivenAtUnevenFrameRatesThroughItsFile()
    {
        // Frames of 1/60 s mixed with long ones, as a loaded machine or a hitch gives them.
        var sampler = new GhostSampler();
        float t = 0f;
        for (int frame = 0; t < 20f; frame++)
        {
            Path(t, out var p, out var q);
            sampler.Feed(t, p, q);
            // One frame in seven lasts 0.09 s, in which the car covers 2.25 m. Taking the nearest
            // frame's pose for a sample would therefore miss the 0.06 m limit by far.
            t += frame % 7 == 3 ? 0.09f : 1f / 60f;
        }
        var run = sampler.ToRun("chapter1-stage3", 4, 20.0);
        using var stream = new MemoryStream();
        GhostRunFormat.Instance.Write(stream, run);
        Assert.True(GhostRunFormat.Instance.TryRead(stream.ToArray(), out var read, out string reason, new List<string>()), reason);

        Assert.Equal(4, read!.Car);
        Assert.Equal("chapter1-stage3", read.Stage);
        float worstMetres = 0f, worstDegrees = 0f;
        // Steps of 0.013 s fall mostly between the samples, so this tests the blending too. A
        // straight line between poses 2.5 m apart on this circle strays about 2 cm, which leaves
        // room under the limit.
        for (float at = 0f; at < read.Duration; at += 0.013f)
        {
            Path(at, out var p, out var q);
            read.PoseAt(at, out var gp, out var gq);
            worstMetres = MathF.Max(worstMetres, Vector3.Distance(p, gp));
            // A quaternion and its negative are the same turn, hence the absolute value. The cap
            // at 1 keeps rounding from pushing Acos out of its range, where it would give NaN.
            worstDegrees = MathF.Max(worstDegrees, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(q, gq)))) * 180f / MathF.PI);
        }
        Assert.True(worstMetres < 0.06f, $"the ghost strayed {worstMetres} m from the path");
        Assert.True(worstDegrees < 1f, $"the ghost turned {worstDegrees}° off the path");
        // Ten poses a second of twenty seconds: the file stays small.
        Assert.InRange(stream.Length, 1000, 20_000);
    }

    [Fact]
    public void FeedingAPoseAllocatesNothing()
    {
        var sampler = new GhostSampler();
        Path(0f, out var p0, out var q0);
        // The first pose is fed outside the measurement, and the warm-up frames follow it, so
        // one-time costs are not counted.
        sampler.Feed(0f, p0, q0);
        int frame = 1;
        // Warm-up and measured frames add up to 599, so the last pose comes at 599 / 60 = 9.98 s.
        // Samples at 0, 0.1 and on to 9.9 make 100; one more frame would reach 10 s and add
        // another.
        FrameAllocations.Measure(() =>
        {
            Path(frame / 60f, out var p, out var q);
            sampler.Feed(frame++ / 60f, p, q);
        }, measuredFrames: 299, warmUpFrames: 300).AssertNothingAllocated("feeding poses");
        // Ten seconds at sixty frames, sampled ten times a second.
        Assert.Equal(100, sampler.Count);
    }

    /// <summary>
    /// A pose is seven numbers, three for the position and four for the rotation, so the first row
    /// fails with eight. The rows with a full run each break one thing only, so the reason has to
    /// name that fault.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",\"car\":1,\"seconds\":5,\"rate\":10,\"poses\":[1,2,3,0,0,0,1,4]}", "seven")]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",\"car\":0,\"seconds\":5,\"rate\":10,\"poses\":[1,2,3,0,0,0,1]}", "car")]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",\"car\":1,\"seconds\":5,\"rate\":10,\"poses\":[1,2,3,0,0,0,0]}", "no turn")]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",\"car\":1,\"seconds\":5,\"rate\":10,\"poses\":[1,2,\"x\",0,0,0,1]}", "not a number")]
    [InlineData("{\"version\":1,\"stage\":\"../prefs\",\"car\":1,\"seconds\":5,\"rate\":10,\"poses\":[1,2,3,0,0,0,1]}", "stage")]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",\"car\":1,\"seconds\":5,\"rate\":0.001,\"poses\":[1,2,3,0,0,0,1]}", "rate")]
    [InlineData("{\"version\":3}", "version")]
    [InlineData("{\"version\":1,\"stage\":\"race-stage2\",", "JSON")]
    public void ARunWithAnythingWrongInItCannotBeRead(string text, string reason)
    {
        Assert.False(GhostRunFormat.Instance.TryRead(Encoding.UTF8.GetBytes(text), out var run, out string why, new List<string>()));
        Assert.Null(run);
        Assert.Contains(reason, why);
    }
}

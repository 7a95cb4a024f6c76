/*
 * Checks the geometry of `CentreLine`, the road's middle as a curve measured in metres. `Make`
 * builds the same five bends as an open, looped, exact or hilly line, and the tests turn distances
 * into points and back again. They also cover what happens past the ends, how height marks lift
 * the road, and the search that carries a segment from one frame to the next.
 */
using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Tests.Course;

public class CentreLineTests
{
    private static readonly Vector2[] Bends = { new(0, 0), new(0, 100), new(60, 160), new(160, 160), new(200, 60) };

    private static CentreLine Make(string kind) => kind switch
    {
        "open" => CentreLine.Through(Bends),
        "loop" => CentreLine.Through(Bends, loop: true),
        "exact" => CentreLine.Exact(Bends),
        "hilly" => CentreLine.Through(Bends, new[] { new HeightMark(50f, 0f), new HeightMark(120f, 12f), new HeightMark(200f, 4f) }),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("open")]
    [InlineData("loop")]
    [InlineData("exact")]
    [InlineData("hilly")]
    public void ThePointAtADistanceIsFoundAgainAtThatDistanceOnTheRoad(string kind)
    {
        var line = Make(kind);
        // About 23 samples, kept 1 m clear of both ends because on a loop distance 0 and the full
        // length are the same place.
        for (float at = 1f; at < line.Length - 1f; at += line.Length / 23f)
        {
            var point = line.PointAt(at);
            Assert.InRange(line.DistanceAlong(point), at - 0.05f, at + 0.05f);
            Assert.InRange(line.DistanceTo(point + line.RightAt(at) * 3f), 2.9f, 3.1f);
        }
    }

    /// <summary>A lane read off the measured points must lie exactly where one found by distance does.</summary>
    [Theory]
    [InlineData("open")]
    [InlineData("loop")]
    [InlineData("exact")]
    [InlineData("hilly")]
    public void TheRightAtAMeasuredPointIsTheRightAtItsDistance(string kind)
    {
        var line = Make(kind);
        // The last point is left out, so each index tested has a segment starting at it.
        for (int i = 0; i < line.Points.Count - 1; i++)
            Assert.Equal(line.RightAt(line.DistanceOf(i)), line.RightOf(i));
    }

    [Fact]
    public void ALoopWrapsRoundWhereAnOpenRoadStopsAtItsEnds()
    {
        var loop = Make("loop");
        var open = Make("open");
        // Distances wrap both ways: 7 m past the join is 7 m, and -7 m is 7 m short of the full
        // length.
        Assert.True(Vector3.Distance(loop.PointAt(loop.Length + 7f), loop.PointAt(7f)) < 0.01f);
        Assert.True(Vector3.Distance(loop.PointAt(-7f), loop.PointAt(loop.Length - 7f)) < 0.01f);
        Assert.True(Vector3.Distance(loop.Points[0], loop.Points[^1]) < 0.01f, "a loop's last point is its first");
        Assert.Equal(open.PointAt(open.Length), open.PointAt(open.Length + 50f));
        Assert.Equal(open.PointAt(0f), open.PointAt(-50f));
    }

    [Fact]
    public void HeightMarksRaiseTheRoadEvenlyBetweenThemWithoutMovingItOnTheGround()
    {
        var flat = Make("open");
        var hilly = Make("hilly");
        // Equal lengths mean distance is measured on the ground, so a climb does not shift
        // anything placed by distance.
        Assert.Equal(flat.Length, hilly.Length, 3);
        Assert.Equal(0f, hilly.PointAt(20f).Y, 2);
        // 85 m is halfway between the marks at 50 m (height 0) and 120 m (height 12), hence 6.
        // Past the last mark its height of 4 holds to the end.
        Assert.Equal(6f, hilly.PointAt(85f).Y, 1);
        Assert.Equal(12f, hilly.PointAt(120f).Y, 1);
        Assert.Equal(4f, hilly.PointAt(hilly.Length).Y, 2);
        var ground = flat.PointAt(150f);
        var raised = hilly.PointAt(150f);
        Assert.Equal(ground.X, raised.X, 2);
        Assert.Equal(ground.Z, raised.Z, 2);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("loop")]
    public void ACarFollowedFrameByFrameHasTheSameProgressAsAFullSearchGives(string kind)
    {
        var line = Make(kind);
        // Starts at -1, with no segment known; each call then updates it for the next frame.
        int segment = -1;
        // Round a loop and on past its join; along an open road to its end.
        float end = line.Loop ? line.Length * 1.3f : line.Length;
        for (float at = 0f; at < end; at += 1.7f)
        {
            var car = line.PointAt(at) + line.RightAt(at) * 2f;
            float followed = line.DistanceAlong(car, ref segment);
            Assert.InRange(followed, line.DistanceAlong(car) - 0.01f, line.DistanceAlong(car) + 0.01f);
        }
    }
}

/*
 * Checks `LineStretch`, a piece of a centre line that cars follow, made in three ways: the whole
 * line, a cut between two distances in a lane, or the line a course says is driven. Small shapes
 * with lengths easy to work out by hand, a rectangle and a straight, give the exact figures. The
 * bends and the test track then show that the same rules hold on a real road.
 */
using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.Scenes.TestTrack;

namespace Switchback.Game.Tests.Course;

public class LineStretchTests
{
    /// <summary>A 10 × 20 rectangle, corners in driving order.</summary>
    private static LineStretch Square(bool loop = true) =>
        LineStretch.Whole(CentreLine.Exact([Vector2.Zero, new Vector2(0, 20), new Vector2(10, 20), new Vector2(10, 0)], loop: loop));

    /// <summary>A straight road up +z, a measured point every 10 m.</summary>
    private static readonly CentreLine Straight = CentreLine.Exact(Enumerable.Range(0, 11).Select(i => new Vector2(0, 10 * i)).ToList());

    private static readonly Vector2[] Bends = { new(0, 0), new(0, 100), new(60, 160), new(160, 160), new(200, 60) };

    /// <summary>
    /// The way round is 20 + 10 + 20 + 10 = 60 m. So 25 is 5 m along the second side, 65 comes back
    /// to 5, and -5 is 55, halfway along the last side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 5f)]
    [InlineData(25f, 5f, 20f)]
    [InlineData(65f, 0f, 5f)]
    [InlineData(-5f, 5f, 0f)]
    public void PointsAlongALoopWrapRound(float distance, float x, float z)
    {
        var point = Square().PointAt(distance);
        Assert.Equal(x, point.X, 0.001f);
        Assert.Equal(z, point.Z, 0.001f);
    }

    [Fact]
    public void AnOpenLineEndsAtItsLastPointAndIsShorter()
    {
        var open = Square(loop: false);
        Assert.False(open.Loop);
        // Without the closing side 50 m remain, and a distance of 80 stays at the last corner.
        Assert.Equal(50f, open.Length, 0.001f);
        Assert.Equal(new Vector3(10, 0, 0), open.PointAt(80f));
        Assert.Equal(60f, Square().Length, 0.001f);
    }

    [Fact]
    public void TheNearestDistanceFollowsACarRoundAndTheDirectionIsTheSegments()
    {
        var path = Square();
        int segment = -1;
        // The car stands 1 m outside the first side, level with 12 m. The next one is 7 m along
        // the second side, giving 20 + 7 = 27.
        Assert.Equal(12f, path.NearestDistance(new Vector3(-1, 0, 12), ref segment), 0.001f);
        Assert.Equal(0, segment);
        Assert.Equal(27f, path.NearestDistance(new Vector3(7, 0, 21), ref segment), 0.001f);
        Assert.Equal(1, segment);
        Assert.Equal(Vector3.UnitX, path.DirectionAt(27f));
        Assert.Equal(-Vector3.UnitX, path.DirectionAt(58f));
        // Round the join of the loop, from the last side back onto the first.
        Assert.Equal(1f, path.NearestDistance(new Vector3(1, 0, 1), ref segment), 0.001f);
    }

    /// <summary>Traffic's stretches: cut between measured points, in a lane, either way along the road.</summary>
    [Theory]
    [InlineData(2f, false, 2f, 20f, 2f, 60f, 1f)]
    [InlineData(-2f, false, -2f, 20f, -2f, 60f, 1f)]
    [InlineData(2f, true, 2f, 60f, 2f, 20f, -1f)]
    [InlineData(0f, true, 0f, 65f, 0f, 15f, -1f)]
    public void AStretchStartsAtItsOwnEndInItsLane(float lane, bool reversed, float startX, float startZ, float endX, float endZ, float heading)
    {
        // The range is passed in rising order whichever way the traffic runs; `reversed` alone
        // turns it round. The lane stays on the road's own right, so a reversed stretch in lane 2
        // still lies at x = 2.
        float from = startZ < endZ ? startZ : endZ, to = startZ < endZ ? endZ : startZ;
        var stretch = LineStretch.Of(Straight, from, to, lane, reversed);
        Assert.False(stretch.Loop);
        Assert.Equal(to - from, stretch.Length, 0.001f);
        Assert.Equal(new Vector3(startX, 0, startZ), stretch.PointAt(0f));
        // A stretch does not run on along its road: 5 m past its end is still its end.
        Assert.Equal(new Vector3(endX, 0, endZ), stretch.PointAt(stretch.Length + 5f));
        Assert.Equal(heading, stretch.DirectionAt(stretch.Length / 2f).Z, 0.001f);
        int segment = -1;
        Assert.Equal(10f, stretch.NearestDistance(stretch.PointAt(10f) + new Vector3(0.5f, 0, 0), ref segment), 0.001f);
    }

    [Fact]
    public void ALaneRoundBendsKeepsItsDistanceFromTheCentre()
    {
        var road = CentreLine.Through(Bends);
        var lane = LineStretch.Of(road, 40f, road.Length - 40f, lane: 3f);
        // Checks the measured points themselves, which must keep to the 3 m lane through the bends
        // as well as on the straights.
        for (int i = 0; i < lane.PointCount; i++)
            Assert.Equal(3f, road.DistanceTo(lane.Point(i)), 0.05f);
        // Right of the first straight (up +z) is +x.
        Assert.True(lane.PointAt(0f).X > road.PointAt(40f).X + 2.5f);
    }

    [Fact]
    public void ADrivingLineIsALoopOnlyWhenItTakesTheWholeLoop()
    {
        var track = LineStretch.Driven(TestTrackLayout.Course);
        Assert.True(track.Loop);
        Assert.Equal(TestTrackLayout.LapLength, track.Length, TestTrackLayout.LapLength * 0.01f);

        // Taking 10 to 200 m of the looped track gives an open line of 190 m, which must not wrap
        // back to its start.
        var part = LineStretch.Driven(TestTrackLayout.Course with { Line = new DrivingLine(10f, 200f) });
        Assert.False(part.Loop);
        Assert.Equal(190f, part.Length, 0.5f);
        Assert.Equal(TestTrackLayout.Course.Route.PointAt(10f), part.PointAt(0f));
    }
}

/*
 * Checks positions, nearest distances and directions along a WaypointPath, both closed into a loop
 * and left open. The tests share the rectangle from Square, whose sides of 20, 10, 20 and 10 give
 * a length of 60 round the loop and 50 without the closing side.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Tests.Vehicles;

public class WaypointPathTests
{
    /// <summary>A 10 × 20 rectangle, corners in driving order.</summary>
    private static WaypointPath Square(bool loop = true)
    {
        WaypointPath? path = null;
        var game = new HeadlessGame();
        game.LoadFixture(s => path = s.CreateObject("Path").AddComponent(new WaypointPath()));
        path!.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 20), new Vector3(10, 0, 20), new Vector3(10, 0, 0) });
        path.Loop = loop;
        return path;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0f, 5f)]
    [InlineData(25f, 5f, 20f)]
    [InlineData(65f, 0f, 5f)]
    [InlineData(-5f, 5f, 0f)]
    public void PointsAlongALoopWrapRound(float distance, float x, float z)
    {
        // 65 wraps to 65 - 60 = 5 on the first side, and -5 wraps to 55, halfway along the closing
        // side, at x = 5.
        var point = Square().PointAt(distance);
        Assert.Equal(x, point.X, 0.001f);
        Assert.Equal(z, point.Z, 0.001f);
    }

    [Fact]
    public void AnOpenPathEndsAtItsLastPointAndIsShorter()
    {
        var open = Square(loop: false);
        Assert.Equal(50f, open.Length, 0.001f);
        Assert.Equal(new Vector3(10, 0, 0), open.PointAt(80f));
        Assert.Equal(60f, Square().Length, 0.001f);
    }

    [Fact]
    public void TheNearestDistanceFollowsACarRoundAndTheDirectionIsTheSegments()
    {
        var path = Square();
        int segment = -1;
        // The segment starts at -1, with none known; the call writes back the one it found and the
        // next call is given it. (7, 0, 21) is 7 along the second side, so 20 + 7 = 27.
        Assert.Equal(12f, path.NearestDistance(new Vector3(-1, 0, 12), ref segment), 0.001f);
        Assert.Equal(0, segment);
        Assert.Equal(27f, path.NearestDistance(new Vector3(7, 0, 21), ref segment), 0.001f);
        Assert.Equal(1, segment);
        Assert.Equal(Vector3.UnitX, path.DirectionAt(27f));
        Assert.Equal(-Vector3.UnitX, path.DirectionAt(58f));
    }
}

/*
 * Checks the geometry of generated meshes: winding, normals, bounds, texture coordinates and index
 * range. Closed shapes are tested triangle by triangle against their own centre, while the ball,
 * ramp, cone and road are also compared with exact sizes. Triangles are read as three consecutive
 * entries of the index list, which lead to vertices and normals.
 */
using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// A name added here also needs a case in Make, since an unknown one falls through to the cone
    /// and would test that twice.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "wedge", "ramp", "cone", "ball" };

    private static Mesh Make(string kind) => kind switch
    {
        "wedge" => MeshBuilder.Wedge("w", 4f, 6f, 2f),
        "ramp" => MeshBuilder.Ramp("r", 4f, 6f, 3f, 1.5f),
        "ball" => MeshBuilder.Ball("b", 8, 12),
        _ => MeshBuilder.Cone("c", 1.5f, 4f, 10),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryFaceOfAClosedShapeFacesOutwards(string kind)
    {
        var mesh = Make(kind);
        // The middle of the bounds serves as an inside point. That suits these convex shapes; on a
        // concave one a correct face could look inward from there.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.GetVertex(mesh.Indices[t * 3]);
            var b = mesh.GetVertex(mesh.Indices[t * 3 + 1]);
            var c = mesh.GetVertex(mesh.Indices[t * 3 + 2]);
            // The cross product points out of the side from which the corners are wound, so a
            // positive dot product with the outward direction means the face looks away from the
            // centre.
            var winding = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{kind} triangle {t} faces inwards");
            // Stored normals agree with the winding, so lighting and culling agree.
            Assert.True(Vector3.Dot(mesh.GetNormal(mesh.Indices[t * 3]), winding) > 0f, $"{kind} triangle {t} has a normal against its winding");
        }
    }

    /// <summary>The ball stands in for the primitive sphere: the same size and place, and round to the last vertex.</summary>
    [Fact]
    public void ABallIsTheUnitSphereOfTheSizeThePrimitiveHas()
    {
        var ball = MeshBuilder.Ball("b", 8, 12);
        Assert.Equal(new Vector3(-0.5f), ball.BoundsMin, new Vector3Tolerance(1e-5f));
        Assert.Equal(new Vector3(0.5f), ball.BoundsMax, new Vector3Tolerance(1e-5f));
        for (int i = 0; i < ball.VertexCount; i++)
        {
            Assert.Equal(0.5f, ball.GetVertex(i).Length(), 5);
            // Vertices lie 0.5 from the origin, so doubling one gives a unit vector, and a dot
            // product of 1 means the normal points straight out.
            Assert.Equal(1f, Vector3.Dot(ball.GetNormal(i), ball.GetVertex(i) * 2f), 4);
        }
    }

    private sealed class Vector3Tolerance(float within) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void ShapesSitOnTheGroundWithTheSizesAskedFor()
    {
        var ramp = MeshBuilder.Ramp("r", 4f, 6f, 3f, 1.5f);
        // The lengths 6 and 3 add up to 9 along z, centred on the origin, hence 4.5 each way; the
        // width of 4 gives 2 each way.
        Assert.Equal(new Vector3(-2f, 0f, -4.5f), ramp.BoundsMin);
        Assert.Equal(new Vector3(2f, 1.5f, 4.5f), ramp.BoundsMax);
        var cone = MeshBuilder.Cone("c", 1.5f, 4f);
        Assert.Equal(0f, cone.BoundsMin.Y);
        Assert.Equal(4f, cone.BoundsMax.Y);
    }

    [Fact]
    public void ARoadStripFollowsItsPathWithItsWidthFacingUp()
    {
        var path = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 20), new Vector3(20, 2, 40) };
        var road = MeshBuilder.RoadStrip("road", path, 8f, metresPerTile: 10f);

        // Three path points with a left and a right vertex each.
        Assert.Equal(6, road.VertexCount);
        Assert.Equal(new Vector3(-4, 0, 0), road.GetVertex(0));
        Assert.Equal(new Vector3(4, 0, 0), road.GetVertex(1));
        // The texture repeats every 10 m along the road: 2 tiles by the second point.
        Assert.Equal(2f, road.TexCoords[2 * 2 + 1], 4);
        for (int t = 0; t < road.TriangleCount; t++)
        {
            var a = road.GetVertex(road.Indices[t * 3]);
            var b = road.GetVertex(road.Indices[t * 3 + 1]);
            var c = road.GetVertex(road.Indices[t * 3 + 2]);
            // Includes the stretch that turns and climbs, so its normals need only point upwards,
            // not straight up.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void SharedMeshesAreBuiltOncePerShape()
    {
        var first = SharedMeshes.Cone(1f, 3f);
        Assert.Same(first, SharedMeshes.Cone(1f, 3f));
        Assert.NotSame(first, SharedMeshes.Cone(1f, 3.5f));
    }

    [Fact]
    public void AMeshWithAnIndexPastItsVerticesIsRefused()
    {
        // Nine floats make three vertices, so 2 is the last valid index and 3 is the first one
        // past the end.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", new float[9], new float[9], new ushort[] { 0, 1, 3 }));
    }
}

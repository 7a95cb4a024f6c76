using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Track;

namespace Switchback.Game.Course;

/// <summary>
/// The features built from the road itself: jumps across it, bridges carrying it, walls along it,
/// plain blocks beside it, and the boards that count its distance.
/// </summary>
public static class CourseStructures
{
    private static readonly Colour JumpYellow = Colour.FromHex("#F2B705");
    private static readonly Colour DeckBrown = Colour.FromHex("#7A5A3A");
    private static readonly Colour RailDark = Colour.FromHex("#4A3626");
    private static readonly Colour WallRed = Colour.FromHex("#E53935");
    private static readonly Colour WallWhite = Colour.FromHex("#F4F4F4");
    private static readonly Colour PropGrey = Colour.FromHex("#8A8F96");
    private static readonly Colour BoardWhite = Colour.FromHex("#F4F4F4");
    private static readonly Colour BoardBlue = Colour.FromHex("#2E86DE");

    private static readonly Colour CrossingWhite = Colour.FromHex("#F4F4F4");

    private const float DeckThickness = 0.8f;
    private const float RailHeight = 1.2f;
    private const float RailThickness = 0.3f;

    /// <summary>A ramp across the road rising in the direction of travel; size: width, height, slope length.</summary>
    public static SceneObject Jump(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature jump)
    {
        var (width, height, slope) = RampSize(road, jump, defaultSlope: 9f);
        var pose = jump.PoseOn(line);
        var ramp = CourseBuilder.At(scene.CreateObject("Ramp", parent), pose.Position + Vector3.UnitY * road.Lift);
        return Ramp(ramp, pose, SharedMeshes.Ramp(width, slope, 2f, height), road, jump);
    }

    /// <summary>
    /// A wedge across the road, its foot at the feature's place, rising in the direction of travel to its
    /// lip and dropping sheer behind it; size: width, height, slope length.
    /// </summary>
    public static SceneObject Wedge(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature wedge)
    {
        var (width, height, slope) = RampSize(road, wedge, defaultSlope: 11f);
        var pose = wedge.PoseOn(line);
        var ramp = scene.CreateObject("Ramp", pose.Position + Vector3.UnitY * road.Lift, parent);
        return Ramp(ramp, pose, WedgeMesh.Build("wedge", width, slope, height), road, wedge);
    }

    // A feature's size, each part it leaves out taken from the road: the road's width less a metre each side, 1.1 m high.
    private static (float Width, float Height, float Slope) RampSize(RoadLook road, CourseFeature feature, float defaultSlope) =>
        (feature.Size.X > 0f ? feature.Size.X : road.Width - 2f, feature.Size.Y > 0f ? feature.Size.Y : 1.1f, feature.Size.Z > 0f ? feature.Size.Z : defaultSlope);

    // A ramp's body: its mesh seen and solid, facing along the road, paved as the feature or the road says.
    private static SceneObject Ramp(SceneObject ramp, CoursePose pose, Mesh mesh, RoadLook road, CourseFeature feature)
    {
        ramp.Transform.Rotation = pose.Rotation;
        ramp.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = mesh, Material = new Material(feature.Colour ?? JumpYellow).Dressed(feature.Paving ?? road.Paving) });
        ramp.AddComponent(new MeshCollider { Mesh = mesh });
        ramp.AddComponent(new GroundSurface { Kind = feature.Paving ?? road.Paving });
        return ramp;
    }

    /// <summary>
    /// A deck from the feature's distance for its length, as wide as its size says (the road's width by
    /// default), its top flush with the road at both ends, with a rail along each side tagged as a wall.
    /// </summary>
    public static SceneObject Bridge(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature bridge)
    {
        float width = bridge.Size.X > 0f ? bridge.Size.X : road.Width;
        float length = MathF.Max(bridge.Length, 1f);
        var a = line.PointAt(bridge.At) + line.RightAt(bridge.At) * bridge.Side;
        var b = line.PointAt(bridge.At + length) + line.RightAt(bridge.At + length) * bridge.Side;
        var centre = (a + b) / 2f + Vector3.UnitY * road.Lift;
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        float span = MathF.Max(flat.Length(), 0.1f);
        float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(b.Y - a.Y, span) * 180f / MathF.PI;
        var deck = CourseBuilder.At(scene.CreateObject("Bridge", parent), centre);
        deck.AddComponent(new GroundSurface { Kind = bridge.Paving ?? GroundKind.Planks });
        deck.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        var colour = bridge.Colour ?? DeckBrown;
        Boarded(Block(scene, furnish, deck, "Deck", new Vector3(0, -DeckThickness / 2f, 0), new Vector3(width, DeckThickness, span + 0.5f), colour, solid: true), bridge.Paving ?? GroundKind.Planks, width, span);
        foreach (float side in new[] { -1f, 1f })
            Block(scene, furnish, deck, "Rail", new Vector3(side * (width / 2f + RailThickness / 2f), RailHeight / 2f, 0), new Vector3(RailThickness, RailHeight, span), RailDark, solid: true).Tag = TrackTags.Wall;
        return deck;
    }

    /// <summary>
    /// A bridge for a road painted over the ground: a deck a little wider than the road spanning the
    /// feature's length level between the banks, rails along its sides tagged as walls, piers under them.
    /// </summary>
    public static SceneObject GroundBridge(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature bridge)
    {
        const float railOut = 0.7f;
        float from = bridge.At, length = bridge.Length, to = from + length;
        float width = bridge.Size.X > 0f ? bridge.Size.X : road.Width;
        var rail = bridge.Trim ?? RailDark;
        var deck = scene.CreateObject("Bridge", (line.PointAt(from) + line.PointAt(to)) / 2f, parent);
        deck.AddComponent(new GroundSurface { Kind = bridge.Paving ?? GroundKind.Planks });
        deck.Transform.Rotation = MathUtil.FromEulerDegrees(0f, line.YawAt((from + to) / 2f), 0f);
        Boarded(Block(scene, furnish, deck, "Deck", new Vector3(0, -0.4f, 0), new Vector3(width + 2f, 0.8f, length), bridge.Colour ?? DeckBrown, solid: true), bridge.Paving ?? GroundKind.Planks, width + 2f, length);
        foreach (float side in new[] { -1f, 1f })
        {
            Block(scene, furnish, deck, "Rail", new Vector3(side * (width / 2f + railOut), 0.6f, 0), new Vector3(RailThickness, 1.2f, length), rail, solid: true).Tag = TrackTags.Wall;
            for (float z = -length / 2f + 2f; z < length / 2f; z += 8f)
                Block(scene, furnish, deck, "Pillar", new Vector3(side * (width / 2f + railOut), -2.5f, z), new Vector3(0.8f, 4f, 0.8f), rail, solid: false);
        }
        return deck;
    }

    /// <summary>How far the inside face of a ground bridge's rails stands from the centre line, for a road of this width.</summary>
    public static float GroundBridgeRailInside(float roadWidth) => roadWidth / 2f + 0.7f - RailThickness / 2f;

    /// <summary>Zebra stripes across the road at the feature's distance, with the road's paint.</summary>
    public static SceneObject Crossing(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature crossing)
    {
        var builder = new MeshBuilder();
        var centre = line.PointAt(crossing.At) + Vector3.UnitY * road.Lift * 2f;
        var along = line.DirectionAt(crossing.At);
        var right = line.RightAt(crossing.At);
        for (float x = -road.Width / 2f + 0.8f; x < road.Width / 2f - 0.5f; x += 1.2f)
        {
            var a = centre + right * x - along * 2f;
            var b = a + along * 4f;
            var c = b + right * 0.6f;
            var d = a + right * 0.6f;
            builder.AddQuad(a, b, c, d);
        }
        var stripes = scene.CreateObject("Crossing", parent ?? CourseRoad.SceneRoad(scene));
        stripes.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = Upward(builder.Build("crossing")), Material = new Material(crossing.Colour ?? CrossingWhite) { Unlit = true }, CastsShadow = false });
        return stripes;
    }

    /// <summary>Quads are wound by the order of their corners; flat pieces seen from above must face up.</summary>
    private static Mesh Upward(Mesh mesh)
    {
        var indices = mesh.Indices.ToArray();
        var v = mesh.Vertices;
        var normals = mesh.Normals.ToArray();
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = VertexAt(v, indices[i]);
            var n = Vector3.Cross(VertexAt(v, indices[i + 1]) - a, VertexAt(v, indices[i + 2]) - a);
            if (n.Y < 0f)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        for (int i = 1; i < normals.Length; i += 3)
        {
            normals[i - 1] = 0f;
            normals[i] = 1f;
            normals[i + 1] = 0f;
        }
        return new Mesh(mesh.Name, v.ToArray(), normals, indices, mesh.TexCoords?.ToArray());
    }

    private static Vector3 VertexAt(IReadOnlyList<float> v, int i) => new(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]);

    /// <summary>Blocks in a row along the road for the feature's length, their near face at its side, alternating two colours.</summary>
    public static SceneObject Wall(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, CourseFeature wall)
    {
        const float block = 3f;
        float thickness = wall.Size.X > 0f ? wall.Size.X : 0.6f;
        float height = wall.Size.Y > 0f ? wall.Size.Y : 0.9f;
        float outward = wall.Side == 0f ? 1f : MathF.Sign(wall.Side);
        var row = scene.CreateObject("Wall", parent);
        int n = 0;
        for (float s = wall.At + block / 2f; s + block / 2f <= wall.At + MathF.Max(wall.Length, block); s += block + 0.2f, n++)
        {
            var at = line.PointAt(s) + line.RightAt(s) * (wall.Side + outward * thickness / 2f) + Vector3.UnitY * (height / 2f + wall.Lift);
            var piece = Block(scene, furnish, row, "Wall Block", Vector3.Zero, new Vector3(thickness, height, block), n % 2 == 0 ? wall.Colour ?? WallRed : wall.Trim ?? WallWhite, solid: true);
            piece.Transform.Position = at;
            piece.Transform.Rotation = MathUtil.FromEulerDegrees(0f, line.YawAt(s), 0f);
            piece.Tag = TrackTags.Wall;
        }
        return row;
    }

    /// <summary>A plain solid block standing at the feature's place.</summary>
    public static SceneObject Prop(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, CourseFeature prop)
    {
        var size = prop.Size.X > 0f && prop.Size.Y > 0f && prop.Size.Z > 0f ? prop.Size : Vector3.One;
        var pose = prop.PoseOn(line);
        var obj = CourseBuilder.At(scene.CreateObject("Prop", parent), pose.Position);
        obj.Transform.Rotation = pose.Rotation;
        Block(scene, furnish, obj, "Body", new Vector3(0, size.Y / 2f, 0), size, prop.Colour ?? PropGrey, solid: true);
        return obj;
    }

    /// <summary>A board on a post at the road's right edge, every so many metres along it.</summary>
    public static SceneObject DistanceMarker(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, RoadLook road, float at, int number)
    {
        var pose = line.PoseAt(at, road.Width / 2f + 1.5f);
        var marker = CourseBuilder.At(scene.CreateObject("Distance " + number, parent), pose.Position);
        marker.Transform.Rotation = pose.Rotation;
        Block(scene, furnish, marker, "Post", new Vector3(0, 1f, 0), new Vector3(0.15f, 2f, 0.15f), PropGrey, solid: false);
        Block(scene, furnish, marker, "Board", new Vector3(0, 2.2f, 0), new Vector3(1.2f, 0.7f, 0.08f), number % 2 == 0 ? BoardWhite : BoardBlue, solid: false);
        return marker;
    }

    /// <summary>
    /// A deck drawn with what it is made of: boards run along the span, about a third of a metre wide;
    /// another paving is laid across the world like the road's.
    /// </summary>
    private static void Boarded(SceneObject deck, GroundKind paving, float width, float span)
    {
        var material = deck.GetComponent<MeshRenderer>()!.Material;
        if (paving != GroundKind.Planks)
        {
            material.Dressed(paving);
            return;
        }
        material.Texture = SurfaceTextures.Planks;
        material.TextureScale = new Vector2(MathF.Max(1f, MathF.Round(width / 2.6f)), MathF.Max(1f, MathF.Round(span / 4f)));
    }

    private static SceneObject Block(Scene scene, ICourseFurnishings furnish, SceneObject? parent, string name, Vector3 local, Vector3 size, Colour colour, bool solid)
    {
        var block = furnish.Shape(scene, name, PrimitiveShape.Box, local, size, colour, parent);
        if (solid)
            block.AddComponent(new BoxCollider());
        return block;
    }
}

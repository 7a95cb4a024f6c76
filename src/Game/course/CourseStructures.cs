using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes;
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

    private const float DeckThickness = 0.8f;
    private const float RailHeight = 1.2f;
    private const float RailThickness = 0.3f;

    /// <summary>A ramp across the road rising in the direction of travel; size: width, height, slope length.</summary>
    public static SceneObject Jump(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature jump)
    {
        float width = jump.Size.X > 0f ? jump.Size.X : road.Width - 2f;
        float height = jump.Size.Y > 0f ? jump.Size.Y : 1.1f;
        float slope = jump.Size.Z > 0f ? jump.Size.Z : 9f;
        var mesh = SharedMeshes.Ramp(width, slope, 2f, height);
        var pose = jump.PoseOn(line);
        var ramp = CourseBuilder.At(scene.CreateObject("Ramp", parent), pose.Position + Vector3.UnitY * road.Lift);
        ramp.Transform.Rotation = pose.Rotation;
        ramp.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = mesh, Material = new Material(jump.Colour ?? JumpYellow) });
        ramp.AddComponent(new MeshCollider { Mesh = mesh });
        return ramp;
    }

    /// <summary>
    /// A deck from the feature's distance for its length, as wide as its size says (the road's width by
    /// default), its top flush with the road at both ends, with a rail along each side tagged as a wall.
    /// </summary>
    public static SceneObject Bridge(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature bridge)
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
        deck.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        var colour = bridge.Colour ?? DeckBrown;
        Block(scene, deck, "Deck", new Vector3(0, -DeckThickness / 2f, 0), new Vector3(width, DeckThickness, span + 0.5f), colour, solid: true);
        foreach (float side in new[] { -1f, 1f })
            Block(scene, deck, "Rail", new Vector3(side * (width / 2f + RailThickness / 2f), RailHeight / 2f, 0), new Vector3(RailThickness, RailHeight, span), RailDark, solid: true).Tag = TrackTags.Wall;
        return deck;
    }

    /// <summary>Blocks in a row along the road for the feature's length, their near face at its side, alternating two colours.</summary>
    public static SceneObject Wall(Scene scene, SceneObject? parent, CentreLine line, CourseFeature wall)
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
            var piece = Block(scene, row, "Wall Block", Vector3.Zero, new Vector3(thickness, height, block), n % 2 == 0 ? wall.Colour ?? WallRed : WallWhite, solid: true);
            piece.Transform.Position = at;
            piece.Transform.Rotation = MathUtil.FromEulerDegrees(0f, line.YawAt(s), 0f);
            piece.Tag = TrackTags.Wall;
        }
        return row;
    }

    /// <summary>A plain solid block standing at the feature's place.</summary>
    public static SceneObject Prop(Scene scene, SceneObject? parent, CentreLine line, CourseFeature prop)
    {
        var size = prop.Size.X > 0f && prop.Size.Y > 0f && prop.Size.Z > 0f ? prop.Size : Vector3.One;
        var pose = prop.PoseOn(line);
        var obj = CourseBuilder.At(scene.CreateObject("Prop", parent), pose.Position);
        obj.Transform.Rotation = pose.Rotation;
        Block(scene, obj, "Body", new Vector3(0, size.Y / 2f, 0), size, prop.Colour ?? PropGrey, solid: true);
        return obj;
    }

    /// <summary>A board on a post at the road's right edge, every so many metres along it.</summary>
    public static SceneObject DistanceMarker(Scene scene, SceneObject? parent, CentreLine line, RoadLook road, float at, int number)
    {
        var pose = line.PoseAt(at, road.Width / 2f + 1.5f);
        var marker = CourseBuilder.At(scene.CreateObject("Distance " + number, parent), pose.Position);
        marker.Transform.Rotation = pose.Rotation;
        Block(scene, marker, "Post", new Vector3(0, 1f, 0), new Vector3(0.15f, 2f, 0.15f), PropGrey, solid: false);
        Block(scene, marker, "Board", new Vector3(0, 2.2f, 0), new Vector3(1.2f, 0.7f, 0.08f), number % 2 == 0 ? BoardWhite : BoardBlue, solid: false);
        return marker;
    }

    private static SceneObject Block(Scene scene, SceneObject? parent, string name, Vector3 local, Vector3 size, Colour colour, bool solid)
    {
        var block = SceneKit.Shape(scene, name, PrimitiveShape.Box, local, size, colour, parent);
        if (solid)
            block.AddComponent(new BoxCollider());
        return block;
    }
}

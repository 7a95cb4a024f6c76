using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// Builds one roadside thing of a kind from a few shapes: trees of several kinds, bushes, cactus, rocks,
/// marker posts, fences, signs, lamps and buildings. Each faces the road (its +Z towards it), takes its
/// size and colours from the world, and leans or varies a little by its own draw, so no two stand alike.
/// Trees, rocks and buildings are solid; posts, fences, signs, lamps and bushes are only seen, so a car
/// running wide is not stopped dead by a marker post.
/// </summary>
public static class RoadsideKit
{
    private static readonly Colour Bark = Colour.FromHex("#6B4A2F");
    private static readonly Colour BirchBark = Colour.FromHex("#E9E4D8");
    private static readonly Colour PostWhite = Colour.FromHex("#F2F2EE");
    private static readonly Colour Reflector = Colour.FromHex("#FF8A1F");
    private static readonly Colour SnowPoleRed = Colour.FromHex("#D7263D");
    private static readonly Colour SignYellow = Colour.FromHex("#F5C518");
    private static readonly Colour SignDark = Colour.FromHex("#2A2A2E");
    private static readonly Colour Steel = Colour.FromHex("#5E646C");
    private static readonly Colour Glow = Colour.FromHex("#FFE9A8");
    private static readonly Colour Snow = Colour.FromHex("#F6F9FC");
    private static readonly Colour Window = Colour.FromHex("#FFD98A");

    /// <summary>The world's colours a thing is painted in.</summary>
    public readonly record struct Palette(Colour Leaves, Colour Rock, Colour Wood, Colour Building, Colour Roof);

    /// <summary>
    /// Metres from a thing's foot to the farthest reach of its solid part at its largest, so it can be set
    /// back far enough that its near side, not its middle, keeps clear of the road.
    /// </summary>
    public static float Reach(RoadsideKind kind) => kind switch
    {
        RoadsideKind.Tower => 6.4f,
        RoadsideKind.House => 7.2f,
        RoadsideKind.Boulder => 3.2f,
        RoadsideKind.Rocks => 2.5f,
        RoadsideKind.Palm => 3.6f,
        RoadsideKind.Log => 3.5f,
        RoadsideKind.RoundTree or RoadsideKind.Bush => 2.5f,
        _ => 1f,
    };

    /// <summary>Builds the thing standing on the foot, facing along the yaw (degrees); size about 1, its draw from 0 to 1.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, RoadsideKind kind, Vector3 foot, float yaw, float size, float draw, in Palette colours, bool night = false)
    {
        var thing = scene.CreateObject(kind.ToString(), foot, parent);
        thing.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var leaves = Colour.Lerp(colours.Leaves, Colour.Black, 0.18f * draw);
        switch (kind)
        {
            case RoadsideKind.Pine:
            case RoadsideKind.SnowPine:
                {
                    float h = 6f + 5f * size;
                    Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, h * 0.12f, 0), new Vector3(0.45f, h * 0.24f, 0.45f), Bark, solid: true);
                    // Two or three tiers, each narrower, so the outline reads as a fir and not a cone.
                    int tiers = draw < 0.5f ? 2 : 3;
                    for (int t = 0; t < tiers; t++)
                    {
                        float f = t / (float)tiers;
                        Cone(scene, thing, new Vector3(0, h * (0.2f + 0.55f * f), 0), h * (0.3f - 0.16f * f), h * (0.5f - 0.12f * f), leaves);
                    }
                    if (kind == RoadsideKind.SnowPine)
                        Cone(scene, thing, new Vector3(0, h * 0.72f, 0), h * 0.15f, h * 0.29f, Snow);
                    break;
                }
            case RoadsideKind.RoundTree:
                {
                    float h = 4f + 3f * size;
                    Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, h * 0.3f, 0), new Vector3(0.5f, h * 0.6f, 0.5f), Bark, solid: true);
                    Part(scene, thing, PrimitiveShape.Sphere, new Vector3(0, h * 0.72f, 0), new Vector3(h * 0.62f, h * 0.55f, h * 0.62f), leaves);
                    Part(scene, thing, PrimitiveShape.Sphere, new Vector3(h * 0.18f, h * 0.88f, -h * 0.1f), new Vector3(h * 0.4f, h * 0.36f, h * 0.4f), Colour.Lerp(leaves, Colour.White, 0.1f));
                    break;
                }
            case RoadsideKind.Birch:
                {
                    float h = 7f + 4f * size;
                    Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, h * 0.4f, 0), new Vector3(0.3f, h * 0.8f, 0.3f), BirchBark, solid: true);
                    Part(scene, thing, PrimitiveShape.Sphere, new Vector3(0, h * 0.78f, 0), new Vector3(h * 0.32f, h * 0.45f, h * 0.32f), Colour.Lerp(leaves, Colour.Yellow, 0.15f));
                    break;
                }
            case RoadsideKind.Palm:
                {
                    float h = 6f + 3f * size;
                    var trunk = Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0.4f, h * 0.5f, 0), new Vector3(0.4f, h, 0.4f), Colour.Lerp(Bark, Colour.White, 0.25f), solid: true);
                    trunk.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, -6f);
                    for (int f = 0; f < 5; f++)
                    {
                        var frond = Part(scene, thing, PrimitiveShape.Box, new Vector3(0.9f, h, 0), new Vector3(0.9f, 0.12f, 3.4f), leaves);
                        frond.Transform.Rotation = MathUtil.FromEulerDegrees(22f, f * 72f, 0f);
                    }
                    break;
                }
            case RoadsideKind.Bush:
                Part(scene, thing, PrimitiveShape.Sphere, new Vector3(0, 0.5f * size + 0.3f, 0), new Vector3(2.2f, 1.3f, 1.8f) * (0.7f + 0.6f * size), leaves);
                Part(scene, thing, PrimitiveShape.Sphere, new Vector3(0.9f, 0.4f, 0.3f), new Vector3(1.3f, 0.9f, 1.2f) * (0.7f + 0.6f * size), Colour.Lerp(leaves, Colour.White, 0.08f));
                break;
            case RoadsideKind.Cactus:
                {
                    float h = 2.5f + 2f * size;
                    Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, h / 2f, 0), new Vector3(0.6f, h, 0.6f), leaves, solid: true);
                    Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0.6f, h * 0.45f, 0), new Vector3(0.4f, h * 0.3f, 0.4f), leaves);
                    if (draw > 0.4f)
                        Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(-0.55f, h * 0.62f, 0), new Vector3(0.36f, h * 0.26f, 0.36f), leaves);
                    break;
                }
            case RoadsideKind.Rocks:
                for (int r = 0; r < 3; r++)
                {
                    float s = (1.4f - r * 0.35f) * (0.8f + 0.5f * size);
                    var rock = Part(scene, thing, PrimitiveShape.Sphere, new Vector3(r * 1.3f - 1.2f, s * 0.3f, (r % 2) * 0.8f), new Vector3(s * 1.6f, s, s * 1.3f), Colour.Lerp(colours.Rock, Colour.Black, 0.1f * r));
                    rock.Transform.Rotation = MathUtil.FromEulerDegrees(10f * r, 40f * r + draw * 90f, 6f);
                }
                break;
            case RoadsideKind.Boulder:
                {
                    float s = 2.2f + 1.8f * size;
                    var rock = Part(scene, thing, PrimitiveShape.Sphere, new Vector3(0, s * 0.3f, 0), new Vector3(s * 1.3f, s, s * 1.1f), colours.Rock, solid: true);
                    rock.Transform.Rotation = MathUtil.FromEulerDegrees(8f, draw * 180f, 5f);
                    break;
                }
            case RoadsideKind.Post:
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), PostWhite);
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 0.95f, 0.075f), new Vector3(0.1f, 0.16f, 0.02f), Reflector).AsUnlit();
                break;
            case RoadsideKind.SnowPole:
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 1f, 0), new Vector3(0.08f, 2f, 0.08f), SnowPoleRed);
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 2.2f, 0), new Vector3(0.1f, 0.4f, 0.1f), PostWhite);
                break;
            case RoadsideKind.Fence:
                {
                    // Set along the road: its rail runs across the thing's own x, between a post at each end.
                    foreach (float end in new[] { -3.2f, 3.2f })
                        Part(scene, thing, PrimitiveShape.Box, new Vector3(end, 0.6f, 0), new Vector3(0.18f, 1.2f, 0.18f), colours.Wood);
                    Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 0.85f, 0), new Vector3(6.7f, 0.2f, 0.08f), Colour.Lerp(colours.Wood, Colour.White, 0.1f));
                    break;
                }
            case RoadsideKind.Sign:
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 1.1f, 0), new Vector3(0.1f, 2.2f, 0.1f), Steel);
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 2.2f, 0.07f), new Vector3(1.4f, 1f, 0.05f), SignYellow);
                // A chevron on the board, pointing the way the road bends.
                var chevron = Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 2.2f, 0.1f), new Vector3(0.5f, 0.18f, 0.02f), SignDark);
                chevron.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, draw < 0.5f ? 45f : -45f);
                break;
            case RoadsideKind.Lamp:
                Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, 3.5f, 0), new Vector3(0.2f, 7f, 0.2f), Steel);
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 6.9f, 0.7f), new Vector3(0.14f, 0.14f, 1.5f), Steel);
                Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 6.8f, 1.4f), new Vector3(0.45f, 0.18f, 0.7f), night ? Glow : Colour.Lerp(Glow, Steel, 0.5f)).GlowingAt(night);
                break;
            case RoadsideKind.House:
                {
                    var box = new Vector3(7f + 3f * size, 4f + 2f * draw, 6f + 2f * size);
                    Part(scene, thing, PrimitiveShape.Box, new Vector3(0, box.Y / 2f, 0), box, colours.Building, solid: true).Tag = TrackTags.Wall;
                    HippedRoof(scene, thing, box, colours.Roof);
                    Part(scene, thing, PrimitiveShape.Box, new Vector3(-box.X * 0.22f, box.Y * 0.5f, box.Z / 2f + 0.03f), new Vector3(1.2f, 1.1f, 0.05f), night ? Window : SignDark).GlowingAt(night);
                    break;
                }
            case RoadsideKind.Tower:
                {
                    var box = new Vector3(9f, 12f + 18f * size, 9f);
                    Part(scene, thing, PrimitiveShape.Box, new Vector3(0, box.Y / 2f, 0), box, colours.Building, solid: true).Tag = TrackTags.Wall;
                    Part(scene, thing, PrimitiveShape.Box, new Vector3(0, box.Y + 0.4f, 0), new Vector3(box.X * 0.9f, 0.8f, box.Z * 0.9f), colours.Roof);
                    int bands = (int)(box.Y / 5f);
                    for (int b = 0; b < bands; b++)
                        Part(scene, thing, PrimitiveShape.Box, new Vector3(0, 3f + b * 4.5f, 0), new Vector3(box.X + 0.1f, 1.2f, box.Z + 0.1f), night && (b + (int)(draw * 7f)) % 3 != 0 ? Window : Colour.Lerp(colours.Building, SignDark, 0.55f)).GlowingAt(night);
                    break;
                }
            case RoadsideKind.Log:
                {
                    var log = Part(scene, thing, PrimitiveShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 4f + 2f * size, 0.7f), Colour.Lerp(Bark, colours.Wood, 0.4f));
                    log.Transform.Rotation = MathUtil.FromEulerDegrees(0f, draw * 60f, 90f);
                    break;
                }
        }
        return thing;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, PrimitiveShape shape, Vector3 local, Vector3 size, Colour colour, bool solid = false)
    {
        var part = SceneKit.Shape(scene, shape.ToString(), shape, local, size, colour, parent);
        if (solid)
            part.AddComponent(new BoxCollider());
        return part;
    }

    private static void Cone(Scene scene, SceneObject parent, Vector3 foot, float radius, float height, Colour colour)
    {
        // One cone mesh for every tree, sized by its object: the merged scenery stays one mesh per look.
        var cone = scene.CreateObject("Cone", foot, parent);
        cone.Transform.LocalScale = new Vector3(radius, height, radius);
        cone.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = SharedMeshes.Cone(1f, 1f, 7), Material = new Material(colour) });
    }

    /// <summary>
    /// A four-sided roof over the walls: a square pyramid turned so its corners meet the walls' corners,
    /// inside a holder stretched to the walls' size, so one mesh serves houses of every shape.
    /// </summary>
    private static void HippedRoof(Scene scene, SceneObject house, Vector3 walls, Colour colour)
    {
        var holder = scene.CreateObject("Roof", new Vector3(0f, walls.Y, 0f), house);
        holder.Transform.LocalScale = new Vector3(walls.X * 1.08f, walls.Y * 0.45f, walls.Z * 1.08f);
        var roof = scene.CreateObject("Pyramid", Vector3.Zero, holder);
        roof.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 45f, 0f);
        roof.Transform.LocalScale = new Vector3(0.7072f, 1f, 0.7072f);
        roof.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = SharedMeshes.Cone(1f, 1f, 4), Material = new Material(colour) });
    }

    /// <summary>Lit windows and lamps shine at night, whatever the sun.</summary>
    private static void GlowingAt(this SceneObject part, bool night)
    {
        if (night)
            part.AsUnlit();
    }
}

using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The pieces every environment is built from besides its road and the works built into it (which the
/// course builder lays): ground with water cut out of it, buildings, trees, rocks and cliffs. The ground's top is
/// y = 0 everywhere the car may drive; anything lower is water or a gorge with a fall zone over it.
/// </summary>
public static class WorldKit
{
    public const float GroundThickness = 3f;
    public const float WaterLevel = -1.2f;
    public const float BedLevel = -3.5f;

    public static SceneObject Box(Scene scene, string name, Vector3 centre, Vector3 size, Colour colour, float yaw = 0f, bool solid = true, SceneObject? parent = null)
    {
        var box = SceneKit.Shape(scene, name, PrimitiveShape.Box, centre, size, colour, parent);
        if (yaw != 0f)
            box.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        if (solid)
            box.AddComponent(new BoxCollider());
        return box;
    }

    /// <summary>
    /// Square ground of the half-size round the origin with the water areas cut out: each run of ground
    /// between the areas' edges is one box. Under the water lies a bed to stop a fallen car, and a wall
    /// round the edge keeps the car in the world. It is marked with what it is made of, for the wheels and the tyres' sound.
    /// </summary>
    public static void Ground(Scene scene, float half, Colour top, IReadOnlyList<WaterArea> water, Colour waterColour, Colour bed, GroundKind kind = GroundKind.Grass)
    {
        var root = scene.CreateObject("Ground");
        root.AddComponent(new GroundSurface { Kind = kind });
        var xs = new SortedSet<float> { -half, half };
        foreach (var w in water)
        {
            xs.Add(Math.Clamp(w.MinX, -half, half));
            xs.Add(Math.Clamp(w.MaxX, -half, half));
        }
        var edges = xs.ToArray();
        for (int i = 0; i < edges.Length - 1; i++)
        {
            float x0 = edges[i], x1 = edges[i + 1];
            var gaps = water.Where(w => w.MinX <= x0 && w.MaxX >= x1).OrderBy(w => w.MinZ).ToList();
            float z = -half;
            foreach (var gap in gaps)
            {
                if (gap.MinZ > z)
                    GroundPiece(scene, root, x0, x1, z, gap.MinZ, top, kind);
                z = MathF.Max(z, gap.MaxZ);
            }
            if (z < half)
                GroundPiece(scene, root, x0, x1, z, half, top, kind);
        }
        foreach (var w in water)
        {
            var surface = Box(scene, "Water", w.Centre + new Vector3(0, WaterLevel, 0), new Vector3(w.Width, 0.05f, w.Depth), waterColour, solid: false, parent: root);
            surface.GetComponent<MeshRenderer>()!.CastsShadow = false;
            surface.GetComponent<MeshRenderer>()!.Material.Dressed(GroundKind.Water);
            Box(scene, "Bed", w.Centre + new Vector3(0, BedLevel - 0.5f, 0), new Vector3(w.Width, 1f, w.Depth), bed, parent: root);
        }
        var walls = scene.CreateObject("Boundary");
        foreach (var (at, size) in new[]
        {
            (new Vector3(0, 1.5f, half), new Vector3(2 * half, 3f, 1f)),
            (new Vector3(0, 1.5f, -half), new Vector3(2 * half, 3f, 1f)),
            (new Vector3(half, 1.5f, 0), new Vector3(1f, 3f, 2 * half)),
            (new Vector3(-half, 1.5f, 0), new Vector3(1f, 3f, 2 * half)),
        })
            Box(scene, "Wall", at, size, Colour.Lerp(top, Colour.Black, 0.2f), parent: walls).Tag = "Wall";
    }

    private static void GroundPiece(Scene scene, SceneObject root, float x0, float x1, float z0, float z1, Colour top, GroundKind kind)
    {
        var piece = Box(scene, "Ground", new Vector3((x0 + x1) / 2f, -GroundThickness / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, GroundThickness, z1 - z0), top, parent: root);
        piece.GetComponent<MeshRenderer>()!.CastsShadow = false;
        piece.GetComponent<MeshRenderer>()!.Material.Dressed(kind);
    }

    public static void Building(Scene scene, SceneObject parent, Vector3 foot, Vector3 size, float yaw, Colour wall, Colour roof, Colour windows)
    {
        var block = scene.CreateObject("Building", foot, parent);
        block.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        Box(scene, "Walls", new Vector3(0, size.Y / 2f, 0), size, wall, parent: block).Tag = TrackTags.Wall;
        Box(scene, "Roof", new Vector3(0, size.Y + 0.3f, 0), new Vector3(size.X * 0.9f, 0.6f, size.Z * 0.9f), roof, solid: false, parent: block);
        // A few bands of windows read as floors from the road without a renderer per window or per floor.
        int bands = Math.Clamp((int)((size.Y - 4f) / 3.5f) + 1, 1, 3);
        float spacing = (size.Y - 4f) / bands;
        for (int b = 0; b < bands; b++)
            Box(scene, "Windows", new Vector3(0, 3f + spacing * (b + 0.5f), 0), new Vector3(size.X + 0.1f, MathF.Min(1.6f, spacing * 0.4f) + 0.6f, size.Z + 0.1f), windows, solid: false, parent: block);
    }

    /// <summary>
    /// A sheer rock face beside the road, turned along it, its near side a distance off the centre line
    /// (negative: on the left). False, and nothing built, where it would stand on another stretch of road.
    /// </summary>
    public static bool Cliff(Scene scene, SceneObject parent, CentreLine route, float at, float offset, float length, float height, Colour colour)
    {
        const float thickness = 8f;
        var centre = route.PointAt(at) + route.RightAt(at) * (offset + MathF.Sign(offset) * thickness / 2f);
        var along = route.DirectionAt(at);
        var across = route.RightAt(at) * (thickness / 2f);
        foreach (var corner in new[] { centre + along * (length / 2f) + across, centre + along * (length / 2f) - across, centre - along * (length / 2f) + across, centre - along * (length / 2f) - across })
        {
            if (route.DistanceTo(corner) < MathF.Abs(offset) - 0.5f)
                return false;
        }
        var cliff = Box(scene, "Cliff", centre + new Vector3(0, height / 2f, 0), new Vector3(thickness, height, length), colour, route.YawAt(at), parent: parent);
        cliff.Tag = "Wall";
        return true;
    }

    public static void Tree(Scene scene, SceneObject parent, Vector3 foot, float height, Colour leaves, Colour trunk, Colour? cap = null)
    {
        var tree = scene.CreateObject("Tree", foot, parent);
        Box(scene, "Trunk", new Vector3(0, height * 0.15f, 0), new Vector3(0.5f, height * 0.3f, 0.5f), trunk, parent: tree);
        Cone(scene, tree, new Vector3(0, height * 0.25f, 0), height * 0.28f, height * 0.75f, leaves);
        if (cap is { } snow)
            Cone(scene, tree, new Vector3(0, height * 0.72f, 0), height * 0.12f, height * 0.3f, snow);
    }

    public static SceneObject Cone(Scene scene, SceneObject? parent, Vector3 foot, float radius, float height, Colour colour, int segments = 8)
    {
        var cone = scene.CreateObject("Cone", foot, parent);
        cone.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = SharedMeshes.Cone(radius, height, segments), Material = new Material(colour) });
        return cone;
    }

    public static void Rock(Scene scene, SceneObject parent, Vector3 foot, Vector3 size, float yaw, Colour colour)
    {
        var rock = SceneKit.Shape(scene, "Rock", PrimitiveShape.Sphere, foot + new Vector3(0, size.Y * 0.3f, 0), size, colour, parent);
        rock.Transform.Rotation = MathUtil.FromEulerDegrees(8f, yaw, 5f);
        rock.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
    }

    public static void LampPost(Scene scene, SceneObject parent, Vector3 foot, float yaw, Colour pole, Colour lamp)
    {
        var post = scene.CreateObject("Lamp Post", foot, parent);
        post.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        Box(scene, "Pole", new Vector3(0, 3f, 0), new Vector3(0.25f, 6f, 0.25f), pole, parent: post);
        Box(scene, "Lamp", new Vector3(0.9f, 5.9f, 0), new Vector3(1.8f, 0.25f, 0.5f), lamp, solid: false, parent: post).AsUnlit();
    }

    /// <summary>
    /// Places up to count props by a fixed seed in the square, each at least clearance metres from the
    /// route and from the water (and from one spot kept free, the lift beside the road), so nothing stands on the road.
    /// </summary>
    public static List<Vector3> Scatter(CentreLine route, int seed, int count, float half, float clearance, float maxFromRoute, IReadOnlyList<WaterArea> water, Vector3? keepClearOf = null) =>
        Scatter(route, new Random(seed), count, half, clearance, maxFromRoute, water, keepClearOf);

    /// <summary>The same, drawing from a sequence the caller goes on drawing from (for the props' sizes and turns).</summary>
    public static List<Vector3> Scatter(CentreLine route, Random random, int count, float half, float clearance, float maxFromRoute, IReadOnlyList<WaterArea> water, Vector3? keepClearOf = null)
    {
        var spots = new List<Vector3>();
        for (int tries = 0; tries < count * 30 && spots.Count < count; tries++)
        {
            var p = new Vector3((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            float d = route.DistanceTo(p);
            if (d < clearance || d > maxFromRoute || water.Any(w => w.Grown(3f).Contains(p)))
                continue;
            if (keepClearOf is { } spot && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(spot.X, spot.Z)) < 14f)
                continue;
            if (spots.Any(s => Vector3.DistanceSquared(s, p) < 16f))
                continue;
            spots.Add(p);
        }
        return spots;
    }
}

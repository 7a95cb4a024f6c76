using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Course;

/// <summary>
/// Lays a course's road along its centre line: the surface (with a collider when the road carries the
/// car), the dashes down its middle, and the edge lines, curbs and verges its look asks for. Every
/// strip follows the line's height and the road's camber; spans left open (under bridges) get no road.
/// A road painted over the ground still gets a thin collider of its own, open under bridges, so the
/// wheels know road from the ground beside it; both are marked with what they are made of.
/// </summary>
public static class CourseRoad
{
    public const string ObjectName = "Road";

    public static SceneObject Lay(Scene scene, CentreLine line, RoadLook look, SceneObject? parent = null, IReadOnlyList<(float From, float To)>? gaps = null)
    {
        var road = scene.CreateObject(ObjectName, parent);
        var open = gaps ?? Array.Empty<(float, float)>();
        if (look.Verge is { } verge)
            Strip(scene, road, "Verge", Ribbon("verge", line, look, 0f, look.Width + 2f * look.VergeWidth, look.Lift * 0.5f, open), verge).Dressed(look.Beside);
        var surface = Ribbon("road", line, look, 0f, look.Width, look.Lift, look.Solid ? open : Array.Empty<(float, float)>());
        Strip(scene, road, "Surface", surface, look.Surface).Dressed(look.Paving);
        road.AddComponent(new MeshCollider { Mesh = look.Solid || open.Count == 0 ? surface : Ribbon("road", line, look, 0f, look.Width, look.Lift, open) });
        road.AddComponent(new GroundSurface { Kind = look.Paving });
        var centre = look.DashLength >= look.DashPeriod
            ? Ribbon("centre line", line, look, 0f, look.CentreWidth, look.Lift * 2f, open)
            : Dashes("centre line", line, look, 0f, look.CentreWidth, look.DashLength, look.DashPeriod, look.Lift * 2f, 0f, open);
        Strip(scene, road, "Centre Line", centre, look.CentreColour, unlit: true).Worn();
        if (look.Edge is { } edge)
        {
            float e = look.Width / 2f - 0.5f;
            Strip(scene, road, "Edge Left", Ribbon("edge", line, look, -e, 0.2f, look.Lift * 2f, open), edge, unlit: true).Worn();
            Strip(scene, road, "Edge Right", Ribbon("edge", line, look, e, 0.2f, look.Lift * 2f, open), edge, unlit: true).Worn();
        }
        if (look.Curb is { } curb)
        {
            float c = look.Width / 2f + 0.3f;
            var alternate = look.CurbAlternate ?? curb;
            foreach (float side in new[] { -c, c })
            {
                Strip(scene, road, "Curb", Dashes("curb", line, look, side, 0.6f, 2f, 4f, 0.1f, 0f, open), curb).Dressed(GroundKind.Kerb);
                Strip(scene, road, "Curb", Dashes("curb", line, look, side, 0.6f, 2f, 4f, 0.1f, 2f, open), alternate).Dressed(GroundKind.Kerb);
            }
        }
        return road;
    }

    /// <summary>
    /// A patch of another surface laid on the road for the feature's length, as wide as its size says
    /// (the road's width by default): ice on a bend, sand blown over it. At the scene's top it sits with the scene's road.
    /// </summary>
    public static SceneObject Patch(Scene scene, SceneObject? parent, CentreLine line, RoadLook look, CourseFeature patch)
    {
        var slice = line.Slice(patch.At, patch.At + patch.Length);
        var builder = new MeshBuilder();
        var lean = MathF.Tan(look.Camber * MathF.PI / 180f);
        float width = patch.Size.X > 0f ? patch.Size.X : look.Width;
        AddRibbon(builder, slice, false, 0f, width, look.Lift * 1.5f, lean, 0f, _ => true);
        var mesh = builder.Build("patch");
        var laid = Strip(scene, parent ?? SceneRoad(scene), "Patch", mesh, patch.Colour ?? look.Surface);
        laid.Dressed(patch.Paving ?? GroundKind.Sand);
        laid.AddComponent(new MeshCollider { Mesh = mesh });
        laid.AddComponent(new GroundSurface { Kind = patch.Paving ?? GroundKind.Sand });
        return laid;
    }

    /// <summary>The road laid once for the whole scene, for its paint to sit with; made empty where there is none yet.</summary>
    public static SceneObject SceneRoad(Scene scene) => scene.Find(ObjectName) ?? scene.CreateObject(ObjectName);

    /// <summary>The height of the road's surface at a distance along it and metres to the right of the centre line.</summary>
    public static float SurfaceAt(CentreLine line, RoadLook look, float at, float right) =>
        line.PointAt(at).Y + look.Lift - right * MathF.Tan(look.Camber * MathF.PI / 180f);

    private static Mesh Ribbon(string name, CentreLine line, RoadLook look, float offset, float width, float lift, IReadOnlyList<(float From, float To)> gaps)
    {
        var builder = new MeshBuilder();
        var lean = MathF.Tan(look.Camber * MathF.PI / 180f);
        AddRibbon(builder, line.Points, line.Loop, offset, width, lift, lean, 10f, i => !InGap(line.DistanceOf(i), gaps));
        return builder.Build(name);
    }

    /// <summary>
    /// A flat band along the points at a sideways offset, facing up, its texture running along it. A point
    /// that is not kept breaks the band: the quads either side of it are left out.
    /// </summary>
    private static void AddRibbon(MeshBuilder builder, IReadOnlyList<Vector3> path, bool loop, float offset, float width, float lift, float lean, float metresPerTile, Func<int, bool> keep)
    {
        int n = path.Count;
        float travelled = 0f;
        int previousLeft = -1, previousRight = -1;
        Vector3 previousLeftAt = default, previousRightAt = default;
        for (int i = 0; i < n; i++)
        {
            var ahead = i < n - 1 ? path[i + 1] - path[i] : loop ? path[1] - path[0] : path[i] - path[i - 1];
            var behind = i > 0 ? path[i] - path[i - 1] : loop ? path[n - 1] - path[n - 2] : ahead;
            var tangent = new Vector3(ahead.X + behind.X, 0f, ahead.Z + behind.Z);
            tangent = tangent.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(tangent);
            // Right of the direction of travel in a left-handed world: up × forward.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
            if (i > 0)
                travelled += Vector3.Distance(path[i], path[i - 1]);
            if (!keep(i))
            {
                previousLeft = previousRight = -1;
                continue;
            }
            float v = metresPerTile > 0f ? travelled / metresPerTile : 0f;
            float l = offset - width / 2f, r = offset + width / 2f;
            var up = Vector3.UnitY * lift;
            var leftAt = path[i] + right * l + up - Vector3.UnitY * (l * lean);
            var rightAt = path[i] + right * r + up - Vector3.UnitY * (r * lean);
            int left = builder.AddVertex(leftAt, Vector3.UnitY, new Vector2(0f, v));
            int rightIndex = builder.AddVertex(rightAt, Vector3.UnitY, new Vector2(1f, v));
            if (previousLeft >= 0)
            {
                AddFacingUp(builder, (previousLeft, previousLeftAt), (left, leftAt), (rightIndex, rightAt));
                AddFacingUp(builder, (previousLeft, previousLeftAt), (rightIndex, rightAt), (previousRight, previousRightAt));
            }
            previousLeft = left;
            previousRight = rightIndex;
            previousLeftAt = leftAt;
            previousRightAt = rightAt;
        }
    }

    /// <summary>Short flat pieces along the line at a sideways offset: dashed lines, curb stones.</summary>
    private static Mesh Dashes(string name, CentreLine line, RoadLook look, float offset, float width, float length, float period, float lift, float phase, IReadOnlyList<(float From, float To)> gaps)
    {
        var builder = new MeshBuilder();
        for (float s = phase; s + length < line.Length; s += period)
        {
            if (InGap(s, gaps) || InGap(s + length, gaps))
                continue;
            var a = line.PointAt(s) + line.RightAt(s) * offset;
            var b = line.PointAt(s + length) + line.RightAt(s + length) * offset;
            var ra = line.RightAt(s) * (width / 2f);
            var rb = line.RightAt(s + length) * (width / 2f);
            Quad(builder, Raised(a - ra, offset - width / 2f, lift, look), Raised(b - rb, offset - width / 2f, lift, look),
                Raised(b + rb, offset + width / 2f, lift, look), Raised(a + ra, offset + width / 2f, lift, look));
        }
        return builder.Build(name);
    }

    private static Vector3 Raised(Vector3 p, float right, float lift, RoadLook look) =>
        p + Vector3.UnitY * (lift - right * MathF.Tan(look.Camber * MathF.PI / 180f));

    // The quads of flat markings seen from above must face up, whatever order their corners come in.
    private static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var ia = (builder.AddVertex(a, Vector3.UnitY, new Vector2(0, 0)), a);
        var ib = (builder.AddVertex(b, Vector3.UnitY, new Vector2(0, 1)), b);
        var ic = (builder.AddVertex(c, Vector3.UnitY, new Vector2(1, 1)), c);
        var id = (builder.AddVertex(d, Vector3.UnitY, new Vector2(1, 0)), d);
        AddFacingUp(builder, ia, ib, ic);
        AddFacingUp(builder, ia, ic, id);
    }

    private static void AddFacingUp(MeshBuilder builder, (int Index, Vector3 At) a, (int Index, Vector3 At) b, (int Index, Vector3 At) c)
    {
        if (Vector3.Cross(b.At - a.At, c.At - a.At).Y < 0f)
            (b, c) = (c, b);
        builder.AddTriangleIndices(a.Index, b.Index, c.Index);
    }

    private static bool InGap(float at, IReadOnlyList<(float From, float To)> gaps)
    {
        for (int i = 0; i < gaps.Count; i++)
        {
            if (at > gaps[i].From && at < gaps[i].To)
                return true;
        }
        return false;
    }

    /// <summary>The strip drawn with the grain of what it is made of.</summary>
    private static SceneObject Dressed(this SceneObject strip, GroundKind kind)
    {
        strip.GetComponent<MeshRenderer>()!.Material.Dressed(kind);
        return strip;
    }

    /// <summary>The strip drawn as paint, worn in places.</summary>
    private static SceneObject Worn(this SceneObject strip)
    {
        strip.GetComponent<MeshRenderer>()!.Material.Worn();
        return strip;
    }

    private static SceneObject Strip(Scene scene, SceneObject parent, string name, Mesh mesh, Colour colour, bool unlit = false)
    {
        var strip = scene.CreateObject(name, parent);
        strip.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = mesh, Material = new Material(colour) { Unlit = unlit }, CastsShadow = false });
        return strip;
    }
}

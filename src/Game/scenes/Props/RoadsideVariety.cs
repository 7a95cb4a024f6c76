using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// What a world sets beside its roads: the things that stand back from it (trees, rocks, buildings) by
/// weight, the markers at its edge and how far apart they come, and the sign that warns of a bend.
/// </summary>
public sealed record RoadsideMix(IReadOnlyList<(RoadsideKind Kind, float Weight)> Back, RoadsideKind? Marker, float MarkerEvery, RoadsideKind? BendSign, RoadsideKind? Fence = null);

/// <summary>
/// Where the roadside things of a course stand, decided by distance along its road: each stretch of a
/// few metres on each side draws from a hash of the seed, its place and its side, so the same course
/// always gets the same roadside, and a change at one end moves nothing at the other. The mix shifts
/// every stretch of about 150 m, which favours one kind (a grove of pines, then open ground with a
/// fence), so the roadside changes as the road goes on. Nothing stands on a road or in the water.
/// </summary>
public static class RoadsideVariety
{
    /// <summary>One thing to build: its kind, foot and facing, size and own draw.</summary>
    public readonly record struct Spot(RoadsideKind Kind, Vector3 Foot, float Yaw, float Size, float Draw);

    public const float Step = 11f;
    public const float Zone = 150f;

    /// <param name="clearance">Metres from any stretch of the road that the near side of the things standing back keeps.</param>
    /// <param name="reach">Metres beyond the clearance they may stand.</param>
    /// <param name="half">Half the side of the ground's square round the origin: nothing stands past it.</param>
    public static List<Spot> Plan(CentreLine route, RoadsideMix mix, int seed, float roadWidth, float clearance, float reach, float half, IReadOnlyList<WaterArea> water)
    {
        var spots = new List<Spot>();
        float edge = roadWidth / 2f;
        int slots = (int)(route.Length / Step);
        for (int slot = 0; slot < slots; slot++)
        {
            float at = (slot + 0.5f) * Step;
            var centre = route.PointAt(at);
            var right = route.RightAt(at);
            float roadYaw = route.YawAt(at);
            int zone = (int)(at / Zone);
            for (int side = -1; side <= 1; side += 2)
            {
                float draw = Draw(seed, slot, side, 0);
                // Facing the road: the thing's +Z points back across to the centre line.
                float facing = roadYaw + (side > 0 ? -90f : 90f);
                if (draw < 0.62f && Pick(mix.Back, seed, zone, Draw(seed, slot, side, 1)) is { } kind)
                {
                    float setBack = clearance + RoadsideKit.Reach(kind);
                    float offset = setBack + reach * Draw(seed, slot, side, 2) * Draw(seed, slot, side, 3);
                    var foot = centre + right * (side * offset) + route.DirectionAt(at) * ((Draw(seed, slot, side, 4) - 0.5f) * Step * 0.8f);
                    if (Free(route, foot, setBack - 0.5f, half, water))
                        spots.Add(new Spot(kind, foot with { Y = 0f }, facing + (Draw(seed, slot, side, 5) - 0.5f) * 60f, Draw(seed, slot, side, 6), Draw(seed, slot, side, 7)));
                }
                if (mix.Fence is { } fence && zone % 3 == 1 && Draw(seed, slot, side, 8) < 0.5f)
                {
                    var foot = centre + right * (side * (edge + 4.5f));
                    if (Free(route, foot, edge + 4f, half, water))
                        spots.Add(new Spot(fence, foot with { Y = 0f }, roadYaw + 90f, 0.5f, draw));
                }
            }
            if (mix.Marker is { } marker && mix.MarkerEvery > 0f && slot % Math.Max(1, (int)MathF.Round(mix.MarkerEvery / Step)) == 0)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    var foot = centre + right * (side * (edge + 1.6f));
                    if (Free(route, foot, edge + 1.2f, half, water))
                        spots.Add(new Spot(marker, foot with { Y = 0f }, roadYaw + (side > 0 ? -90f : 90f), 0.5f, 0.5f));
                }
            }
            if (mix.BendSign is { } sign && slot % 3 == 0 && Bend(route, at) is var bend && MathF.Abs(bend) > 28f)
            {
                // On the outside of the bend, facing the coming traffic.
                int outside = bend > 0f ? -1 : 1;
                var foot = centre + right * (outside * (edge + 2.6f));
                if (Free(route, foot, edge + 2f, half, water))
                    spots.Add(new Spot(sign, foot with { Y = 0f }, roadYaw + 180f, 0.5f, outside > 0 ? 0.25f : 0.75f));
            }
        }
        return spots;
    }

    public static void Lay(Scene scene, SceneObject parent, IReadOnlyList<Spot> spots, in RoadsideKit.Palette colours, bool night)
    {
        foreach (var spot in spots)
            RoadsideKit.Build(scene, parent, spot.Kind, spot.Foot, spot.Yaw, spot.Size, spot.Draw, colours, night);
    }

    /// <summary>Degrees the road turns over the 40 m round a point: positive to the right.</summary>
    public static float Bend(CentreLine route, float at)
    {
        float from = MathF.Max(0f, at - 20f), to = MathF.Min(route.Length, at + 20f);
        float turn = route.YawAt(to) - route.YawAt(from);
        return (turn + 540f) % 360f - 180f;
    }

    /// <summary>One kind from the weights; the zone's favourite counts five times over.</summary>
    private static RoadsideKind? Pick(IReadOnlyList<(RoadsideKind Kind, float Weight)> mix, int seed, int zone, float draw)
    {
        if (mix.Count == 0)
            return null;
        int favourite = (int)(Draw(seed, zone, 7, 9) * mix.Count) % mix.Count;
        float total = 0f;
        for (int i = 0; i < mix.Count; i++)
            total += mix[i].Weight * (i == favourite ? 5f : 1f);
        float pick = draw * total;
        for (int i = 0; i < mix.Count; i++)
        {
            pick -= mix[i].Weight * (i == favourite ? 5f : 1f);
            if (pick <= 0f)
                return mix[i].Kind;
        }
        return mix[^1].Kind;
    }

    private static bool Free(CentreLine route, Vector3 foot, float clearance, float half, IReadOnlyList<WaterArea> water)
    {
        if (MathF.Abs(foot.X) > half - 4f || MathF.Abs(foot.Z) > half - 4f)
            return false;
        foreach (var w in water)
        {
            if (w.Grown(3f).Contains(foot))
                return false;
        }
        return route.DistanceTo(foot) >= clearance;
    }

    /// <summary>A value from 0 to 1 for a stretch, a side and a question about it.</summary>
    private static float Draw(int seed, int slot, int side, int question) =>
        BuiltinTextures.Hash(slot * 3 + side + 1, question, seed);
}

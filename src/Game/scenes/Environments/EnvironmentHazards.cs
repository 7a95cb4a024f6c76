using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The track objects of the environments' courses. Each career stage gets its own along its stretch of
/// road: boosts on the line to reward it, crates and fences on it to smash, mines and barrels a lane
/// off it so a careful driver gets by, police parked at the roadside, slow traffic in the
/// outer lanes; later stages get more. No coins:
/// a coin removes itself before its first frame, so one placed would never be seen. Every stage shares
/// the lift beside the road, the barrier switch, a fall zone in each water area or gorge, stacks of
/// loose crates against the roadside walls, and the jumps.
/// </summary>
public static class EnvironmentHazards
{
    /// <summary>Metres off the centre line for mines and barrels: in the other lane, clear of a car on the line.</summary>
    public const float MineOffset = 3.8f;

    /// <summary>Edge of one loose crate, metres.</summary>
    private const float CrateSize = 1f;

    /// <summary>How far any other track object keeps from a stack of loose crates, so none stands in it or under it.</summary>
    private const float CrateClearance = 8f;

    private static readonly Vector3 MineSize = new(1f, 0.3f, 1f);

    /// <summary>The first career stage with a traffic car on it, and the first with a second one.</summary>
    public const int TrafficFrom = 3;
    public const int SecondTrafficFrom = 6;

    /// <summary>Metres inside the road's edge a traffic car's middle keeps.</summary>
    private const float TrafficInside = 1.6f;

    /// <summary>A career stage's own objects, laid by shares of its length from where it starts.</summary>
    public static List<CourseFeature> Stage(int stage, float from, float length, float roadWidth)
    {
        var features = new List<CourseFeature>();
        float side = stage % 2 == 0 ? 1f : -1f;
        float At(float share) => from + length * share;

        features.Add(new CourseFeature(FeatureKind.Boost, At(0.7f)) { Size = new Vector3(4f, 0.2f, 4f) });
        features.Add(new CourseFeature(FeatureKind.Mine, At(0.35f), side * MineOffset) { Size = MineSize });
        if (stage >= 2)
            features.Add(new CourseFeature(FeatureKind.Crate, At(0.45f)) { Size = new Vector3(1.2f, 1.2f, 1.2f) });
        if (stage >= 3)
        {
            features.Add(new CourseFeature(FeatureKind.Barrel, At(0.55f), -side * (MineOffset + 0.7f)) { Size = new Vector3(1f, 1.3f, 1f) });
            features.Add(new CourseFeature(FeatureKind.Fence, At(0.85f)) { Size = new Vector3(roadWidth - 1f, 1.2f, 0.3f) });
        }
        if (stage >= 4)
        {
            features.Add(new CourseFeature(FeatureKind.Police, At(0.6f), side * (roadWidth / 2f + 2.5f)) { Size = new Vector3(2f, 1.5f, 4.5f) });
            features.Add(new CourseFeature(FeatureKind.Mine, At(0.9f), -side * MineOffset) { Size = MineSize });
        }
        if (stage >= 6)
            features.Add(new CourseFeature(FeatureKind.Mine, At(0.5f), side * MineOffset) { Size = MineSize });
        // Traffic keeps to the outer lanes of stretches clear of the crate and the fence across the road,
        // so a car on the line passes it: oncoming on the left early on, later one going the same way too.
        float lane = roadWidth / 2f - TrafficInside;
        if (stage >= TrafficFrom)
            features.Add(new CourseFeature(FeatureKind.Traffic, At(0.1f), -lane) { Length = length * 0.2f, Yaw = 180f });
        if (stage >= SecondTrafficFrom)
            features.Add(new CourseFeature(FeatureKind.Traffic, At(0.6f), lane) { Length = length * 0.2f });
        return features;
    }

    /// <summary>Metres right of the centre line the lift stands: off the road, so the world's props keep clear of it too.</summary>
    public static float PlatformSide(float roadWidth) => roadWidth / 2f + 6f;

    /// <summary>The objects every course of the environment shares, given where its career stages start.</summary>
    public static List<CourseFeature> Shared(EnvironmentLayout layout, IReadOnlyList<float> starts)
    {
        var route = layout.Route;
        float width = layout.Road.Width;
        var shared = new List<CourseFeature>
        {
            // A lift beside the road off the driving line: the platform rises when the car rolls onto it,
            // and a switch on the road raises a barrier out of the way.
            new(FeatureKind.MovingPlatform, layout.PlatformAt, PlatformSide(width)) { Size = new Vector3(6f, 0.5f, 6f), Travel = new Vector3(0f, 4f, 0f), Shared = true },
            new(FeatureKind.AnimationSwitch, layout.SwitchAt) { Size = new Vector3(width, 2f, 1f), Travel = new Vector3(0f, 3.5f, 0f), Shared = true },
        };
        foreach (var water in layout.Water)
            shared.Add(FallZone(water));

        // Last, so the crates find their places clear of everything else on the road, every stage's own too.
        var taken = new List<Vector3>();
        for (int i = 0; i < starts.Count; i++)
        {
            foreach (var feature in Stage(i + 1, starts[i], EnvironmentCourses.StageLength(i + 1), width))
                taken.Add(feature.PoseOn(route).Position);
        }
        taken.AddRange(shared.Where(f => f.Kind != FeatureKind.FallZone).Select(f => f.PoseOn(route).Position));
        foreach (var wall in layout.CrateWalls)
            LooseCrates(shared, taken, route, wall);
        shared.AddRange(layout.Jumps.Select(jump => jump with { Shared = true }));
        return shared;
    }

    /// <summary>A fall zone filling a water area or gorge under the ground's top.</summary>
    public static CourseFeature FallZone(WaterArea water) => new(FeatureKind.FallZone, 0f)
    {
        Position = water.Centre + new Vector3(0f, (WorldKit.BedLevel + WorldKit.WaterLevel) / 2f + 0.2f, 0f),
        Size = new Vector3(water.Width, WorldKit.WaterLevel - WorldKit.BedLevel + 0.6f, water.Depth),
        Shared = true,
    };

    /// <summary>
    /// A stack of three loose crates at the road's edge against a wall: two side by side along it and one
    /// on top, a little off its face, so a car that shoves them towards the edge smashes them on it.
    /// The stack stands where the wall has room for it clear of every track object placed so far; a wall
    /// with no such room gets none. Each crate faces its wall.
    /// </summary>
    private static void LooseCrates(List<CourseFeature> features, List<Vector3> taken, CentreLine route, RoadsideWall wall)
    {
        const float gap = 0.6f;
        float offset = wall.Inside - MathF.Sign(wall.Inside) * (gap + CrateSize / 2f);
        float facing = wall.Inside > 0f ? 90f : -90f;
        float first = wall.From + 2f, last = wall.To - 2f, middle = (first + last) / 2f;
        var size = Vector3.One * CrateSize;
        for (float step = 0f; step <= (last - first) / 2f; step += 1f)
        {
            foreach (float at in new[] { middle + step, middle - step })
            {
                var centre = route.PointAt(at) + route.RightAt(at) * offset;
                if (taken.Any(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)) < CrateClearance))
                    continue;
                float half = (CrateSize + 0.2f) / 2f;
                var stack = new[]
                {
                    new CourseFeature(FeatureKind.LooseCrate, at - half, offset) { Yaw = facing, Size = size, Shared = true },
                    new CourseFeature(FeatureKind.LooseCrate, at + half, offset) { Yaw = facing, Size = size, Shared = true },
                    new CourseFeature(FeatureKind.LooseCrate, at, offset) { Yaw = facing, Lift = CrateSize, Size = size, Shared = true },
                };
                features.AddRange(stack);
                taken.AddRange(stack.Select(c => c.PoseOn(route).Position));
                return;
            }
        }
    }
}

using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Lays the track objects of each career stage along its stretch of road: boosts on the line to
/// reward it, crates and fences on it to smash, mines and barrels a lane off it so a careful
/// driver gets by, police parked at the roadside. Later stages get more of them. No coins: a coin
/// removes itself before its first frame, so one placed would never be seen.
/// </summary>
public static class HazardPlanner
{
    /// <summary>Metres off the centre line for mines and barrels: in the other lane, clear of a car on the line.</summary>
    public const float MineOffset = 3.8f;

    public static void Stages(List<HazardPlacement> hazards, EnvironmentRoute route, float[] starts, float roadWidth)
    {
        for (int i = 0; i < starts.Length; i++)
        {
            int stage = i + 1;
            float from = starts[i];
            float length = StagePlanner.Lengths[i];
            float side = stage % 2 == 0 ? 1f : -1f;
            float At(float share) => from + length * share;

            hazards.Add(new HazardPlacement(FeatureKind.Boost, route.PoseAt(At(0.7f)), new Vector3(4f, 0.2f, 4f), stage));
            hazards.Add(new HazardPlacement(FeatureKind.Mine, route.PoseAt(At(0.35f), side * MineOffset), new Vector3(1f, 0.3f, 1f), stage));
            if (stage >= 2)
                hazards.Add(new HazardPlacement(FeatureKind.Crate, route.PoseAt(At(0.45f)), new Vector3(1.2f, 1.2f, 1.2f), stage));
            if (stage >= 3)
            {
                hazards.Add(new HazardPlacement(FeatureKind.Barrel, route.PoseAt(At(0.55f), -side * (MineOffset + 0.7f)), new Vector3(1f, 1.3f, 1f), stage));
                hazards.Add(new HazardPlacement(FeatureKind.Fence, route.PoseAt(At(0.85f)), new Vector3(roadWidth - 1f, 1.2f, 0.3f), stage));
            }
            if (stage >= 4)
            {
                hazards.Add(new HazardPlacement(FeatureKind.Police, route.PoseAt(At(0.6f), side * (roadWidth / 2f + 2.5f)), new Vector3(2f, 1.5f, 4.5f), stage));
                hazards.Add(new HazardPlacement(FeatureKind.Mine, route.PoseAt(At(0.9f), -side * MineOffset), new Vector3(1f, 0.3f, 1f), stage));
            }
            if (stage >= 6)
                hazards.Add(new HazardPlacement(FeatureKind.Mine, route.PoseAt(At(0.5f), side * MineOffset), new Vector3(1f, 0.3f, 1f), stage));
        }
    }

    /// <summary>Edge of one loose crate, metres.</summary>
    private const float CrateSize = 1f;

    /// <summary>How far any other track object keeps from a stack of loose crates, so none stands in it or under it.</summary>
    private const float CrateClearance = 8f;

    /// <summary>
    /// A stack of three loose crates at the road's edge against a wall: two side by side along it and one
    /// on top, a little off its face, so a car that shoves them towards the edge smashes them on it.
    /// The stack stands where the wall has room for it clear of every track object placed so far; a wall
    /// with no such room gets none. Each crate faces its wall.
    /// </summary>
    public static void LooseCrates(List<HazardPlacement> hazards, EnvironmentRoute route, RoadsideWall wall)
    {
        const float gap = 0.6f;
        float offset = wall.Inside - MathF.Sign(wall.Inside) * (gap + CrateSize / 2f);
        float facing = wall.Inside > 0f ? 90f : -90f;
        float first = wall.From + 2f, last = wall.To - 2f, middle = (first + last) / 2f;
        for (float step = 0f; step <= (last - first) / 2f; step += 1f)
        {
            foreach (float at in new[] { middle + step, middle - step })
            {
                var centre = route.PointAt(at) + route.RightAt(at) * offset;
                if (hazards.Any(h => h.Kind != FeatureKind.FallZone && Vector2.Distance(new Vector2(h.Pose.Position.X, h.Pose.Position.Z), new Vector2(centre.X, centre.Z)) < CrateClearance))
                    continue;
                float half = (CrateSize + 0.2f) / 2f;
                hazards.Add(new HazardPlacement(FeatureKind.LooseCrate, route.PoseAt(at - half, offset, facing), Vector3.One * CrateSize));
                hazards.Add(new HazardPlacement(FeatureKind.LooseCrate, route.PoseAt(at + half, offset, facing), Vector3.One * CrateSize));
                var top = route.PoseAt(at, offset, facing);
                hazards.Add(new HazardPlacement(FeatureKind.LooseCrate, top with { Position = top.Position + Vector3.UnitY * CrateSize }, Vector3.One * CrateSize));
                return;
            }
        }
    }

    /// <summary>A fall zone filling a water area or gorge under the ground's top, for every stage.</summary>
    public static HazardPlacement FallZone(WaterArea water) =>
        new(FeatureKind.FallZone, new CoursePose(water.Centre + new Vector3(0f, (WorldKit.BedLevel + WorldKit.WaterLevel) / 2f + 0.2f, 0f), 0f),
            new Vector3(water.Width, WorldKit.WaterLevel - WorldKit.BedLevel + 0.6f, water.Depth));

    /// <summary>Where the lift stands: off the right of the road, so the world's props keep clear of it too.</summary>
    public static CoursePose PlatformPose(EnvironmentRoute route, float at, float roadWidth) => route.PoseAt(at, roadWidth / 2f + 6f);

    /// <summary>
    /// A lift beside the road a little way along the route, off the driving line: the platform rises by
    /// its travel when the car rolls onto it, and a switch on the road raises a barrier out of the way.
    /// </summary>
    public static void Extras(List<HazardPlacement> hazards, EnvironmentRoute route, float platformAt, float switchAt, float roadWidth)
    {
        hazards.Add(new HazardPlacement(FeatureKind.MovingPlatform, PlatformPose(route, platformAt, roadWidth), new Vector3(6f, 0.5f, 6f)) { Travel = new Vector3(0f, 4f, 0f) });
        hazards.Add(new HazardPlacement(FeatureKind.AnimationSwitch, route.PoseAt(switchAt), new Vector3(roadWidth, 2f, 1f)) { Travel = new Vector3(0f, 3.5f, 0f) });
    }
}

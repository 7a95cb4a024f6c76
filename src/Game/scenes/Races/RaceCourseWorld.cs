using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A race course's world, laid with the world kit: ground with its water cut out, the road with its
/// markings and loose patches, bridges over the water it crosses, jumps, rock faces and the roadside
/// props of its look. The start line and the finish gantry are the track objects' part.
/// </summary>
internal static class RaceCourseWorld
{
    /// <summary>Half the side of the square of ground that holds the whole course.</summary>
    public static float HalfSize(RaceCourse course)
    {
        float most = 0f;
        foreach (var p in course.Route.Points)
            most = MathF.Max(most, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        return most + 120f;
    }

    public static void Build(Scene scene, RaceCourse course, RaceLook look)
    {
        var route = course.Route;
        float half = HalfSize(course);
        WorldKit.Ground(scene, half, look.Ground, course.Water, look.Water, look.Bed);
        WorldKit.Road(scene, route, look.Road);
        foreach (var (from, to) in course.LooseStretches)
            WorldKit.Patch(scene, route, from, to, course.RoadWidth * 0.8f, look.Loose);
        foreach (float at in course.Jumps)
            WorldKit.Ramp(scene, route, at, course.RoadWidth - 2f, course.JumpHeight, look.PropTrim);
        foreach (var water in course.Water)
        {
            if (Crosses(route, water))
                WorldKit.Bridge(scene, route, water, course.RoadWidth, look.Rock, look.PropTrim);
        }
        var rocks = scene.CreateObject("Rock Faces");
        foreach (var (from, to, side) in course.Cliffs)
        {
            for (float s = from; s + 10f <= to; s += 20f)
                WorldKit.Cliff(scene, rocks, route, s + 10f, side * (course.RoadWidth / 2f + 4f), 20f, 9f, look.Rock);
        }
        Roadside(scene, course, look, half);
    }

    /// <summary>True when the road runs through the water, so it needs a bridge; water beside the road does not.</summary>
    public static bool Crosses(EnvironmentRoute route, WaterArea water)
    {
        foreach (var p in route.Points)
        {
            if (water.Contains(p))
                return true;
        }
        return false;
    }

    private static void Roadside(Scene scene, RaceCourse course, RaceLook look, float half)
    {
        var props = scene.CreateObject("Roadside");
        var random = new Random(1000 + course.Stage);
        // Clear of the road by more than a car running wide needs to gather itself.
        float clearance = course.RoadWidth / 2f + 12f;
        int count = Math.Clamp((int)(course.Route.Length / 14f), 40, 160);
        foreach (var foot in WorldKit.Scatter(course.Route, 31 + course.Stage, count, half - 10f, clearance, 90f, course.Water))
        {
            float size = 0.7f + (float)random.NextDouble() * 0.8f;
            float yaw = (float)random.NextDouble() * 360f;
            switch (course.Theme)
            {
                case RaceTheme.Desert:
                    WorldKit.Rock(scene, props, foot, new Vector3(3f, 2f, 3f) * size * 1.6f, yaw, random.Next(2) == 0 ? look.Rock : look.PropMain);
                    break;
                case RaceTheme.Snow:
                    WorldKit.Tree(scene, props, foot, 6f * size + 2f, look.PropMain, Colour.FromHex("#5B4230"), look.PropTrim);
                    break;
                case RaceTheme.Dusk:
                    if (random.Next(3) == 0)
                        WorldKit.LampPost(scene, props, foot, yaw, look.Rock, look.PropTrim);
                    else
                        WorldKit.Building(scene, props, foot, new Vector3(10f, 8f + 14f * size, 10f) * MathF.Min(1f, size + 0.2f), yaw, look.Rock, look.PropMain, look.PropTrim);
                    break;
                case RaceTheme.Coast:
                    if (random.Next(2) == 0)
                        WorldKit.Building(scene, props, foot, new Vector3(8f, 5f + 4f * size, 8f), yaw, look.PropMain, look.PropTrim, look.Rock);
                    else
                        WorldKit.Rock(scene, props, foot, new Vector3(2.5f, 1.6f, 2.5f) * size, yaw, look.Rock);
                    break;
                default:
                    WorldKit.Tree(scene, props, foot, 7f * size + 3f, look.PropMain, look.PropTrim);
                    break;
            }
        }
    }
}

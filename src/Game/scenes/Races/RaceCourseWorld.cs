using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// What stands round a race course beyond what the course builder lays: the ground with the stage's
/// water cut out of it, the loose patches on the road, and the roadside props of its look.
/// </summary>
internal static class RaceCourseWorld
{
    /// <summary>Half the side of the square of ground that holds the whole course.</summary>
    public static float HalfSize(CourseDefinition course)
    {
        float most = 0f;
        foreach (var p in course.Route.Points)
            most = MathF.Max(most, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        return most + 120f;
    }

    /// <summary>Lays the ground (at the scene's top, for the caller to gather up) and the roadside under the holder.</summary>
    public static void Build(Scene scene, SceneObject holder, CourseDefinition course, RaceLook look)
    {
        float half = HalfSize(course);
        // The road carries the cars; the ground a hair below it catches whatever leaves it.
        RaceStageObjects.Into(scene, holder, () => WorldKit.Ground(scene, half, look.Ground, course.Water, look.Water, look.Bed, course.Road.Beside));
        Roadside(scene, holder, course, look, half);
    }

    /// <summary>True when the road runs through the water, so it needs a bridge; water beside the road does not.</summary>
    public static bool Crosses(CentreLine route, WaterArea water)
    {
        foreach (var p in route.Points)
        {
            if (water.Contains(p))
                return true;
        }
        return false;
    }

    private static void Roadside(Scene scene, SceneObject holder, CourseDefinition course, RaceLook look, float half)
    {
        var route = course.Route;
        var theme = RaceCourses.ThemeOf(course);
        var props = scene.CreateObject("Roadside", holder);
        var random = new Random(1000 + course.Key.Stage);
        // Clear of the road by more than a car running wide needs to gather itself.
        float clearance = course.Road.Width / 2f + 12f;
        int count = Math.Clamp((int)(route.Length / 14f), 40, 160);
        foreach (var foot in WorldKit.Scatter(route, random, count, half - 10f, clearance, 90f, course.Water))
        {
            float size = 0.7f + (float)random.NextDouble() * 0.8f;
            float yaw = (float)random.NextDouble() * 360f;
            switch (theme)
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

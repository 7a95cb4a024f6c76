using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Props;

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

    /// <summary>
    /// The theme's roadside, set by distance along the road: things standing back from it clear of a car
    /// running wide, markers at its edge and signs at its bends.
    /// </summary>
    private static void Roadside(Scene scene, SceneObject holder, CourseDefinition course, RaceLook look, float half)
    {
        var theme = RaceCourses.ThemeOf(course);
        var props = scene.CreateObject("Roadside", holder);
        float clearance = course.Road.Width / 2f + 12f;
        var spots = RoadsideVariety.Plan(course.Route, RaceRoadside.MixOf(theme), 1000 + course.Key.Stage, course.Road.Width, clearance, 60f, half, course.Water);
        RoadsideVariety.Lay(scene, props, spots, RaceRoadside.PaletteOf(look, theme), WorldSky.IsNight(look.Sky) || theme == RaceTheme.Dusk);
    }
}

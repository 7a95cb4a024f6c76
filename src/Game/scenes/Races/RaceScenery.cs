using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A piece of far scenery: a ring of hills, peaks, dunes or towers round the course, seen through the
/// haze. Neighbouring stages share one piece, so the odd pieces stand on an inner ring and the even
/// ones on an outer ring, and the two a stage shows never stand in each other's place.
/// </summary>
internal static class RaceScenery
{
    public static void Build(Scene scene, SceneObject holder, int piece, RaceTheme theme, float courseHalf)
    {
        var look = RaceThemes.Of(theme, 10f);
        float radius = courseHalf + (piece % 2 == 1 ? 140f : 230f);
        int count = 14 + piece % 5;
        var random = new Random(700 + piece);
        for (int i = 0; i < count; i++)
        {
            float angle = (i + (float)random.NextDouble() * 0.6f) / count * MathF.Tau;
            var foot = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            float size = 30f + (float)random.NextDouble() * 40f;
            switch (theme)
            {
                case RaceTheme.Snow:
                case RaceTheme.Desert:
                    WorldKit.Cone(scene, holder, foot - Vector3.UnitY * 2f, size, size * 1.3f, look.Far, 7);
                    if (theme == RaceTheme.Snow)
                        WorldKit.Cone(scene, holder, foot + Vector3.UnitY * size * 0.85f, size * 0.35f, size * 0.46f, look.FarTop, 7);
                    break;
                case RaceTheme.Dusk:
                    SceneKit.Shape(scene, "Tower", PrimitiveShape.Box, foot + Vector3.UnitY * size * 0.6f, new Vector3(size * 0.4f, size * 1.2f, size * 0.4f), random.Next(2) == 0 ? look.Far : look.FarTop, holder);
                    break;
                default:
                    SceneKit.Shape(scene, "Hill", PrimitiveShape.Sphere, foot - Vector3.UnitY * size * 0.3f, new Vector3(size * 2.2f, size, size * 1.8f), random.Next(2) == 0 ? look.Far : look.FarTop, holder);
                    break;
            }
        }
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Kit;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Lays an environment's world from its row: the sky and fog, the sun, the ground with its water cut
/// out, the road with the works built into it, then the scenery. The stages' own parts come later.
/// </summary>
public static class EnvironmentWorld
{
    public static void Build(Scene scene, EnvironmentLayout layout)
    {
        // The scene's look comes with its world, so a world built on its own looks the same.
        scene.SkyColour = new Vector4(layout.Sky.R, layout.Sky.G, layout.Sky.B, 1f);
        scene.Fog.Enabled = true;
        scene.Fog.Colour = layout.FogColour;
        scene.Fog.StartDistance = layout.FogStart;
        scene.Fog.EndDistance = layout.FogEnd;
        if (layout.Sun is { } sun)
            SceneKit.Sun(scene, sun.Direction, sun.Intensity);
        if (layout.Half > 0f)
        {
            WorldKit.Ground(scene, layout.Half, layout.GroundColour, layout.Water, layout.WaterColour, layout.BedColour);
            CourseRoad.Lay(scene, layout.Route, layout.Road);
        }
        foreach (var work in layout.Works)
            CourseBuilder.Place(scene, null, layout.Route, layout.Road, work);
        layout.Scenery(scene, layout);
    }
}

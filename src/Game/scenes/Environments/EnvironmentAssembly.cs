using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>What sets one environment apart, gathered before it is turned into its layout and its courses.</summary>
public sealed record EnvironmentRecipe
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required Colour Sky { get; init; }
    public required Colour FogColour { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required CentreLine Route { get; init; }
    public required RoadLook Road { get; init; }
    public IReadOnlyList<WaterArea> Water { get; init; } = Array.Empty<WaterArea>();

    /// <summary>The eight career stages: where each starts and the time it allows.</summary>
    public required IReadOnlyList<StagePlan> Stages { get; init; }

    public required int FreeRideSeconds { get; init; }

    /// <summary>Metres along the route of the lift beside the road, and of the switch that raises the barrier.</summary>
    public required float PlatformAt { get; init; }
    public required float SwitchAt { get; init; }

    /// <summary>The walls and rails beside the road that loose crates stand against.</summary>
    public IReadOnlyList<RoadsideWall> CrateWalls { get; init; } = Array.Empty<RoadsideWall>();

    /// <summary>The jumps across the road, there for every stage.</summary>
    public IReadOnlyList<CourseFeature> Jumps { get; init; } = Array.Empty<CourseFeature>();

    public required Action<Scene> BuildWorld { get; init; }
}

/// <summary>
/// One career stage of an environment: its number, where it starts (a share of the route left over
/// once its length is taken out, so stage 8 can take in the jump and the bridge) and the seconds it allows.
/// </summary>
public readonly record struct StagePlan(int Stage, float StartShare, int Seconds);

/// <summary>A wall or rail along the road between two route distances, its near face a distance off the centre line (negative: on the left).</summary>
public readonly record struct RoadsideWall(float From, float To, float Inside);

/// <summary>Turns a recipe into the layout the environment scene is built from: its world and its nine courses.</summary>
public static class EnvironmentAssembly
{
    public static EnvironmentLayout Make(EnvironmentRecipe recipe)
    {
        var (career, free) = EnvironmentCourses.Make(recipe);
        return new EnvironmentLayout(
            recipe.Number,
            recipe.Name,
            recipe.Sky,
            recipe.FogColour,
            recipe.FogStart,
            recipe.FogEnd,
            scene =>
            {
                // The scene's look comes with its world, so a world built on its own looks the same.
                scene.SkyColour = new System.Numerics.Vector4(recipe.Sky.R, recipe.Sky.G, recipe.Sky.B, 1f);
                scene.Fog.Enabled = true;
                scene.Fog.Colour = recipe.FogColour;
                scene.Fog.StartDistance = recipe.FogStart;
                scene.Fog.EndDistance = recipe.FogEnd;
                recipe.BuildWorld(scene);
            },
            career,
            free);
    }
}

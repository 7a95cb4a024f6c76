using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Environments;

/// <summary>What sets one environment apart, gathered before it is turned into its layout.</summary>
public sealed record EnvironmentRecipe(
    int Number,
    string Name,
    Colour Sky,
    Colour FogColour,
    float FogStart,
    float FogEnd,
    EnvironmentRoute Route,
    float RoadWidth,
    IReadOnlyList<WaterArea> Water,
    float[] StageShares,
    int[] StageSeconds,
    int FreeRideSeconds,
    Action<Scene> BuildWorld)
{
    /// <summary>The walls and rails beside the road that loose crates stand against.</summary>
    public IReadOnlyList<RoadsideWall> CrateWalls { get; init; } = Array.Empty<RoadsideWall>();
}

/// <summary>A wall or rail along the road between two route distances, its near face a distance off the centre line (negative: on the left).</summary>
public readonly record struct RoadsideWall(float From, float To, float Inside);

/// <summary>Turns a recipe into the layout the environment scene is built from.</summary>
public static class EnvironmentAssembly
{
    public const int FreeRideCheckpoints = 10;

    public static EnvironmentLayout Make(EnvironmentRecipe recipe, float platformAt, float switchAt)
    {
        var route = recipe.Route;
        var starts = StagePlanner.Starts(route, recipe.StageShares);
        var hazards = new List<HazardPlacement>();
        HazardPlanner.Stages(hazards, route, starts, recipe.RoadWidth);
        HazardPlanner.Extras(hazards, route, platformAt, switchAt, recipe.RoadWidth);
        foreach (var water in recipe.Water)
            hazards.Add(HazardPlanner.FallZone(water));
        // Last, so the crates find their places clear of everything else on the road.
        foreach (var wall in recipe.CrateWalls)
            HazardPlanner.LooseCrates(hazards, route, wall);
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
            StagePlanner.Career(route, recipe.Number, starts, recipe.StageSeconds),
            StagePlanner.FreeRide(route, FreeRideCheckpoints, recipe.FreeRideSeconds),
            hazards);
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Kit;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// Snowy mountains: a pass of hairpins back and forth across the slope, ice glazing the bends, snow
/// banks and capped pines along the road, peaks in the fog, a jump and a bridge over an icy ravine.
/// </summary>
public static class SnowLayout
{
    private const float Half = 330f;
    private const float RoadWidth = 12f;
    private const float RampAt = 420f;

    private static readonly EnvironmentRoute Route = new(
        new Vector2(-200, -200), new Vector2(0, -200), new Vector2(60, -170), new Vector2(0, -130),
        new Vector2(-160, -120), new Vector2(-200, -80), new Vector2(-150, -40), new Vector2(50, -40),
        new Vector2(90, 0), new Vector2(40, 40), new Vector2(-120, 50), new Vector2(-160, 100),
        new Vector2(-100, 140), new Vector2(100, 140));

    private const float PlatformAt = 40f;

    private static readonly Vector3 Lift = HazardPlanner.PlatformPose(Route, PlatformAt, RoadWidth).Position;

    private static readonly WaterArea[] Ravine = { new(-62f, -80f, -40f, 2f) };

    private static readonly Colour Snow = Colour.FromHex("#EEF3F7");
    private static readonly Colour Ice = Colour.FromHex("#BFE3F2");

    public static EnvironmentLayout Create() => EnvironmentAssembly.Make(new EnvironmentRecipe(
        3, "Snow",
        Colour.FromHex("#C3D2E0"), Colour.FromHex("#E4EAF0"), 45f, 240f,
        Route, RoadWidth, Ravine,
        new[] { 0.0f, 0.55f, 0.3f, 0.75f, 0.4f, 0.9f, 0.15f, 0f },
        new[] { 15, 20, 30, 30, 35, 40, 45, 45 }, 85,
        Build)
    {
        CrateWalls = new[] { WorldKit.BridgeRail(Route, Ravine[0], RoadWidth, -1f) },
    }, platformAt: PlatformAt, switchAt: 900f);

    private static void Build(Scene scene)
    {
        SceneKit.Sun(scene, new Vector3(35, -40, 0), 0.95f);
        WorldKit.Ground(scene, Half, Snow, Ravine, Colour.FromHex("#6F93A8"), Colour.FromHex("#8AA0AE"));
        WorldKit.Road(scene, Route, new WorldKit.RoadStyle(RoadWidth, Colour.FromHex("#5E656D"), Colour.FromHex("#F2C94C"),
            Edge: Colour.FromHex("#F4F6F8"), Verge: Colour.FromHex("#DCE5EC"), VergeWidth: 2.5f));
        foreach (var (from, to) in new[] { (240f, 330f), (510f, 600f), (850f, 930f), (1140f, 1230f) })
            WorldKit.Patch(scene, Route, from, to, RoadWidth - 1f, Ice);
        WorldKit.Ramp(scene, Route, RampAt, RoadWidth - 2f, 1.0f, Colour.FromHex("#9FB4C4"));
        WorldKit.Bridge(scene, Route, Ravine[0], RoadWidth, Colour.FromHex("#6B4E37"), Colour.FromHex("#3E2F24"));

        var random = new Random(31);
        var forest = scene.CreateObject("Pines");
        foreach (var foot in WorldKit.Scatter(Route, 7, 60, Half - 15f, 10f, 55f, Ravine, Lift))
            WorldKit.Tree(scene, forest, foot, 7f + (float)random.NextDouble() * 6f, Colour.FromHex("#1F4A36"), Colour.FromHex("#4A3728"), Snow);
        var banks = scene.CreateObject("Snow Banks");
        foreach (var foot in WorldKit.Scatter(Route, 8, 24, Half - 15f, 9f, 14f, Ravine, Lift))
            WorldKit.Rock(scene, banks, foot, new Vector3(4f, 1.4f, 2.5f), (float)random.NextDouble() * 180f, Colour.FromHex("#FAFCFD"));

        var peaks = scene.CreateObject("Peaks");
        foreach (var foot in WorldKit.Scatter(Route, 9, 12, Half - 40f, 70f, 400f, Ravine, Lift))
        {
            float height = 60f + (float)random.NextDouble() * 70f;
            WorldKit.Cone(scene, peaks, foot, height * 0.7f, height, Colour.FromHex("#8E9CA8"), 10);
            WorldKit.Cone(scene, peaks, foot + new Vector3(0, height * 0.55f, 0), height * 0.7f * 0.45f, height * 0.45f, Snow, 10);
        }
    }
}

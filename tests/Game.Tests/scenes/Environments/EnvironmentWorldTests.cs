/*
 * Checks the scenery of the five environments before any car or track object is added: solid
 * ground along the paths, renderer count, fog and sky. World builds a layout's bare world in a
 * headless game for the tests that need a scene, while the sky and fall zone tests read the layout
 * data alone.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;
using Xunit.Abstractions;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Scenes.Environments;

public class EnvironmentWorldTests(ITestOutputHelper output)
{
    /// <summary>What the software renderer keeps smooth with the cars and track objects added on top.</summary>
    private const int RendererBudget = 400;

    public static TheoryData<int> Environments => new() { 1, 2, 3, 4, 5 };

    /// <summary>
    /// The single step after loading comes before any ray cast or component search, so callers
    /// query a world that has already run a frame.
    /// </summary>
    private static (HeadlessGame Game, EnvironmentLayout Layout) World(int n)
    {
        var layout = EnvironmentLayouts.Get(n)!;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s => layout.BuildWorld(s, SceneFurnishings.Game));
        game.Step();
        return (game, layout);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void SolidGroundLiesUnderEveryPathAcrossTheRoad(int n)
    {
        var (game, layout) = World(n);
        var paths = layout.Career().Select(s => s.DrivenPath).Append(layout.Free().DrivenPath);
        foreach (var path in paths)
        {
            // Starts at 1 because the direction comes from the previous point. Two equal
            // neighbouring points would have no direction to normalise.
            for (int i = 1; i < path.Count; i++)
            {
                var along = Vector3.Normalize(path[i] - path[i - 1]);
                // Up crossed with the direction of travel points to the right: travelling along +Z
                // gives +X.
                var right = Vector3.Cross(Vector3.UnitY, along);
                foreach (float side in new[] { -4f, 0f, 4f })
                {
                    // For a path at height 0 the ray runs from 5 m above to 5 m below. Ground sunk
                    // to -2 is therefore hit, but fails the height check that follows.
                    var from = path[i] + right * side + Vector3.UnitY * 5f;
                    Assert.True(game.Scene.RayCast(from, -Vector3.UnitY, out var hit, 10f), $"{layout.Name}: nothing under {from}");
                    Assert.True(hit.Point.Y > -0.1f, $"{layout.Name}: the ground under {from} is at {hit.Point.Y:F1} m");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheWorldKeepsToARendererBudgetAndItsOwnLook(int n)
    {
        var (game, layout) = World(n);
        var renderers = new List<MeshRenderer>();
        game.Scene.FindComponents(renderers);
        output.WriteLine($"{layout.Name}: {renderers.Count} renderers");
        // The lower bound catches a world that was built almost empty, which would otherwise meet
        // the budget with ease.
        Assert.InRange(renderers.Count, 50, RendererBudget);
        Assert.True(game.Scene.Fog.Enabled);
        Assert.Equal(layout.FogEnd, game.Scene.Fog.EndDistance);
        Assert.Equal(new Vector4(layout.Sky.R, layout.Sky.G, layout.Sky.B, 1f), game.Scene.SkyColour);
    }

    [Fact]
    public void EachEnvironmentHasItsOwnSky()
    {
        // Equal skies collapse in the set, so two environments sharing one would leave a count of
        // 4.
        var skies = Enumerable.Range(1, 5).Select(n => EnvironmentLayouts.Get(n)!.Sky).ToHashSet();
        Assert.Equal(5, skies.Count);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void EveryFallZoneLiesBelowTheGroundsTop(int n)
    {
        var layout = EnvironmentLayouts.Get(n)!;
        // Position is the zone's centre, so half its height is added to find the top: a centre at
        // -3 with height 4 tops out at -1 and passes.
        foreach (var zone in layout.Placements().Where(h => h.Kind == FeatureKind.FallZone))
            Assert.True(zone.Pose.Position.Y + zone.Size.Y / 2f < 0f, $"{layout.Name}: a fall zone reaches up to {zone.Pose.Position.Y + zone.Size.Y / 2f:F1} m");
    }
}

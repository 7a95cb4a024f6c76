using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>
/// A stage's first picture shows its start gate whole, posts and banner, down the road ahead of the
/// car, and not its banner alone as a slab across the top of the window.
/// </summary>
public class StartGateViewTests
{
    public static TheoryData<int> StageScenes => new()
    {
        SceneTable.EnvironmentIndex(1), SceneTable.EnvironmentIndex(2), SceneTable.EnvironmentIndex(3),
        SceneTable.EnvironmentIndex(4), SceneTable.EnvironmentIndex(5), 7, 11,
    };

    [Theory]
    [MemberData(nameof(StageScenes))]
    public void TheFirstFramesShowTheWholeStartGateAheadOfTheCar(int buildIndex)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new CountingAdverts();
        SavedKeys.Spawnpoint.Write(game.Prefs, 1);
        SavedKeys.Scene.Write(game.Prefs, buildIndex);
        Assert.True(game.Load(buildIndex));
        game.Step(3);

        var banner = game.Scene.Find("Start Gate")?.Find("Banner");
        Assert.True(banner is not null, "no start gate");
        var camera = game.Scene.Find("BikeCamera")!.GetComponentInChildren<Camera>()!;
        var gate = banner.Transform;
        var half = gate.Right * (gate.LocalScale.X / 2f);
        var top = gate.Up * (gate.LocalScale.Y / 2f);
        // The banner's top corners under the readouts across the top of the screen, and the posts' feet
        // on the road above the bottom of the picture: the gate is seen whole.
        var feet = gate.Position - gate.Up * gate.LocalPosition.Y;
        foreach (var (corner, what) in new[] { (gate.Position + half + top, "banner's right end"), (gate.Position - half + top, "banner's left end"), (feet + half, "right post's foot"), (feet - half, "left post's foot") })
        {
            var seen = camera.WorldToViewportPoint(corner);
            Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < TopOfTheRoadView,
                $"{game.Scene.Name}: the start gate's {what} is at {seen} of the view");
        }
    }

    /// <summary>Viewport heights run up from the bottom; above this the stage's readouts stand.</summary>
    private const float TopOfTheRoadView = 1f - 120f / 720f;
}

using Switchback.Engine.Core;
using Switchback.Game.Scenes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Loading;

/// <summary>The game's own scenes, built behind the loading screen over frames, come out as a load at once builds them.</summary>
public class BackgroundSceneLoadTests
{
    private static HeadlessGame InTheMenu()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.Spawnpoint.Write(game.Prefs, 5);
        game.Load(GameScenes.MainMenu);
        game.Step();
        return game;
    }

    /// <summary>Every object in order with its place, whether it shows, and its components.</summary>
    private static List<string> Picture(Scene scene) => scene.Objects.Select(o =>
        $"{o.Name} parent={o.Transform.Parent?.SceneObject.Name} active={o.ActiveInHierarchy} at={o.Transform.Position} " +
        $"[{string.Join(",", o.Components.Select(c => c.GetType().Name))}]").ToList();

    [Theory]
    [InlineData(GameScenes.Map)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void AGameSceneBuiltOverFramesIsTheSceneALoadAtOnceBuilds(int buildIndex)
    {
        var atOnce = InTheMenu();
        atOnce.Runtime.Scenes.LoadScene(buildIndex);
        atOnce.Step();

        var background = InTheMenu();
        var op = background.Runtime.Scenes.LoadSceneInBackground(buildIndex)!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            progress.Add(op.Progress);
            background.Step();
            Assert.True(progress.Count < 200, "the load never finished");
        }

        Assert.Equal(Picture(atOnce.Scene), Picture(background.Scene));
        // A whole scene takes several frames' share of building, and the bar moves with it, only forward.
        Assert.True(progress.Count >= 2, $"loaded in {progress.Count} frame(s)");
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(0.9f, op.Progress);
    }
}

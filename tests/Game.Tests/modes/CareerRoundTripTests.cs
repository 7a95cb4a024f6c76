/*
 * Plays one career stage from the map and back again, to prove that winning it opens the next.
 * Game builds a runtime with the real menu and map and small fixture environments, all sharing one
 * preference store. The test clicks through to environment 2, lets the autopilot win, reads the
 * unlock from the store and then checks the locks on the reloaded map.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Map;
using Switchback.Game.Scenes.Menu;
using Switchback.Game.Scenes;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Map;

namespace Switchback.Game.Tests.Modes;

public class CareerRoundTripTests
{
    /// <summary>The game's menu and map, with the fixture environment at every environment's build index.</summary>
    private static HeadlessGame Game(MemoryPreferenceStore prefs)
    {
        // The order of adding gives each scene its build index, which must agree with SceneTable
        // because the test waits on those indexes.
        var list = new BuildList().Add("mainmenu", MainMenuScene.Build).Add("MAPPING", MapScene.Build);
        for (int n = 1; n <= 5; n++)
        {
            // The builder runs after the loop has ended, when n is 6, so each one needs its own
            // copy.
            int number = n;
            list.Add(GameScenes.EnvironmentNames[n - 1], scene => EnvironmentScene.Build(scene, FixtureLayout.Create(number), FixtureLayout.Courses(number)));
        }
        var game = new HeadlessGame(list, prefs);
        game.Runtime.Adverts = new CountingAdverts();
        game.Load(SceneTable.MapIndex);
        game.Step();
        return game;
    }

    private static SceneObject At(HeadlessGame game, string path) => game.Scene.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Fact]
    public void AStageChosenOnTheMapIsWonAndTheMapThenShowsTheNextStageOpen()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Game(prefs);
        game.Click(At(game, "Canvas/" + MapModePanel.Name + "/Panel/CareerButton"));
        game.Click(At(game, $"Canvas/{MapViewPanel.Name}/EnvironmentButton2"));
        Assert.True(At(game, MapSceneFixture.StageCard(2, 2) + "/Lock").ActiveSelf);
        game.Click(At(game, MapSceneFixture.StageCard(2, 1)));
        game.StepUntil(() => game.Scene.BuildIndex == SceneTable.EnvironmentIndex(2), 240);
        game.Step(2);

        game.Runtime.Autopilot = true;
        game.Step(2);
        game.StepUntil(() => game.Scene.FindIncludingHidden("WinningPanel")!.ActiveSelf, 60 * 30);
        // A key that can't be computed counts as 0 and fails; 2 means that stage 2 is open.
        Assert.Equal(2, ComputedKeys.TryEnvironmentLevelUnlocked(2, out var unlock) ? unlock.Read(prefs) : 0);
        game.Click(game.Scene.FindIncludingHidden("WinningPanel")!.Find("Card/NextButton")!);
        game.StepUntil(() => game.Scene.BuildIndex == SceneTable.MapIndex, 60);
        game.Step(2);

        Assert.True(At(game, MapSceneFixture.StageCard(2, 1)).ActiveInHierarchy);
        Assert.False(At(game, MapSceneFixture.StageCard(2, 2) + "/Lock").ActiveSelf);
        // Stage 3 must stay locked, or a win that opened everything would pass.
        Assert.True(At(game, MapSceneFixture.StageCard(2, 3) + "/Lock").ActiveSelf);
    }
}

/*
 * Plays career stages in their full scenes with the autopilot at the wheel and other cars on the
 * road. StagesWithTraffic supplies the pairs of environment and stage; for each, the test saves
 * the preferences, loads the scene, notes where one traffic car stands, and runs until
 * GameManagerFly reports the end. The log then separates a win from a loss.
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>
/// Every environment career stage with traffic on its road, driven by the autopilot in its full scene:
/// the traffic is there, driving, and the stage is still won inside its time.
/// </summary>
public class EnvironmentTrafficStageTests
{
    /// <summary>
    /// Starts at TrafficFrom because the test requires traffic in every case it is given.
    /// </summary>
    public static TheoryData<int, int> StagesWithTraffic()
    {
        var data = new TheoryData<int, int>();
        for (int environment = ProgressNumbers.FirstEnvironment; environment <= ProgressNumbers.LastEnvironment; environment++)
        {
            for (int stage = EnvironmentHazards.TrafficFrom; stage <= ProgressNumbers.CareerStagesPerEnvironment; stage++)
                data.Add(environment, stage);
        }
        return data;
    }

    [Theory, MemberData(nameof(StagesWithTraffic))]
    public void TheAutopilotWinsTheStageWithItsTrafficOnTheRoad(int environment, int stage)
    {
        // At 0.04 s a frame, 25 frames make a second, so the limit of 25 * 300 frames below is 300
        // s of play.
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 0.04f);
        game.Runtime.Adverts = new CountingAdverts();
        SavedKeys.PlayerMode.Write(game.Prefs, 2);
        SavedKeys.Location.Write(game.Prefs, environment);
        Assert.True(ComputedKeys.TryEnvironmentLevel(environment, out var key));
        key.Write(game.Prefs, stage);
        game.Load(SceneTable.EnvironmentIndex(environment));
        game.Runtime.Autopilot = true;
        game.Step(2);

        var traffic = new List<TrafficCar>();
        game.Scene.FindComponents(traffic);
        Assert.NotEmpty(traffic);
        var first = traffic[0].Transform.Position;

        var controller = game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!;
        game.StepUntil(() => controller.HasEnded, maxFrames: 25 * 300);
        Assert.True(controller.HasEnded, $"environment {environment} stage {stage}: not over after 300 s");
        Assert.DoesNotContain(GameManagerFly.LossLine, game.Log.Lines);
        Assert.Contains(GameManagerFly.WinLine, game.Log.Lines);
        // Distance alone could mislead: a traffic car that drove its route and was restarted may
        // be back within 5 m of where it began, so a restart counts as movement too.
        Assert.True((traffic[0].Transform.Position - first).Length() > 5f || traffic[0].Restarts > 0, "the traffic never moved");
    }
}

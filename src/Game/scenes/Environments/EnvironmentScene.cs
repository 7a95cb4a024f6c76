using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// An environment scene: the layout's world, sky and fog; the object "GameManager" with the controller,
/// the countdown and its starting times; every stage's start and finish and the free-mode checkpoint
/// chain for the layout activation to choose from; the track objects; the driving screen, the panels,
/// the win and blast sounds, the chase camera "BikeCamera" and the win celebration.
/// </summary>
public static class EnvironmentScene
{
    /// <summary>Builds the environment of the row, its stages being the catalogue's courses filed under its scene.</summary>
    public static void Build(Scene scene, EnvironmentLayout layout, CourseCatalogue courses)
    {
        var career = courses.Of(CourseMode.Career, layout.SceneName);
        var free = courses.Find(CourseMode.FreeRide, layout.SceneName, 1)
            ?? throw new InvalidOperationException($"The catalogue has no free run for {layout.SceneName}.");
        scene.SkyColour = new Vector4(layout.Sky.R, layout.Sky.G, layout.Sky.B, 1f);
        scene.Fog.Enabled = layout.FogEnd > layout.FogStart;
        scene.Fog.Colour = layout.FogColour;
        scene.Fog.StartDistance = layout.FogStart;
        scene.Fog.EndDistance = layout.FogEnd;
        layout.BuildWorld(scene, courses.Furnishings);
        if (scene.FindComponent<DirectionalLight>() is null)
            SceneKit.Sun(scene, new Vector3(50, -35, 0));

        var manager = scene.CreateObject(GameManagerFly.ObjectName);
        var controller = new GameManagerFly
        {
            winningxp = career.Select(c => c.Reward.Money).ToArray(),
            winninggold = career.Select(c => c.Reward.Gold).ToArray(),
            ChaceRacingMoney = free.Reward.Money,
            ChaceRacingGold = free.Reward.Gold,
        };
        var countdown = new TimeOUt();
        var times = new TimeManager
        {
            min = career.Select(c => c.Times.Minutes).ToList(),
            sec = career.Select(c => c.Times.Seconds).ToList(),
            startingcheckmin = free.Times.Minutes,
            startingchecksec = free.Times.Seconds,
        };
        var autopilot = new PlayerAutopilot();

        var stageScene = new StageSceneBuilder(scene, manager, controller);
        countdown.Timetext = stageScene.DrivingScreen(layout.Name, EnvironmentDrivingScreen.Countdown).Readouts;
        var cameraFx = DrivingHud.CameraFx(scene);
        EnvironmentScenePanels.Build(scene, stageScene, controller, out var bestTime);

        Sound(scene, "Winningsound", GameClips.WinJingle);
        Sound(scene, "BlastSound", GameClips.Blast);

        SceneKit.ChaseView(scene, new Vector3(0, 5, -10), 900f);
        controller.WinningCelebration = Celebration(scene);

        // The stage objects are laid out hidden; the layout activation shows the chosen ones when the
        // build ends, after the controller and the panels exist.
        scene.Build(() =>
        {
            EnvironmentSceneStages.Build(scene, courses.Furnishings, career, free, cameraFx, autopilot);
            CourseBuilder.Shared(scene, courses.Furnishings, free);
            manager.AddComponent(controller);
            manager.AddComponent(countdown);
            manager.AddComponent(times);
            manager.AddComponent(autopilot);
            stageScene.Records(prefs => StageRecordNames.Environment(scene.BuildIndex, prefs), bestTime);
            stageScene.PauseKey();
        });
    }

    private static void Sound(Scene scene, string name, AudioClip clip) =>
        scene.CreateObject(name).AddComponent(new AudioSource { Clip = clip });

    private static SceneObject Celebration(Scene scene)
    {
        var celebration = scene.CreateObject("WinningCelebration");
        celebration.AddComponent(new Camera { FieldOfView = 62f, Depth = 1f, NearClip = 0.2f, FarClip = 900f });
        var confetti = celebration.AddChild("Confetti");
        confetti.AddComponent(ParticleEffect.Confetti());
        celebration.AddComponent(new CelebrationView { Confetti = confetti });
        celebration.SetActive(false);
        return celebration;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Scenes.Loading;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// A chapter stage scene: the controller and its panels, a straight road whose finish line wins the
/// stage, the player's chosen car driven by the vehicle kit with the chase camera behind it, the
/// stand-in keys and buttons for losing, and the loading screen that the next button goes through.
/// </summary>
public static class ChapterScene
{
    public const float StartZ = 0f;
    public const float FinishZ = 300f;

    public static Action<Scene> For(int chapter) => scene => Build(scene, chapter);

    public static void Build(Scene scene, int chapter)
    {
        scene.SkyColour = new Vector4(0.52f, 0.74f, 0.95f, 1f);
        SceneKit.Sun(scene, new Vector3(50, 35, 0));
        ChapterSceneWorld.Build(scene, StartZ, FinishZ);

        var manager = scene.CreateObject("ChapterGameManager");
        var controller = manager.AddComponent(new GameManagerForChapter());
        FillRewardTable(controller, chapter);

        var car = scene.Instantiate(PlayerCar(scene), new Vector3(0f, 0.8f, StartZ + 4f), Quaternion.Identity);
        var driver = car.AddComponent(new ChapterCarDriver
        {
            Controller = controller,
            Player = car.GetComponent<VehicleInput>(),
            StartZ = StartZ,
            FinishZ = FinishZ,
        });
        car.GetComponent<VehicleController>()!.Driver = driver;

        SceneKit.ChaseView(scene, car.Transform.Position + new Vector3(0f, 3f, -8f), 800f, car);

        var finish = scene.CreateObject("FinishTrigger", new Vector3(0f, 2f, FinishZ));
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(ChapterSceneWorld.RoadHalfWidth * 2f + 8f, 4f, 1f) });
        finish.AddComponent(new ChapterFinishLine { Controller = controller });

        ChapterScenePanels.Build(scene, controller, driver, "Chapter " + chapter);
        manager.AddComponent(new ChapterStandInKeys { Controller = controller });

        LoadingScreenLayout.Build(scene);
    }

    /// <summary>The car chosen in the garage; car 1 when none is chosen or the stored number is not a car.</summary>
    private static Template PlayerCar(Scene scene)
    {
        int chosen = SavedKeys.PlayerCarSelection.Read(scene.Runtime.Prefs);
        return CarTemplates.Get(chosen, asPlayer: true) ?? CarTemplates.Get(1, asPlayer: true)!;
    }

    /// <summary>Later stages and later chapters pay more; the rule stands in for hand-set values.</summary>
    private static void FillRewardTable(GameManagerForChapter controller, int chapter)
    {
        for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
            controller.SetStageReward(stage, 300 + 50 * chapter + 100 * stage, chapter + stage / 4);
    }
}

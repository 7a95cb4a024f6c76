using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes;

/// <summary>
/// A chapter stage scene: the controller and its panels, a straight road whose finish line wins the
/// stage, the stand-in car and keys, and the loading screen that the next button goes through.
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

        var car = ChapterSceneWorld.StandInCar(scene, new Vector3(0, 0, StartZ + 4f));
        var camera = SceneKit.Camera(scene, "ChaseCamera", car.Transform.Position + new Vector3(0, 4.2f, -10f), car.Transform.Position + new Vector3(0, 1.2f, 10f));
        camera.SceneObject.AddComponent(new ChapterFollowCamera { Target = car });

        var runner = car.AddComponent(new ChapterRunner
        {
            Controller = controller,
            StartZ = StartZ,
            FinishZ = FinishZ,
            HalfWidth = ChapterSceneWorld.RoadHalfWidth - 1.2f,
        });
        ChapterScenePanels.Build(scene, controller, runner, "Chapter " + chapter);
        manager.AddComponent(new ChapterStandInKeys { Controller = controller });

        LoadingScreenLayout.Build(scene);
    }

    /// <summary>Later stages and later chapters pay more; the rule stands in for hand-set values.</summary>
    private static void FillRewardTable(GameManagerForChapter controller, int chapter)
    {
        for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
            controller.SetStageReward(stage, 300 + 50 * chapter + 100 * stage, chapter + stage / 4);
    }
}

using System.Globalization;
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Scenes.Loading;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// A chapter stage scene: the course of the stage stored under "spawnpoint" in this chapter's world,
/// the controller with its reward table and the clock with its time table, a spawner at the start that
/// makes the chosen car, the finish line that wins the stage, the chase camera, the driving screen and
/// panels, the blast sound, and the loading screen that the next button goes through.
/// </summary>
public static class ChapterScene
{
    public const string ManagerName = "ChapterGameManager";
    public const string LineName = "Stage Line";

    public static Action<Scene> For(int chapter) => scene => Build(scene, chapter);

    public static void Build(Scene scene, int chapter)
    {
        int stage = SavedKeys.Spawnpoint.Read(scene.Runtime.Prefs);
        if (!ProgressNumbers.IsStage(stage))
            scene.Runtime.Log.Write($"Chapter {chapter} has no stage {stage} (stages are 1 to 23): stage 1's road is laid, with no time on the clock.");
        var course = ChapterCourses.Lay(scene, chapter, ProgressNumbers.IsStage(stage) ? stage : ProgressNumbers.FirstStage);

        var manager = scene.CreateObject(ManagerName);
        var controller = manager.AddComponent(new GameManagerForChapter());
        FillRewardTable(controller, chapter);
        var clock = new TimeLeft { gamemanager = controller };
        ChapterTimes.Fill(clock, chapter);
        var line = scene.CreateObject(LineName).AddComponent(new WaypointPath { Loop = false });
        line.SetPoints(course.Line);
        var progress = new ChapterProgress { Line = line };
        var keys = new ChapterStageKeys { Controller = controller };

        Spawner(scene, course.Start);
        SceneKit.ChaseView(scene, course.Start.Position + Vector3.Transform(new Vector3(0f, 3f, -8f), course.Start.Rotation), 900f);
        FinishLine(scene, course.Finish, course.FinishWidth);

        string title = "Chapter " + chapter.ToString(CultureInfo.InvariantCulture) + "  ·  Stage " + stage.ToString(CultureInfo.InvariantCulture);
        string goal = "Reach the finish in " + Allowed(clock, stage);
        ChapterScenePanels.Build(scene, controller, clock, progress, keys, title, goal);
        manager.AddComponent(clock);
        manager.AddComponent(progress);
        manager.AddComponent(keys);

        scene.CreateObject(CarDestroyed.BlastSoundName).AddComponent(new AudioSource { Clip = GameClips.Blast });
        LoadingScreenLayout.Build(scene);
    }

    /// <summary>The start: a spawner that makes the car chosen in the garage, facing along the road.</summary>
    private static void Spawner(Scene scene, StagePose start)
    {
        var spawner = scene.CreateObject("Spawner", start.Position + Vector3.UnitY * 0.8f);
        spawner.Transform.Rotation = start.Rotation;
        var cars = spawner.AddComponent(new Spawncar());
        for (int n = ProgressNumbers.FirstCar; n <= ProgressNumbers.LastCar; n++)
            cars.SetTemplate(n, ChapterCarTemplates.Get(n));
    }

    private static void FinishLine(Scene scene, StagePose finish, float width)
    {
        var trigger = scene.CreateObject("FinishTrigger", finish.Position + Vector3.UnitY * 2f);
        trigger.Transform.Rotation = finish.Rotation;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width + 8f, 5f, 1.5f) });
        trigger.AddComponent(new ChapterFinishLine());
    }

    private static string Allowed(TimeLeft clock, int stage)
    {
        int seconds = (int)clock.AllowedSeconds(stage);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Later stages and later chapters pay more; the rule stands in for hand-set values.</summary>
    private static void FillRewardTable(GameManagerForChapter controller, int chapter)
    {
        for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
            controller.SetStageReward(stage, 300 + 50 * chapter + 100 * stage, chapter + stage / 4);
    }
}

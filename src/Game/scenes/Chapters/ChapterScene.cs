using System.Globalization;
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Loading;
using Switchback.Game.Scenes.Stages;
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

    public static void Build(Scene scene, int chapter, CourseCatalogue courses)
    {
        var log = scene.Log;
        var theme = ChapterThemes.Get(chapter) ?? ChapterThemes.Get(1)!;
        int stage = SavedKeys.Spawnpoint.Read(scene.Prefs);
        if (!ProgressNumbers.IsStage(stage))
            log.Write($"Chapter {chapter} has no stage {stage} (stages are 1 to 23): stage 1's road is laid, with no time on the clock.");
        var course = courses.Find(CourseMode.Chapter, ChapterCourseGenerator.SceneName(theme.Chapter), ProgressNumbers.IsStage(stage) ? stage : 1)
            ?? ChapterCourseGenerator.Define(theme, 1);

        ChapterWorld.Build(scene, theme, course);
        var manager = scene.CreateObject(ManagerName);
        var controller = manager.AddComponent(new GameManagerForChapter());
        var clock = new TimeLeft { gamemanager = controller };
        FillTables(controller, clock, courses.Of(CourseMode.Chapter, ChapterCourseGenerator.SceneName(theme.Chapter)));

        var built = CourseBuilder.Build(scene, courses.Furnishings, course, CourseBuildOptions.Whole with
        {
            OnFinish = finish => finish.AddComponent(new ChapterFinishLine()),
            OnFallZone = zone => zone.AddComponent(new ChapterFallZone()),
        });
        built.DrivingLine.SceneObject.Name = LineName;
        var progress = new ChapterProgress { Line = built.DrivingLine, Finish = course.Finish - course.DrivenLine.From };
        var keys = new ChapterStageKeys();

        var start = built.Grid[0];
        // Made before the car, whose slow-down finds it by name.
        DrivingHud.CameraFx(scene);
        Spawner(scene, start);
        SceneKit.ChaseView(scene, start.Position + Vector3.Transform(new Vector3(0f, 3f, -8f), start.Rotation), 900f);

        string title = "Chapter " + theme.Chapter.ToString(CultureInfo.InvariantCulture) + "  ·  Stage " + stage.ToString(CultureInfo.InvariantCulture);
        string goal = theme.Name + ": reach the finish in " + Allowed(clock, stage);
        var stageScene = new StageSceneBuilder(scene, manager, controller);
        var screen = stageScene.DrivingScreen(title, canvas => ChapterDrivingScreen.Readouts(canvas, clock, progress));
        screen.Badge.Find("Title")!.GetComponent<UiText>()!.ShrinkToFit = true;
        controller.rewindButtonForm = screen.RewindForm;
        ChapterDrivingScreen.CruiseButton(screen.Canvas, keys);
        ChapterScenePanels.Build(stageScene, screen.Canvas, controller, title, goal, out var bestTime);
        FailReasons(manager, controller, clock, chapter, stage);
        manager.AddComponent(clock);
        manager.AddComponent(progress);
        manager.AddComponent(keys);
        // P pauses a chapter stage as well as the control map's pause key.
        stageScene.PauseKey(Key.P);
        stageScene.EndedKeys();
        stageScene.Records(prefs => StageRecordNames.Chapter(theme.Chapter, prefs), bestTime);
        manager.AddComponent(new ChapterRoadKeeper { Line = built.DrivingLine, Crossings = Crossings(course) });
        // With the autopilot option the computer drives the stage's line, through the car's own driver,
        // which still stops the car when the stage ends.
        manager.AddComponent(new PlayerAutopilot { Line = built.DrivingLine });

        scene.CreateObject(CarDestroyed.BlastSoundName).AddComponent(new AudioSource { Clip = GameClips.Blast });
        LoadingScreenLayout.Build(scene);
    }

    /// <summary>What the fail panel says the stage was lost to; a stage the chapter does not hold cannot be tried again.</summary>
    private static void FailReasons(SceneObject manager, GameManagerForChapter controller, TimeLeft clock, int chapter, int stage)
    {
        var panel = controller.failpanel!;
        bool held = ProgressNumbers.IsStage(stage);
        if (!held)
            panel.Find("Card/RetryButton")!.SetActive(false);
        string missing = "Chapter " + chapter.ToString(CultureInfo.InvariantCulture) + " has no stage " + stage.ToString(CultureInfo.InvariantCulture) + ".";
        manager.AddComponent(new FailReason { FailPanel = panel, Message = panel.Find("Card/Message")!.GetComponent<UiText>() })
            .When(() => !held, missing)
            .When(() => clock.IsOut, "The time ran out.")
            .When(() => manager.Scene.Find(Cars.CarTemplates.PlayerCloneName) is null, "The car hit a mine.");
    }

    /// <summary>Where the driving line crosses a ramp, a gully, a bridge or a pontoon, in its own metres.</summary>
    private static List<(float From, float To)> Crossings(CourseDefinition course)
    {
        float offset = course.DrivenLine.From;
        return course.Features
            .Where(f => f.Kind is FeatureKind.Jump or FeatureKind.Gap or FeatureKind.Bridge or FeatureKind.MovingPlatform)
            .Select(f => (f.At - 10f - offset, f.At + MathF.Max(f.Length, 10f) + 5f - offset))
            .OrderBy(span => span.Item1)
            .ToList();
    }

    /// <summary>The reward and time tables of the chapter's 23 stages, from their courses.</summary>
    private static void FillTables(GameManagerForChapter controller, TimeLeft clock, IReadOnlyList<CourseDefinition> stages)
    {
        foreach (var course in stages)
        {
            int stage = course.Key.Stage;
            controller.SetStageReward(stage, course.Reward.Money, course.Reward.Gold);
            clock.SetStageTime(stage, course.Times.Minutes, course.Times.Seconds);
        }
    }

    /// <summary>The start: a spawner that makes the car chosen in the garage, facing along the road.</summary>
    private static void Spawner(Scene scene, CoursePose start)
    {
        var spawner = scene.CreateObject("Spawner", start.Position + Vector3.UnitY * 0.8f);
        spawner.Transform.Rotation = start.Rotation;
        var cars = spawner.AddComponent(new Spawncar());
        for (int n = ProgressNumbers.FirstCar; n <= ProgressNumbers.LastCar; n++)
            cars.SetTemplate(n, ChapterCarTemplates.Get(n));
    }

    private static string Allowed(TimeLeft clock, int stage)
    {
        int seconds = (int)clock.AllowedSeconds(stage);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

}

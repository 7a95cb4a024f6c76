using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Stage;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The stage objects of an environment, all laid out hidden for the layout activation to choose from:
/// a start (with its own car spawner, and the stage's own course laid under it: its gate, track
/// objects, finish and driving line) per career stage, and the free-mode start, finish and checkpoint
/// chain. The world has laid the road, and the scene the objects every stage shares.
/// </summary>
public static class EnvironmentSceneStages
{
    public static LevelManager Build(Scene scene, ICourseFurnishings furnish, IReadOnlyList<CourseDefinition> career, CourseDefinition free, SceneObject? cameraFx, PlayerAutopilot autopilot)
    {
        var root = scene.CreateObject("Stages");
        var manager = root.AddComponent(new LevelManager());
        foreach (var course in career)
        {
            string name = "Stage " + course.Key.Stage;
            var start = StartObject(scene, root, name + " Start", course, cameraFx);
            var built = CourseBuilder.Build(scene, furnish, course, StageOnly with
            {
                Parent = start,
                OnFinish = finish => Finish(finish, name + " Finish"),
            });
            manager.levelstarting.Add(start);
            manager.levelFinishing.Add(built.Finish);
            autopilot.AddLine(start, built.DrivingLine);
        }

        manager.startingcheckpoint = StartObject(scene, root, "Free Start", free, cameraFx);
        // The chain is the free run's course itself: its checkpoints are each hidden until the chain reaches them.
        var run = CourseBuilder.Build(scene, furnish, free, StageOnly with
        {
            Parent = root,
            RootName = "CheckPointSystem",
            OnFinish = finish => Finish(finish, "Free Finish"),
            OnCheckpoint = (_, checkpoint) =>
            {
                checkpoint.SetActive(false);
                checkpoint.AddComponent(new CheckPointTrigger { ThisGameobject = checkpoint });
            },
        });
        // The finish stands apart from the chain, shown and hidden with the free run's start.
        run.Finish.Transform.SetParent(root.Transform);
        manager.finishingcheckpoint = run.Finish;
        run.Root.AddComponent(new TriggerEnaDis { triggers = run.Checkpoints.ToArray<SceneObject?>() });
        run.Root.SetActive(false);
        manager.systemofcheckpoint.Add(run.Root);
        autopilot.AddLine(manager.startingcheckpoint, run.DrivingLine);

        // The free-mode run's sign: career mode takes it down.
        var at = free.Route.PoseAt(free.Start.At);
        var sign = CourseGates.Gate(scene, furnish, root, "Checkpoint Run Sign", at.Position + Vector3.Transform(new Vector3(0, 0, 6f), at.Rotation), at.Rotation,
            CourseGates.WidthFor(free.Road), CourseGates.CheckpointAmber, 0.6f);
        manager.CompleteCheckPoint = sign;
        return manager;
    }

    /// <summary>A stage's own part of its course: the world has the road, the scene the shared objects.</summary>
    private static readonly CourseBuildOptions StageOnly = CourseBuildOptions.Whole with { Road = false, SharedFeatures = false };

    private static void Finish(SceneObject finish, string name)
    {
        finish.Name = name;
        finish.SetActive(false);
        finish.AddComponent(new FinishingPointTrigger());
    }

    private static SceneObject StartObject(Scene scene, SceneObject root, string name, CourseDefinition course, SceneObject? cameraFx)
    {
        var pose = course.Start.Poses(course.Route)[0];
        var start = scene.CreateObject(name, root);
        start.Transform.Position = pose.Position;
        start.Transform.Rotation = pose.Rotation;
        start.SetActive(false);
        var spawner = start.AddChild("Spawner", new Vector3(0, 0.8f, 0));
        var cars = spawner.AddComponent(new Spawncar());
        for (int n = 1; n <= 12; n++)
            cars.SetTemplate(n, EnvironmentCarTemplates.Get(n, cameraFx));
        return start;
    }
}

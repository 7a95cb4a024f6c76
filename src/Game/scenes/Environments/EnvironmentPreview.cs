using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;


namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// A look at an environment without its game: the world, the player's car at the start of a career
/// stage driven by the autopilot along the stage's path, and the chase camera behind it.
/// </summary>
public static class EnvironmentPreview
{
    public static void Build(Scene scene, CourseCatalogue courses, int environment, int stage = 8)
    {
        if (EnvironmentLayouts.Get(environment) is not { } layout)
        {
            scene.Log.Write($"No environment {environment} to preview.");
            return;
        }
        layout.BuildWorld(scene, courses.Furnishings);
        var career = courses.Of(CourseMode.Career, layout.SceneName);
        if (career.Count == 0)
        {
            scene.Log.Write($"No career stages of environment {environment} to preview.");
            return;
        }
        var course = career[Math.Clamp(stage, 1, career.Count) - 1];
        SpawnDriven(scene, course.StartPose, AutopilotLine(course));
        var cameraObject = scene.CreateObject(SceneKit.ChaseCameraName, course.StartPose.Position + new Vector3(0, 4, -12));
        cameraObject.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.2f, FarClip = 600f });
        cameraObject.AddComponent(SceneKit.PlayerChase());
    }

    /// <summary>The stretch of a stage's road the preview's car drives: its driving line, in the middle of the road.</summary>
    public static LineStretch AutopilotLine(CourseDefinition course) => LineStretch.Of(course.Route, course.DrivenLine.From, course.DrivenLine.To);

    /// <summary>The player's car at a pose, its pedals handed to a computer driver along a line.</summary>
    public static VehicleController SpawnDriven(Scene scene, CoursePose start, ILineToFollow line)
    {
        var path = scene.CreateObject("Autopilot Line").AddComponent(new WaypointPath { Line = line });
        var car = scene.Instantiate(CarTemplates.Get(1, asPlayer: true)!, start.Position + new Vector3(0f, 0.8f, 0f), start.Rotation);
        var driver = car.AddComponent(new AiDriver { Path = path, Skill = 0.9f });
        var controller = car.GetComponent<VehicleController>()!;
        controller.Driver = driver;
        return controller;
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A race's course laid by the course builder under its holder, with the race's behaviours on its
/// triggers: the finish line decides the race, each waypoint moves the placing's target on, each fall
/// zone loses the race, and each distance board takes its stretch off the distance left as the player
/// car passes. Beside the finish stand the finish camera, which follows the player's car, and its effects.
/// </summary>
internal static class RaceTrackObjects
{
    public static RaceTrackParts Build(Scene scene, ICourseFurnishings furnish, SceneObject holder, CourseDefinition course)
    {
        WinningTrigger? finish = null;
        var built = CourseBuilder.Build(scene, furnish, course, CourseBuildOptions.Whole with
        {
            Parent = holder,
            OnFinish = line => finish = line.AddComponent(new WinningTrigger()),
            OnWaypoint = (_, waypoint) => waypoint.AddComponent(new WaypointTrigger()),
            OnFallZone = zone => zone.AddComponent(new FallSystem()),
        });

        // The last target of the placing is the line itself; the finish decides the race there.
        var waypoints = new List<SceneObject>(built.Waypoints) { built.Finish };

        // The distance is measured between the boards at the road's edge, from one standing level with the start line.
        float edge = course.Road.Width / 2f + 1.5f;
        float gate = CourseGates.WidthFor(course.Road);
        var points = new List<SceneObject?> { scene.CreateObject("Distance Point 0", course.Route.PoseAt(RaceCourses.StartAt, edge).Position, built.Root) };
        foreach (var board in built.DistanceMarkers)
        {
            board.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(gate, 6f, 2f), Center = new Vector3(-edge, 3f, 0) });
            board.AddComponent(new TriggerPOint());
            points.Add(board);
        }

        var (camera, effects) = FinishView(scene, holder, course);
        return new RaceTrackParts(built, waypoints, points.ToArray(), finish!, camera, effects);
    }

    private static (SceneObject, SceneObject?[]) FinishView(Scene scene, SceneObject holder, CourseDefinition course)
    {
        var route = course.Route;
        float at = course.Finish;
        float roadWidth = course.Road.Width;
        var side = route.RightAt(at);
        // Beside the line, looking across it and back down the road.
        var camera = scene.CreateObject("FinishingCamera", route.PointAt(at) + side * (roadWidth / 2f + 9f) + route.DirectionAt(at) * 10f + Vector3.UnitY * 4f, holder);
        camera.Transform.LookAt(route.PointAt(at - 12f) + Vector3.UnitY * 1f);
        camera.AddComponent(new Camera { FieldOfView = 55f, Depth = 1f, NearClip = 0.2f, FarClip = 900f });
        camera.AddComponent(new FinishCameraFollow());
        camera.SetActive(false);

        var effects = new SceneObject?[2];
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = scene.CreateObject("Finish Confetti " + (i + 1), route.PointAt(at) + side * ((i == 0 ? -1f : 1f) * (roadWidth / 2f + 1.2f)) + Vector3.UnitY * 6f, holder);
            effect.AddComponent(ParticleEffect.Confetti());
            effect.SetActive(false);
            effects[i] = effect;
        }
        return (camera, effects);
    }
}

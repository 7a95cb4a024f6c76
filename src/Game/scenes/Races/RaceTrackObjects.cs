using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Races;

/// <summary>What the course's track objects hand to the race controller and its placing and distance.</summary>
internal sealed record RaceTrackParts(
    List<SceneObject> Waypoints,
    SceneObject?[] DistancePoints,
    WinningTrigger Finish,
    SceneObject FinishCamera,
    SceneObject?[] Effects);

/// <summary>
/// The triggers along a race course: a waypoint every 60 m for the placing, a distance point every
/// 100 m with a marker at each but the first, a fall zone in every stretch of water, and the finish
/// line under its gantry, watched by the finish camera.
/// </summary>
internal static class RaceTrackObjects
{
    public const float WaypointSpacing = 60f;
    public const float DistanceSpacing = 100f;

    private static readonly Colour GantryGrey = Colour.FromHex("#DADFE6");
    private static readonly Colour BannerRed = Colour.FromHex("#D7263D");

    public static RaceTrackParts Build(Scene scene, SceneObject holder, RaceCourse course)
    {
        var route = course.Route;
        float gateWidth = course.RoadWidth + 10f;

        var waypoints = new List<SceneObject>();
        var waypointRoot = scene.CreateObject("Waypoints", holder);
        for (float s = RaceCourse.StartAt + WaypointSpacing; s < course.FinishAt - 10f; s += WaypointSpacing)
        {
            var gate = Gate(scene, waypointRoot, "Waypoint", route, s, gateWidth);
            gate.AddComponent(new WaypointTrigger());
            waypoints.Add(gate);
        }
        // The last target is the line itself; it needs no trigger, the finish decides the race there.
        waypoints.Add(scene.CreateObject("Waypoint Finish", Ground(route, course.FinishAt), waypointRoot));

        var distanceRoot = scene.CreateObject("Distance Points", holder);
        var points = new List<SceneObject?> { scene.CreateObject("Distance Point 0", Ground(route, RaceCourse.StartAt), distanceRoot) };
        for (float s = RaceCourse.StartAt + DistanceSpacing; s < course.FinishAt - 20f; s += DistanceSpacing)
            points.Add(Marker(scene, distanceRoot, points.Count, route, s, gateWidth));
        points.Add(Marker(scene, distanceRoot, points.Count, route, course.FinishAt - 2f, gateWidth));

        foreach (var water in course.Water)
        {
            var zone = scene.CreateObject("Fall Zone", water.Centre + new Vector3(0, -2.2f, 0), holder);
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(water.Width, 2.4f, water.Depth) });
            zone.AddComponent(new FallSystem());
        }

        StartLine(scene, holder, course);
        var (finish, camera, effects) = FinishLine(scene, holder, course, gateWidth);
        return new RaceTrackParts(waypoints, points.ToArray(), finish, camera, effects);
    }

    private static SceneObject Marker(Scene scene, SceneObject parent, int n, EnvironmentRoute route, float at, float width)
    {
        var marker = Gate(scene, parent, "Distance Point " + n, route, at, width);
        marker.AddComponent(new TriggerPOint());
        return marker;
    }

    /// <summary>A trigger across the road, standing on it, facing along it.</summary>
    private static SceneObject Gate(Scene scene, SceneObject parent, string name, EnvironmentRoute route, float at, float width)
    {
        var gate = scene.CreateObject(name, Ground(route, at), parent);
        gate.Transform.Rotation = MathUtil.FromEulerDegrees(0f, route.YawAt(at), 0f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 5f, 2f), Center = new Vector3(0, 2.5f, 0) });
        return gate;
    }

    private static Vector3 Ground(EnvironmentRoute route, float at) => route.PointAt(at);

    private static void StartLine(Scene scene, SceneObject holder, RaceCourse course)
    {
        var route = course.Route;
        var line = scene.CreateObject("Start Line", Ground(route, RaceCourse.StartAt), holder);
        line.Transform.Rotation = MathUtil.FromEulerDegrees(0f, route.YawAt(RaceCourse.StartAt), 0f);
        SceneKit.Shape(scene, "Line", PrimitiveShape.Box, new Vector3(0, 0.06f, 0), new Vector3(course.RoadWidth, 0.02f, 0.6f), Colour.White, line).AsUnlit();
        foreach (float side in new[] { -1f, 1f })
            SceneKit.Shape(scene, "Pillar", PrimitiveShape.Box, new Vector3(side * (course.RoadWidth / 2f + 1.2f), 3f, 0), new Vector3(0.5f, 6f, 0.5f), GantryGrey, line).AddComponent(new BoxCollider());
        SceneKit.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 5.8f, 0), new Vector3(course.RoadWidth + 3f, 1f, 0.3f), Colour.FromHex("#2EC4B6"), line).AsUnlit();
    }

    private static (WinningTrigger, SceneObject, SceneObject?[]) FinishLine(Scene scene, SceneObject holder, RaceCourse course, float width)
    {
        var route = course.Route;
        float at = course.FinishAt;
        var finish = scene.CreateObject("Finish", Ground(route, at), holder);
        finish.Transform.Rotation = MathUtil.FromEulerDegrees(0f, route.YawAt(at), 0f);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 5f, 2f), Center = new Vector3(0, 2.5f, 0) });
        var trigger = finish.AddComponent(new WinningTrigger());

        int tiles = (int)course.RoadWidth;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < tiles; i++)
            {
                var colour = (i + row) % 2 == 0 ? Colour.White : Colour.FromHex("#111111");
                SceneKit.Shape(scene, "Tile", PrimitiveShape.Box, new Vector3(-tiles / 2f + 0.5f + i, 0.06f, row - 0.5f), new Vector3(1f, 0.02f, 1f), colour, finish).AsUnlit();
            }
        }
        foreach (float side in new[] { -1f, 1f })
            SceneKit.Shape(scene, "Pillar", PrimitiveShape.Box, new Vector3(side * (course.RoadWidth / 2f + 1.2f), 3f, 0), new Vector3(0.6f, 6f, 0.6f), GantryGrey, finish).AddComponent(new BoxCollider());
        SceneKit.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 5.7f, 0), new Vector3(course.RoadWidth + 3.4f, 1.2f, 0.3f), BannerRed, finish);

        // The finish camera stands beside the line, looking across it and back down the road.
        var side3 = route.RightAt(at);
        var camera = scene.CreateObject("FinishingCamera", Ground(route, at) + side3 * (course.RoadWidth / 2f + 9f) + route.DirectionAt(at) * 10f + Vector3.UnitY * 4f, holder);
        camera.Transform.LookAt(Ground(route, at - 12f) + Vector3.UnitY * 1f);
        camera.AddComponent(new Camera { FieldOfView = 55f, Depth = 1f, NearClip = 0.2f, FarClip = 900f });
        camera.SetActive(false);

        var effects = new SceneObject?[2];
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = scene.CreateObject("Finish Confetti " + (i + 1), Ground(route, at) + side3 * ((i == 0 ? -1f : 1f) * (course.RoadWidth / 2f + 1.2f)) + Vector3.UnitY * 6f, holder);
            effect.AddComponent(ParticleEffect.Confetti());
            effect.SetActive(false);
            effects[i] = effect;
        }
        return (trigger, camera, effects);
    }
}

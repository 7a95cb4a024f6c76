using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Vehicles;
using Switchback.Game.Track;

namespace Switchback.Game.Course;

/// <summary>
/// Lays any course out in a scene: its road (mesh and collider), its start gate and grid, its finish,
/// checkpoints and waypoint triggers, its distance boards, every feature with its game behaviour, and
/// the driving line for the computer cars and the autopilot. The scene's own controllers attach to
/// what it returns, or through the options' hooks as each trigger is made. The props, traffic and
/// shapes come from the furnishings the scene is handed with its catalogue.
/// </summary>
public static class CourseBuilder
{
    private const float WaypointHeight = 6f;

    /// <summary>How far ahead of the front of the grid the start gate stands, metres.</summary>
    public const float StartGateAhead = 14f;

    public static BuiltCourse Build(Scene scene, ICourseFurnishings furnish, CourseDefinition course, CourseBuildOptions? options = null)
    {
        options ??= CourseBuildOptions.Whole;
        var line = course.Route;
        var look = course.Road;
        float gateWidth = CourseGates.WidthFor(look);
        // The root stands at the world's origin whatever its parent's pose, so the road's mesh, laid in
        // world metres, lies where the line says.
        var root = scene.CreateObject(options.RootName, options.Parent);
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;

        var road = options.Road ? CourseRoad.Lay(scene, line, look, root, BridgeSpans(course)) : null;

        var features = new List<(CourseFeature, SceneObject)>();
        var fallZones = new List<SceneObject>();
        foreach (var feature in course.Features)
        {
            if (feature.Shared ? !options.SharedFeatures : !options.OwnFeatures)
                continue;
            var obj = Place(scene, furnish, root, course, feature);
            if (feature.Kind == FeatureKind.FallZone)
            {
                fallZones.Add(obj);
                FallZoneBehaviour(obj, options.OnFallZone);
            }
            features.Add((feature, obj));
        }

        var grid = course.Start.Poses(line);
        SceneObject? startGate = null;
        // Round a loop the finish gantry stands on the start line, a few metres from where the start gate
        // would go: one gantry marks both, rather than two side by side.
        bool finishMarksTheStart = line.Loop && MathF.Abs(LoopGap(line, course.Finish, course.Start.At + StartGateAhead)) < StartGateAhead * 2f;
        if (options.Gates && !finishMarksTheStart)
        {
            // Far enough down the road that the chase camera behind the first car sees the whole gate, posts
            // and banner, rather than the banner alone across the top of the picture.
            var gatePose = line.PoseAt(course.Start.At + StartGateAhead);
            startGate = CourseGates.Gate(scene, furnish, root, "Start Gate", gatePose.Position, gatePose.Rotation, gateWidth, CourseGates.StartGreen);
        }

        var finishPose = line.PoseAt(course.Finish);
        var finish = options.Gates
            ? CourseGates.Gate(scene, furnish, root, "Finish", finishPose.Position, finishPose.Rotation, gateWidth, CourseGates.FinishWhite, 1f, CourseGates.FinishRed)
            : At(scene.CreateObject("Finish", root), finishPose.Position);
        finish.Transform.Rotation = finishPose.Rotation;
        CourseGates.Trigger(finish, gateWidth);
        options.OnFinish?.Invoke(finish);

        var checkpoints = new List<SceneObject>(course.Checkpoints.Count);
        for (int i = 0; i < course.Checkpoints.Count; i++)
        {
            var pose = line.PoseAt(course.Checkpoints[i]);
            var checkpoint = options.Gates
                ? CourseGates.Gate(scene, furnish, root, "CheckPoint " + (i + 1), pose.Position, pose.Rotation, gateWidth, CourseGates.CheckpointAmber)
                : At(scene.CreateObject("CheckPoint " + (i + 1), root), pose.Position);
            checkpoint.Transform.Rotation = pose.Rotation;
            CourseGates.Trigger(checkpoint, gateWidth);
            options.OnCheckpoint?.Invoke(i, checkpoint);
            checkpoints.Add(checkpoint);
        }

        // Waypoints are unseen: a trigger across the road, tall enough for a car in the air off a jump.
        var waypoints = new List<SceneObject>(course.Waypoints.Count);
        for (int i = 0; i < course.Waypoints.Count; i++)
        {
            var pose = line.PoseAt(course.Waypoints[i]);
            var waypoint = At(scene.CreateObject("Waypoint " + (i + 1), root), pose.Position);
            waypoint.Transform.Rotation = pose.Rotation;
            waypoint.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(gateWidth, WaypointHeight, 2f), Center = new Vector3(0, WaypointHeight / 2f, 0) });
            options.OnWaypoint?.Invoke(i, waypoint);
            waypoints.Add(waypoint);
        }

        var markers = new List<SceneObject>(course.DistanceMarkers.Count);
        for (int i = 0; i < course.DistanceMarkers.Count; i++)
            markers.Add(CourseStructures.DistanceMarker(scene, furnish, root, line, look, course.DistanceMarkers[i], i + 1));

        return new BuiltCourse
        {
            Definition = course,
            Root = root,
            Road = road,
            Grid = grid,
            StartGate = startGate,
            Finish = finish,
            Checkpoints = checkpoints,
            Waypoints = waypoints,
            DistanceMarkers = markers,
            FallZones = fallZones,
            Features = features,
            DrivingLine = DrivingLine(scene, root, course),
        };
    }

    /// <summary>
    /// Lays only a course's shared features, once for a scene whose stages all share them, at the top of
    /// the scene; fall zones get the environments' zone unless a hook is given.
    /// </summary>
    public static List<SceneObject> Shared(Scene scene, ICourseFurnishings furnish, CourseDefinition course, Action<SceneObject>? onFallZone = null)
    {
        var laid = new List<SceneObject>();
        foreach (var feature in course.Features)
        {
            if (!feature.Shared)
                continue;
            var obj = Place(scene, furnish, null, course, feature);
            if (feature.Kind == FeatureKind.FallZone)
                FallZoneBehaviour(obj, onFallZone);
            laid.Add(obj);
        }
        return laid;
    }

    /// <summary>One feature with its behaviour, at its place on the course.</summary>
    public static SceneObject Place(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CourseDefinition course, CourseFeature feature) =>
        Place(scene, furnish, parent, course.Route, course.Road, feature);

    /// <summary>One feature with its behaviour, at its place along a road (a scene's own road, laid once for all its stages).</summary>
    public static SceneObject Place(Scene scene, ICourseFurnishings furnish, SceneObject? parent, CentreLine line, RoadLook road, CourseFeature feature) => feature.Kind switch
    {
        FeatureKind.Jump => CourseStructures.Jump(scene, parent!, line, road, feature),
        FeatureKind.Wedge => CourseStructures.Wedge(scene, parent, line, road, feature),
        // On a solid road the deck stands in for the road; over the ground it spans water between the banks.
        FeatureKind.Bridge when road.Solid => CourseStructures.Bridge(scene, furnish, parent!, line, road, feature),
        FeatureKind.Bridge => CourseStructures.GroundBridge(scene, furnish, parent, line, road, feature),
        FeatureKind.Wall => CourseStructures.Wall(scene, furnish, parent!, line, feature),
        FeatureKind.Prop => CourseStructures.Prop(scene, furnish, parent!, line, feature),
        FeatureKind.Crossing => CourseStructures.Crossing(scene, parent, line, road, feature),
        FeatureKind.Patch => CourseRoad.Patch(scene, parent, line, road, feature),
        FeatureKind.FallZone => FallZone(scene, parent, line, feature),
        FeatureKind.Traffic => furnish.Traffic(scene, parent, line, feature),
        FeatureKind.Gap => scene.CreateObject("Gap", feature.PoseOn(line).Position, parent),
        _ => furnish.Prop(scene, feature.Kind, feature.PoseOn(line), feature.Size, feature.Travel, parent),
    };

    /// <summary>The driving line in the scene, where the engine's computer drivers and the autopilot find it.</summary>
    public static WaypointPath DrivingLine(Scene scene, SceneObject? parent, CourseDefinition course) =>
        scene.CreateObject("Driving Line", parent).AddComponent(new WaypointPath { Line = LineStretch.Driven(course) });

    /// <summary>How far along a loop from <paramref name="from"/> to <paramref name="to"/>, the short way round, signed.</summary>
    private static float LoopGap(CentreLine line, float from, float to)
    {
        float gap = (to - from) % line.Length;
        if (gap > line.Length / 2f)
            gap -= line.Length;
        else if (gap < -line.Length / 2f)
            gap += line.Length;
        return gap;
    }

    private static SceneObject FallZone(Scene scene, SceneObject? parent, CentreLine line, CourseFeature zone)
    {
        var pose = zone.PoseOn(line);
        var obj = At(scene.CreateObject("FallZone", parent), pose.Position);
        obj.Transform.Rotation = pose.Rotation;
        var size = zone.Size.X > 0f && zone.Size.Y > 0f && zone.Size.Z > 0f ? zone.Size : new Vector3(40f, 4f, 40f);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return obj;
    }

    private static void FallZoneBehaviour(SceneObject zone, Action<SceneObject>? hook)
    {
        if (hook is not null)
            hook(zone);
        else
            zone.AddComponent(new EnvironmentFallZone());
    }

    /// <summary>Puts an object at a place in the world, whatever its parent's pose.</summary>
    internal static SceneObject At(SceneObject obj, Vector3 world)
    {
        obj.Transform.Position = world;
        return obj;
    }

    private static List<(float From, float To)> BridgeSpans(CourseDefinition course) =>
        course.Features.Where(f => f.Kind is FeatureKind.Bridge or FeatureKind.Gap).Select(f => (f.At, f.At + f.Length)).ToList();
}

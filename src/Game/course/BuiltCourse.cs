using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Game.Course;

/// <summary>
/// A course as laid in a scene: its objects, for the scene's controllers to attach to and look up.
/// Every list is in the definition's order.
/// </summary>
public sealed class BuiltCourse
{
    public required CourseDefinition Definition { get; init; }

    public required SceneObject Root { get; init; }

    /// <summary>The road's object (surface, markings and collider); null when the scene laid the road itself.</summary>
    public SceneObject? Road { get; init; }

    /// <summary>Where each car of the grid starts, the front slot first: the player's car takes slot 0.</summary>
    public required IReadOnlyList<CoursePose> Grid { get; init; }

    /// <summary>The start gate over the front slot; null when gates are not drawn.</summary>
    public SceneObject? StartGate { get; init; }

    /// <summary>The finish line: a trigger across the road.</summary>
    public required SceneObject Finish { get; init; }

    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    public required IReadOnlyList<SceneObject> Waypoints { get; init; }

    public required IReadOnlyList<SceneObject> DistanceMarkers { get; init; }

    public required IReadOnlyList<SceneObject> FallZones { get; init; }

    /// <summary>Each feature laid, with the object made for it.</summary>
    public required IReadOnlyList<(CourseFeature Feature, SceneObject Object)> Features { get; init; }

    /// <summary>The line the computer cars and the autopilot drive, ready for an <see cref="AiDriver"/>'s path.</summary>
    public required WaypointPath DrivingLine { get; init; }

    /// <summary>The objects laid for features of a kind.</summary>
    public IEnumerable<SceneObject> Of(FeatureKind kind) => Features.Where(f => f.Feature.Kind == kind).Select(f => f.Object);
}

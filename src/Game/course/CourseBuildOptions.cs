using Switchback.Engine.Core;

namespace Switchback.Game.Course;

/// <summary>
/// How a course is laid in its scene: under which parent, which of its parts, and the hooks through
/// which the scene attaches its own behaviours to the triggers the builder makes (the finish, each
/// checkpoint, each waypoint, each fall zone) as each is made.
/// </summary>
public sealed record CourseBuildOptions
{
    public static readonly CourseBuildOptions Whole = new();

    /// <summary>The object the course's root is laid under; none: at the scene's top.</summary>
    public SceneObject? Parent { get; init; }

    public string RootName { get; init; } = "Course";

    /// <summary>Lay the road itself (false where the scene's world has laid it once for all its stages).</summary>
    public bool Road { get; init; } = true;

    /// <summary>Lay the features marked shared (false where the scene has laid them once already).</summary>
    public bool SharedFeatures { get; init; } = true;

    /// <summary>Lay the features that belong to this course alone.</summary>
    public bool OwnFeatures { get; init; } = true;

    /// <summary>Draw the start, finish and checkpoint gates (posts and banner); the triggers are made either way.</summary>
    public bool Gates { get; init; } = true;

    public Action<SceneObject>? OnFinish { get; init; }

    /// <summary>Called with the checkpoint's index (0 first) and its object.</summary>
    public Action<int, SceneObject>? OnCheckpoint { get; init; }

    public Action<int, SceneObject>? OnWaypoint { get; init; }

    /// <summary>Called for each fall zone; none given: the environments' zone, which ends the stage as lost.</summary>
    public Action<SceneObject>? OnFallZone { get; init; }
}

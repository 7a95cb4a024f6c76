namespace Switchback.Game.Course;

/// <summary>Which kind of play a course belongs to.</summary>
public enum CourseMode
{
    /// <summary>An environment's career stage, 1 to 8.</summary>
    Career,
    /// <summary>An environment's free-mode checkpoint run (stage 1, its only one).</summary>
    FreeRide,
    Race,
    Chapter,
    TestTrack,
}

/// <summary>
/// What a course is found by: its mode, the build list's name of the scene it is laid in, and its stage
/// number within that scene and mode.
/// </summary>
public readonly record struct CourseKey(CourseMode Mode, string Scene, int Stage)
{
    public override string ToString() => $"{Mode} {Scene} #{Stage}";
}

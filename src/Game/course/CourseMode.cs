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

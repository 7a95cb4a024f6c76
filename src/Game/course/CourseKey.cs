namespace Switchback.Game.Course;

/// <summary>
/// What a course is found by: its mode, the build list's name of the scene it is laid in, and its stage
/// number within that scene and mode.
/// </summary>
public readonly record struct CourseKey(CourseMode Mode, string Scene, int Stage)
{
    public override string ToString() => $"{Mode} {Scene} #{Stage}";
}

namespace Switchback.Game.Course;

/// <summary>The time allowed, and the faster times a stage's stars or keys ask for (fastest last), in seconds.</summary>
public readonly record struct CourseTimes(int LimitSeconds, IReadOnlyList<int>? TargetSeconds = null)
{
    public int Minutes => LimitSeconds / 60;

    public int Seconds => LimitSeconds % 60;
}

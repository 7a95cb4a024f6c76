using Switchback.Game.Course;

namespace Switchback.Game.Versus;

/// <summary>
/// How long a versus race is: a point-to-point course is run once, start line to finish line; a
/// circuit (a course whose road closes into a loop) is run for the chosen laps, each a whole length of
/// the road, finishing on the start line as the races do. Distances are the ones the race's progress
/// counts, laps and all.
/// </summary>
public readonly record struct VersusLaps(bool Circuit, int Laps, float FinishAt, float LapLength, float StartAt)
{
    public static VersusLaps For(CourseDefinition course, int laps, float startAt)
    {
        bool circuit = course.Route.Loop;
        int count = circuit ? Math.Max(1, laps) : 1;
        float length = course.Route.Length;
        return new VersusLaps(circuit, count, circuit ? startAt + count * length : course.Finish, length, startAt);
    }

    /// <summary>The lap a car is on, 1 to <see cref="Laps"/>, from how far it has come.</summary>
    public int LapOf(float progress) =>
        !Circuit || LapLength <= 0f ? 1 : Scenes.Races.RaceLaps.LapOf(progress, StartAt, LapLength, Laps);

    /// <summary>Metres left to the finish, never below 0.</summary>
    public float LeftOf(float progress) => MathF.Max(0f, FinishAt - progress);
}

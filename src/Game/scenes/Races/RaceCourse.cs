using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Races;

/// <summary>The look of a race course: its ground, road, roadside and sky.</summary>
public enum RaceTheme
{
    Meadow,
    Desert,
    Snow,
    Forest,
    Coast,
    Dusk,
}

/// <summary>
/// One race stage's course: the road from the start grid to the finish, its width and look, the water
/// it crosses on bridges or runs beside (a fall zone lies in every stretch of water), the jumps along
/// it, the rock faces beside it and how well the four computer cars drive.
/// </summary>
public sealed record RaceCourse(
    int Stage,
    string Name,
    RaceTheme Theme,
    float RoadWidth,
    EnvironmentRoute Route,
    IReadOnlyList<WaterArea> Water,
    IReadOnlyList<float> Jumps,
    float RivalSkill)
{
    /// <summary>Where the start line lies along the route; the grid stands behind it.</summary>
    public const float StartAt = 30f;

    /// <summary>Metres of road left past the finish, for the cars to brake on.</summary>
    public const float RunOff = 40f;

    /// <summary>Route stretches with a rock face beside them: from, to, and the side (-1 left, 1 right).</summary>
    public IReadOnlyList<(float From, float To, float Side)> Cliffs { get; init; } = Array.Empty<(float, float, float)>();

    /// <summary>Route stretches whose surface is loose (sand, ice, gravel), shown as patches on the road.</summary>
    public IReadOnlyList<(float From, float To)> LooseStretches { get; init; } = Array.Empty<(float, float)>();

    /// <summary>Height of the jumps' lips, metres.</summary>
    public float JumpHeight { get; init; } = 1f;

    public float FinishAt => Route.Length - RunOff;

    /// <summary>Metres from the start line to the finish line.</summary>
    public float RaceLength => FinishAt - StartAt;
}

/// <summary>Where the race scenes get their courses from: stage 1 to 23, none for any other number.</summary>
public interface IRaceCourses
{
    RaceCourse? Get(int stage);
}

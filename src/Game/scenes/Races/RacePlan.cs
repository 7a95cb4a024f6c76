using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// One race course as a row of data: its name, look, road width and corner points, and what it brings
/// in: water (placed by the road it crosses or runs beside), jumps (each on the first straight from a
/// distance on), rock faces (from, to, side), loose stretches, how high the jumps are, and its hills.
/// A course whose corners close into a loop is raced over a number of laps; the others are sprints.
/// </summary>
public sealed record RacePlan(string Name, RaceTheme Theme, float Width, Vector2[] Corners)
{
    public Func<CentreLine, WaterArea[]>? Water { get; init; }
    public float[]? Jumps { get; init; }
    public Func<CentreLine, (float From, float To, float Side)[]>? Cliffs { get; init; }
    public Func<CentreLine, (float From, float To)[]>? Loose { get; init; }
    public float JumpHeight { get; init; } = 1f;
    public HeightMark[]? Hills { get; init; }

    /// <summary>Laps of a closed circuit, its last corner joining its first; 0 for a road from a start to a finish.</summary>
    public int Laps { get; init; }
}

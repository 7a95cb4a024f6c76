using Switchback.Game.Course;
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
/// One race stage: its course as the catalogue holds it (road, grid, finish, waypoints, distance boards,
/// bridges, jumps, rock faces, fall zones), and what the race scene adds round it: the look, the water
/// cut out of the ground, the loose stretches of road and how well the four computer cars drive.
/// </summary>
public sealed record RaceStage(
    int Stage,
    CourseDefinition Course,
    RaceTheme Theme,
    IReadOnlyList<WaterArea> Water,
    float RivalSkill)
{
    /// <summary>Where the start line lies along the road; the grid stands behind it.</summary>
    public const float StartAt = 30f;

    /// <summary>Metres of road left past the finish, for the cars to brake on.</summary>
    public const float RunOff = 40f;

    /// <summary>Road stretches whose surface is loose (sand, ice, gravel), shown as patches on the road.</summary>
    public IReadOnlyList<(float From, float To)> LooseStretches { get; init; } = Array.Empty<(float, float)>();

    public string Name => Course.Name;

    public CentreLine Route => Course.Route;

    public float RoadWidth => Course.Road.Width;

    public float FinishAt => Course.Finish;

    /// <summary>Metres from the start line to the finish line.</summary>
    public float RaceLength => FinishAt - StartAt;

    public IEnumerable<float> Jumps => Course.Features.Where(f => f.Kind == FeatureKind.Jump).Select(f => f.At);

    public IEnumerable<CourseFeature> RockFaces => Course.Features.Where(f => f.Kind == FeatureKind.Prop);

    public IEnumerable<CourseFeature> Bridges => Course.Features.Where(f => f.Kind == FeatureKind.Bridge);
}

/// <summary>Where the race scenes get their stages from: 1 to 23, none for any other number.</summary>
public interface IRaceCourses
{
    RaceStage? Get(int stage);
}

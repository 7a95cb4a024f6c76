using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Environments;

/// <summary>The works an environment's row builds into its road, written as the rows want them.</summary>
public static class EnvironmentWorks
{
    /// <summary>
    /// A bridge over each stretch where the road crosses the water area, as many as asked for, each
    /// looked for from 10 m past the one before.
    /// </summary>
    public static IEnumerable<CourseFeature> Bridges(CentreLine route, WaterArea water, Colour deck, Colour rail, int count = 1)
    {
        float from = 0f;
        for (int i = 0; i < count; i++)
        {
            var span = water.SpanOn(route, from) ?? throw new InvalidOperationException("The route does not cross this water area.");
            yield return new CourseFeature(FeatureKind.Bridge, span.From) { Length = span.To - span.From, Colour = deck, Trim = rail };
            from = span.To + 10f;
        }
    }

    /// <summary>One side's rail of a bridge (side -1 the left, 1 the right), for loose crates to stand against.</summary>
    public static RoadsideWall Rail(CourseFeature bridge, float roadWidth, float side) =>
        new(bridge.At, bridge.At + bridge.Length, side * CourseStructures.GroundBridgeRailInside(roadWidth));

    public static IEnumerable<CourseFeature> Crossings(params float[] at) => at.Select(a => new CourseFeature(FeatureKind.Crossing, a));

    /// <summary>Patches of another surface between distances, of one kind, width and colour.</summary>
    public static IEnumerable<CourseFeature> Patches(GroundKind paving, float width, Colour colour, params (float From, float To)[] stretches) =>
        stretches.Select(s => new CourseFeature(FeatureKind.Patch, s.From) { Length = s.To - s.From, Size = new(width, 0f, 0f), Colour = colour, Paving = paving });
}

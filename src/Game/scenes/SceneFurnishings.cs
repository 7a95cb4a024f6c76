/*
 * Carries the course builder's requests, made through ICourseFurnishings, to the game's own prop,
 * traffic and shape helpers, so course code needs no reference to them. It holds no state, so one
 * instance serves all scenes.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Props;
using Switchback.Game.Scenes.Traffic;

namespace Switchback.Game.Scenes;

/// <summary>The game's furnishings for its courses: its track props, its traffic cars and its shapes.</summary>
public sealed class SceneFurnishings : ICourseFurnishings
{
    public static readonly SceneFurnishings Game = new();

    /// <summary>
    /// Private, so that Game stays the only instance.
    /// </summary>
    private SceneFurnishings()
    {
    }

    public SceneObject Prop(Scene scene, FeatureKind kind, CoursePose pose, Vector3 size, Vector3 travel, SceneObject? parent) =>
        TrackProps.Place(scene, kind, pose, size, travel, parent);

    public SceneObject Traffic(Scene scene, SceneObject? parent, CentreLine line, CourseFeature feature) =>
        TrafficCars.Lay(scene, parent, line, feature);

    /// <summary>
    /// Position and scale are set as local values, so they count from the parent when one is given.
    /// </summary>
    public SceneObject Shape(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, SceneObject? parent) =>
        SceneKit.Shape(scene, name, shape, position, scale, colour, parent);
}

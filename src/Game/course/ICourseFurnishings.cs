using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

/// <summary>
/// What a course lays but does not make itself: the track props its hazards and pick-ups are, the
/// traffic cars that drive its stretches, and the plain coloured shapes its gates, bridges, walls and
/// boards are built of. The scenes furnish them and the catalogue hands them to every scene with its
/// courses, so the course depends on nothing above it.
/// </summary>
public interface ICourseFurnishings
{
    /// <summary>A track prop of a kind (a mine, a fence, a coin, a moving platform …) with its behaviour, at a pose.</summary>
    SceneObject Prop(Scene scene, FeatureKind kind, CoursePose pose, Vector3 size, Vector3 travel, SceneObject? parent);

    /// <summary>A traffic car driving the feature's stretch of the line, in its lane, over and over.</summary>
    SceneObject Traffic(Scene scene, SceneObject? parent, CentreLine line, CourseFeature feature);

    /// <summary>A plain shape in one colour, placed and scaled in its parent's space.</summary>
    SceneObject Shape(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, SceneObject? parent);
}

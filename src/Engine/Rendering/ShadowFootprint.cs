using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// One soft shadow for an object built of many parts, such as a car: a rounded patch the size of its
/// footprint, turned with it and lying on whatever it stands on. An object with a rigid body finds that
/// ground through the physics world as it moves; one without stands on the ground at its footprint.
/// Its parts should cast no shadows of their own, or theirs pile up under this one.
/// </summary>
public sealed class ShadowFootprint : Component
{
    /// <summary>Width along the object's own X and length along its Z, in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The footprint's middle in the object's own space, at the height where it meets the ground at rest.</summary>
    public Vector3 Centre { get; set; }
}

using Switchback.Engine.Core;

namespace Switchback.Engine.Input;

/// <summary>What a pointer ray met in the scene: the object whose collider it hit, where, and how far along.</summary>
public readonly record struct PointerHit(SceneObject Object, System.Numerics.Vector3 Point, float Distance);

/// <summary>
/// Finds the nearest object with a collider along a ray, for pointer presses on 3D objects. The physics
/// world answers this with its own ray cast; <see cref="BoundsPointerRaycaster"/> serves without one.
/// </summary>
public interface IPointerRaycaster
{
    bool Raycast(Scene scene, Ray ray, float maxDistance, out PointerHit hit);
}

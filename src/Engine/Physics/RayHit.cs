using System.Numerics;

namespace Switchback.Engine.Physics;

/// <summary>The first thing a ray met: where, the surface normal there, how far along the ray, and what.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, RigidBody? RigidBody);

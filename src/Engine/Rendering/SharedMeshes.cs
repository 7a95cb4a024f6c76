using System.Collections.Concurrent;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Built meshes shared by name across every template copy and scene, so a forest of cones is one mesh
/// on the device. Meshes never change once built, so one process-wide cache is safe for parallel tests.
/// </summary>
public static class SharedMeshes
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Cache = new(StringComparer.Ordinal);

    /// <summary>The mesh of this name, built by <paramref name="build"/> the first time it is asked for.</summary>
    public static Mesh Get(string name, Func<Mesh> build) =>
        Cache.GetOrAdd(name, _ => new Lazy<Mesh>(build, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static Mesh Cone(float radius, float height, int segments = 12) =>
        Get($"cone {radius:0.###} {height:0.###} {segments}", () => MeshBuilder.Cone("cone", radius, height, segments));

    public static Mesh Wedge(float width, float length, float height) =>
        Get($"wedge {width:0.###} {length:0.###} {height:0.###}", () => MeshBuilder.Wedge("wedge", width, length, height));

    public static Mesh Ramp(float width, float slopeLength, float topLength, float height) =>
        Get($"ramp {width:0.###} {slopeLength:0.###} {topLength:0.###} {height:0.###}", () => MeshBuilder.Ramp("ramp", width, slopeLength, topLength, height));
}

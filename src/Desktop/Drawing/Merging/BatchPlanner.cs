using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Groups renderers by anchor, look (all but the colour, which goes with each vertex) and facing (and, for scenery, by a square of the ground, so a
/// merged mesh out of view or past the draw distance is still skipped), and splits each group into
/// merged meshes of at most 65,535 vertices, the most a 16-bit index reaches, to be baked by
/// <see cref="PlannedBatch"/>. Renderers the shader cannot draw in any order (see-through colours and textures) and shapes with nothing to draw are
/// left out, to be drawn alone as before.
/// </summary>
public sealed class BatchPlanner
{
    public const int MaxVertices = 65535;

    /// <summary>Metres on a side of the squares scenery is merged within: a fraction of the shortest draw distance.</summary>
    public const float CellSize = 60f;

    private readonly IPrimitiveGeometry _primitives;
    private readonly Func<string, bool> _isOpaqueTexture;

    /// <param name="isOpaqueTexture">Whether a texture of this name exists and has no see-through pixels.</param>
    public BatchPlanner(IPrimitiveGeometry primitives, Func<string, bool> isOpaqueTexture)
    {
        _primitives = primitives;
        _isOpaqueTexture = isOpaqueTexture;
    }

    /// <param name="Anchor">What the renderer moves with; null for the world (it stands still).</param>
    public readonly record struct Candidate(MeshRenderer Renderer, Transform? Anchor);

    private readonly record struct GroupKey(MaterialLook Look, Facing Facing, Transform? Anchor, int CellX, int CellZ);

    /// <summary>
    /// Decides the merged meshes, each as it would be made now; nothing is baked yet (see
    /// <see cref="PlannedBatch.Bake"/>), so planning a whole scene is quick. Optimised from the first
    /// call, as the look that calls it is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<PlannedBatch> Plan(IReadOnlyList<Candidate> candidates)
    {
        var groups = new Dictionary<GroupKey, List<PlannedBatch.Part>>();
        var builtGeometry = new Dictionary<Mesh, LocalGeometry>();
        foreach (var candidate in candidates)
        {
            if (!TryPart(candidate, builtGeometry, out var part, out var key))
                continue;
            if (!groups.TryGetValue(key, out var parts))
                groups.Add(key, parts = new List<PlannedBatch.Part>());
            parts.Add(part);
        }
        var batches = new List<PlannedBatch>();
        foreach (var (key, parts) in groups)
        {
            int start = 0, vertices = 0;
            for (int i = 0; i <= parts.Count; i++)
            {
                if (i < parts.Count && vertices + parts[i].Geometry.VertexCount <= MaxVertices)
                {
                    vertices += parts[i].Geometry.VertexCount;
                    continue;
                }
                // One renderer alone gains nothing from a mesh of its own.
                if (i - start >= 2)
                    batches.Add(new PlannedBatch(key.Look, key.Facing, key.Anchor, parts.GetRange(start, i - start).ToArray()));
                start = i;
                vertices = i < parts.Count ? parts[i].Geometry.VertexCount : 0;
            }
        }
        return batches;
    }

    private bool TryPart(Candidate candidate, Dictionary<Mesh, LocalGeometry> builtGeometry, out PlannedBatch.Part part, out GroupKey key)
    {
        part = default;
        key = default;
        var r = candidate.Renderer;
        var material = r.Material;
        if (r.IsGone || material is null || material.Colour.ToRaylib().A != 255)
            return false;
        if (material.Texture is { } texture && !_isOpaqueTexture(texture))
            return false;
        LocalGeometry? geometry;
        if (r.Shape == PrimitiveShape.Custom)
        {
            if (r.Mesh is not { VertexCount: > 0, TriangleCount: > 0 } mesh)
                return false;
            if (!builtGeometry.TryGetValue(mesh, out geometry))
                builtGeometry.Add(mesh, geometry = LocalGeometry.FromMesh(mesh));
        }
        else
            geometry = _primitives.Of(r.Shape);
        if (geometry is null)
            return false;

        var world = r.Transform.WorldMatrix;
        var toAnchor = world;
        if (candidate.Anchor is { } anchor)
        {
            if (!Matrix4x4.Invert(anchor.WorldMatrix, out var fromAnchor))
                return false;
            toAnchor = world * fromAnchor;
        }
        float determinant = toAnchor.GetDeterminant();
        // A flattened or broken matrix has no inverse for its normals: drawn alone, it stays as it was.
        if (!float.IsFinite(determinant) || MathF.Abs(determinant) < 1e-12f)
            return false;
        var facing = r.Shape == PrimitiveShape.Custom && r.Mesh is not { Closed: true } ? Facing.TwoSided : determinant > 0f ? Facing.Front : Facing.Mirrored;
        int cellX = 0, cellZ = 0;
        if (candidate.Anchor is null)
        {
            var (centre, _) = ViewVolume.Bounds(r);
            cellX = (int)MathF.Floor(centre.X / CellSize);
            cellZ = (int)MathF.Floor(centre.Z / CellSize);
        }
        part = new PlannedBatch.Part(r, geometry, PlannedBatch.PartToAnchor(geometry, toAnchor), material.Colour);
        key = new GroupKey(MaterialLook.Of(material) with { Colour = Colour.White }, facing, candidate.Anchor, cellX, cellZ);
        return true;
    }
}

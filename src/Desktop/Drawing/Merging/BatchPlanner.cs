using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Groups renderers by anchor, look (all but the colour, which goes with each vertex) and facing (and, for scenery, by a square of the ground, so a
/// merged mesh out of view or past the draw distance is still skipped), and bakes each group into
/// merged meshes of at most 65,535 vertices, the most a 16-bit index reaches. Renderers the shader
/// cannot draw in any order (see-through colours and textures) and shapes with nothing to draw are
/// left out, to be drawn alone as before.
/// </summary>
public sealed class BatchPlanner
{
    public const int MaxVertices = 65535;

    /// <summary>Metres on a side of the squares scenery is merged within: a fraction of the shortest draw distance.</summary>
    public const float CellSize = 60f;

    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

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

    private readonly record struct Part(MeshRenderer Renderer, LocalGeometry Geometry, Matrix4x4 ToAnchor);

    public List<MergedBatch> Plan(IReadOnlyList<Candidate> candidates)
    {
        var groups = new Dictionary<GroupKey, List<Part>>();
        var builtGeometry = new Dictionary<Mesh, LocalGeometry>();
        foreach (var candidate in candidates)
        {
            if (!TryPart(candidate, builtGeometry, out var part, out var key))
                continue;
            if (!groups.TryGetValue(key, out var parts))
                groups.Add(key, parts = new List<Part>());
            parts.Add(part);
        }
        var batches = new List<MergedBatch>();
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
                    batches.Add(Bake(key, parts, start, i - start, vertices));
                start = i;
                vertices = i < parts.Count ? parts[i].Geometry.VertexCount : 0;
            }
        }
        return batches;
    }

    private bool TryPart(Candidate candidate, Dictionary<Mesh, LocalGeometry> builtGeometry, out Part part, out GroupKey key)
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
        var facing = r.Shape == PrimitiveShape.Custom ? Facing.TwoSided : determinant > 0f ? Facing.Front : Facing.Mirrored;
        int cellX = 0, cellZ = 0;
        if (candidate.Anchor is null)
        {
            var (centre, _) = ViewVolume.Bounds(r);
            cellX = (int)MathF.Floor(centre.X / CellSize);
            cellZ = (int)MathF.Floor(centre.Z / CellSize);
        }
        part = new Part(r, geometry, geometry.Adjust * MirrorX * toAnchor * MirrorX);
        key = new GroupKey(MaterialLook.Of(material) with { Colour = Colour.White }, facing, candidate.Anchor, cellX, cellZ);
        return true;
    }

    private static MergedBatch Bake(GroupKey key, List<Part> parts, int start, int count, int vertexCount)
    {
        int indexCount = 0;
        for (int i = start; i < start + count; i++)
            indexCount += parts[i].Geometry.Indices.Length;
        var positions = new float[vertexCount * 3];
        var normals = new float[vertexCount * 3];
        var uvs = new float[vertexCount * 2];
        var colours = new byte[vertexCount * 4];
        var indices = new ushort[indexCount];
        var members = new BatchMember[count];
        int vertex = 0, index = 0;
        for (int m = 0; m < count; m++)
        {
            var part = parts[start + m];
            var g = part.Geometry;
            var toAnchor = part.ToAnchor;
            // Normals turn by the inverse transpose, as the device would turn them for the part alone.
            Matrix4x4.Invert(toAnchor, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int v = 0; v < g.VertexCount; v++)
            {
                var p = Vector3.Transform(new Vector3(g.Positions[v * 3], g.Positions[v * 3 + 1], g.Positions[v * 3 + 2]), toAnchor);
                var n = Vector3.TransformNormal(new Vector3(g.Normals[v * 3], g.Normals[v * 3 + 1], g.Normals[v * 3 + 2]), normalMatrix);
                int o = (vertex + v) * 3;
                positions[o] = p.X;
                positions[o + 1] = p.Y;
                positions[o + 2] = p.Z;
                normals[o] = n.X;
                normals[o + 1] = n.Y;
                normals[o + 2] = n.Z;
            }
            g.TexCoords.AsSpan(0, g.VertexCount * 2).CopyTo(uvs.AsSpan(vertex * 2));
            var colour = part.Renderer.Material.Colour.ToRaylib();
            for (int v = vertex; v < vertex + g.VertexCount; v++)
            {
                colours[v * 4] = colour.R;
                colours[v * 4 + 1] = colour.G;
                colours[v * 4 + 2] = colour.B;
                colours[v * 4 + 3] = colour.A;
            }
            for (int i = 0; i < g.Indices.Length; i++)
                indices[index + i] = (ushort)(g.Indices[i] + vertex);
            members[m] = new BatchMember(part.Renderer, key.Anchor, index, g.Indices.Length);
            vertex += g.VertexCount;
            index += g.Indices.Length;
        }
        return new MergedBatch(key.Look, key.Facing, key.Anchor, positions, normals, uvs, colours, indices, members);
    }
}

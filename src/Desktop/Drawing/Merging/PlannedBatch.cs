using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// A merged mesh decided on but not yet made: its parts, each as it was when planned (its place
/// relative to the anchor, its colour, its shape), and its members, who remember the same. Its vertices
/// are baked a few parts at a time, so a scene's merging can be spread over frames; whatever changes
/// in between is caught by the members once the mesh is drawn, exactly as if it had been made at once.
/// </summary>
public sealed class PlannedBatch
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly Part[] _parts;
    private readonly BatchMember[] _members;
    private float[]? _positions, _normals, _uvs;
    private byte[]? _colours;
    private ushort[]? _indices;
    private int _next, _vertex, _index;

    /// <param name="ToAnchor">The part's local space to the anchor's, in Raylib's handedness.</param>
    internal readonly record struct Part(MeshRenderer Renderer, LocalGeometry Geometry, Matrix4x4 ToAnchor, Colour Colour);

    internal PlannedBatch(MaterialLook look, Facing facing, Transform? anchor, Part[] parts)
    {
        Look = look;
        Facing = facing;
        Anchor = anchor;
        _parts = parts;
        _members = new BatchMember[parts.Length];
        int vertices = 0, indices = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            _members[i] = new BatchMember(part.Renderer, anchor, indices, part.Geometry.Indices.Length);
            vertices += part.Geometry.VertexCount;
            indices += part.Geometry.Indices.Length;
        }
        VertexCount = vertices;
        IndexCount = indices;
    }

    public MaterialLook Look { get; }

    public Facing Facing { get; }

    public Transform? Anchor { get; }

    public int VertexCount { get; }

    public int IndexCount { get; }

    public ReadOnlySpan<BatchMember> Members => _members;

    public bool Baked => _next == _parts.Length;

    /// <summary>Vertices of the next part to bake; 0 once all are baked.</summary>
    public int NextPartVertices => Baked ? 0 : _parts[_next].Geometry.VertexCount;

    /// <summary>Bakes whole parts, in order, as many as fit in the allowance; returns the vertices baked.</summary>
    public int Bake(int vertexAllowance)
    {
        _positions ??= new float[VertexCount * 3];
        _normals ??= new float[VertexCount * 3];
        _uvs ??= new float[VertexCount * 2];
        _colours ??= new byte[VertexCount * 4];
        _indices ??= new ushort[IndexCount];
        int before = _vertex;
        while (_next < _parts.Length && _vertex - before + _parts[_next].Geometry.VertexCount <= vertexAllowance)
        {
            var part = _parts[_next++];
            BakePart(part.Geometry, part.ToAnchor, part.Colour.ToRaylib(), _vertex, _index);
            _vertex += part.Geometry.VertexCount;
            _index += part.Geometry.Indices.Length;
        }
        return _vertex - before;
    }

    /// <summary>The mesh, once every part is baked.</summary>
    public MergedBatch ToBatch()
    {
        if (!Baked)
            throw new InvalidOperationException("a merged mesh was asked for before all its parts were baked");
        return new MergedBatch(Look, Facing, Anchor, _positions!, _normals!, _uvs!, _colours!, _indices!, _members);
    }

    /// <summary>
    /// The tightest loop of a merge, run a few hundred times a scene: compiled optimised from the first
    /// call, not slow at first and then recompiled midway, which held up a frame by 20 to 30 ms.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BakePart(LocalGeometry g, Matrix4x4 toAnchor, Raylib_cs.Color colour, int vertex, int index)
    {
        // Normals turn by the inverse transpose, as the device would turn them for the part alone.
        Matrix4x4.Invert(toAnchor, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var sourcePositions = g.Positions;
        var sourceNormals = g.Normals;
        var positions = _positions!;
        var normals = _normals!;
        int count = g.VertexCount;
        for (int v = 0; v < count; v++)
        {
            int s = v * 3;
            var p = Vector3.Transform(new Vector3(sourcePositions[s], sourcePositions[s + 1], sourcePositions[s + 2]), toAnchor);
            var n = Vector3.TransformNormal(new Vector3(sourceNormals[s], sourceNormals[s + 1], sourceNormals[s + 2]), normalMatrix);
            int o = (vertex + v) * 3;
            positions[o] = p.X;
            positions[o + 1] = p.Y;
            positions[o + 2] = p.Z;
            normals[o] = n.X;
            normals[o + 1] = n.Y;
            normals[o + 2] = n.Z;
        }
        g.TexCoords.AsSpan(0, count * 2).CopyTo(_uvs.AsSpan(vertex * 2));
        var colours = _colours!;
        for (int v = vertex; v < vertex + count; v++)
        {
            colours[v * 4] = colour.R;
            colours[v * 4 + 1] = colour.G;
            colours[v * 4 + 2] = colour.B;
            colours[v * 4 + 3] = colour.A;
        }
        var source = g.Indices;
        var indices = _indices!;
        for (int i = 0; i < source.Length; i++)
            indices[index + i] = (ushort)(source[i] + vertex);
    }

    internal static Matrix4x4 PartToAnchor(LocalGeometry geometry, Matrix4x4 toAnchor) => geometry.Adjust * MirrorX * toAnchor * MirrorX;
}

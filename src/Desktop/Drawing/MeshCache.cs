using System.Numerics;
using Switchback.Desktop.Drawing.Merging;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The meshes on the graphics device. The four primitives are made once for the whole run; built meshes
/// are uploaded on first draw and unloaded when the scene changes, since they belong to its templates.
/// </summary>
public sealed unsafe class MeshCache : IPrimitiveGeometry, IDisposable
{
    private readonly RaylibMesh[] _primitives = new RaylibMesh[4];
    private readonly Matrix4x4[] _primitiveAdjust = new Matrix4x4[4];
    private readonly LocalGeometry[] _primitiveGeometry = new LocalGeometry[4];
    private readonly Dictionary<Mesh, RaylibMesh> _uploaded = new();
    private readonly HashSet<Mesh> _refused = new();
    private readonly HashSet<Mesh> _forNextScene = new();
    private readonly IGameLog _log;

    public MeshCache(IGameLog log)
    {
        _log = log;
        _primitives[(int)PrimitiveShape.Box] = GenMeshCube(1f, 1f, 1f);
        // Our own round shapes, indexed and with no more triangles than their outline needs.
        _primitives[(int)PrimitiveShape.Sphere] = PrimitiveGeometry.Sphere(16, 24).Upload();
        _primitives[(int)PrimitiveShape.Cylinder] = PrimitiveGeometry.Cylinder(24).Upload();
        _primitives[(int)PrimitiveShape.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        for (int i = 0; i < _primitiveAdjust.Length; i++)
            _primitiveAdjust[i] = Matrix4x4.Identity;
        // Raylib's cylinder stands on its base; ours is centred like the other primitives.
        _primitiveAdjust[(int)PrimitiveShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        for (int i = 0; i < _primitives.Length; i++)
            _primitiveGeometry[i] = CopyGeometry(_primitives[i], _primitiveAdjust[i]);
    }

    /// <summary>A primitive's vertices as the device draws it, for merging many into one mesh.</summary>
    public LocalGeometry? Of(PrimitiveShape shape) =>
        (uint)shape < (uint)_primitiveGeometry.Length ? _primitiveGeometry[(int)shape] : null;

    /// <summary>Raylib keeps a copy of each primitive it makes; some are loose triangles without indices.</summary>
    private static LocalGeometry CopyGeometry(RaylibMesh mesh, Matrix4x4 adjust)
    {
        int count = mesh.VertexCount;
        var positions = new ReadOnlySpan<float>(mesh.Vertices, count * 3).ToArray();
        var normals = new ReadOnlySpan<float>(mesh.Normals, count * 3).ToArray();
        var uvs = new ReadOnlySpan<float>(mesh.TexCoords, count * 2).ToArray();
        var indices = mesh.Indices is null ? null : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray();
        return LocalGeometry.Welded(positions, normals, uvs, indices, adjust);
    }

    /// <summary>
    /// The device mesh for a renderer, and a matrix to apply before the object's own (in Raylib's local
    /// space, row vectors). False when there is nothing to draw.
    /// </summary>
    public bool TryGet(MeshRenderer renderer, out RaylibMesh mesh, out Matrix4x4 localAdjust)
    {
        localAdjust = Matrix4x4.Identity;
        var shape = renderer.Shape;
        if (shape != PrimitiveShape.Custom)
        {
            int index = (int)shape;
            if ((uint)index >= (uint)_primitives.Length)
            {
                mesh = default;
                return false;
            }
            mesh = _primitives[index];
            localAdjust = _primitiveAdjust[index];
            return true;
        }
        var source = renderer.Mesh;
        if (source is null)
        {
            mesh = default;
            return false;
        }
        if (_uploaded.TryGetValue(source, out mesh))
            return true;
        if (_refused.Contains(source) || !TryUpload(source, out mesh))
        {
            mesh = default;
            return false;
        }
        _uploaded.Add(source, mesh);
        return true;
    }

    /// <summary>
    /// Uploads a built mesh of a scene that a background load has made and that has not switched in yet,
    /// so its first frame finds the mesh ready; the mesh outlives the switch. True when it was uploaded now.
    /// </summary>
    public bool Prewarm(MeshRenderer renderer)
    {
        if (renderer.Shape != PrimitiveShape.Custom || renderer.Mesh is not { } source || !_forNextScene.Add(source))
            return false;
        if (_uploaded.ContainsKey(source) || _refused.Contains(source) || !TryUpload(source, out var mesh))
            return false;
        _uploaded.Add(source, mesh);
        return true;
    }

    /// <summary>Unloads the built meshes of the scene that has just gone, but those made ready for the scene that replaced it.</summary>
    public void ForgetBuiltMeshes()
    {
        foreach (var (source, mesh) in _uploaded)
        {
            if (!_forNextScene.Contains(source))
                UnloadMesh(mesh);
        }
        if (_forNextScene.Count == 0)
            _uploaded.Clear();
        else
        {
            foreach (var source in _uploaded.Keys.Where(m => !_forNextScene.Contains(m)).ToList())
                _uploaded.Remove(source);
        }
        _refused.IntersectWith(_forNextScene);
        _forNextScene.Clear();
    }

    private bool TryUpload(Mesh source, out RaylibMesh mesh)
    {
        mesh = default;
        string? problem = Validate(source);
        if (problem is not null)
        {
            _refused.Add(source);
            _log.Warn($"drawing: mesh \"{source.Name}\" is not drawn: {problem}");
            return false;
        }
        int vertexCount = source.VertexCount;
        mesh = new RaylibMesh(vertexCount, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        // Mirrored into Raylib's right-handed space here once, so the model matrix can stay unmirrored on this side.
        for (int i = 0; i < vertexCount * 3; i += 3)
        {
            vertices[i] = -source.Vertices[i];
            vertices[i + 1] = source.Vertices[i + 1];
            vertices[i + 2] = source.Vertices[i + 2];
            normals[i] = -source.Normals[i];
            normals[i + 1] = source.Normals[i + 1];
            normals[i + 2] = source.Normals[i + 2];
        }
        source.TexCoords.AsSpan(0, vertexCount * 2).CopyTo(mesh.TexCoordsAs<float>());
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return true;
    }

    /// <summary>A built mesh with an index past its vertices would make the driver read outside the buffer.</summary>
    private static string? Validate(Mesh source)
    {
        if (source.VertexCount == 0 || source.Indices.Length == 0)
            return "it has no triangles";
        if (source.TexCoords.Length < source.VertexCount * 2)
            return "it has fewer texture coordinates than vertices";
        foreach (ushort index in source.Indices)
        {
            if (index >= source.VertexCount)
                return $"index {index} is past its {source.VertexCount} vertices";
        }
        return null;
    }

    public void Dispose()
    {
        _forNextScene.Clear();
        ForgetBuiltMeshes();
        foreach (var mesh in _primitives)
            UnloadMesh(mesh);
    }
}

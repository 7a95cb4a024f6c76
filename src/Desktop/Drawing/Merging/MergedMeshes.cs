using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Merged meshes on the graphics device. A member is taken out by overwriting its stretch of the index
/// buffer with zeros (triangles of no area draw nothing) and put back from the batch's own copy, so
/// showing and hiding costs a small upload and no allocation.
/// </summary>
public sealed unsafe class MergedMeshes : IBatchDevice
{
    private ushort[] _zeros = Array.Empty<ushort>();

    public void Upload(MergedBatch batch)
    {
        var mesh = new RaylibMesh(batch.VertexCount, batch.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        batch.Positions.CopyTo(mesh.VerticesAs<float>());
        batch.Normals.CopyTo(mesh.NormalsAs<float>());
        batch.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        batch.Colours.CopyTo(mesh.ColorsAs<byte>());
        batch.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        batch.Device = mesh;
        foreach (var member in batch.Members)
        {
            if (member.IndexCount > _zeros.Length)
                _zeros = new ushort[member.IndexCount];
        }
    }

    public void Sync(MergedBatch batch)
    {
        if (batch.Device is not RaylibMesh mesh)
            return;
        // Whatever is queued is drawn first, and the mesh's own vertex array is bound, so the index
        // buffer changed is this mesh's and no other's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(mesh.VaoId);
        uint buffer = mesh.VboId[RaylibMesh.VboIdIndexIndices];
        foreach (var member in batch.Members)
        {
            bool shown = member.State == MemberState.Shown;
            if (member.OnDevice == shown)
                continue;
            fixed (ushort* zeros = _zeros)
            fixed (ushort* own = batch.Indices)
            {
                ushort* data = shown ? own + member.FirstIndex : zeros;
                Rlgl.UpdateVertexBufferElements(buffer, data, member.IndexCount * sizeof(ushort), member.FirstIndex * sizeof(ushort));
            }
            member.OnDevice = shown;
        }
        Rlgl.DisableVertexArray();
    }

    public void Release(MergedBatch batch)
    {
        if (batch.Device is RaylibMesh mesh)
            Raylib.UnloadMesh(mesh);
        batch.Device = null;
    }
}

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>Where merged meshes live to be drawn: the graphics device in the program, a stand-in in tests.</summary>
public interface IBatchDevice
{
    void Upload(MergedBatch batch);

    /// <summary>Puts in or takes out the triangles of every member whose <see cref="BatchMember.OnDevice"/> differs from its state.</summary>
    void Sync(MergedBatch batch);

    void Release(MergedBatch batch);
}

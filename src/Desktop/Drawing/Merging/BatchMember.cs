using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

public enum MemberState
{
    /// <summary>Drawn by its merged mesh.</summary>
    Shown,
    /// <summary>Hidden or invisible: its triangles are left out of the merged mesh until it shows again.</summary>
    Hidden,
    /// <summary>Moved, changed or removed since the merge: drawn alone from now on, as if never merged.</summary>
    Left,
}

/// <summary>
/// A renderer drawn as part of a merged mesh, with what it was like when merged: anything that differs
/// later (its place relative to its anchor, its material, its shape) sends it back to being drawn alone.
/// </summary>
public sealed class BatchMember
{
    private readonly Transform? _anchor;
    private readonly int _versionOffset;
    private readonly Material _material;
    private readonly MaterialLook _look;
    private readonly PrimitiveShape _shape;
    private readonly Mesh? _mesh;

    public BatchMember(MeshRenderer renderer, Transform? anchor, int firstIndex, int indexCount)
    {
        Renderer = renderer;
        _anchor = anchor;
        // A transform's version counts its own moves and those of everything above it, so the difference
        // from the anchor's holds still exactly while the two move together.
        _versionOffset = renderer.Transform.Version - (anchor?.Version ?? 0);
        _material = renderer.Material;
        _look = MaterialLook.Of(renderer.Material);
        _shape = renderer.Shape;
        _mesh = renderer.Mesh;
        FirstIndex = firstIndex;
        IndexCount = indexCount;
        State = MemberState.Shown;
    }

    public MeshRenderer Renderer { get; }

    public int FirstIndex { get; }

    public int IndexCount { get; }

    public MemberState State { get; private set; }

    /// <summary>Whether its triangles are in the merged mesh on the graphics device; kept by the device side.</summary>
    public bool OnDevice { get; set; } = true;

    /// <summary>Brings <see cref="State"/> up to date; true when its triangles must be put in or taken out.</summary>
    public bool Refresh()
    {
        if (State == MemberState.Left)
            return OnDevice;
        var r = Renderer;
        if (r.IsGone
            || (_anchor is not null && _anchor.SceneObject.IsGone)
            || r.Transform.Version - (_anchor?.Version ?? 0) != _versionOffset
            || !ReferenceEquals(r.Material, _material)
            || !_look.Matches(_material)
            || r.Shape != _shape
            || !ReferenceEquals(r.Mesh, _mesh))
        {
            State = MemberState.Left;
        }
        else
            State = r.Visible && r.SceneObject.ActiveInHierarchy ? MemberState.Shown : MemberState.Hidden;
        return OnDevice != (State == MemberState.Shown);
    }
}

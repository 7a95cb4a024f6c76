using System.Numerics;
using System.Runtime.CompilerServices;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>Which faces of a merged mesh are culled, following the rule for drawing each part alone.</summary>
public enum Facing
{
    /// <summary>Built meshes, unless closed: both faces are drawn.</summary>
    TwoSided,
    /// <summary>Primitives not mirrored relative to the anchor: back faces culled unless the anchor itself is mirrored.</summary>
    Front,
    /// <summary>Primitives mirrored relative to the anchor: drawn two-sided unless the anchor mirrors them back.</summary>
    Mirrored,
}

/// <summary>
/// Renderers of one look but for their colours merged into one mesh (each vertex carries its part's colour), drawn in one call at its anchor (the world for scenery
/// that stands still, the car's body for a car's parts). The vertices are already in the anchor's
/// space, in Raylib's handedness; the bounds are in ours, in the anchor's space too.
/// </summary>
public sealed class MergedBatch
{
    private readonly BatchMember[] _members;
    private readonly Vector3 _centre;
    private readonly float _radius;

    public MergedBatch(MaterialLook look, Facing facing, Transform? anchor, float[] positions, float[] normals, float[] texCoords, byte[] colours, ushort[] indices, BatchMember[] members)
    {
        Colours = colours;
        Look = look;
        Material = look.ToMaterial();
        Facing = facing;
        Anchor = anchor;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        _members = members;
        ShownCount = members.Length;
        (_centre, _radius) = MeasureBounds(positions);
    }

    public MaterialLook Look { get; }

    /// <summary>The look as a material, for the code that binds a material to draw.</summary>
    public Material Material { get; }

    public Facing Facing { get; }

    public Transform? Anchor { get; }

    public float[] Positions { get; }

    public float[] Normals { get; }

    public float[] TexCoords { get; }

    /// <summary>Each part's material colour, as the bytes the device is given for a material, four a vertex.</summary>
    public byte[] Colours { get; }

    /// <summary>Every member's triangles, as merged; the device takes a member's out by zeroing its range.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    public ReadOnlySpan<BatchMember> Members => _members;

    /// <summary>Members drawn by this mesh this frame; none means the mesh need not be drawn.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The mesh on the graphics device, set by the device side.</summary>
    public object? Device { get; set; }

    /// <summary>Updates every member; true when some member's triangles must be put in or taken out on the device.</summary>
    public bool Refresh()
    {
        bool sync = false;
        int shown = 0;
        for (int i = 0; i < _members.Length; i++)
        {
            sync |= _members[i].Refresh();
            if (_members[i].State == MemberState.Shown)
                shown++;
        }
        ShownCount = shown;
        return sync;
    }

    public Matrix4x4 AnchorWorld => Anchor?.WorldMatrix ?? Matrix4x4.Identity;

    public bool CullsBackFaces
    {
        get
        {
            float anchorDeterminant = Anchor is null ? 1f : Anchor.WorldMatrix.GetDeterminant();
            return Facing switch
            {
                Facing.Front => anchorDeterminant > 0f,
                Facing.Mirrored => anchorDeterminant < 0f,
                _ => false,
            };
        }
    }

    /// <summary>A sphere round every vertex, in the world.</summary>
    public (Vector3 Centre, float Radius) WorldBounds()
    {
        if (Anchor is null)
            return (_centre, _radius);
        var t = Anchor;
        var scale = t.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return (t.TransformPoint(_centre), _radius * largest);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Vector3, float) MeasureBounds(float[] positions)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < positions.Length; i += 3)
        {
            // Back from Raylib's handedness into ours.
            var p = new Vector3(-positions[i], positions[i + 1], positions[i + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) / 2f, (max - min).Length() / 2f);
    }
}

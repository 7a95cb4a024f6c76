using System.Numerics;

namespace Switchback.Desktop;

/// <summary>
/// The boundary between our left-handed world (+X right, +Y up, +Z forward) and Raylib's right-handed
/// one: mirroring X maps one onto the other, so what is on an object's right stays on the right of the
/// screen. A model matrix is mirrored on both sides (mirror, world, mirror), which keeps its determinant
/// and therefore the winding of the triangles Raylib's own meshes are made with.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) as the column-major matrix Raylib draws with.</summary>
    /// <param name="localAdjust">Applied first, in Raylib's local space: how a Raylib mesh differs from our unit shape.</param>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 localAdjust, in Matrix4x4 world) =>
        Matrix4x4.Transpose(localAdjust * MirrorX * world * MirrorX);

    /// <summary>A right-handed view matrix for a camera at a world pose, in Raylib's column-major layout.</summary>
    public static Matrix4x4 ToRaylibView(Vector3 position, Vector3 forward, Vector3 up)
    {
        var eye = ToRaylib(position);
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, eye + ToRaylib(forward), ToRaylib(up)));
    }
}

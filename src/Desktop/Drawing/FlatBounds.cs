using System.Numerics;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The rectangle on level ground that holds a box seen from above, turned with the box's heading, so
/// the blob under a turned building, wall or rock lies along it rather than along the world's axes.
/// </summary>
public static class FlatBounds
{
    /// <param name="x">The box's own X edge in the world, full length.</param>
    /// <param name="y">Its Y edge.</param>
    /// <param name="z">Its Z edge.</param>
    /// <param name="right">Level unit vector across the box.</param>
    /// <param name="forward">Level unit vector along its heading.</param>
    /// <param name="half">Half the rectangle's size along right and along forward.</param>
    public static void Of(Vector3 x, Vector3 y, Vector3 z, out Vector3 right, out Vector3 forward, out Vector2 half)
    {
        // The heading of the box's Z edge, or of its X edge turned a quarter when Z stands upright.
        forward = new Vector3(z.X, 0f, z.Z);
        var across = new Vector3(x.X, 0f, x.Z);
        if (forward.LengthSquared() < across.LengthSquared() * 0.01f)
            forward = new Vector3(-across.Z, 0f, across.X);
        float length = forward.Length();
        forward = length > 1e-6f && float.IsFinite(length) ? forward / length : Vector3.UnitZ;
        right = new Vector3(forward.Z, 0f, -forward.X);
        half = new Vector2(
            MathF.Abs(Vector3.Dot(x, right)) + MathF.Abs(Vector3.Dot(y, right)) + MathF.Abs(Vector3.Dot(z, right)),
            MathF.Abs(Vector3.Dot(x, forward)) + MathF.Abs(Vector3.Dot(y, forward)) + MathF.Abs(Vector3.Dot(z, forward))) / 2f;
    }
}

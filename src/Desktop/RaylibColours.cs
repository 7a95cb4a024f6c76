/*
 * Converts engine colours and plain vectors channel by channel through one shared helper, so both
 * clamp and round alike.
 */
using Switchback.Engine.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Switchback.Desktop;

/// <summary>Our 0-to-1 colours as the window's 0-to-255 bytes.</summary>
public static class RaylibColours
{
    public static RaylibColor ToRaylib(this Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RaylibColor FromVector(System.Numerics.Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    /// <summary>
    /// NaN and either infinity give 0; clamping before the cast prevents overflow, so 1.2 gives 255
    /// and 0.5 (127.5) gives 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;
}

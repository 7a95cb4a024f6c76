using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Anti-aliasing switched on and off while the game runs. The window is opened with multisampled pixels
/// once and for all (that can only be chosen as it opens); whether drawing uses the samples is OpenGL's
/// multisample switch, which takes effect from the next thing drawn.
/// </summary>
public static partial class Multisampling
{
    private const int GlMultisample = 0x809D;

    private static readonly string GlLibrary =
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static bool? _available;

    /// <summary>False when the OpenGL library could not be reached, so the window keeps what it opened with.</summary>
    public static bool TrySet(bool on)
    {
        _available ??= NativeLibrary.TryLoad(GlLibrary, out var library)
            && NativeLibrary.TryGetExport(library, "glEnable", out _enable)
            && NativeLibrary.TryGetExport(library, "glDisable", out _disable);
        if (_available != true)
            return false;
        // What is batched so far was meant to be drawn as it was when it was asked for.
        Rlgl.DrawRenderBatchActive();
        unsafe
        {
            ((delegate* unmanaged<int, void>)(on ? _enable : _disable))(GlMultisample);
        }
        return true;
    }

    private static nint _enable;
    private static nint _disable;
}

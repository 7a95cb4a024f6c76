using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Anti-aliasing switched on and off while the game runs. The window asks for multisampled pixels once,
/// as it opens (they cannot be added later); whether drawing uses them is OpenGL's multisample switch,
/// which holds from the next thing drawn.
/// </summary>
public static unsafe class Multisampling
{
    private const int GlMultisample = 0x809D;
    private const int GlSamples = 0x80A9;

    private static readonly string GlLibrary =
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static bool? _available;
    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, void> _disable;
    private static delegate* unmanaged<int, int*, void> _getInteger;

    /// <summary>How many samples each of the window's pixels has; 0 when it has none or OpenGL cannot be asked.</summary>
    public static int WindowSamples()
    {
        if (!Available())
            return 0;
        int samples = 0;
        _getInteger(GlSamples, &samples);
        return samples;
    }

    /// <summary>Draws with the window's samples from now on, or without; false when OpenGL cannot be asked.</summary>
    public static bool TrySet(bool on)
    {
        if (!Available())
            return false;
        // What is batched so far was asked for under the old setting.
        Rlgl.DrawRenderBatchActive();
        if (on)
            _enable(GlMultisample);
        else
            _disable(GlMultisample);
        return true;
    }

    private static bool Available()
    {
        if (_available is { } known)
            return known;
        _available = false;
        if (!NativeLibrary.TryLoad(GlLibrary, out var library)
            || !NativeLibrary.TryGetExport(library, "glEnable", out var enable)
            || !NativeLibrary.TryGetExport(library, "glDisable", out var disable)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger))
            return false;
        _enable = (delegate* unmanaged<int, void>)enable;
        _disable = (delegate* unmanaged<int, void>)disable;
        _getInteger = (delegate* unmanaged<int, int*, void>)getInteger;
        _available = true;
        return true;
    }
}

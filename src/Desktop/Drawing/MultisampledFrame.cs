using System.Runtime.InteropServices;
using Raylib_cs;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Anti-aliasing at the number of samples the quality level asks for: the whole frame, world and
/// interface, is drawn into an off-screen picture with that many samples per pixel and resolved into
/// the window just before it is shown. The window itself has none, so a level without anti-aliasing
/// pays nothing for it, and a level chosen in play gets its own samples at once. Multisampling shades a
/// pixel once and smooths only the edges of what is drawn; shading every sample as well also smooths
/// what the shading draws inside them (a texture's fine lines), at several times the cost.
/// </summary>
public sealed unsafe class MultisampledFrame : IDisposable
{
    private const int GlRenderbuffer = 0x8D41;
    private const int GlRgba8 = 0x8058;
    private const int GlDepth24 = 0x81A6;
    private const int GlMaxSamples = 0x8D57;
    private const int GlRenderbufferSamples = 0x8CAB;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColourBufferBit = 0x4000;
    private const int GlNearest = 0x2600;
    private const int GlSampleShading = 0x8C36;

    private static readonly string GlLibrary =
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static bool? _available;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int*, void> _getRenderbufferParameter;
    private static delegate* unmanaged<int, int*, void> _getInteger;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, void> _disable;
    private static delegate* unmanaged<float, void> _minSampleShading;

    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    private int _width;
    private int _height;
    private int _asked;
    private bool _drawing;
    private bool _sampleShading;

    /// <summary>Samples per pixel of the picture in use; 0 while the frame is drawn straight into the window.</summary>
    public int Samples { get; private set; }


    /// <summary>The most samples the graphics driver offers; 0 when it offers none or cannot be asked.</summary>
    public static int MaxSamples()
    {
        if (!Available())
            return 0;
        int samples = 0;
        _getInteger(GlMaxSamples, &samples);
        return samples;
    }

    /// <summary>
    /// Starts the frame's drawing in a picture of <paramref name="samples"/> samples per pixel (fewer when
    /// the driver offers fewer), or in the window for 0. False when the picture could not be made: the
    /// frame is then drawn straight into the window.
    /// </summary>
    public bool Begin(int samples, bool shadeEverySample, int width, int height)
    {
        if (samples <= 0 || !Available())
        {
            Release();
            return samples <= 0;
        }
        // A minimised window has nothing to draw into, and is no fault of the driver.
        if (width <= 0 || height <= 0)
            return true;
        if (samples != _asked || width != _width || height != _height)
        {
            Release();
            _asked = samples;
            _width = width;
            _height = height;
            // Made once for each size and count: a driver that refuses is not asked again every frame.
            if (!Make(Math.Min(samples, MaxSamples()), width, height))
                ReleasePicture();
        }
        if (_framebuffer == 0)
            return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        SetSampleShading(shadeEverySample);
        _drawing = true;
        return true;
    }

    /// <summary>Resolves the picture into the window, where the frame is then saved and shown.</summary>
    public void End()
    {
        if (!_drawing)
            return;
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        SetSampleShading(false);
        Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        _blitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlColourBufferBit, GlNearest);
        Rlgl.DisableFramebuffer();
    }

    private void SetSampleShading(bool on)
    {
        on &= _minSampleShading != null;
        if (on == _sampleShading)
            return;
        _sampleShading = on;
        if (on)
        {
            _enable(GlSampleShading);
            _minSampleShading(1f);
        }
        else
            _disable(GlSampleShading);
    }

    private bool Make(int samples, int width, int height)
    {
        if (samples <= 0 || width <= 0 || height <= 0)
            return false;
        uint colour = 0, depth = 0;
        _genRenderbuffers(1, &colour);
        _bindRenderbuffer(GlRenderbuffer, colour);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlRgba8, width, height);
        int given = 0;
        _getRenderbufferParameter(GlRenderbuffer, GlRenderbufferSamples, &given);
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(GlRenderbuffer, depth);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlDepth24, width, height);
        _bindRenderbuffer(GlRenderbuffer, 0);
        _colour = colour;
        _depth = depth;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
            return false;
        Rlgl.FramebufferAttach(_framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        Samples = complete ? given : 0;
        return complete && given > 0;
    }

    private void Release()
    {
        ReleasePicture();
        _asked = _width = _height = 0;
    }

    private void ReleasePicture()
    {
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_colour != 0)
        {
            uint id = _colour;
            _deleteRenderbuffers(1, &id);
        }
        if (_depth != 0)
        {
            uint id = _depth;
            _deleteRenderbuffers(1, &id);
        }
        _framebuffer = _colour = _depth = 0;
        Samples = 0;
    }

    private static bool Available()
    {
        if (_available is { } known)
            return known;
        _available = false;
        if (!NativeLibrary.TryLoad(GlLibrary, out var library)
            || !NativeLibrary.TryGetExport(library, "glGenRenderbuffers", out var gen)
            || !NativeLibrary.TryGetExport(library, "glDeleteRenderbuffers", out var delete)
            || !NativeLibrary.TryGetExport(library, "glBindRenderbuffer", out var bind)
            || !NativeLibrary.TryGetExport(library, "glRenderbufferStorageMultisample", out var storage)
            || !NativeLibrary.TryGetExport(library, "glGetRenderbufferParameteriv", out var parameter)
            || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getInteger)
            || !NativeLibrary.TryGetExport(library, "glBlitFramebuffer", out var blit)
            || !NativeLibrary.TryGetExport(library, "glEnable", out var enable)
            || !NativeLibrary.TryGetExport(library, "glDisable", out var disable))
            return false;
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind;
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)storage;
        _getRenderbufferParameter = (delegate* unmanaged<int, int, int*, void>)parameter;
        _getInteger = (delegate* unmanaged<int, int*, void>)getInteger;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
        _enable = (delegate* unmanaged<int, void>)enable;
        _disable = (delegate* unmanaged<int, void>)disable;
        // Shading every sample is a later addition to OpenGL; without it the level is multisampled only.
        if (NativeLibrary.TryGetExport(library, "glMinSampleShading", out var minSampleShading))
            _minSampleShading = (delegate* unmanaged<float, void>)minSampleShading;
        _available = true;
        return true;
    }

    public void Dispose() => Release();
}

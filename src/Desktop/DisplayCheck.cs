using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// Looks, before the window opens, for a display to open it on that can draw with OpenGL: Raylib's window
/// set-up crashes the process when it cannot, where we want one clear line and an exit code. Raylib's
/// Linux build talks to X11 (directly or through XWayland), so that is what is tried.
/// <para>
/// The check's own connection stays open until the window has opened its own. An X server resets itself
/// when its last client leaves, dropping whoever connects meanwhile; closed just before the window
/// connects, the check's connection would leave the window racing that reset, and on a busy machine
/// losing it one start in a few.
/// </para>
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private nint _connection;

    private DisplayCheck(string? problem, nint connection)
    {
        Problem = problem;
        _connection = connection;
    }

    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public string? Problem { get; }

    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayCheck(null, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck("there is no display to open a window on (DISPLAY is not set)", 0);
        // The libraries stay loaded: the window opens with them next, and unloading a GL library is not safe.
        if (!NativeLibrary.TryLoad(X11Library, out _))
            return new DisplayCheck($"the X11 client library ({X11Library}) is not installed", 0);
        if (!NativeLibrary.TryLoad(GlLibrary, out _))
            return new DisplayCheck($"the OpenGL library ({GlLibrary}) is not installed", 0);
        nint connection = XOpenDisplay(0);
        if (connection == 0)
            return new DisplayCheck($"cannot connect to the display {display}", 0);
        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            XCloseDisplay(connection);
            return new DisplayCheck($"the display {display} cannot draw with OpenGL (its X server has no GLX extension)", 0);
        }
        return new DisplayCheck(null, connection);
    }

    /// <summary>Closes the check's connection; call it once the window is open (or will not be).</summary>
    public void Dispose()
    {
        if (_connection == 0)
            return;
        XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

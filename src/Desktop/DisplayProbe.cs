using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// Checks, before the window is opened, that there is a display to open it on. Raylib's window set-up
/// crashes the process when it cannot reach one, where we want one clear line and an exit code.
/// Raylib's Linux build talks to X11 (directly or through XWayland), so that is what is tried.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    /// <param name="connection">The probe's connection to the display, to be given to <see cref="Release"/> once
    /// the window is open: closed at once, it could be the server's last client, and an X server that starts
    /// afresh when its last client leaves (as a virtual one does) refuses the window's connection meanwhile.</param>
    public static string? FindProblem(out nint connection)
    {
        connection = 0;
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display to open a window on (DISPLAY is not set)";
        // The libraries stay loaded: the window opens with them next, and unloading a GL library is not safe.
        if (!NativeLibrary.TryLoad(X11Library, out _))
            return $"the X11 client library ({X11Library}) is not installed";
        if (!NativeLibrary.TryLoad(GlLibrary, out _))
            return $"the OpenGL library ({GlLibrary}) is not installed";
        connection = XOpenDisplay(0);
        if (connection == 0)
            return $"cannot connect to the display {display}";
        return null;
    }

    /// <summary>Closes the probe's connection, once the window has a connection of its own.</summary>
    public static void Release(nint connection)
    {
        if (connection != 0)
            XCloseDisplay(connection);
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}

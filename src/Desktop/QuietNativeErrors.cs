using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// Sends the native standard error to /dev/null for the length of one call. On a machine without a sound
/// card the sound library prints dozens of lines while it looks for one; the game says it in one line of
/// its own instead. Only on Linux, and only around calls that print nothing we need.
/// </summary>
public static partial class QuietNativeErrors
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = -1;
        int devNull = -1;
        try
        {
            saved = Dup(StandardError);
            devNull = Open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0)
                Dup2(devNull, StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's calls the lines simply stay visible.
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
            if (devNull >= 0)
                Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

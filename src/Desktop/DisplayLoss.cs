using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// When the X server goes away mid-game (it is stopped, the remote session drops), the X library ends the
/// process from inside whatever window call noticed, with no word and no final save. This takes its place
/// for that moment: the game's own quit path runs (the final save and its log line), and then the process
/// ends with exit code 1, as the X library would have ended it. Nothing here may talk to the X server.
/// </summary>
public static unsafe partial class DisplayLoss
{
    private const string Library = "libX11.so.6";

    private static Action? _onLoss;

    /// <summary>From now on, a lost display runs <paramref name="onLoss"/> before the process ends.</summary>
    /// <returns>False where there is no X library to watch (another window system, another platform).</returns>
    public static bool Watch(Action onLoss)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        _onLoss = onLoss;
        try
        {
            SetIoErrorHandler(&OnLost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _onLoss = null;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnLost(nint display)
    {
        // Once only: the quit path must not run again if something in it touches the lost display.
        var onLoss = Interlocked.Exchange(ref _onLoss, null);
        try
        {
            onLoss?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may leave a callback of the X library; the quit path has said what it could.
        }
        Environment.Exit(1);
        return 0;
    }

    [LibraryImport(Library, EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIoErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}

using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// Keeps the stop signals off the calling thread for the length of one call. A signal that lands on the
/// main thread while it connects to the display breaks the connection half made, and the window library
/// crashes the process on it; held back, the signal goes to another thread of the program, which notes it
/// as always, and the game quits through its usual path once the window is open. Only on Linux.
/// </summary>
public static unsafe partial class StopSignalsHeldBack
{
    private const int Block = 0;
    private const int SetMask = 2;
    private const int HangUp = 1;
    private const int Interrupt = 2;
    private const int Terminate = 15;

    // The C library's signal set is 1,024 bits.
    private const int SetWords = 16;

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        ulong* set = stackalloc ulong[SetWords];
        ulong* previous = stackalloc ulong[SetWords];
        for (int i = 0; i < SetWords; i++)
            set[i] = previous[i] = 0;
        set[0] = Bit(HangUp) | Bit(Interrupt) | Bit(Terminate);
        bool held = PthreadSigmask(Block, set, previous) == 0;
        try
        {
            call();
        }
        finally
        {
            if (held)
                PthreadSigmask(SetMask, previous, null);
        }
    }

    private static ulong Bit(int signal) => 1UL << (signal - 1);

    [LibraryImport("libc", EntryPoint = "pthread_sigmask")]
    private static partial int PthreadSigmask(int how, ulong* set, ulong* previous);
}

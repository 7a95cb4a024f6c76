using System.Runtime.InteropServices;

namespace Switchback.Engine.Services;

/// <summary>
/// Writes a whole small file and flushes it to the disk with the C library's own calls, on Linux: .NET's
/// file calls make a handle object for every file they open, and the store saves mid-drive, each time a
/// checkpoint pays. Elsewhere, or where the calls cannot be had, <see cref="Usable"/> is false and the
/// caller keeps to .NET's calls.
/// </summary>
internal static class LinuxWholeFile
{
    // The flags' and error numbers' values on Linux, the same on x64 and arm64.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    private const int ReadWriteForAll = 0x1B6; // less the user's umask, as .NET's own files get
    private const int Interrupted = 4;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    private const string Library = "libc.so.6";

    private static bool _unavailable;

    public static bool Usable => OperatingSystem.IsLinux() && !_unavailable;

    /// <summary>The path as the C calls take it: UTF-8 ending in a zero byte. Made once per file name.</summary>
    public static byte[] PathBytes(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Replaces the file's content with the bytes and waits until they are on the disk.</summary>
    /// <returns>False, having written nothing, when the C calls cannot be had; the caller then writes the file itself.</returns>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its directory may not be written.</exception>
    public static bool TryWrite(string path, byte[] pathBytes, ReadOnlySpan<byte> bytes)
    {
        int file;
        try
        {
            do
                file = Open(ref pathBytes[0], WriteOnly | Create | Truncate | CloseOnExec, ReadWriteForAll);
            while (file < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
        if (file < 0)
            throw Failure(path, "open");
        try
        {
            int written = 0;
            while (written < bytes.Length)
            {
                nint count = Write(file, ref MemoryMarshal.GetReference(bytes[written..]), bytes.Length - written);
                if (count < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                        continue;
                    throw Failure(path, "write");
                }
                written += (int)count;
            }
            if (FlushToDisk(file) != 0)
                throw Failure(path, "flush");
        }
        finally
        {
            _ = Close(file);
        }
        return true;
    }

    private static Exception Failure(string path, string step)
    {
        int error = Marshal.GetLastPInvokeError();
        string message = $"could not {step} {path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error is AccessDenied or NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [DllImport(Library, EntryPoint = "open", SetLastError = true)]
    private static extern int Open(ref byte path, int flags, int mode);

    [DllImport(Library, EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int file, ref byte bytes, nint count);

    [DllImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static extern int FlushToDisk(int file);

    [DllImport(Library, EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int file);
}

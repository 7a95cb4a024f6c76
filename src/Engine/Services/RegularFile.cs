using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine.Services;

/// <summary>What came of reading a file whole.</summary>
public enum RegularFileState
{
    Read,
    Missing,
    /// <summary>A directory stands under the name.</summary>
    Directory,
    /// <summary>Something that is neither a file nor a directory: a pipe, a device, a socket.</summary>
    NotAFile,
    TooLarge,
    /// <summary>The system refused to open or read it.</summary>
    Unreadable,
}

/// <summary>
/// Reads a file the game keeps (the preferences, best times, best runs, a recording) whole, under one size
/// limit, and only when it is an ordinary file: a named pipe would block the start until something wrote
/// to it, and a device such as <c>/dev/zero</c> would be read for ever. On Linux the file is opened without
/// waiting and its kind asked of the open file itself, so nothing can be swapped in between the two.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above any file the game writes (a store of a few kilobytes, twenty minutes of ghost, an hour of recording).</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public static RegularFileState TryRead(string path, out byte[] bytes, out string problem) =>
        TryRead(path, MaxBytes, out bytes, out problem);

    /// <param name="problem">Why the file could not be had, in words for a log line; empty when it was read or is missing.</param>
    public static RegularFileState TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        try
        {
            if (OperatingSystem.IsLinux() && !_noLinuxCalls)
            {
                var state = TryReadOnLinux(path, maxBytes, out bytes, out problem);
                if (state is not null)
                    return state.Value;
            }
            return TryReadPortably(path, maxBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bytes = [];
            problem = "could not read it: " + e.Message.ReplaceLineEndings(" ");
            return RegularFileState.Unreadable;
        }
    }

    /// <summary>
    /// True when a named pipe or a socket stands under the name: opening it to write would wait, deaf to
    /// Ctrl+C, until something read from it. False when nothing is there, or where this cannot be told.
    /// </summary>
    public static bool IsPipe(string path) => OperatingSystem.IsLinux() && IsPipe(LinuxWholeFile.PathBytes(path));

    /// <summary>The same for a name already made into the C library's bytes; allocates nothing, for the saves made mid-race.</summary>
    internal static bool IsPipe(byte[] pathBytes)
    {
        if (!OperatingSystem.IsLinux() || _noLinuxCalls)
            return false;
        Span<byte> status = stackalloc byte[StatusSize];
        try
        {
            if (Status(CurrentDirectory, ref pathBytes[0], 0, TypeAndSize, ref status[0]) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int type = BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask;
        return type is PipeType or SocketType;
    }

    private static RegularFileState TryReadPortably(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        if (System.IO.Directory.Exists(path))
        {
            problem = "it is a directory";
            return RegularFileState.Directory;
        }
        var info = new FileInfo(path);
        if (!info.Exists)
            return RegularFileState.Missing;
        if (info.Length > maxBytes)
            return TooLarge(info.Length, maxBytes, out problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        return ReadBounded(stream, maxBytes, out bytes, out problem);
    }

    private static RegularFileState? TryReadOnLinux(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        int file;
        try
        {
            do
                file = Open(path, ReadOnly | NonBlocking | CloseOnExec);
            while (file < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noLinuxCalls = true;
            return null;
        }
        if (file < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotADirectory)
                return RegularFileState.Missing;
            problem = "could not open it: " + Marshal.GetPInvokeErrorMessage(error);
            return RegularFileState.Unreadable;
        }
        using var handle = new SafeFileHandle(file, ownsHandle: true);
        var status = new byte[StatusSize];
        int result;
        try
        {
            result = Status(file, string.Empty, EmptyPath, TypeAndSize, status);
        }
        catch (EntryPointNotFoundException)
        {
            _noLinuxCalls = true;
            return null;
        }
        if (result != 0)
        {
            problem = "could not look at it: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return RegularFileState.Unreadable;
        }
        int type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
        if (type == DirectoryType)
        {
            problem = "it is a directory";
            return RegularFileState.Directory;
        }
        if (type != RegularType)
        {
            problem = "it is not an ordinary file but " + type switch
            {
                PipeType => "a named pipe",
                CharacterDeviceType or BlockDeviceType => "a device",
                SocketType => "a socket",
                _ => "something else",
            };
            return RegularFileState.NotAFile;
        }
        long length = BitConverter.ToInt64(status, SizeOffset);
        if (length > maxBytes)
            return TooLarge(length, maxBytes, out problem);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        return ReadBounded(stream, maxBytes, out bytes, out problem);
    }

    // The file may grow while it is read: no more than the limit is ever taken in.
    private static RegularFileState ReadBounded(Stream stream, int maxBytes, out byte[] bytes, out string problem)
    {
        problem = string.Empty;
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                bytes = [];
                return TooLarge(buffer.Length + read, maxBytes, out problem);
            }
            buffer.Write(chunk, 0, read);
        }
        bytes = buffer.ToArray();
        return RegularFileState.Read;
    }

    private static RegularFileState TooLarge(long length, int maxBytes, out string problem)
    {
        problem = $"it holds more than {maxBytes / (1024 * 1024)} MB ({length} bytes or more), far more than the game ever writes";
        return RegularFileState.TooLarge;
    }

    private static bool _noLinuxCalls;

    // The values on Linux, the same on x64 and arm64; statx's record is laid out alike on every architecture.
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int EmptyPath = 0x1000;
    private const int CurrentDirectory = -100;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatusSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Status(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Status(int directory, ref byte path, int flags, uint mask, ref byte status);
}

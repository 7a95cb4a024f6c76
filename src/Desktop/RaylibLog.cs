using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// Raylib's warnings and errors, written to the game's log rather than straight to standard output.
/// While the window opens it also watches for the window layer giving up: Raylib then goes on to set up
/// OpenGL with nothing loaded and crashes the process, so the program says why in one line and leaves
/// first, with exit code 1.
/// </summary>
public static unsafe partial class RaylibLog
{
    private const string Prefix = "raylib: ";
    private const string WindowLayerFailed = "GLFW: Failed to initialize";
    private const string WindowLayerError = "GLFW: Error: ";
    private const string Description = "Description: ";

    private static IGameLog? _log;
    private static Action? _beforeExit;
    private static bool _opening;
    private static bool _quiet;

    /// <summary>
    /// Runs <paramref name="call"/> with Raylib's lines kept in the log file only, for a call whose failure
    /// the game reports in its own words, so the player is not told the same thing twice.
    /// </summary>
    public static void Quietly(Action call)
    {
        _quiet = true;
        try
        {
            call();
        }
        finally
        {
            _quiet = false;
        }
    }

    /// <summary>Sends Raylib's lines to <paramref name="log"/> from now on.</summary>
    public static void Attach(IGameLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>
    /// Opens the window; if the window layer fails, writes one line, runs <paramref name="beforeExit"/> and
    /// ends the process with exit code 1 before Raylib can crash it.
    /// </summary>
    public static void OpenWindow(int width, int height, string title, Action beforeExit)
    {
        _beforeExit = beforeExit;
        _opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _opening = false;
            _beforeExit = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        var log = _log;
        if (log is null)
            return;
        if (!_opening)
        {
            if (level >= (int)TraceLogLevel.Warning && !_quiet)
                log.Warn(Prefix + text);
            else
                log.Write(Prefix + text);
            return;
        }
        // While opening, an error of the window layer that leaves no window or no OpenGL ends the start.
        if (!IsFatalWhileOpening(text, out string why))
        {
            log.Warn(Prefix + text);
            return;
        }
        log.Write(Prefix + text);
        log.Warn($"switchback: cannot start: the window could not be opened ({why})");
        _beforeExit?.Invoke();
        Environment.Exit(1);
    }

    /// <summary>
    /// The window layer's own errors come as "GLFW: Error: CODE Description: TEXT". Only a few codes leave
    /// the window usable: a hint or a feature the platform lacks, a cursor it cannot make.
    /// </summary>
    public static bool IsFatalWhileOpening(string text, out string why)
    {
        why = text;
        if (text.StartsWith(WindowLayerFailed, StringComparison.Ordinal))
            return true;
        if (!text.StartsWith(WindowLayerError, StringComparison.Ordinal))
            return false;
        int description = text.IndexOf(Description, StringComparison.Ordinal);
        var code = description < 0 ? text.AsSpan(WindowLayerError.Length) : text.AsSpan(WindowLayerError.Length, description - WindowLayerError.Length);
        if (!int.TryParse(code.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number))
            return false;
        if (description >= 0)
            why = text[(description + Description.Length)..];
        return number is not (InvalidEnum or InvalidValue or CursorUnavailable or FeatureUnavailable or FeatureUnimplemented);
    }

    // The window layer's error codes that leave an opened window working.
    private const int InvalidEnum = 0x10003;
    private const int InvalidValue = 0x10004;
    private const int CursorUnavailable = 0x1000B;
    private const int FeatureUnavailable = 0x1000C;
    private const int FeatureUnimplemented = 0x1000D;

    private static string Format(sbyte* format, sbyte* args)
    {
        // Windows' C library names the call differently; there the lines keep their placeholders.
        if (OperatingSystem.IsWindows())
            return new string(format);
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int length = VsnPrintf(buffer, size, format, args);
        if (length < 0)
            return new string(format);
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, size - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}

using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>Refuses a <c>--data-dir</c> that can never hold the store, before anything is opened there.</summary>
public static class DataDirectoryCheck
{
    /// <returns>Why the path cannot be the data folder; null when it is a directory or has just been made one.</returns>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
            return null;
        // File.Exists is true for anything that is there and not a directory: a file, a device, a pipe.
        if (File.Exists(path))
            return $"--data-dir {LogText.Quote(path)} is not a directory; progress and the log need a directory to be kept in";
        // Made now, not at the first save: a folder that cannot be made would otherwise let a whole session
        // be played for nothing, with only the quit saying that the progress was never kept.
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir {LogText.Quote(path)} cannot be made ({e.Message.ReplaceLineEndings(" ")}); progress and the log need a directory to be kept in";
        }
    }
}

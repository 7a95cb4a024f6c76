using System.Text;
using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame as a PNG file. It is called before the frame is shown,
/// while the picture is still in the buffer being drawn; after the swap that buffer's content is undefined.
/// </summary>
public static unsafe class ScreenshotWriter
{
    public static bool Save(string path, IGameLog log)
    {
        string fullPath = Path.GetFullPath(path);
        string? directory = Path.GetDirectoryName(fullPath);
        if (directory is not null && !Directory.Exists(directory))
        {
            log.Warn($"screenshot: the folder {directory} does not exist; nothing saved");
            return false;
        }
        // Raylib picks the format from the file's extension.
        if (!fullPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Warn($"screenshot: {fullPath} does not end in .png; nothing saved");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved;
        try
        {
            byte[] name = Encoding.UTF8.GetBytes(fullPath + "\0");
            fixed (byte* p = name)
                saved = Raylib.ExportImage(image, (sbyte*)p);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (saved)
            log.Write($"screenshot: saved {fullPath}");
        else
            log.Warn($"screenshot: could not write {fullPath}");
        return saved;
    }
}

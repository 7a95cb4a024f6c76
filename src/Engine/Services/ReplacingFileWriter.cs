namespace Switchback.Engine.Services;

/// <summary>
/// Writes a file so that a crash or power cut at any moment leaves a loadable one: the new bytes are
/// written and flushed to disk under a temporary name, and only then take the place of the old file,
/// which becomes the backup.
/// </summary>
internal static class ReplacingFileWriter
{
    /// <exception cref="IOException">The save failed; the files on disk are as they were, give or take the temporary file.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or a file in it may not be written.</exception>
    /// <param name="keepBackup">The backup stays as it is and the old file goes: for a damaged file written back
    /// mended, which must not become the backup, a copy of it having been kept aside.</param>
    public static void Write(string primary, string temporary, string backup, Action<Stream> write, bool keepBackup = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(primary)!);
        try
        {
            RemovePipe(temporary, LinuxWholeFile.PathBytes(temporary));
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup)
                File.Move(temporary, primary, overwrite: true);
            else
                TakePlace(temporary, primary, backup);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The same for bytes already made, sent in one write: the preference store saves this way mid-race.
    /// On Linux the temporary file is written with the C library's calls, given its name's bytes, and a
    /// save allocates nothing; elsewhere through a bare handle, the handle (64 bytes) all it allocates.
    /// </summary>
    /// <exception cref="IOException">The save failed; the files on disk are as they were, give or take the temporary file.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or a file in it may not be written.</exception>
    public static void Write(string directory, string primary, string temporary, byte[] temporaryPathBytes, string backup, ReadOnlySpan<byte> bytes)
    {
        if (!Directory.Exists(directory))
            Directory.CreateDirectory(directory);
        try
        {
            RemovePipe(temporary, temporaryPathBytes);
            if (!LinuxWholeFile.Usable || !LinuxWholeFile.TryWrite(temporary, temporaryPathBytes, bytes))
            {
                using var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            TakePlace(temporary, primary, backup);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Replace keeps the old file as the backup without a moment in which there is no file at all.</summary>
    private static void TakePlace(string temporary, string primary, string backup)
    {
        if (File.Exists(primary))
            File.Replace(temporary, primary, backup, ignoreMetadataErrors: true);
        else
            File.Move(temporary, primary, overwrite: false);
    }

    /// <summary>
    /// The temporary name is the game's own: a named pipe put there would hold every save until something
    /// read from it, so it is removed first.
    /// </summary>
    private static void RemovePipe(string temporary, byte[] temporaryPathBytes)
    {
        if (RegularFile.IsPipe(temporaryPathBytes))
            File.Delete(temporary);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: it is never read and the next save overwrites it.
        }
    }
}

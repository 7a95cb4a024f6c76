namespace Switchback.Engine.Services;

/// <summary>
/// Saves so that a crash or power cut at any moment leaves a loadable store: the new file is written and
/// flushed to disk under a temporary name, and only then takes the place of the old one, which becomes the backup.
/// </summary>
internal static class PreferenceFileWriter
{
    /// <exception cref="IOException">The save failed; the files on disk are as they were, give or take the temporary file.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or a file in it may not be written.</exception>
    public static void Write(PreferenceFiles files, IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        Directory.CreateDirectory(files.Directory);
        try
        {
            using (var stream = new FileStream(files.Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferenceFileFormat.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }
            // Replace keeps the old file as the backup without a moment in which the store has no file at all.
            if (File.Exists(files.Primary))
                File.Replace(files.Temporary, files.Primary, files.Backup, ignoreMetadataErrors: true);
            else
                File.Move(files.Temporary, files.Primary, overwrite: false);
        }
        catch
        {
            TryDelete(files.Temporary);
            throw;
        }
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

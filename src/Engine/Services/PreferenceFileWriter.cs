namespace Switchback.Engine.Services;

/// <summary>Saves the store in one step, keeping the file before as the backup.</summary>
internal static class PreferenceFileWriter
{
    /// <exception cref="IOException">The save failed; the files on disk are as they were, give or take the temporary file.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or a file in it may not be written.</exception>
    public static void Write(PreferenceFiles files, IEnumerable<KeyValuePair<string, PreferenceValue>> values) =>
        ReplacingFileWriter.Write(files.Primary, files.Temporary, files.Backup, stream => PreferenceFileFormat.Write(stream, values));
}

using System.Buffers;
using System.Text.Json;

namespace Switchback.Engine.Services;

/// <summary>
/// Saves so that a crash or power cut at any moment leaves a loadable store: the new file is written and
/// flushed to disk under a temporary name, and only then takes the place of the old one, which becomes the backup.
/// One writer serves every save of a store and keeps its buffers, since saves come mid-race (money paid at a
/// checkpoint): the text is made in a reused buffer and goes to the disk in one write.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private readonly List<KeyValuePair<string, PreferenceValue>> _values = new();
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private readonly Utf8JsonWriter _json;

    public PreferenceFileWriter() => _json = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });

    /// <exception cref="IOException">The save failed; the files on disk are as they were, give or take the temporary file.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or a file in it may not be written.</exception>
    public void Write(PreferenceFiles files, MemoryPreferenceStore store)
    {
        _values.Clear();
        store.CopyValuesTo(_values);
        _text.ResetWrittenCount();
        _json.Reset(_text);
        PreferenceFileFormat.Write(_json, _values);
        _values.Clear();

        if (!Directory.Exists(files.Directory))
            Directory.CreateDirectory(files.Directory);
        try
        {
            using (var handle = File.OpenHandle(files.Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, _text.WrittenSpan, 0);
                RandomAccess.FlushToDisk(handle);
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

using System.Buffers;
using System.Text.Json;

namespace Switchback.Engine.Services;

/// <summary>
/// Saves the store in one step, keeping the file before as the backup. One writer serves every save of a
/// store and keeps its buffers, since saves come mid-race (money paid at a checkpoint): the text is made
/// in a reused buffer and goes to the disk in one write.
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
        ReplacingFileWriter.Write(files.Directory, files.Primary, files.Temporary, files.TemporaryPathBytes, files.Backup, _text.WrittenSpan);
    }
}

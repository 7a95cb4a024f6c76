namespace Switchback.Engine.Services;

/// <summary>How one kind of small file beside the preferences is read and written.</summary>
public interface IDataFileFormat<T> where T : class
{
    /// <summary>
    /// Reads a whole file. False, with the reason, when it cannot be used at all; true with a value when it
    /// can, adding to <paramref name="dropped"/> a line for each part of it that could not be read.
    /// </summary>
    bool TryRead(byte[] bytes, out T? value, out string reason, List<string> dropped);

    void Write(Stream stream, T value);

    /// <summary>
    /// For a file that had parts that could not be read: puts into <paramref name="value"/> what the backup
    /// <paramref name="older"/> holds and it lacks, and names each part taken in <paramref name="taken"/>.
    /// A format whose files are read whole or not at all takes nothing.
    /// </summary>
    void TakeMissing(T value, T older, List<string> taken)
    {
    }
}

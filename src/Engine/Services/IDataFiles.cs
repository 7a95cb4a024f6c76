namespace Switchback.Engine.Services;

/// <summary>
/// Small files the game keeps beside its preferences (best times, best runs), each by a name relative
/// to the data folder. Neither call throws into the game: what goes wrong is logged.
/// </summary>
public interface IDataFiles
{
    /// <summary>The file's value; null when there is none, or none that could be read (said in the log).</summary>
    T? Load<T>(string name, IDataFileFormat<T> format) where T : class;

    /// <summary>Writes the file in one step, keeping the one before as a backup; false (and a log line) when it failed.</summary>
    bool Save<T>(string name, IDataFileFormat<T> format, T value) where T : class;
}

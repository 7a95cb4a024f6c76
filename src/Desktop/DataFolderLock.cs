using System.Globalization;
using Switchback.Engine.Services;

namespace Switchback.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder while one plays on it: two copies would each save their
/// own progress over the other's. The lock is a record lock on <c>switchback.lock</c>, which holds the holder's
/// process id; the system drops the lock when the process ends however it ends, so a crash leaves no stale lock.
/// The file itself stays: removing it on the way out would let two later copies lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "switchback.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>How taking the lock went.</summary>
    /// <param name="Lock">The lock, held until disposed; null when it could not be taken.</param>
    /// <param name="Holder">When another process holds it: which one, as told in the file ("process 1234").</param>
    /// <param name="Problem">When the lock could not be tried at all (the folder cannot be made): why.</param>
    /// <param name="Notice">Something done on the way that the log should say, such as a directory moved out of the lock's place.</param>
    public readonly record struct Outcome(DataFolderLock? Lock, string? Holder, string? Problem, string? Notice = null);

    public static Outcome Take(string directory)
    {
        if (OperatingSystem.IsMacOS())
            return new Outcome(null, null, "this system has no record locks for .NET to take");
        string path = Path.Combine(directory, FileName);
        FileStream stream;
        string? notice = null;
        try
        {
            Directory.CreateDirectory(directory);
            // A directory under the lock's name can hold no lock, and two copies would then share the folder.
            if (Directory.Exists(path))
            {
                string keptAs = PreferenceFiles.SetAside(path, DateTime.UtcNow);
                notice = $"a directory named {FileName} stood where the lock goes; moved it aside as {Path.GetFileName(keptAs)}";
            }
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(null, null, e.Message.ReplaceLineEndings(" "));
        }
        try
        {
            stream.Lock(0, 1);
        }
        catch (IOException)
        {
            string holder = ReadHolder(stream);
            stream.Dispose();
            return new Outcome(null, holder, null);
        }
        try
        {
            stream.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock holds without the id in the file; a second copy then says "another process".
        }
        return new Outcome(new DataFolderLock(stream), null, null, notice);
    }

    private static string ReadHolder(FileStream stream)
    {
        try
        {
            var buffer = new byte[32];
            stream.Position = 0;
            int read = stream.Read(buffer);
            string text = System.Text.Encoding.ASCII.GetString(buffer, 0, read).Trim();
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0)
                return "process " + id.ToString(CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return "another process";
    }

    /// <summary>Closing the file drops the lock.</summary>
    public void Dispose() => _stream.Dispose();
}

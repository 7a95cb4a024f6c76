using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// The store the program keeps on disk, in <c>prefs.json</c> of one directory. Changes are saved shortly after
/// they happen (see <see cref="Update"/>) and at once on <see cref="Flush"/>. Neither loading nor saving ever
/// throws into the game: problems are logged and the values in memory stay as they are.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IPeriodicallySaved
{
    /// <summary>How long after the first unsaved change a save happens, so a burst of changes costs one save.</summary>
    public const double SaveDelaySeconds = 0.5;

    /// <summary>How long the frame updates wait before trying again after a failed save; a flush always tries.</summary>
    public const double RetryDelaySeconds = 5.0;

    private readonly PreferenceFiles _files;
    private readonly PreferenceSchema _schema;
    private readonly PreferenceFileWriter _writer = new();
    private readonly IGameLog _log;
    private readonly Func<double> _now;
    private readonly List<string> _badFilesStillInPlace;
    private readonly HashSet<string> _reportedNonFiniteKeys = new(StringComparer.Ordinal);
    private bool _hasPending;
    private double _saveDueAt;
    private bool _lastSaveFailed;

    /// <param name="directory">The directory that holds the store; created when missing.</param>
    /// <param name="now">The game's clock in seconds, the same one whose readings are passed to <see cref="Update"/>:
    /// the runtime passes its unscaled time, so a paused game still saves.</param>
    public FilePreferenceStore(string directory, IGameLog log, Func<double> now)
        : this(directory, log, now, PreferenceSchema.None)
    {
    }

    /// <param name="schema">The type of each key the game keeps: a value of another type in the file is read as damage.</param>
    public FilePreferenceStore(string directory, IGameLog log, Func<double> now, PreferenceSchema schema)
    {
        ArgumentNullException.ThrowIfNull(directory);
        _schema = schema;
        _files = new PreferenceFiles(Path.GetFullPath(directory));
        _log = log;
        _now = now;
        _badFilesStillInPlace = Load();
        // What was rescued from a damaged file lives only in memory and in the file set aside: it is written
        // out at once, so a crash before the first change cannot send the next start back to an older backup.
        if (LoadNotice is not null && Values.Count > 0)
        {
            _hasPending = true;
            Save(_now());
        }
    }

    public string FilePath => _files.Primary;

    /// <summary>What to tell the player when some saved progress could not be read at start-up; null when all of it was.</summary>
    public string? LoadNotice { get; private set; }

    /// <summary>Why the last save failed; null after a good one.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>True while there are changes that have not reached the disk.</summary>
    public bool HasUnsavedChanges => _hasPending;

    /// <summary>
    /// Called once a frame by the runtime; saves when the first unsaved change is at least
    /// <see cref="SaveDelaySeconds"/> old. Costs two comparisons when there is nothing to do.
    /// </summary>
    public void Update(double nowSeconds)
    {
        if (_hasPending && nowSeconds >= _saveDueAt)
            Save(nowSeconds);
    }

    /// <summary>Saves pending changes at once: the runtime calls it at every scene switch and at exit.</summary>
    public override void Flush()
    {
        if (_hasPending)
            Save(_now());
    }

    protected override void OnChanged()
    {
        if (_hasPending)
            return;
        _hasPending = true;
        _saveDueAt = _now() + SaveDelaySeconds;
    }

    private List<string> Load()
    {
        try
        {
            Directory.CreateDirectory(_files.Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"prefs: could not create {_files.Directory} ({PreferenceFileLoader.OneLine(e.Message)}); the store starts empty and is saved once the directory can be made");
            return [];
        }
        var result = PreferenceFileLoader.Load(_files, DateTime.UtcNow, _schema);
        ReplaceAll(result.Values);
        foreach (var line in result.LogLines)
        {
            // A first start finds no files, which is no loss: its line is no warning.
            if (result.FirstStart)
                _log.Write(line);
            else
                _log.Warn(line);
        }
        LoadNotice = result.PlayerNotice;
        return [.. result.StillInPlace];
    }

    private void Save(double now)
    {
        ReportNonFiniteFloats();
        try
        {
            // A bad file that could not be moved aside at load would otherwise be overwritten or become the backup.
            while (_badFilesStillInPlace.Count > 0)
            {
                string path = _badFilesStillInPlace[^1];
                if (File.Exists(path))
                    PreferenceFiles.SetAside(path, DateTime.UtcNow);
                _badFilesStillInPlace.RemoveAt(_badFilesStillInPlace.Count - 1);
            }
            MoveDirectoriesOutOfTheWay();
            _writer.Write(_files, this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveError = PreferenceFileLoader.OneLine(e.Message);
            // One line per run of failures: a full disk must not fill the log as well.
            if (!_lastSaveFailed)
                _log.Warn($"prefs: could not save {_files.Primary} ({LastSaveError}); the values stay in memory and the save is tried again");
            _lastSaveFailed = true;
            _saveDueAt = now + RetryDelaySeconds;
            return;
        }
        if (_lastSaveFailed)
            _log.Write($"prefs: saved {_files.Primary} again");
        _lastSaveFailed = false;
        LastSaveError = null;
        _hasPending = false;
    }

    /// <summary>
    /// A directory where the store, its backup or its temporary file must go would make every save fail;
    /// it is set aside like a damaged file, so what it holds is kept and the save goes ahead.
    /// </summary>
    private void MoveDirectoriesOutOfTheWay()
    {
        MoveDirectoryOutOfTheWay(_files.Temporary);
        MoveDirectoryOutOfTheWay(_files.Backup);
        MoveDirectoryOutOfTheWay(_files.Primary);
    }

    private void MoveDirectoryOutOfTheWay(string path)
    {
        if (!Directory.Exists(path))
            return;
        string keptAs = PreferenceFiles.SetAside(path, DateTime.UtcNow);
        _log.Warn($"prefs: a directory named {Path.GetFileName(path)} stood where the store saves; moved it aside as {Path.GetFileName(keptAs)}");
    }

    private void ReportNonFiniteFloats()
    {
        foreach (var (key, value) in Values)
        {
            if (value.Kind == PreferenceKind.Float && !float.IsFinite(value.FloatValue) && _reportedNonFiniteKeys.Add(key))
            {
                string text = PreferenceFileFormat.NonFiniteText(value.FloatValue);
                _log.Warn($"prefs: {LogText.Quote(key)} holds the float {text}, which a JSON number cannot; saved it as the text \"{text}\" under its float type");
            }
        }
    }
}

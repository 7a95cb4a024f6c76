using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Desktop.Recording;

/// <summary>
/// A run that is recorded (<c>--record FILE</c>) or replayed (<c>--replay FILE</c>). A replay is read
/// and checked whole before the window opens, and then decides the starting scene, the random seed,
/// the starting progress and every frame's input and length; a recording notes the same as the run
/// makes them. At the end both log where the player car stopped, so two runs can be compared.
/// </summary>
public sealed class InputSession : IDisposable
{
    private readonly string _path;
    private readonly InputRecording? _replay;
    private readonly InputRecordingPlayer? _player;
    private FileStream? _file;
    private InputRecordingWriter? _writer;
    private IGameLog? _log;
    private string _ending = "";

    private InputSession(string path, InputRecording? replay, FileStream? file, int seed)
    {
        _path = path;
        _replay = replay;
        _player = replay is null ? null : new InputRecordingPlayer(replay);
        _file = file;
        Seed = seed;
    }

    /// <summary>The game's version as a recording names it: a recording is only replayed by the build that made it.</summary>
    public static string GameVersion => Desktop.GameVersion.Stamp;

    public bool IsReplay => _replay is not null;

    /// <summary>The seed of the game's random draws: the recorded one in a replay, a new one otherwise.</summary>
    public int Seed { get; }

    /// <summary>
    /// Reads and checks a replay, or creates the file of a recording, before anything else starts;
    /// null without either option. False, with one line, for a file that cannot be used.
    /// </summary>
    public static bool TryOpen(Options options, BuildList buildList, ref int startScene, out InputSession? session, out string error)
    {
        session = null;
        error = string.Empty;
        if (options.ReplayPath is { } replayPath)
        {
            if (!TryReadReplay(replayPath, out var recording, out error))
                return false;
            if (!buildList.TryGet(recording!.Header.Scene, out var entry))
            {
                error = $"cannot replay {replayPath}: it starts in the scene \"{recording.Header.Scene}\", which is not in the build list";
                return false;
            }
            startScene = entry.Index;
            session = new InputSession(replayPath, recording, null, recording.Header.Seed);
            return true;
        }
        if (options.RecordPath is { } recordPath)
            session = new InputSession(recordPath, null, null, Random.Shared.Next());
        return true;
    }

    /// <summary>
    /// Creates the recording's file. Called only once the data folder is this copy's: a copy turned away by
    /// the lock must leave a file of the same name, perhaps an earlier recording, as it was.
    /// </summary>
    public bool TryCreateFile(out string error)
    {
        error = string.Empty;
        if (_replay is not null || _file is not null)
            return true;
        // A pipe would hold the start until something read it.
        if (RegularFile.IsPipe(_path))
        {
            error = $"cannot record to {_path}: it is a named pipe, which would hold the game until something read it";
            return false;
        }
        try
        {
            _file = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot record to {_path}: {e.Message}";
            return false;
        }
    }

    private static bool TryReadReplay(string path, out InputRecording? recording, out string error)
    {
        recording = null;
        // Read whole under the one limit, and only from an ordinary file: a pipe or a device would hang the start.
        var state = RegularFile.TryRead(path, out byte[] bytes, out error);
        if (state == RegularFileState.Missing)
            error = "there is no such file";
        else if (state == RegularFileState.Read)
        {
            using var reader = new StreamReader(new MemoryStream(bytes, writable: false));
            if (InputRecordingReader.TryRead(reader, GameVersion, out recording, out error))
                return true;
        }
        error = $"cannot replay {path}: {error}";
        return false;
    }

    /// <summary>
    /// Called once the runtime and its progress are ready and before the first scene starts: a replay
    /// puts back the progress it started from, a recording writes its header.
    /// </summary>
    public void Begin(GameRuntime runtime, string startSceneName, bool advertsOff, IGameLog log)
    {
        _log = log;
        if (_replay is not null)
        {
            _replay.Header.RestorePreferences(runtime.Prefs);
            log.Write($"replay: {_path}, {_replay.FrameCount} frames from the scene \"{_replay.Header.Scene}\" with random seed {Seed} "
                + $"and the {_replay.Header.Preferences.Count} saved keys it was recorded with; Escape stops it");
            return;
        }
        var header = new RecordingHeader(GameVersion, startSceneName, Seed, advertsOff, runtime.Prefs.Snapshot().ToList()) { Autopilot = runtime.Autopilot };
        _writer = new InputRecordingWriter(new StreamWriter(_file!, bufferSize: 64 * 1024), header);
        _file = null;
        log.Write($"recording: every input read goes to {_path} (random seed {Seed})");
    }

    /// <summary>Whether the recording turned adverts off; a replay plays with the same.</summary>
    public bool? RecordedAdvertsOff => _replay?.Header.AdvertsOff;

    /// <summary>Whether the recording let the computer drive; a replay does the same.</summary>
    public bool? RecordedAutopilot => _replay?.Header.Autopilot;

    /// <summary>The next recorded frame; false when the recording is over or has been stopped by <paramref name="stop"/>.</summary>
    public bool NextFrame(InputFrame frame, bool stop)
    {
        if (stop && _ending.Length == 0)
            _ending = $"replay: stopped with Escape after {_player!.FramesPlayed} of {_player.FrameCount} frames";
        // Once stopped, stopped: the rest of the recording is not played.
        return _ending.Length == 0 && _player!.Next(frame);
    }

    public void Record(InputFrame frame)
    {
        if (_writer is null)
            return;
        try
        {
            _writer.Write(frame);
        }
        catch (IOException e)
        {
            FailWriting(e);
        }
    }

    /// <summary>A full disk or a lost drive ends the recording, not the game; the file left behind is refused as cut short.</summary>
    private void FailWriting(IOException e)
    {
        _log?.Write($"recording: stopped after {_writer!.FramesWritten} frames, {_path} could not be written: {e.Message}; the game goes on");
        try
        {
            _writer!.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be written there; the line above says so.
        }
        _writer = null;
        _ending = $"recording: {_path} is incomplete (see above)";
    }

    /// <summary>Finishes the file and logs how the run ended and where the player car stopped.</summary>
    public void End(GameRuntime runtime)
    {
        string ending = _ending;
        if (_writer is not null)
        {
            try
            {
                _writer.Finish();
                ending = $"recording: {_writer.FramesWritten} frames written to {_path}";
            }
            catch (IOException e)
            {
                FailWriting(e);
                ending = _ending;
            }
        }
        else if (ending.Length == 0 && _player is not null)
        {
            ending = _player.IsFinished
                ? $"replay: all {_player.FrameCount} frames of {_path} played"
                : $"replay: stopped after {_player.FramesPlayed} of {_player.FrameCount} frames of {_path}";
        }
        _log?.Write($"{ending}; {CarPose(runtime)}");
    }

    public static string CarPose(GameRuntime runtime)
    {
        var car = runtime.ActiveScene?.Find(CarTemplates.PlayerCloneName);
        if (car is null)
            return "there is no player car in the scene";
        var p = car.Transform.Position;
        var r = car.Transform.Rotation;
        return string.Create(CultureInfo.InvariantCulture, $"the player car ended at ({p.X}, {p.Y}, {p.Z}) turned ({r.X}, {r.Y}, {r.Z}, {r.W})");
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Already said by the end of the run, or nothing more can be said.
        }
        _file?.Dispose();
    }
}

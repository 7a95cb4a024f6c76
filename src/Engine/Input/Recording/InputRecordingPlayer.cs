namespace Switchback.Engine.Input.Recording;

/// <summary>Gives back a recording's frames one after another, in place of the devices.</summary>
public sealed class InputRecordingPlayer
{
    private readonly InputRecording _recording;
    private readonly InputFrame _state = new();

    public InputRecordingPlayer(InputRecording recording) => _recording = recording;

    /// <summary>Frames given back so far.</summary>
    public int FramesPlayed { get; private set; }

    public int FrameCount => _recording.FrameCount;

    public bool IsFinished => FramesPlayed >= _recording.FrameCount;

    /// <summary>Fills <paramref name="frame"/> with the next recorded frame; false once all have been played.</summary>
    public bool Next(InputFrame frame)
    {
        if (IsFinished)
            return false;
        _state.BeginFrame();
        foreach (var change in _recording.ChangesOf(FramesPlayed))
            change.ApplyTo(_state);
        FramesPlayed++;
        frame.CopyFrom(_state);
        return true;
    }
}

using Switchback.Engine.Core;

namespace Switchback.Engine.Audio;

/// <summary>
/// Plays a clip at a volume (kept within 0 to 1) and a pitch. The state lives here, so it holds with no
/// sound device at all; the mix follows it each frame. Hiding the object stops the sound; sources
/// that play on start begin when their object is shown. Playback runs on real time, as sound goes on
/// while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private double _startedAt;
    private float _pitchWhenStarted = 1f;

    public AudioClip? Clip { get; set; }

    // Which of the mix's clip voices plays this source, and the play it last started: kept here so following
    // the sources each frame needs no table.
    internal int MixVoice = -1;
    internal int MixHeardPlayCount = -1;

    /// <summary>0 to 1; other values are clamped, and a value that is not a number reads as 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed and pitch together; 1 is as made. Kept within 0.05 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing when the object is first shown, and again each time it is shown.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Bumped by every <see cref="Play"/>, so the program restarts the sound even when it was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a clip that does not loop has run out.</summary>
    public bool IsPlaying => _playing && Clip is not null && (Loop || ElapsedSeconds * _pitchWhenStarted < Clip.LengthSeconds);

    /// <summary>Seconds into the clip, counting loops; 0 when stopped.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || Clip is null)
                return 0f;
            float position = (float)(ElapsedSeconds * _pitchWhenStarted);
            return Loop && Clip.LengthSeconds > 0f ? position % Clip.LengthSeconds : position;
        }
    }

    /// <summary>The volume the program plays at: the source's, by the master volume, silent when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Scene.Runtime.Audio.MasterVolume;

    private double ElapsedSeconds => Scene.Runtime.Clock.UnscaledTime - _startedAt;

    /// <summary>Plays the clip from its start; a source with no clip, or on a hidden object, stays silent.</summary>
    public void Play()
    {
        if (Clip is null || IsGone || !SceneObject.ActiveInHierarchy)
            return;
        _playing = true;
        _startedAt = Scene.Runtime.Clock.UnscaledTime;
        _pitchWhenStarted = _pitch;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
            Stop();
        else if (PlayOnStart)
            Play();
    }

    protected internal override void OnDetached() => Stop();
}

namespace Switchback.Engine.Audio;

/// <summary>The program's audio as the game sees it: whether sound can be heard, and a master volume.</summary>
public sealed class AudioSettings
{
    private float _masterVolume = 1f;

    /// <summary>False until the program opens a sound device; sources keep their state either way.</summary>
    public bool DeviceAvailable { get; set; }

    /// <summary>Everything the game sounds, mixed in code; the program plays it, tests render it offline.</summary>
    public SoundMix Mix { get; } = new();

    /// <summary>Plays one of the game's signals (an interface press, a checkpoint, a stinger) at the effects volume.</summary>
    public void Cue(SoundCue cue) => Mix.Cue(cue);

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

using Raylib_cs;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// Plays the scene's audio sources on the sound device, following their state once a frame: a new
/// play restarts the sound, a stop or an ended clip stops it, a loop starts again when it runs out,
/// and volume and pitch follow the source. Each clip becomes one device sound the first time it is
/// heard; each source plays it through its own alias, so two sources can sound one clip at once.
/// Without a device it does nothing and the sources keep their state.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public int PlayCount = -1;
        public float Volume = -1f;
        public float Pitch = -1f;
    }

    private readonly bool _ready;
    private readonly IGameLog _log;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private Scene? _scene;

    public AudioPlayer(bool deviceReady, IGameLog log)
    {
        _ready = deviceReady;
        _log = log;
    }

    public void Update(Scene? scene)
    {
        if (!_ready)
            return;
        if (scene != _scene)
        {
            StopAll();
            _scene = scene;
        }
        if (scene is null)
            return;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource source && !source.IsGone)
                Follow(source);
        }
        if (_voices.Count > 64)
            DropGone();
    }

    private void Follow(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice { PlayCount = source.PlayCount };
            _voices.Add(source, voice);
            // A source that was already playing when first seen is started now.
            if (source.IsPlaying)
                voice.PlayCount = -1;
        }
        var clip = source.Clip;
        if (clip != voice.Clip)
        {
            ReleaseVoice(voice);
            voice.Clip = clip;
            if (clip is not null && TrySound(clip, out var sound))
                voice.Sound = Raylib.LoadSoundAlias(sound);
            voice.Volume = voice.Pitch = -1f;
        }
        if (voice.Clip is null || voice.Sound.FrameCount == 0)
            return;

        float volume = source.EffectiveVolume;
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            Raylib.SetSoundVolume(voice.Sound, volume);
        }
        if (source.Pitch != voice.Pitch)
        {
            voice.Pitch = source.Pitch;
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        }

        bool playing = source.IsPlaying;
        if (playing && source.PlayCount != voice.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(voice.Sound);
        }
        else if (!playing && Raylib.IsSoundPlaying(voice.Sound))
            Raylib.StopSound(voice.Sound);
        else if (playing && source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            Raylib.PlaySound(voice.Sound);
        voice.PlayCount = source.PlayCount;
    }

    private bool TrySound(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound))
            return true;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (wave.SampleCount == 0)
        {
            _log.Write($"audio: the clip \"{clip.Name}\" could not be made into a sound; it stays silent");
            _clips[clip] = default;
            return false;
        }
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[clip] = sound;
        return sound.FrameCount > 0;
    }

    private static void ReleaseVoice(Voice voice)
    {
        if (voice.Sound.FrameCount == 0)
            return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
        voice.Sound = default;
    }

    private void StopAll()
    {
        foreach (var voice in _voices.Values)
            ReleaseVoice(voice);
        _voices.Clear();
    }

    private void DropGone()
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
        {
            if (source.IsGone)
                _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            ReleaseVoice(_voices[source]);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        StopAll();
        foreach (var sound in _clips.Values)
        {
            if (sound.FrameCount > 0)
                Raylib.UnloadSound(sound);
        }
        _clips.Clear();
    }
}

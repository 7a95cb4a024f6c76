using System.Runtime.InteropServices;
using Raylib_cs;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// Plays the scene's audio sources on the sound device, following their state once a frame: a new
/// play restarts the sound, a stop or an ended clip stops it, a loop starts again when it runs out,
/// and volume and pitch follow the source. Each clip becomes one device sound the first time it is
/// heard; each source plays it through its own alias, so two sources can sound one clip at once.
/// Clips made to repeat (the engine hum) are streamed instead, and the stream goes round by itself:
/// a sound started again only once a frame has seen it end leaves a gap that ticks at every turn.
/// A source that is removed falls silent with it. Without a device it does nothing and the sources
/// keep their state.
/// </summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public Music Music;
        public int PlayCount = -1;
        public float Volume = -1f;
        public float Pitch = -1f;

        public bool Streams => Music.FrameCount > 0;

        public bool Audible => Streams || Sound.FrameCount > 0;
    }

    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly bool _ready;
    private readonly IGameLog _log;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioClip, (nint Bytes, int Length)> _streamed = new();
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
            if (clip is not null && clip.LoopsSeamlessly && TryStream(clip, out var music))
                voice.Music = music;
            else if (clip is not null && TrySound(clip, out var sound))
                voice.Sound = Raylib.LoadSoundAlias(sound);
            voice.Volume = voice.Pitch = -1f;
        }
        if (voice.Clip is null || !voice.Audible)
            return;

        float volume = source.EffectiveVolume;
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            if (voice.Streams)
                Raylib.SetMusicVolume(voice.Music, volume);
            else
                Raylib.SetSoundVolume(voice.Sound, volume);
        }
        if (source.Pitch != voice.Pitch)
        {
            voice.Pitch = source.Pitch;
            if (voice.Streams)
                Raylib.SetMusicPitch(voice.Music, source.Pitch);
            else
                Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        }

        bool playing = source.IsPlaying;
        voice.Music.Looping = source.Loop;
        if (playing && source.PlayCount != voice.PlayCount)
            Start(voice);
        else if (!playing && IsSounding(voice))
            Halt(voice);
        else if (playing && source.Loop && !voice.Streams && !IsSounding(voice))
            Start(voice);
        voice.PlayCount = source.PlayCount;
        // A stream is fed as it plays; left unfed it would repeat its last buffers.
        if (voice.Streams && playing)
            Raylib.UpdateMusicStream(voice.Music);
    }

    private static bool IsSounding(Voice voice) =>
        voice.Streams ? Raylib.IsMusicStreamPlaying(voice.Music) : Raylib.IsSoundPlaying(voice.Sound);

    private static void Start(Voice voice)
    {
        if (!voice.Streams)
        {
            Raylib.PlaySound(voice.Sound);
            return;
        }
        // Stopping winds a stream back to its start; playing alone would go on from where it was.
        Raylib.StopMusicStream(voice.Music);
        Raylib.PlayMusicStream(voice.Music);
    }

    private static void Halt(Voice voice)
    {
        if (voice.Streams)
            Raylib.StopMusicStream(voice.Music);
        else
            Raylib.StopSound(voice.Sound);
    }

    /// <summary>A stream of its own for a source of a repeating clip, read from the clip's file kept in native memory.</summary>
    private bool TryStream(AudioClip clip, out Music music)
    {
        music = default;
        if (!_streamed.TryGetValue(clip, out var file))
        {
            var wav = clip.ToWav();
            file = ((nint)NativeMemory.Alloc((nuint)wav.Length), wav.Length);
            wav.CopyTo(new Span<byte>((void*)file.Bytes, wav.Length));
            _streamed[clip] = file;
        }
        fixed (byte* type = WavType)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)file.Bytes, file.Length);
        if (music.FrameCount > 0)
            return true;
        _log.Warn($"audio: the clip \"{clip.Name}\" could not be streamed; it plays as a plain sound");
        music = default;
        return false;
    }

    private bool TrySound(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound))
            return true;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (wave.SampleCount == 0)
        {
            _log.Warn($"audio: the clip \"{clip.Name}\" could not be made into a sound; it stays silent");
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
        if (voice.Streams)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            voice.Music = default;
        }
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
        foreach (var (bytes, _) in _streamed.Values)
            NativeMemory.Free((void*)bytes);
        _streamed.Clear();
    }
}

using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>
/// Everything the game sounds, mixed in code into one stereo stream: engines, tyres, clips (the scene's
/// audio sources, cues, stingers, impacts placed in the world) and the music, each on its bus, then a
/// limiter so the sum never passes full scale. The game sets voices and the listener once a frame; the
/// program (or a test, offline) pulls samples with <see cref="Render"/>. Every voice and buffer is made
/// with the mix, so rendering allocates nothing.
/// </summary>
public sealed partial class SoundMix
{
    public const int DefaultSampleRate = 44100;
    public const int MaxEngines = 24;
    public const int MaxTyres = 6;
    public const int MaxClips = 32;

    /// <summary>Frames mixed at a time; longer requests are mixed in blocks of this many.</summary>
    public const int BlockFrames = 512;

    private readonly EngineVoice[] _engines = new EngineVoice[MaxEngines];
    private readonly TyreVoice[] _tyres = new TyreVoice[MaxTyres];
    private readonly ClipVoice[] _clips = new ClipVoice[MaxClips];
    private readonly MusicPlayer _music = new();
    private readonly PeakLimiter _limiter = new();
    private readonly float[] _world = new float[BlockFrames * 2];
    private readonly float[] _interface = new float[BlockFrames * 2];
    private readonly float[] _musicBuffer = new float[BlockFrames * 2];
    // The scene's audio sources carry their own volume (the settings set it on them), so no bus volume applies.
    private readonly float[] _sources = new float[BlockFrames * 2];
    private float _effectsVolume = 1f;
    private float _musicVolume = 0.7f;
    private float _worldGain = 1f;
    private float _musicGain;
    private float _duck = 1f;
    private uint _seeds = 1;
    private readonly int[] _cues = new int[Enum.GetValues<SoundCue>().Length];

    public SoundMix(int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        for (int i = 0; i < MaxEngines; i++)
            _engines[i] = new EngineVoice((uint)(i + 1) * 2654435761u);
        for (int i = 0; i < MaxTyres; i++)
            _tyres[i] = new TyreVoice((uint)(i + 7) * 2246822519u);
        for (int i = 0; i < MaxClips; i++)
            _clips[i] = new ClipVoice();
    }

    /// <summary>Samples a second of each channel; set before the first render.</summary>
    public int SampleRate { get; set; }

    /// <summary>The "Sound" volume: every bus but the music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The music's own volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>While true the world falls silent and the music goes quieter: the game is paused.</summary>
    public bool Paused { get; set; }

    public SoundListener Listener { get; set; } = SoundListener.AtOrigin;

    /// <summary>The theme now playing, or null.</summary>
    public MusicTheme? Theme => _music.Theme;

    /// <summary>Seconds into the current song.</summary>
    public double MusicPosition => _music.Position;

    /// <summary>The gain the music is heard at now (volume, fades, ducking, pause together), for tests and meters.</summary>
    public float MusicGain => _musicGain;

    /// <summary>The loudest sample of the last <see cref="Render"/>, after the limiter.</summary>
    public float LastPeak { get; private set; }

    /// <summary>How many clips are sounding: the scene's sources, cues and world sounds.</summary>
    public int ClipsPlaying
    {
        get
        {
            int n = 0;
            foreach (var c in _clips)
            {
                if (c.Active)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Switches the music to a theme (null: none), fading across.</summary>
    public void PlayTheme(MusicTheme? theme) => _music.Play(theme);

    /// <summary>An engine voice from the pool, or null when every one is taken.</summary>
    public EngineVoice? AcquireEngine(EngineProfile profile)
    {
        foreach (var voice in _engines)
        {
            if (voice.InUse)
                continue;
            voice.Profile = profile;
            voice.Reset(_seeds++ * 747796405u);
            voice.InUse = true;
            return voice;
        }
        return null;
    }

    public void Release(EngineVoice? voice)
    {
        if (voice is not null)
            voice.InUse = false;
    }

    public TyreVoice? AcquireTyres()
    {
        foreach (var voice in _tyres)
        {
            if (voice.InUse)
                continue;
            voice.Reset(_seeds++ * 2891336453u);
            voice.InUse = true;
            return voice;
        }
        return null;
    }

    public void Release(TyreVoice? voice)
    {
        if (voice is not null)
            voice.InUse = false;
    }

    /// <summary>Plays a clip once, in the middle.</summary>
    public void Play(AudioClip? clip, SoundBus bus = SoundBus.Interface, float volume = 1f, float pitch = 1f)
    {
        if (clip is null || !float.IsFinite(volume) || volume <= 0f)
            return;
        Free().Start(clip, bus, volume, float.IsFinite(pitch) ? pitch : 1f, loop: false);
    }

    /// <summary>Plays a clip once from a place in the world.</summary>
    public void PlayAt(AudioClip? clip, Vector3 position, float volume = 1f, float pitch = 1f)
    {
        if (clip is null || !float.IsFinite(volume) || volume <= 0f)
            return;
        var voice = Free();
        voice.Start(clip, SoundBus.World, volume, float.IsFinite(pitch) ? pitch : 1f, loop: false);
        voice.Spatial = true;
        voice.Position = position;
    }

    /// <summary>Sounds one of the game's signals.</summary>
    public void Cue(SoundCue cue, float volume = 1f)
    {
        if ((int)cue >= 0 && (int)cue < _cues.Length)
            _cues[(int)cue]++;
        Play(GameClips.For(cue), SoundBus.Interface, volume);
    }

    /// <summary>How many times a signal has sounded since the mix was made: what tests and the log count.</summary>
    public int CueCount(SoundCue cue) => (int)cue >= 0 && (int)cue < _cues.Length ? _cues[(int)cue] : 0;

    /// <summary>Starts a clip that goes round until <see cref="StopLoop"/>; returns its handle, or -1.</summary>
    public int StartLoop(AudioClip? clip, SoundBus bus, float volume)
    {
        if (clip is null)
            return -1;
        var voice = Free();
        voice.Start(clip, bus, volume, 1f, loop: true);
        return Array.IndexOf(_clips, voice);
    }

    /// <summary>Sets a running loop's volume; a handle that no longer plays that clip is left alone.</summary>
    public void SetLoopVolume(int handle, AudioClip clip, float volume)
    {
        if (handle >= 0 && handle < MaxClips && _clips[handle].Clip == clip && _clips[handle].Loop)
            _clips[handle].Volume = volume;
    }

    public void StopLoop(int handle, AudioClip clip)
    {
        if (handle >= 0 && handle < MaxClips && _clips[handle].Clip == clip && _clips[handle].Loop && _clips[handle].Owner is null)
            _clips[handle].Stop();
    }

    /// <summary>A free clip voice; when all sound, the one nearest its end (or any non-looping one) makes way.</summary>
    private ClipVoice Free()
    {
        ClipVoice? fallback = null;
        foreach (var voice in _clips)
        {
            if (!voice.Active)
                return voice;
            if (!voice.Loop && voice.Owner is null)
                fallback ??= voice;
        }
        var chosen = fallback ?? _clips[0];
        chosen.Stop();
        return chosen;
    }

    /// <summary>Mixes the next frames into interleaved stereo (left, right), each sample within ±1.</summary>
    public void Render(Span<float> stereo)
    {
        float peak = 0f;
        int rate = Math.Max(8000, SampleRate);
        var listener = Listener;
        while (stereo.Length >= 2)
        {
            int frames = Math.Min(BlockFrames, stereo.Length / 2);
            var block = stereo[..(frames * 2)];
            var world = _world.AsSpan(0, frames * 2);
            var ui = _interface.AsSpan(0, frames * 2);
            var music = _musicBuffer.AsSpan(0, frames * 2);
            var sources = _sources.AsSpan(0, frames * 2);
            sources.Clear();
            world.Clear();
            ui.Clear();
            music.Clear();

            bool ducking = false;
            foreach (var voice in _engines)
            {
                if (voice.InUse)
                    voice.Render(world, rate, listener);
            }
            foreach (var voice in _tyres)
            {
                if (voice.InUse)
                    voice.Render(world, rate, listener);
            }
            foreach (var voice in _clips)
            {
                if (!voice.Active)
                    continue;
                if (voice.Clip!.DucksMusic)
                    ducking = true;
                voice.Render(voice.Owner is not null ? sources : voice.Bus == SoundBus.World ? world : ui, rate, listener);
            }

            float seconds = frames / (float)rate;
            float duckTarget = ducking ? 0.3f : 1f;
            _duck += (duckTarget - _duck) * (1f - MathF.Exp(-seconds / (ducking ? 0.08f : 0.6f)));
            float musicTarget = _musicVolume * 0.4f * _duck * (Paused ? 0.35f : 1f);
            float musicFrom = _musicGain;
            _musicGain += (musicTarget - _musicGain) * (1f - MathF.Exp(-seconds / 0.25f));
            if (musicTarget == 0f && _musicGain < 1e-4f)
                _musicGain = 0f;
            _music.Render(music, rate, 1f);

            float worldTarget = Paused ? 0f : 1f;
            float worldFrom = _worldGain;
            _worldGain += (worldTarget - _worldGain) * (1f - MathF.Exp(-seconds / 0.12f));

            float effects = _effectsVolume;
            float inv = 1f / frames;
            for (int i = 0; i < frames; i++)
            {
                float t = i * inv;
                float w = (worldFrom + (_worldGain - worldFrom) * t) * effects;
                float m = musicFrom + (_musicGain - musicFrom) * t;
                int at = 2 * i;
                block[at] = world[at] * w + ui[at] * effects + music[at] * m + sources[at];
                block[at + 1] = world[at + 1] * w + ui[at + 1] * effects + music[at + 1] * m + sources[at + 1];
            }
            _limiter.Process(block, rate);
            for (int i = 0; i < block.Length; i++)
                peak = MathF.Max(peak, MathF.Abs(block[i]));
            stereo = stereo[(frames * 2)..];
        }
        LastPeak = peak;
    }
}

using Raylib_cs;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// Plays the game's mix on the sound device through one Raylib audio stream of 32-bit float stereo.
/// Once a frame the mix follows the scene's audio sources, then every half of the stream's buffer that
/// the device has played is filled with the next block of the mix, so sound runs on however the frames
/// fall. Without a device it does nothing: the game's sounds keep their state and nothing is mixed.
/// </summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>Frames in each half of the stream's buffer: about 46 ms, room for a slow frame or two.</summary>
    public const int BufferFrames = 2048;

    private readonly bool _ready;
    private readonly SoundMix _mix;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    public AudioPlayer(bool deviceReady, SoundMix mix, IGameLog log)
    {
        _mix = mix;
        if (!deviceReady)
            return;
        _mix.SampleRate = SoundMix.DefaultSampleRate;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)SoundMix.DefaultSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            log.Warn("audio: the sound stream could not be opened; the game plays silently");
            return;
        }
        _ready = true;
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(Scene? scene)
    {
        if (!_ready)
            return;
        _mix.Follow(scene);
        // Both halves may be free after a long frame; each gets the next block in turn.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mix.Render(_buffer);
            fixed (float* data = _buffer)
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}

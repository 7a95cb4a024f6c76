using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// The sound output. A machine without a sound device gets one log line and a silent game; nothing
/// else may depend on sound being there.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open(IGameLog log)
    {
        bool ready;
        try
        {
            // The game's own line below says it when no device opens; Raylib's is kept in the log file.
            RaylibLog.Quietly(() => QuietNativeErrors.Run(Raylib.InitAudioDevice));
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
        if (!ready)
            log.Warn("audio: no sound device could be opened; the game plays silently");
        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}

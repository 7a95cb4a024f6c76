namespace Switchback.Engine.Audio;

/// <summary>
/// The game's sounds, each made once per process on first use and shared: clips are read-only, so
/// parallel tests and every scene can hold the same one.
/// </summary>
public static class GameClips
{
    private static readonly Lazy<AudioClip> EngineHumClip = new(ClipSynth.EngineHum);
    private static readonly Lazy<AudioClip> BlastClip = new(ClipSynth.Blast);
    private static readonly Lazy<AudioClip> WinJingleClip = new(ClipSynth.WinJingle);
    private static readonly Lazy<AudioClip> ButtonClickClip = new(ClipSynth.ButtonClick);
    private static readonly Lazy<AudioClip> CheckpointChimeClip = new(ClipSynth.CheckpointChime);

    public static AudioClip EngineHum => EngineHumClip.Value;
    public static AudioClip Blast => BlastClip.Value;
    public static AudioClip WinJingle => WinJingleClip.Value;
    public static AudioClip ButtonClick => ButtonClickClip.Value;
    public static AudioClip CheckpointChime => CheckpointChimeClip.Value;

    /// <summary>Every clip, for the program to put on the device at start.</summary>
    public static IEnumerable<AudioClip> All
    {
        get
        {
            yield return EngineHum;
            yield return Blast;
            yield return WinJingle;
            yield return ButtonClick;
            yield return CheckpointChime;
        }
    }
}

/*
 * Holds one shared copy of each synthesised clip behind a lazy field, so a sound costs nothing
 * until something asks for it. A property read, a cue looked up through For, or a walk over All
 * ends at the same Lazy value, whose first read runs the synthesiser method. MakeAll does that
 * work ahead of time, so that a first play need not wait for synthesis. For answers an unlisted
 * cue with the button click rather than throwing.
 */
namespace Switchback.Engine.Audio;

/// <summary>
/// The game's sounds, each made once per process on first use and shared: clips are read-only, so
/// parallel tests and every scene can hold the same one.
/// </summary>
public static class GameClips
{
    /// <summary>
    /// Lazy built from a delegate alone lets one thread run the factory while others asking for the
    /// same clip wait for its result. An exception from the factory is kept as well and thrown
    /// again on later reads, so a failed clip is not retried.
    /// </summary>
    private static readonly Lazy<AudioClip> EngineHumClip = new(ClipSynth.EngineHum);
    private static readonly Lazy<AudioClip> BlastClip = new(ClipSynth.Blast);
    private static readonly Lazy<AudioClip> WinJingleClip = new(ClipSynth.WinJingle);
    private static readonly Lazy<AudioClip> ButtonClickClip = new(ClipSynth.ButtonClick);
    private static readonly Lazy<AudioClip> CheckpointChimeClip = new(ClipSynth.CheckpointChime);
    private static readonly Lazy<AudioClip> CountdownBeepClip = new(EffectSynth.CountdownBeep);
    private static readonly Lazy<AudioClip> StartBeepClip = new(EffectSynth.StartBeep);
    private static readonly Lazy<AudioClip> LapChimeClip = new(EffectSynth.LapChime);
    private static readonly Lazy<AudioClip> ClockTickClip = new(EffectSynth.ClockTick);
    private static readonly Lazy<AudioClip> LossStingerClip = new(EffectSynth.LossStinger);
    private static readonly Lazy<AudioClip> FocusBlipClip = new(EffectSynth.FocusBlip);
    private static readonly Lazy<AudioClip> ImpactClip = new(EffectSynth.Impact);
    private static readonly Lazy<AudioClip> CrashClip = new(EffectSynth.Crash);
    private static readonly Lazy<AudioClip> LandingClip = new(EffectSynth.Landing);
    private static readonly Lazy<AudioClip> SplashClip = new(EffectSynth.Splash);
    private static readonly Lazy<AudioClip> RewindClip = new(EffectSynth.RewindLoop);

    /// <summary>
    /// The first read synthesises the whole clip on the calling thread; later reads return the same
    /// instance.
    /// </summary>
    public static AudioClip EngineHum => EngineHumClip.Value;
    public static AudioClip Blast => BlastClip.Value;
    public static AudioClip WinJingle => WinJingleClip.Value;
    public static AudioClip ButtonClick => ButtonClickClip.Value;
    public static AudioClip CheckpointChime => CheckpointChimeClip.Value;
    public static AudioClip CountdownBeep => CountdownBeepClip.Value;
    public static AudioClip StartBeep => StartBeepClip.Value;
    public static AudioClip LapChime => LapChimeClip.Value;
    public static AudioClip ClockTick => ClockTickClip.Value;
    public static AudioClip LossStinger => LossStingerClip.Value;
    public static AudioClip FocusBlip => FocusBlipClip.Value;
    public static AudioClip Impact => ImpactClip.Value;
    public static AudioClip Crash => CrashClip.Value;
    public static AudioClip Landing => LandingClip.Value;
    public static AudioClip Splash => SplashClip.Value;
    public static AudioClip Rewind => RewindClip.Value;

    /// <summary>The sound of each of the game's signals.</summary>
    public static AudioClip For(SoundCue cue) => cue switch
    {
        SoundCue.InterfacePress => ButtonClick,
        SoundCue.InterfaceFocus => FocusBlip,
        SoundCue.CountdownBeep => CountdownBeep,
        SoundCue.Start => StartBeep,
        SoundCue.Checkpoint => CheckpointChime,
        SoundCue.Lap => LapChime,
        SoundCue.ClockTick => ClockTick,
        SoundCue.Win => WinJingle,
        SoundCue.Loss => LossStinger,
        _ => ButtonClick,
    };

    /// <summary>Makes every clip not made yet; safe from any thread, and quick once they are all made.</summary>
    public static void MakeAll()
    {
        // The walk itself does the making, since each step reads one property; the length is read
        // only to give the loop a body and is thrown away.
        foreach (var clip in All)
            _ = clip.Samples.Length;
    }

    /// <summary>Every clip, each made on first use.</summary>
    public static IEnumerable<AudioClip> All
    {
        get
        {
            // This is an iterator, so getting All makes nothing by itself: a caller that stops
            // after three items has made at most those three clips. A new clip needs a line here
            // as well as its field and property, or MakeAll will pass it over and it will be
            // synthesised at its first use.
            yield return EngineHum;
            yield return Blast;
            yield return WinJingle;
            yield return ButtonClick;
            yield return CheckpointChime;
            yield return CountdownBeep;
            yield return StartBeep;
            yield return LapChime;
            yield return ClockTick;
            yield return LossStinger;
            yield return FocusBlip;
            yield return Impact;
            yield return Crash;
            yield return Landing;
            yield return Splash;
            yield return Rewind;
        }
    }
}

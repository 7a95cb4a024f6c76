namespace Switchback.Engine.Audio;

/// <summary>The game's short signals, each with its own sound.</summary>
public enum SoundCue
{
    InterfacePress,
    InterfaceFocus,
    CountdownBeep,
    Start,
    Checkpoint,
    Lap,
    ClockTick,
    Win,
    Loss,
}

namespace Switchback.Engine.Audio;

/// <summary>Which part of the mix a sound goes to, and so which volume and which fades it follows.</summary>
public enum SoundBus
{
    /// <summary>Sounds of the world (cars, tyres, impacts): at the effects volume, hushed while the game is paused.</summary>
    World,

    /// <summary>Cues, stingers and the interface: at the effects volume, heard while paused too.</summary>
    Interface,

    /// <summary>The music: at the music volume, ducked under stingers, quieter while paused.</summary>
    Music,
}

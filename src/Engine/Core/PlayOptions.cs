namespace Switchback.Engine.Core;

/// <summary>How this run was asked to play, beyond the player's own settings: options of the command line.</summary>
public sealed class PlayOptions
{
    /// <summary>
    /// The --autopilot option: every stage hands the player's car to a computer driver from its first
    /// frame, for demos, pictures and tests. Stages read it; it is never a player's control.
    /// </summary>
    public bool Autopilot { get; set; }
}

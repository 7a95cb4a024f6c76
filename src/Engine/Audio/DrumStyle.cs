namespace Switchback.Engine.Audio;

/// <summary>How the drums go.</summary>
public enum DrumStyle
{
    /// <summary>Kick on every beat, open hats between.</summary>
    Steady,
    /// <summary>Rock: kick on one and three, snare on two and four.</summary>
    Backbeat,
    /// <summary>Snare on three only: slow and heavy.</summary>
    HalfTime,
    /// <summary>A broken beat with kicks off the beat.</summary>
    Broken,
    /// <summary>A light pulse: rim and shaker, soft kick.</summary>
    Sparse,
    /// <summary>Sixteenth hats and a busy kick: a chase.</summary>
    Driving,
}

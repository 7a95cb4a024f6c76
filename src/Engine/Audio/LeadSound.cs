namespace Switchback.Engine.Audio;

/// <summary>The sound of a lead line.</summary>
public enum LeadSound
{
    /// <summary>A hollow square-ish pulse whose width breathes.</summary>
    Pulse,
    /// <summary>A bright saw through a low-pass.</summary>
    Saw,
    /// <summary>A glassy bell.</summary>
    Bell,
    /// <summary>A soft triangle, like a flute.</summary>
    Soft,
}

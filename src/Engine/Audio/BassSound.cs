namespace Switchback.Engine.Audio;

/// <summary>The sound of the bass.</summary>
public enum BassSound
{
    Saw,
    Triangle,
    Sub,
}

namespace Switchback.Engine.Audio;

/// <summary>What a wheel rolls on, as far as its sound goes.</summary>
public enum GroundKind
{
    Asphalt,
    Kerb,
    Dirt,
    Sand,
    Snow,
    Ice,
    Grass,
    Planks,
    Water,
}

namespace Switchback.Engine.Audio;

/// <summary>What a wheel rolls on: the tyres' sound and, through <see cref="Switchback.Engine.Vehicles.SurfaceGrip"/>, their grip.</summary>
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
    Concrete,
    Gravel,
}

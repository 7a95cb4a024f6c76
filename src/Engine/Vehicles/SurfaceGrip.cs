using Switchback.Engine.Audio;

namespace Switchback.Engine.Vehicles;

/// <summary>
/// How a kind of ground treats a tyre: the share of the car's own grip it keeps, the share of a sideways
/// slide it still cancels each step, and the drag of a soft surface, as a slowing per second per metre per
/// second of speed (so sand holds a fast car back harder than a slow one).
/// </summary>
public readonly record struct SurfaceGrip(float Grip, float Bite, float Drag)
{
    public static readonly SurfaceGrip Firm = new(1f, 1f, 0f);

    public static SurfaceGrip Of(GroundKind kind) => kind switch
    {
        GroundKind.Asphalt => Firm,
        GroundKind.Kerb => new(0.95f, 1f, 0.003f),
        GroundKind.Concrete => new(0.93f, 1f, 0.004f),
        GroundKind.Dirt => new(0.78f, 0.8f, 0.05f),
        GroundKind.Gravel => new(0.68f, 0.7f, 0.09f),
        GroundKind.Sand => new(0.62f, 0.6f, 0.25f),
        GroundKind.Snow => new(0.8f, 0.8f, 0.02f),
        GroundKind.Ice => new(0.35f, 0.4f, 0.005f),
        GroundKind.Grass => new(0.62f, 0.7f, 0.15f),
        // Wet boards of bridges and pontoons: slick, but hard underneath.
        GroundKind.Planks => new(0.72f, 0.8f, 0.01f),
        GroundKind.Water => new(0.35f, 0.4f, 0.5f),
        _ => Firm,
    };
}

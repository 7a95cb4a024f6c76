using System.Numerics;

namespace Switchback.Game.Scenes.Environments;

/// <summary>An axis-aligned stretch of water (or a gorge) cut out of the ground, seen from above.</summary>
public readonly record struct WaterArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public Vector3 Centre => new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public bool Contains(Vector3 p) => p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;
}

using System.Numerics;

namespace Switchback.Game.Course;

/// <summary>An axis-aligned stretch of water (or a gorge) cut out of the ground, seen from above.</summary>
public readonly record struct WaterArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public Vector3 Centre => new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public bool Contains(Vector3 p) => p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;

    /// <summary>The area grown by metres on every side.</summary>
    public WaterArea Grown(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>
    /// Where a road first runs over the water from a distance along it on, reaching 4 m onto each bank:
    /// the stretch a bridge must carry. None when the road only runs beside it.
    /// </summary>
    public (float From, float To)? SpanOn(CentreLine route, float searchFrom = 0f)
    {
        float from = -1f;
        for (float s = searchFrom; s < route.Length; s += 0.5f)
        {
            bool inside = Contains(route.PointAt(s));
            if (inside && from < 0f)
                from = s;
            if (!inside && from >= 0f)
                return (from - 4f, s + 4f);
        }
        return null;
    }
}

using System.Numerics;

namespace Switchback.Game.Scenes.Races;

/// <summary>Corner points of the kinds of course the race stages are drawn from, all starting near the origin.</summary>
internal static class RaceCourseShapes
{
    /// <summary>A closed oval circuit round a centre, driven anticlockwise seen from above from its left end.</summary>
    public static Vector2[] Oval(float rx, float rz, int corners = 16, float wobble = 0f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float t = MathF.PI + 2f * MathF.PI * i / corners;
            float r = 1f + wobble * MathF.Sin(3f * t);
            points[i] = new Vector2(rx * r * MathF.Cos(t), -rz * r * MathF.Sin(t));
        }
        return points;
    }

    /// <summary>A closed figure of eight: two loops crossing at the origin, driven from the far end of the right loop.</summary>
    public static Vector2[] FigureEight(float halfWidth, float halfDepth, int corners = 24)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float t = MathF.PI / 2f + 2f * MathF.PI * i / corners;
            points[i] = new Vector2(halfWidth * MathF.Sin(t), halfDepth * MathF.Sin(2f * t));
        }
        return points;
    }

    /// <summary>A spiral winding inwards from an outer to an inner radius over a number of turns.</summary>
    public static Vector2[] Spiral(float outer, float inner, float turns, int cornersPerTurn = 10)
    {
        int count = (int)(turns * cornersPerTurn) + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float share = (float)i / (count - 1);
            float t = -2f * MathF.PI * turns * share;
            float r = outer + (inner - outer) * share;
            points[i] = new Vector2(r * MathF.Cos(t), r * MathF.Sin(t));
        }
        return points;
    }

    /// <summary>A road snaking north: bends of an amplitude either side of the line every half period.</summary>
    public static Vector2[] Serpent(float length, float amplitude, float period, float straightStart = 120f)
    {
        var points = new List<Vector2> { new(0, -length / 2f), new(0, -length / 2f + straightStart * 0.5f) };
        int bends = (int)((length - 2f * straightStart) / (period / 2f));
        for (int b = 0; b <= bends; b++)
            points.Add(new Vector2(b % 2 == 0 ? amplitude : -amplitude, -length / 2f + straightStart + b * period / 2f));
        points.Add(new Vector2(0, length / 2f - straightStart * 0.4f));
        points.Add(new Vector2(0, length / 2f));
        return points.ToArray();
    }

    /// <summary>Hairpins: legs across the slope, each ending in a half turn, climbing north.</summary>
    public static Vector2[] Hairpins(int legs, float legLength, float spacing, float lead = 100f)
    {
        var points = new List<Vector2> { new(0, -lead - spacing), new(0, -spacing * 0.5f) };
        float half = legLength / 2f;
        for (int leg = 0; leg < legs; leg++)
        {
            float side = leg % 2 == 0 ? 1f : -1f;
            float z = leg * spacing;
            points.Add(new Vector2(side * half * 0.7f, z));
            points.Add(new Vector2(side * half, z + spacing * 0.35f));
            points.Add(new Vector2(side * half * 0.7f, z + spacing * 0.7f));
        }
        float top = legs * spacing;
        points.Add(new Vector2(0, top + spacing * 0.2f));
        points.Add(new Vector2(0, top + lead));
        return points.ToArray();
    }
}

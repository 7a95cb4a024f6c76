namespace Switchback.Game.Course;

/// <summary>The road's height at a distance along it; between marks it climbs or falls evenly, beyond the last it stays.</summary>
public readonly record struct HeightMark(float At, float Height)
{
    public static float HeightAt(IReadOnlyList<HeightMark> marks, float distance)
    {
        if (marks.Count == 0)
            return 0f;
        if (distance <= marks[0].At)
            return marks[0].Height;
        for (int i = 1; i < marks.Count; i++)
        {
            if (distance <= marks[i].At)
            {
                var a = marks[i - 1];
                var b = marks[i];
                float span = b.At - a.At;
                return span > 1e-6f ? a.Height + (b.Height - a.Height) * (distance - a.At) / span : b.Height;
            }
        }
        return marks[^1].Height;
    }
}

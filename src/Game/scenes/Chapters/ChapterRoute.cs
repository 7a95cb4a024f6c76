using System.Numerics;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Turns a stage plan's pieces into a centre line: a walk from the origin, a point every few metres,
/// straight pieces straight and bends as arcs of their turn, and height marks that hold the road level
/// everywhere but on hills, which ease up or down their rise. A run-out past the finish lets a car at
/// speed brake to a stop on the road.
/// </summary>
public static class ChapterRoute
{
    public const float RunOut = 70f;
    private const float Step = 3f;

    public static CentreLine Walk(ChapterStagePlan plan, float startYaw = 0f)
    {
        var points = new List<Vector2> { Vector2.Zero };
        var heights = new List<HeightMark> { new(0f, 0f) };
        var at = Vector2.Zero;
        float heading = startYaw * MathF.PI / 180f;
        float along = 0f, height = 0f;
        foreach (var piece in plan.Pieces.Append(new CoursePiece(PieceKind.Straight, RunOut)))
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(piece.Length / Step));
            float turnPerStep = piece.Turn * MathF.PI / 180f / steps;
            float stepLength = piece.Length / steps;
            for (int i = 0; i < steps; i++)
            {
                // Half the step's turn before it and half after: the arc's chord, so the walk keeps to the arc.
                heading += turnPerStep / 2f;
                at += new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * stepLength;
                heading += turnPerStep / 2f;
                points.Add(at);
            }
            if (piece.Kind == PieceKind.Hill && piece.Rise != 0f)
            {
                // Eased: level at both ends, steepest in the middle, so the car is not thrown at a crest.
                for (int k = 1; k <= 8; k++)
                {
                    float share = k / 8f;
                    float eased = share * share * (3f - 2f * share);
                    heights.Add(new HeightMark(along + piece.Length * share, height + piece.Rise * eased));
                }
                height += piece.Rise;
            }
            else
            {
                heights.Add(new HeightMark(along + piece.Length, height));
            }
            along += piece.Length;
        }
        return CentreLine.Exact(points, heights);
    }

    /// <summary>
    /// The closest two stretches of the line come to each other on the ground, leaving out neighbours
    /// along it: a road that passes too near itself would run into its own verges.
    /// </summary>
    public static float ClosestPass(CentreLine line, float apart)
    {
        var points = line.Points;
        float best = float.MaxValue;
        for (int i = 0; i < points.Count; i += 2)
        {
            for (int j = i + 2; j < points.Count; j += 2)
            {
                if (line.DistanceOf(j) - line.DistanceOf(i) < apart)
                    continue;
                float d = Vector2.Distance(new Vector2(points[i].X, points[i].Z), new Vector2(points[j].X, points[j].Z));
                best = MathF.Min(best, d);
            }
        }
        return best;
    }
}

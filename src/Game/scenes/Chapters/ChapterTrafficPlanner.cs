using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Puts life on a chapter stage's road: slow traffic from the fourth stage on and a parked police car
/// from the sixth, more of both the later the stage. Each keeps to a stretch of a straight or a hill clear
/// of every other track object but boosts and well away from the start, hugging the road's edge (half on the
/// shoulder), so a car on the middle of the road, where the stage's line runs, passes them with room to
/// spare: oncoming traffic on the left, traffic going the same way on the right, police parked on the
/// right shoulder with its siren zone ending at the road's edge.
/// </summary>
public static class ChapterTrafficPlanner
{
    public const int TrafficFrom = 4;
    public const int PoliceFrom = 6;

    /// <summary>Metres a traffic car's middle keeps outside the road's edge.</summary>
    public const float TrafficOutside = 0.2f;

    /// <summary>Metres a police car's middle stands outside the road's edge.</summary>
    public const float PoliceOutside = 3f;

    private const float ShortestStretch = 30f;
    private const float PieceMargin = 15f;
    private const float ClearOfStart = 40f;
    private const float PropClearance = 8f;

    public static int TrafficCount(int stage) => stage < TrafficFrom ? 0 : 1 + (stage - TrafficFrom) / 6;

    public static int PoliceCount(int stage) => stage < PoliceFrom ? 0 : 1 + (stage - PoliceFrom) / 9;

    public static void Add(List<CourseFeature> features, ChapterStagePlan plan)
    {
        int traffic = TrafficCount(plan.Stage), police = PoliceCount(plan.Stage);
        if (traffic + police == 0)
            return;
        var stretches = Stretches(plan);
        if (stretches.Count == 0)
            return;
        float half = plan.RoadWidth / 2f;
        // Spread over the stage, every k-th stretch, traffic and police taking turns; the traffic cars
        // themselves take turns to come towards the player and to go the same way.
        int wanted = Math.Min(traffic + police, stretches.Count);
        int cars = 0;
        for (int i = 0; i < wanted; i++)
        {
            var (from, to) = stretches[i * stretches.Count / wanted];
            bool trafficTurn = i % 2 == 0 ? traffic > 0 : police == 0;
            if (trafficTurn)
            {
                bool oncoming = cars++ % 2 == 0;
                features.Add(new CourseFeature(FeatureKind.Traffic, from, oncoming ? -(half + TrafficOutside) : half + TrafficOutside)
                {
                    Length = to - from,
                    Yaw = oncoming ? 180f : 0f,
                });
                traffic--;
            }
            else
            {
                features.Add(new CourseFeature(FeatureKind.Police, (from + to) / 2f, half + PoliceOutside) { Yaw = 8f });
                police--;
            }
        }
    }

    /// <summary>
    /// The stretches of straights and hills a car can drive clear of other track objects: each piece's
    /// middle, cut where anything but a boost stands, keeping the pieces long enough.
    /// </summary>
    private static List<(float From, float To)> Stretches(ChapterStagePlan plan)
    {
        var stretches = new List<(float, float)>();
        float start = 0f;
        foreach (var piece in plan.Pieces)
        {
            float from = MathF.Max(start + PieceMargin, ClearOfStart), end = start + piece.Length - PieceMargin;
            start += piece.Length;
            if (piece.Kind is not (PieceKind.Straight or PieceKind.Hill))
                continue;
            foreach (var prop in plan.Props)
            {
                if (prop.Kind == PropKind.Boost || prop.At < from - PropClearance || prop.At > end + PropClearance)
                    continue;
                if (prop.At - PropClearance - from >= ShortestStretch)
                    stretches.Add((from, prop.At - PropClearance));
                from = MathF.Max(from, prop.At + PropClearance);
            }
            if (end - from >= ShortestStretch)
                stretches.Add((from, end));
        }
        return stretches;
    }
}

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Lays a planned stage's track objects: more of them the later the stage, each kind from the stage its
/// chapter's style names. Boosts lie on the driving line, to take; mines to one side of it, where a car
/// that strays or cuts across meets them; wrecks, crates and fences at the road's edge, where a car that
/// runs wide hits them (a crate or a fence breaks, a wreck stands). Anything solid on the line itself
/// would stop a car dead, and a loose crate there ends up under it. None
/// stands on a jump, bridge or pontoon or just before one, nor in the first and last stretches.
/// </summary>
public static class ChapterPropPlanner
{
    private const float Spacing = 22f;
    private const float ClearOfCrossing = 18f;
    private const float ClearOfEnds = 45f;

    public static IReadOnlyList<CourseProp> Place(ChapterTheme theme, ChapterStagePlan plan, float t, ref PlanRandom random)
    {
        var style = theme.Style;
        float length = plan.Length;
        int wanted = (int)MathF.Round((style.HazardsPer100mFirst + (style.HazardsPer100mLast - style.HazardsPer100mFirst) * t) * length / 100f);
        var props = new List<CourseProp>();
        for (int attempt = 0; attempt < wanted * 6 && props.Count < wanted; attempt++)
        {
            float at = random.Range(ClearOfEnds, length - ClearOfEnds);
            var piece = PieceAt(plan, at, out float into);
            if (!Clear(plan, at) || props.Any(p => MathF.Abs(p.At - at) < Spacing))
                continue;
            var kind = Kind(theme, plan.Stage, ref random);
            // Mines, wrecks and boosts keep to the middles of stretches without a turn: there "to one side of
            // the line" is a fixed place, and a burst of speed has room to be used. A car sets itself up for
            // a bend well before it, cuts across as it leaves one, and runs wide if it takes one too fast.
            bool straight = piece.Kind is PieceKind.Straight or PieceKind.Hill && into >= 20f && into <= piece.Length - 30f;
            if (kind is PropKind.Mine or PropKind.Wreck or PropKind.Boost && !straight)
                continue;
            if (kind is null)
                continue;
            float side = random.Next() < 0.5f ? -1f : 1f;
            float half = plan.RoadWidth / 2f;
            float offset = kind switch
            {
                PropKind.Mine => side * MathF.Max(2.7f, half - 0.6f),
                PropKind.Wreck => side * (half + 1.8f),
                PropKind.Fence => side * (half + 1.2f),
                PropKind.Crate => side * (half + 0.9f),
                _ => 0f,
            };
            props.Add(new CourseProp(kind.Value, at, offset));
        }
        props.Sort((a, b) => a.At.CompareTo(b.At));
        return props;
    }

    private static PropKind? Kind(ChapterTheme theme, int stage, ref PlanRandom random)
    {
        var style = theme.Style;
        // The chapter's own mix: the valley's fences and bales, the desert's mines and wrecks, the docks' crates.
        (PropKind Kind, float Weight, int From)[] mix = theme.Scenery switch
        {
            ChapterScenery.Meadow => [(PropKind.Fence, 2f, style.WrecksFrom), (PropKind.Crate, 2f, 1), (PropKind.Boost, 1.5f, style.BoostsFrom), (PropKind.Wreck, 0.7f, style.WrecksFrom)],
            ChapterScenery.Desert => [(PropKind.Mine, 3f, style.MinesFrom), (PropKind.Wreck, 2f, style.WrecksFrom), (PropKind.Boost, 1.5f, style.BoostsFrom), (PropKind.Crate, 0.5f, 1)],
            ChapterScenery.Glacier => [(PropKind.Boost, 2f, style.BoostsFrom), (PropKind.Crate, 1.5f, 1), (PropKind.Mine, 1.5f, style.MinesFrom), (PropKind.Wreck, 1f, style.WrecksFrom)],
            ChapterScenery.Docks => [(PropKind.Crate, 3f, 1), (PropKind.Mine, 2f, style.MinesFrom), (PropKind.Wreck, 1.5f, style.WrecksFrom), (PropKind.Boost, 1f, style.BoostsFrom), (PropKind.Fence, 1f, 5)],
            _ => [(PropKind.Mine, 3f, style.MinesFrom), (PropKind.Boost, 2f, style.BoostsFrom), (PropKind.Wreck, 1.5f, style.WrecksFrom), (PropKind.Crate, 0.5f, 1)],
        };
        float total = mix.Where(m => stage >= m.From).Sum(m => m.Weight);
        if (total <= 0f)
            return null;
        float pick = random.Next() * total;
        foreach (var m in mix)
        {
            if (stage < m.From)
                continue;
            pick -= m.Weight;
            if (pick <= 0f)
                return m.Kind;
        }
        return null;
    }

    private static CoursePiece PieceAt(ChapterStagePlan plan, float at, out float into)
    {
        float start = 0f;
        foreach (var piece in plan.Pieces)
        {
            if (at < start + piece.Length)
            {
                into = at - start;
                return piece;
            }
            start += piece.Length;
        }
        into = 0f;
        return plan.Pieces[^1];
    }

    private static bool Clear(ChapterStagePlan plan, float at)
    {
        float start = 0f;
        foreach (var piece in plan.Pieces)
        {
            if (ChapterStagePlanner.IsCrossing(piece.Kind) && at > start - ClearOfCrossing - 20f && at < start + piece.Length + ClearOfCrossing)
                return false;
            start += piece.Length;
        }
        return true;
    }
}

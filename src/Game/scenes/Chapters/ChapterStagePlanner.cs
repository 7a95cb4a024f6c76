namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Plans a chapter stage from its chapter's style and its number: a seeded draw of pieces, weighted by
/// the chapter's character, that grows longer, tighter, hillier and narrower with the stage number, and
/// brings in jumps, bridges, pontoons and hairpins from the stages the style names. Every stage opens
/// with a straight to get going on and ends with one to the finish line; a jump, bridge or pontoon is
/// always run up to and left along straights, so a car reaches it pointing the right way and lands or
/// drives off it with room to slow for what follows.
/// </summary>
public static class ChapterStagePlanner
{
    private const float OpeningStraight = 45f;
    private const float ClosingStraight = 50f;
    private const float RunUp = 45f;
    private const float RunOut = 40f;

    /// <summary>Metres from a jump piece's start to its ramp's lip, where the gully opens.</summary>
    public const float JumpLip = 12.2f;

    /// <summary>Metres of straight road past a jump's gully.</summary>
    public const float JumpLanding = 70f;

    public static ChapterStagePlan Plan(ChapterTheme theme, int stage, int variant = 0)
    {
        var style = theme.Style;
        float t = Math.Clamp((stage - 1) / 22f, 0f, 1f);
        var random = new PlanRandom(theme.Chapter * 7919 + stage * 104729 + variant * 15485863);
        float width = Lerp(style.FirstWidth, style.LastWidth, t);
        float target = Lerp(style.FirstLength, style.LastLength, t);

        var pieces = new List<CoursePiece> { new(PieceKind.Straight, OpeningStraight) };
        float length = OpeningStraight;
        var last = PieceKind.Straight;
        float lastTurnSign = random.Next() < 0.5f ? 1f : -1f;
        float height = 0f;
        while (length < target - ClosingStraight)
        {
            var kind = Choose(style, stage, last, ref random);
            if (IsCrossing(kind) && last != PieceKind.Straight)
            {
                pieces.Add(new CoursePiece(PieceKind.Straight, RunUp));
                length += RunUp;
            }
            var piece = Make(kind, theme, t, width, ref random, ref lastTurnSign, ref height);
            pieces.Add(piece);
            length += piece.Length;
            last = kind;
            // And away from it along a straight: a car lands from a jump, or leaves a narrow deck, with
            // room to slow for whatever comes next.
            if (IsCrossing(kind))
            {
                pieces.Add(new CoursePiece(PieceKind.Straight, RunOut));
                length += RunOut;
                last = PieceKind.Straight;
            }
        }
        // Back down to the start's height on the way to the finish, so the finish stands on the ground.
        if (MathF.Abs(height) > 0.5f)
            pieces.Add(new CoursePiece(PieceKind.Hill, MathF.Max(60f, MathF.Abs(height) / 0.1f), Rise: -height));
        pieces.Add(new CoursePiece(PieceKind.Straight, ClosingStraight));

        var plan = new ChapterStagePlan(theme.Chapter, stage, width, pieces, Array.Empty<CourseProp>());
        return plan with { Props = ChapterPropPlanner.Place(theme, plan, t, ref random) };
    }

    /// <summary>A jump, bridge or pontoon: a stretch the car must come at straight and at speed.</summary>
    public static bool IsCrossing(PieceKind kind) => kind is PieceKind.Jump or PieceKind.Bridge or PieceKind.Platform;

    private static PieceKind Choose(ChapterCourseStyle style, int stage, PieceKind last, ref PlanRandom random)
    {
        // Two crossings never follow each other, nor two hills (a hill is already an up or a down).
        float Weight(PieceKind kind) => kind switch
        {
            PieceKind.Straight => style.StraightWeight,
            PieceKind.Bend => style.BendWeight,
            PieceKind.Hairpin when stage >= style.HairpinsFrom => style.HairpinWeight,
            PieceKind.Hill when last != PieceKind.Hill => style.HillWeight,
            PieceKind.Jump when stage >= style.JumpsFrom && !IsCrossing(last) => style.JumpWeight,
            PieceKind.Bridge when stage >= style.BridgesFrom && !IsCrossing(last) => style.BridgeWeight,
            PieceKind.Platform when stage >= style.PlatformsFrom && !IsCrossing(last) => style.PlatformWeight,
            _ => 0f,
        };
        float total = 0f;
        for (var k = PieceKind.Straight; k <= PieceKind.Platform; k++)
            total += Weight(k);
        float pick = random.Next() * total;
        for (var k = PieceKind.Straight; k <= PieceKind.Platform; k++)
        {
            pick -= Weight(k);
            if (pick <= 0f && Weight(k) > 0f)
                return k;
        }
        return PieceKind.Straight;
    }

    private static CoursePiece Make(PieceKind kind, ChapterTheme theme, float t, float width, ref PlanRandom random, ref float turnSign, ref float height)
    {
        var style = theme.Style;
        float minRadius = Lerp(style.MinRadiusFirst, style.MinRadiusLast, t);
        switch (kind)
        {
            case PieceKind.Bend:
            {
                // Bends mostly swap sides, so a stage snakes on rather than curling round on itself.
                turnSign = random.Next() < 0.75f ? -turnSign : turnSign;
                float maxBend = Lerp(style.MaxBendFirst, style.MaxBendLast, t);
                float angle = theme.Scenery == ChapterScenery.Docks ? 90f : random.Range(0.45f, 1f) * maxBend;
                float radius = random.Range(minRadius, minRadius * 2f);
                return new CoursePiece(kind, Arc(radius, angle), Turn: turnSign * angle);
            }
            case PieceKind.Hairpin:
            {
                turnSign = -turnSign;
                float angle = random.Range(150f, 180f);
                float radius = MathF.Max(14f, minRadius * 0.8f);
                return new CoursePiece(kind, Arc(radius, angle), Turn: turnSign * angle);
            }
            case PieceKind.Hill:
            {
                float maxRise = Lerp(style.MaxRiseFirst, style.MaxRiseLast, t);
                float rise = random.Range(0.5f, 1f) * maxRise;
                // Climb while low, come down while high, either way in the middle; never below the start.
                bool up = height < maxRise || (height < 30f && random.Next() < 0.5f);
                rise = up ? rise : -MathF.Min(rise, height);
                float run = MathF.Max(50f, MathF.Abs(rise) / 0.11f) + random.Range(0f, 40f);
                height += rise;
                return new CoursePiece(kind, run, Rise: rise);
            }
            case PieceKind.Jump:
            {
                // A long straight landing: a car off the ramp at full speed flies a good way before it
                // touches down, and must not come down where the road has turned.
                float gap = random.Range(4f, 6f + 4f * t);
                return new CoursePiece(kind, JumpLip + gap + JumpLanding, Gap: gap);
            }
            case PieceKind.Bridge:
            {
                float deck = MathF.Min(width, Lerp(style.BridgeWidthFirst, style.BridgeWidthLast, t));
                return new CoursePiece(kind, random.Range(30f, 40f + 60f * t), Width: deck);
            }
            case PieceKind.Platform:
            {
                float swing = 1.2f + 1.3f * t;
                return new CoursePiece(kind, 16f, Width: width + 2f * swing + 1f, Swing: swing);
            }
            default:
            {
                float longest = theme.Scenery == ChapterScenery.Desert ? 140f : 90f;
                return new CoursePiece(kind, random.Range(30f, longest));
            }
        }
    }

    private static float Arc(float radius, float degrees) => radius * degrees * MathF.PI / 180f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>A small seeded random source, so a stage's plan is the same on every machine and run.</summary>
public struct PlanRandom
{
    private uint _state;

    public PlanRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>0 (included) to 1 (excluded).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}

using System.Numerics;
using Switchback.Game.Course;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Makes the course of a chapter stage from its plan: the centre line the pieces walk, the chapter's
/// road look, the start and finish, the jumps, gaps, bridges and pontoons with a fall zone under each,
/// the planned track objects, the driving line on past the finish, the time allowed and the reward.
/// A plan whose road would pass too near itself is drawn again from the next seed.
/// </summary>
public static class ChapterCourseGenerator
{
    public const float StartAt = 12f;

    /// <summary>How far apart two stretches of a stage's road stay: the road and its shoulders never meet.</summary>
    public const float Clearance = 26f;

    private const int Attempts = 40;

    public static string SceneName(int chapter) => "Chapter" + chapter;

    public static CourseDefinition Define(ChapterTheme theme, int stage)
    {
        ChapterStagePlan? plan = null;
        CentreLine? route = null;
        for (int variant = 0; variant < Attempts; variant++)
        {
            plan = ChapterStagePlanner.Plan(theme, stage, variant);
            route = ChapterRoute.Walk(plan);
            if (ChapterRoute.ClosestPass(route, 70f) >= Clearance)
                break;
        }
        return Define(theme, plan!, route!);
    }

    public static CourseDefinition Define(ChapterTheme theme, ChapterStagePlan plan, CentreLine route)
    {
        float finish = plan.Length;
        var look = theme.Look;
        var road = RoadLook.Plain with
        {
            Width = plan.RoadWidth,
            Surface = look.Road,
            Paving = ChapterWorld.Paving(theme.Scenery),
            Beside = ChapterWorld.Beside(theme.Scenery),
            Edge = look.Edge,
            CentreColour = look.Edge,
            Verge = look.Ground,
            VergeWidth = ChapterWorld.Shoulder,
        };
        var features = new List<CourseFeature>();
        float start = 0f;
        foreach (var piece in plan.Pieces)
        {
            Crossing(features, theme, plan, piece, start);
            start += piece.Length;
        }
        foreach (var prop in plan.Props)
            features.Add(Prop(theme, plan, prop));
        ChapterTrafficPlanner.Add(features, plan);

        return new CourseDefinition
        {
            Key = new CourseKey(CourseMode.Chapter, SceneName(theme.Chapter), plan.Stage),
            Name = theme.Name + " " + plan.Stage,
            Route = route,
            Road = road,
            Start = new StartGrid(StartAt),
            Finish = finish,
            Features = features,
            Times = new CourseTimes(ChapterTimes.LimitSeconds(theme.Chapter, plan.Stage)),
            Reward = new CourseReward(300 + 50 * theme.Chapter + 100 * plan.Stage, theme.Chapter + plan.Stage / 4),
            Line = new DrivingLine(StartAt - 4f, finish + ChapterRoute.RunOut - 10f),
        };
    }

    private static void Crossing(List<CourseFeature> features, ChapterTheme theme, ChapterStagePlan plan, CoursePiece piece, float start)
    {
        float fallWidth = plan.RoadWidth + 2f * ChapterWorld.Shoulder + 24f;
        switch (piece.Kind)
        {
            case PieceKind.Jump:
            {
                // The ramp's lip is 12 m into the piece; the gully opens just past it.
                // A low kicker: enough to carry a car going well over the gully, not to throw it off the road.
                float t = (plan.Stage - 1) / 22f;
                float lip = ChapterStagePlanner.JumpLip;
                features.Add(new CourseFeature(FeatureKind.Jump, start + lip - 5.7f) { Size = new Vector3(plan.RoadWidth - 1f, 0.7f + 0.3f * t, 9f), Colour = theme.Look.Accent });
                features.Add(new CourseFeature(FeatureKind.Gap, start + lip) { Length = piece.Gap });
                features.Add(FallZone(start + lip + piece.Gap / 2f, fallWidth, piece.Gap + 16f));
                break;
            }
            case PieceKind.Bridge:
                features.Add(new CourseFeature(FeatureKind.Bridge, start) { Length = piece.Length, Size = new Vector3(piece.Width, 0f, 0f), Colour = ChapterWorld.DeckColour(theme.Scenery), Paving = ChapterWorld.Deck(theme.Scenery) });
                features.Add(FallZone(start + piece.Length / 2f, fallWidth, piece.Length + 10f));
                break;
            case PieceKind.Platform:
            {
                // A pontoon sliding across the channel, always wide enough to carry the whole road.
                float deck = piece.Length - 1f;
                features.Add(new CourseFeature(FeatureKind.Gap, start + 0.3f) { Length = piece.Length - 0.6f });
                features.Add(new CourseFeature(FeatureKind.MovingPlatform, start + piece.Length / 2f, -piece.Swing)
                {
                    Size = new Vector3(piece.Width, 0.5f, deck),
                    Travel = new Vector3(2f * piece.Swing, 0f, 0f),
                    Lift = RoadLook.Plain.Lift,
                });
                features.Add(FallZone(start + piece.Length / 2f, fallWidth, piece.Length + 10f));
                break;
            }
        }
    }

    private static CourseFeature FallZone(float at, float width, float length) =>
        new(FeatureKind.FallZone, at) { Lift = -ChapterWorld.FallDepth, Size = new Vector3(width, 4f, length) };

    private static CourseFeature Prop(ChapterTheme theme, ChapterStagePlan plan, CourseProp prop) => prop.Kind switch
    {
        PropKind.Mine => new CourseFeature(theme.Scenery == ChapterScenery.Docks ? FeatureKind.Barrel : FeatureKind.Mine, prop.At, prop.Offset),
        PropKind.Wreck => new CourseFeature(FeatureKind.Wreck, prop.At, prop.Offset) { Yaw = prop.At % 40f - 20f },
        PropKind.Crate => new CourseFeature(FeatureKind.Crate, prop.At, prop.Offset),
        PropKind.Fence => new CourseFeature(FeatureKind.Fence, prop.At, prop.Offset) { Yaw = 90f, Size = new Vector3(8f, 1.1f, 0.25f) },
        _ => new CourseFeature(FeatureKind.Boost, prop.At, prop.Offset),
    };

    /// <summary>Every chapter stage's course, 23 per chapter.</summary>
    public static IEnumerable<CourseDefinition> All()
    {
        for (int chapter = 1; chapter <= ChapterThemes.Count; chapter++)
        {
            var theme = ChapterThemes.Get(chapter)!;
            for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
                yield return Define(theme, stage);
        }
    }
}

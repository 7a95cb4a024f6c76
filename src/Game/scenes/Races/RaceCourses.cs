using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;
using Switchback.Game.Modes;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The 23 race courses. They grow longer, narrower and twistier with the stage number and bring in
/// bridges, jumps, water beside the road and loose surfaces, while the computer cars drive better:
/// stage 1 is a wide sweeping sprint against novices, stage 23 a narrow technical ring against aces.
/// </summary>
/// <summary>
/// The 23 race courses, a row of data each, made into courses here. They grow longer, narrower and
/// twistier with the stage number and bring in bridges, jumps, water beside the road and loose
/// surfaces, while the computer cars drive better: stage 1 is a wide sweeping sprint against novices,
/// stage 23 a narrow technical ring against aces.
/// </summary>
public sealed class RaceCourses : ICourseSource
{
    public static readonly RaceCourses All = new();

    /// <summary>Where the start line lies along the road; the grid stands behind it.</summary>
    public const float StartAt = 30f;

    /// <summary>Metres of road left past the finish, for the cars to brake on.</summary>
    public const float RunOff = 40f;

    /// <summary>How long the bank is that carries on a road ending above the ground, metres.</summary>
    public const float RunOffPad = 90f;

    private static readonly RacePlan[] Plans =
    {
        // 1 to 5: wide roads, few bends, the first bridge and the first jumps.
        new("Meadow Sprint", RaceTheme.Meadow, 15f, P((0, -320), (0, -200), (30, -100), (0, 0), (-30, 100), (0, 200), (0, 330))),
        new("Lakeside Loop", RaceTheme.Coast, 14f, RaceCourseShapes.Oval(150f, 210f, 16)) { Laps = 2, Water = _ => new[] { new WaterArea(-80f, -120f, 80f, 120f) } },
        new("Farm Square", RaceTheme.Meadow, 14f, P((-150, -120), (-150, 120), (-120, 150), (120, 150), (150, 120), (150, -120), (120, -150), (-120, -150))) { Laps = 2 },
        new("River Run", RaceTheme.Forest, 13f, P((0, -350), (20, -250), (-20, -150), (0, -50), (40, 50), (0, 150), (-40, 250), (0, 350))) { Water = r => new[] { River(r, AlongZ(r, 0f), 90f, 16f) } },
        new("Dune Jumps", RaceTheme.Desert, 14f, P((0, -400), (0, -320), (0, -250), (60, -150), (60, -80), (60, 0), (0, 120), (-60, 240), (-60, 320), (-60, 400))) { Jumps = new[] { 90f, 330f, 620f }, Loose = r => new[] { (250f, 300f), (520f, 570f) } },

        // 6 to 10: hairpins, two bridges, the sea beside the road, chicanes, a crossing.
        new("Hairpin Hill", RaceTheme.Forest, 13f, RaceCourseShapes.Hairpins(4, 220f, 80f)) { Cliffs = r => new[] { (200f, 320f, -1f) }, Hills = H((0, 0), (150, 0), (800, 12), (1300, 12)) },
        new("Twin Bridges", RaceTheme.Coast, 13f, P((0, -400), (30, -300), (0, -200), (-30, -100), (0, 0), (30, 100), (0, 200), (-30, 300), (0, 400))) { Water = r => new[] { River(r, AlongZ(r, -150f), 100f, 16f), River(r, AlongZ(r, 150f), 100f, 16f) } },
        new("Harbour Wall", RaceTheme.Coast, 12f, P((0, -380), (10, -250), (-10, -150), (15, -50), (10, 30), (10, 100), (10, 170), (0, 250), (0, 380))) { Water = _ => new[] { new WaterArea(48f, -420f, 420f, 420f) }, Jumps = new[] { 430f } },
        new("Forest Chicanes", RaceTheme.Forest, 12f, P((0, -420), (0, -300), (22, -270), (-22, -235), (0, -205), (0, -90), (-25, -60), (25, -25), (0, 5), (0, 120), (22, 150), (-22, 185), (0, 215), (0, 320), (0, 420))),
        new("Figure Eight", RaceTheme.Dusk, 13f, RaceCourseShapes.FigureEight(190f, 170f)) { Laps = 2, Jumps = new[] { 330f } },

        // 11 to 15: rock faces, loose surfaces, a circuit on snow, three bridges, a long mixed circuit.
        new("Canyon Jumps", RaceTheme.Desert, 12f, P((0, -400), (0, -340), (0, -290), (-40, -200), (-40, -150), (-40, -100), (20, 0), (20, 50), (20, 100), (-30, 200), (-30, 250), (-30, 300), (0, 400))) { Water = r => new[] { River(r, AlongZ(r, 50f), 110f, 16f) }, Jumps = new[] { 90f, 330f, 700f }, Cliffs = r => new[] { (150f, 260f, 1f), (560f, 660f, -1f) }, JumpHeight = 1.2f, Hills = H((0, 0), (380, 0), (470, 6), (560, 6), (640, 0)) },
        new("Frozen Kidney", RaceTheme.Snow, 12f, P((-150, -100), (-150, 100), (-80, 180), (0, 120), (80, 180), (150, 100), (150, -100), (80, -180), (0, -120), (-80, -180))) { Laps = 2, Loose = r => new[] { (140f, 200f), (560f, 620f), (900f, 960f) } },
        new("Island Hop", RaceTheme.Coast, 12f, P((0, -450), (40, -300), (0, -150), (-40, 0), (0, 150), (40, 300), (0, 450))) { Water = r => new[] { River(r, AlongZ(r, -225f), 120f, 18f), River(r, AlongZ(r, 75f), 120f, 18f), River(r, AlongZ(r, 290f), 120f, 18f) } },
        new("Switchback Pass", RaceTheme.Snow, 11f, RaceCourseShapes.Hairpins(6, 200f, 70f)) { Cliffs = r => new[] { (120f, 220f, 1f), (700f, 800f, -1f) }, Loose = r => new[] { (420f, 470f), (980f, 1030f) }, Hills = H((0, 0), (120, 0), (1300, 20), (1700, 20)) },
        new("Grand Circuit", RaceTheme.Meadow, 12f, P((-200, -200), (-200, 100), (-150, 200), (-50, 200), (0, 120), (60, 120), (120, 220), (220, 200), (220, -50), (150, -100), (100, -60), (40, -100), (40, -200), (-50, -250), (-150, -250))) { Laps = 2, Jumps = new[] { 140f, 900f } },

        // 16 to 23, the second scene: long sweeps, deltas, a spiral, serpents, a causeway, a marathon.
        new("Dusk Boulevard", RaceTheme.Dusk, 13f, P((0, -500), (0, -420), (0, -350), (50, -250), (50, -150), (50, -50), (-50, 100), (-50, 200), (-50, 300), (0, 400), (0, 500))) { Jumps = new[] { 260f, 720f } },
        new("River Delta", RaceTheme.Forest, 12f, P((-450, 0), (-390, 0), (-330, 0), (-300, 40), (-150, -40), (0, 40), (150, -40), (220, 0), (290, 0), (360, 0), (450, 0))) { Water = r => new[] { RiverAcrossX(r, AlongX(r, -225f), 110f, 16f), RiverAcrossX(r, AlongX(r, -75f), 110f, 16f), RiverAcrossX(r, AlongX(r, 75f), 110f, 16f), RiverAcrossX(r, AlongX(r, 225f), 110f, 16f) }, Jumps = new[] { 80f, 700f } },
        new("Snail Spiral", RaceTheme.Dusk, 12f, RaceCourseShapes.Spiral(280f, 90f, 1.6f)),
        new("Glacier Serpent", RaceTheme.Snow, 11f, RaceCourseShapes.Serpent(1100f, 45f, 130f, straightStart: 220f)) { Loose = r => new[] { (300f, 360f), (620f, 680f), (880f, 940f) }, Jumps = new[] { 60f }, Hills = H((0, 0), (300, 0), (500, 7), (700, 0), (900, 7), (1100, 0)) },
        new("Causeway", RaceTheme.Coast, 11f, P((0, -450), (30, -320), (0, -200), (0, -100), (0, 0), (0, 100), (0, 180), (-40, 270), (0, 360), (0, 450))) { Water = _ => new[] { new WaterArea(-320f, -120f, -24f, 170f), new WaterArea(24f, -120f, 320f, 170f) }, Jumps = new[] { 300f } },
        new("Marathon", RaceTheme.Meadow, 12f, P((0, -800), (0, -720), (0, -650), (80, -550), (80, -400), (-60, -300), (-60, -150), (40, -50), (40, 100), (-80, 200), (-80, 350), (0, 450), (100, 550), (0, 700), (0, 800))) { Water = r => new[] { River(r, AlongZ(r, 25f), 120f, 16f) }, Jumps = new[] { 200f, 1250f }, Cliffs = r => new[] { (1450f, 1560f, 1f) }, Hills = H((0, 0), (600, 0), (760, 9), (960, 9), (1120, 0)) },
        new("Desert Serpent", RaceTheme.Desert, 11f, RaceCourseShapes.Serpent(1200f, 60f, 150f, straightStart: 200f)) { Water = r => new[] { River(r, AlongZ(r, 0f), 130f, 16f) }, Jumps = new[] { 70f, 1100f }, Loose = r => new[] { (260f, 320f), (740f, 800f) }, JumpHeight = 1.2f },
        new("Champion's Ring", RaceTheme.Dusk, 11f, P((-220, -200), (-220, 60), (-170, 140), (-100, 100), (-40, 160), (60, 220), (200, 200), (220, 60), (120, 20), (220, -60), (200, -200), (60, -240), (-60, -200), (-160, -250))) { Laps = 2, Water = r => new[] { RiverAcrossX(r, AlongX(r, 0f, from: 700f), 60f, 16f) }, Jumps = new[] { 120f, 1000f }, Cliffs = r => new[] { (90f, 170f, 1f), (1200f, 1280f, -1f) } },
    };

    private readonly Lazy<CourseDefinition[]> _stages = new(() => Plans.Select((plan, i) => Define(plan, i + 1)).ToArray());

    /// <summary>
    /// The catalogue's race courses: all 23 in the first race scene, which holds every stage's layout,
    /// and stages 16 to 23 again in the second, which holds those.
    /// </summary>
    public IEnumerable<CourseDefinition> Courses()
    {
        foreach (var course in _stages.Value)
            yield return course;
        foreach (var course in _stages.Value.Where(c => c.Key.Stage >= GameRallyChapterTwo.FirstStage))
            yield return course with { Key = course.Key with { Scene = RaceScene.SecondName } };
    }

    /// <summary>Stage n's course name, without making the course: for menus that list them; empty for no such stage.</summary>
    public static string NameOf(int stage) => stage >= 1 && stage <= Plans.Length ? Plans[stage - 1].Name : string.Empty;

    /// <summary>How well stage n's computer cars drive, 0 (novice) to 1 (ace).</summary>
    public static float RivalSkillOf(int stage) => RaceField.MedianSkillOf(stage);

    /// <summary>The theme a race course is dressed in.</summary>
    public static RaceTheme ThemeOf(CourseDefinition course) => Enum.TryParse<RaceTheme>(course.Look, out var theme) ? theme : RaceTheme.Meadow;

    /// <summary>Metres a car races from the start line to the finish: every lap of a circuit.</summary>
    public static float LengthOf(CourseDefinition course) => RaceEndOf(course) - StartAt;

    /// <summary>Laps of the course: those of a circuit, 1 for a road from a start to a finish.</summary>
    public static int LapsOf(CourseDefinition course) =>
        course.Route.Loop && course.Key.Stage is >= 1 and <= 23 ? Math.Max(1, Plans[course.Key.Stage - 1].Laps) : 1;

    /// <summary>
    /// How far along the road, laps counted, a car has come when it crosses the finish for the last
    /// time. A circuit's finish is its start line, so that is the start plus every lap.
    /// </summary>
    public static float RaceEndOf(CourseDefinition course) =>
        course.Route.Loop ? StartAt + LapsOf(course) * course.Route.Length : course.Finish;

    /// <summary>Metres along the road where one lap's racing ends: the finish, or on a circuit the start line a lap on.</summary>
    public static float LapEndOf(CourseDefinition course) => course.Route.Loop ? StartAt + course.Route.Length : course.Finish;

    private static CourseDefinition Define(RacePlan plan, int stage)
    {
        float width = plan.Width;
        bool circuit = plan.Laps > 0;
        var route = CentreLine.Through(plan.Corners, plan.Hills, loop: circuit);
        var look = RaceThemes.Of(plan.Theme, width);
        var waters = plan.Water?.Invoke(route) ?? Array.Empty<WaterArea>();
        var features = new List<CourseFeature>();
        foreach (float at in (plan.Jumps ?? Array.Empty<float>()).Select(j => StraightAfter(route, j)).Where(j => j > 0f).Distinct())
            features.Add(new CourseFeature(FeatureKind.Jump, at) { Size = new Vector3(width - 2f, plan.JumpHeight, 9f), Colour = look.PropTrim });
        foreach (var w in waters)
        {
            if (w.SpanOn(route) is { } span)
                features.Add(new CourseFeature(FeatureKind.Bridge, span.From) { Length = span.To - span.From, Colour = look.Rock });
            features.Add(new CourseFeature(FeatureKind.FallZone, 0f) { Position = w.Centre + new Vector3(0, -2.2f, 0), Size = new Vector3(w.Width, 2.4f, w.Depth) });
        }
        // Where the road runs high above the ground, the ground beside it is a fall zone: off the edge is out of the race.
        for (float s = StartAt; s + 40f < route.Length; s += 40f)
        {
            float high = MathF.Min(route.PointAt(s).Y, route.PointAt(s + 40f).Y);
            if (high < 4f)
                continue;
            foreach (float side in new[] { -1f, 1f })
                features.Add(new CourseFeature(FeatureKind.FallZone, s + 20f, side * (width / 2f + 14f)) { Lift = 1f - high, Size = new Vector3(22f, 2f, 40f) });
        }
        // A rock face is a row of tall blocks beside the road, their near side a few metres off its edge.
        foreach (var (from, to, side) in plan.Cliffs?.Invoke(route) ?? Array.Empty<(float, float, float)>())
        {
            for (float s = from + 10f; s + 10f <= to; s += 20f)
            {
                var face = new CourseFeature(FeatureKind.Prop, s, side * (width / 2f + 8f)) { Size = new Vector3(8f, 9f, 20f), Colour = look.Rock };
                if (ClearOfOtherRoad(route, face))
                    features.Add(face);
            }
        }
        // Loose stretches of road (sand, ice, gravel) are patches painted on it.
        foreach (var (from, to) in plan.Loose?.Invoke(route) ?? Array.Empty<(float, float)>())
            features.Add(new CourseFeature(FeatureKind.Patch, from) { Length = to - from, Size = new Vector3(width * 0.8f, 0f, 0f), Colour = look.Loose, Paving = RaceThemes.LoosePaving(plan.Theme) });
        // A circuit's finish is its start line; a road's stands short of its end, before the run-off.
        float finish = circuit ? StartAt : route.Length - RunOff;
        float lapEnd = circuit ? StartAt + route.Length : finish;
        // A road that ends up in the air runs on to a flat-topped bank at its own height, long and wide
        // enough for a car to stop on, so the run-off past the line is ground and not a drop.
        float end = route.Length;
        float top = route.PointAt(end).Y;
        if (top > 0.5f && !circuit)
        {
            var ahead = route.DirectionAt(end);
            var pad = route.PointAt(end) + ahead * (RunOffPad / 2f - 1f);
            features.Add(new CourseFeature(FeatureKind.Prop, end) { Position = pad with { Y = 0f }, Yaw = route.YawAt(end), Size = new Vector3(width + 16f, top, RunOffPad), Colour = look.Rock });
        }
        return new CourseDefinition
        {
            Key = new CourseKey(CourseMode.Race, RaceScene.FirstName, stage),
            Name = plan.Name,
            Route = route,
            Road = look.Road with { Width = width },
            Start = new StartGrid(StartAt - 4f) { Slots = 5, Lane = 2.5f, Stagger = 5f },
            Finish = finish,
            Waypoints = CourseDefinition.Every(StartAt + 60f, lapEnd - 10f, 60f),
            DistanceMarkers = CourseDefinition.Every(StartAt + 100f, lapEnd - 20f, 100f).Append(lapEnd - 2f).ToArray(),
            Features = features,
            Water = waters,
            Look = plan.Theme.ToString(),
            Reward = new CourseReward(5, 10),
            // No clock ends a race, the line does; this is the most a race may take, at a slow car's
            // pace, and the drive tests hold every race to it.
            Times = new CourseTimes(LimitSeconds: (int)((StartAt + Math.Max(1, plan.Laps) * (lapEnd - StartAt) - StartAt) / 8f) + 30),
            // The grid stands behind the start line and the cars brake beyond the finish: the line runs the
            // whole road, and round and round a circuit.
            Line = circuit ? new DrivingLine(0f, route.Length) : new DrivingLine(0f, route.Length - 2f),
        };
    }

    /// <summary>
    /// The first place from a distance on where a jump can stand: the road runs straight from a little
    /// before it to well past where a car lands, since nobody steers in the air. 0 when there is none.
    /// </summary>
    public static float StraightAfter(CentreLine route, float from)
    {
        const float before = 15f, after = 80f, most = 0.15f;
        for (float s = MathF.Max(from, StartAt + before + 30f); s + after < route.Length - RunOff - 60f; s += 5f)
        {
            var heading = route.DirectionAt(s - before);
            bool straight = true;
            for (float d = -before; d <= after && straight; d += 5f)
                straight = Vector3.Dot(heading, route.DirectionAt(s + d)) > MathF.Cos(most);
            if (straight)
                return s;
        }
        return 0f;
    }

    /// <summary>True when a block beside the road stands on no other stretch of it (a hairpin's other leg).</summary>
    private static bool ClearOfOtherRoad(CentreLine route, CourseFeature block)
    {
        var pose = block.PoseOn(route);
        var along = route.DirectionAt(block.At) * (block.Size.Z / 2f);
        var across = route.RightAt(block.At) * (block.Size.X / 2f);
        foreach (var corner in new[] { pose.Position + along + across, pose.Position + along - across, pose.Position - along + across, pose.Position - along - across })
        {
            if (route.DistanceTo(corner) < MathF.Abs(block.Side) - block.Size.X / 2f - 0.5f)
                return false;
        }
        return true;
    }

    private static HeightMark[] H(params (float At, float Height)[] marks) => marks.Select(m => new HeightMark(m.At, m.Height)).ToArray();

    private static Vector2[] P(params (float X, float Z)[] corners) => corners.Select(c => new Vector2(c.X, c.Z)).ToArray();

    /// <summary>A river across a road running north or south: wide in x, narrow in z, centred where the road is.</summary>
    private static WaterArea River(CentreLine route, float at, float halfAcross, float along)
    {
        var c = route.PointAt(at);
        return new WaterArea(c.X - halfAcross, c.Z - along / 2f, c.X + halfAcross, c.Z + along / 2f);
    }

    /// <summary>A river across a road running east or west: wide in z, narrow in x.</summary>
    private static WaterArea RiverAcrossX(CentreLine route, float at, float halfAcross, float along)
    {
        var c = route.PointAt(at);
        return new WaterArea(c.X - along / 2f, c.Z - halfAcross, c.X + along / 2f, c.Z + halfAcross);
    }

    /// <summary>The first route distance where the road reaches a z.</summary>
    private static float AlongZ(CentreLine route, float z)
    {
        for (float s = 0f; s < route.Length; s += 1f)
        {
            if (route.PointAt(s).Z >= z)
                return s;
        }
        return route.Length / 2f;
    }

    /// <summary>The first route distance past a point where the road reaches an x, going either way.</summary>
    private static float AlongX(CentreLine route, float x, float from = 0f)
    {
        float before = route.PointAt(from).X - x;
        for (float s = from + 1f; s < route.Length; s += 1f)
        {
            float now = route.PointAt(s).X - x;
            if (MathF.Sign(now) != MathF.Sign(before))
                return s;
            before = now;
        }
        return route.Length / 2f;
    }
}

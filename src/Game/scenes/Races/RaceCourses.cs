using System.Numerics;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The 23 race courses. They grow longer, narrower and twistier with the stage number and bring in
/// bridges, jumps, water beside the road and loose surfaces, while the computer cars drive better:
/// stage 1 is a wide sweeping sprint against novices, stage 23 a narrow technical ring against aces.
/// </summary>
public sealed class RaceCourses : IRaceCourses
{
    public static readonly RaceCourses All = new();

    private readonly RaceCourse[] _courses = Make();

    public RaceCourse? Get(int stage) => ProgressNumbers.IsStage(stage) ? _courses[stage - 1] : null;

    /// <summary>How well stage n's computer cars drive, 0 (novice) to 1 (ace).</summary>
    public static float RivalSkillOf(int stage) => 0.6f * (Math.Clamp(stage, 1, 23) - 1) / 22f;

    private static RaceCourse[] Make()
    {
        var list = new List<RaceCourse>();
        void Add(string name, RaceTheme theme, float width, Vector2[] corners, Func<EnvironmentRoute, WaterArea[]>? water = null, float[]? jumps = null,
            Func<EnvironmentRoute, (float, float, float)[]>? cliffs = null, Func<EnvironmentRoute, (float, float)[]>? loose = null, float jumpHeight = 1f)
        {
            var route = new EnvironmentRoute(corners);
            int stage = list.Count + 1;
            var onStraights = (jumps ?? Array.Empty<float>()).Select(j => StraightAfter(route, j)).Where(j => j > 0f).Distinct().ToArray();
            list.Add(new RaceCourse(stage, name, theme, width, route, water?.Invoke(route) ?? Array.Empty<WaterArea>(), onStraights, RivalSkillOf(stage))
            {
                Cliffs = cliffs?.Invoke(route) ?? Array.Empty<(float, float, float)>(),
                LooseStretches = loose?.Invoke(route) ?? Array.Empty<(float, float)>(),
                JumpHeight = jumpHeight,
            });
        }

        // 1 to 5: wide roads, few bends, the first bridge and the first jumps.
        Add("Meadow Sprint", RaceTheme.Meadow, 15f, P((0, -320), (0, -200), (30, -100), (0, 0), (-30, 100), (0, 200), (0, 330)));
        Add("Lakeside Loop", RaceTheme.Coast, 14f, RaceCourseShapes.Oval(150f, 210f, 16),
            water: _ => new[] { new WaterArea(-80f, -120f, 80f, 120f) });
        Add("Farm Square", RaceTheme.Meadow, 14f, P((-150, -120), (-150, 120), (-120, 150), (120, 150), (150, 120), (150, -120), (120, -150), (-110, -150), (-150, -135)));
        Add("River Run", RaceTheme.Forest, 13f, P((0, -350), (20, -250), (-20, -150), (0, -50), (40, 50), (0, 150), (-40, 250), (0, 350)),
            water: r => new[] { River(r, AlongZ(r, 0f), 90f, 16f) });
        Add("Dune Jumps", RaceTheme.Desert, 14f, P((0, -400), (0, -320), (0, -250), (60, -150), (60, -80), (60, 0), (0, 120), (-60, 240), (-60, 320), (-60, 400)),
            jumps: new[] { 90f, 330f, 620f }, loose: r => new[] { (250f, 300f), (520f, 570f) });

        // 6 to 10: hairpins, two bridges, the sea beside the road, chicanes, a crossing.
        Add("Hairpin Hill", RaceTheme.Forest, 13f, RaceCourseShapes.Hairpins(4, 220f, 80f),
            cliffs: r => new[] { (200f, 320f, -1f) });
        Add("Twin Bridges", RaceTheme.Coast, 13f, P((0, -400), (30, -300), (0, -200), (-30, -100), (0, 0), (30, 100), (0, 200), (-30, 300), (0, 400)),
            water: r => new[] { River(r, AlongZ(r, -150f), 100f, 16f), River(r, AlongZ(r, 150f), 100f, 16f) });
        Add("Harbour Wall", RaceTheme.Coast, 12f, P((0, -380), (10, -250), (-10, -150), (15, -50), (10, 30), (10, 100), (10, 170), (0, 250), (0, 380)),
            water: _ => new[] { new WaterArea(48f, -420f, 420f, 420f) }, jumps: new[] { 430f });
        Add("Forest Chicanes", RaceTheme.Forest, 12f, P((0, -420), (0, -300), (22, -270), (-22, -235), (0, -205), (0, -90), (-25, -60), (25, -25), (0, 5), (0, 120), (22, 150), (-22, 185), (0, 215), (0, 320), (0, 420)));
        Add("Figure Eight", RaceTheme.Dusk, 13f, RaceCourseShapes.FigureEight(190f, 170f), jumps: new[] { 330f });

        // 11 to 15: rock faces, loose surfaces, a circuit on snow, three bridges, a long mixed circuit.
        Add("Canyon Jumps", RaceTheme.Desert, 12f, P((0, -400), (0, -340), (0, -290), (-40, -200), (-40, -150), (-40, -100), (20, 0), (20, 50), (20, 100), (-30, 200), (-30, 250), (-30, 300), (0, 400)),
            water: r => new[] { River(r, AlongZ(r, 50f), 110f, 16f) }, jumps: new[] { 90f, 330f, 700f },
            cliffs: r => new[] { (150f, 260f, 1f), (560f, 660f, -1f) }, jumpHeight: 1.2f);
        Add("Frozen Kidney", RaceTheme.Snow, 12f, P((-150, -100), (-150, 100), (-80, 180), (0, 120), (80, 180), (150, 100), (150, -100), (80, -180), (0, -120), (-80, -180), (-150, -115)),
            loose: r => new[] { (140f, 200f), (560f, 620f), (900f, 960f) });
        Add("Island Hop", RaceTheme.Coast, 12f, P((0, -450), (40, -300), (0, -150), (-40, 0), (0, 150), (40, 300), (0, 450)),
            water: r => new[] { River(r, AlongZ(r, -225f), 120f, 18f), River(r, AlongZ(r, 75f), 120f, 18f), River(r, AlongZ(r, 290f), 120f, 18f) });
        Add("Switchback Pass", RaceTheme.Snow, 11f, RaceCourseShapes.Hairpins(6, 200f, 70f),
            cliffs: r => new[] { (120f, 220f, 1f), (700f, 800f, -1f) }, loose: r => new[] { (420f, 470f), (980f, 1030f) });
        Add("Grand Circuit", RaceTheme.Meadow, 12f, P((-200, -200), (-200, 100), (-150, 200), (-50, 200), (0, 120), (60, 120), (120, 220), (220, 200), (220, -50), (150, -100), (100, -60), (40, -100), (40, -200), (-50, -250), (-150, -250), (-195, -215)),
            jumps: new[] { 140f, 900f });

        // 16 to 23, the second scene: long sweeps, deltas, a spiral, serpents, a causeway, a marathon.
        Add("Dusk Boulevard", RaceTheme.Dusk, 13f, P((0, -500), (0, -420), (0, -350), (50, -250), (50, -150), (50, -50), (-50, 100), (-50, 200), (-50, 300), (0, 400), (0, 500)),
            jumps: new[] { 260f, 720f });
        Add("River Delta", RaceTheme.Forest, 12f, P((-450, 0), (-390, 0), (-330, 0), (-300, 40), (-150, -40), (0, 40), (150, -40), (220, 0), (290, 0), (360, 0), (450, 0)),
            water: r => new[] { RiverAcrossX(r, AlongX(r, -225f), 110f, 16f), RiverAcrossX(r, AlongX(r, -75f), 110f, 16f), RiverAcrossX(r, AlongX(r, 75f), 110f, 16f), RiverAcrossX(r, AlongX(r, 225f), 110f, 16f) },
            jumps: new[] { 80f, 700f });
        Add("Snail Spiral", RaceTheme.Dusk, 12f, RaceCourseShapes.Spiral(280f, 90f, 1.6f));
        Add("Glacier Serpent", RaceTheme.Snow, 11f, RaceCourseShapes.Serpent(1100f, 45f, 130f, straightStart: 220f),
            loose: r => new[] { (300f, 360f), (620f, 680f), (880f, 940f) }, jumps: new[] { 60f });
        Add("Causeway", RaceTheme.Coast, 11f, P((0, -450), (30, -320), (0, -200), (0, -100), (0, 0), (0, 100), (0, 180), (-40, 270), (0, 360), (0, 450)),
            water: _ => new[] { new WaterArea(-320f, -120f, -24f, 170f), new WaterArea(24f, -120f, 320f, 170f) }, jumps: new[] { 300f });
        Add("Marathon", RaceTheme.Meadow, 12f, P((0, -800), (0, -720), (0, -650), (80, -550), (80, -400), (-60, -300), (-60, -150), (40, -50), (40, 100), (-80, 200), (-80, 350), (0, 450), (100, 550), (0, 700), (0, 800)),
            water: r => new[] { River(r, AlongZ(r, 25f), 120f, 16f) }, jumps: new[] { 200f, 1250f }, cliffs: r => new[] { (1450f, 1560f, 1f) });
        Add("Desert Serpent", RaceTheme.Desert, 11f, RaceCourseShapes.Serpent(1200f, 60f, 150f, straightStart: 200f),
            water: r => new[] { River(r, AlongZ(r, 0f), 130f, 16f) }, jumps: new[] { 70f, 1100f },
            loose: r => new[] { (260f, 320f), (740f, 800f) }, jumpHeight: 1.2f);
        Add("Champion's Ring", RaceTheme.Dusk, 11f, P((-220, -200), (-220, 60), (-170, 140), (-100, 100), (-40, 160), (60, 220), (200, 200), (220, 60), (120, 20), (220, -60), (200, -200), (60, -240), (-60, -200), (-160, -250), (-215, -215)),
            water: r => new[] { RiverAcrossX(r, AlongX(r, 0f, from: 700f), 60f, 16f) }, jumps: new[] { 120f, 1000f }, cliffs: r => new[] { (90f, 170f, 1f), (1200f, 1280f, -1f) });
        return list.ToArray();
    }

    /// <summary>
    /// The first place from a distance on where a jump can stand: the road runs straight from a little
    /// before it to well past where a car lands, since nobody steers in the air. 0 when there is none.
    /// </summary>
    public static float StraightAfter(EnvironmentRoute route, float from)
    {
        const float before = 15f, after = 80f, most = 0.15f;
        for (float s = MathF.Max(from, RaceCourse.StartAt + before + 30f); s + after < route.Length - RaceCourse.RunOff - 60f; s += 5f)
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

    private static Vector2[] P(params (float X, float Z)[] corners) => corners.Select(c => new Vector2(c.X, c.Z)).ToArray();

    /// <summary>A river across a road running north or south: wide in x, narrow in z, centred where the road is.</summary>
    private static WaterArea River(EnvironmentRoute route, float at, float halfAcross, float along)
    {
        var c = route.PointAt(at);
        return new WaterArea(c.X - halfAcross, c.Z - along / 2f, c.X + halfAcross, c.Z + along / 2f);
    }

    /// <summary>A river across a road running east or west: wide in z, narrow in x.</summary>
    private static WaterArea RiverAcrossX(EnvironmentRoute route, float at, float halfAcross, float along)
    {
        var c = route.PointAt(at);
        return new WaterArea(c.X - along / 2f, c.Z - halfAcross, c.X + along / 2f, c.Z + halfAcross);
    }

    /// <summary>The first route distance where the road reaches a z.</summary>
    private static float AlongZ(EnvironmentRoute route, float z)
    {
        for (float s = 0f; s < route.Length; s += 1f)
        {
            if (route.PointAt(s).Z >= z)
                return s;
        }
        return route.Length / 2f;
    }

    /// <summary>The first route distance past a point where the road reaches an x, going either way.</summary>
    private static float AlongX(EnvironmentRoute route, float x, float from = 0f)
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

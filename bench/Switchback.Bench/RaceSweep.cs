using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// Plays every race stage in its scene with the player's car on the autopilot at three skills — a
/// beginner, the rivals' median for the stage, the best — and prints a table per run: the player's
/// finishing place, the lead changes, the winner's time, the seconds from the first car home to the
/// last, the largest distance any computer car strayed beyond the road's edge before its finish (and
/// the player's car's), and the computer cars put back. Optional arguments: a difficulty (EASY,
/// NORMAL, HARD) and a list of stages.
/// </summary>
public static class RaceSweep
{
    private const float Step = 0.02f;
    public const float BeginnerSkill = 0.25f;
    public const float BestSkill = 1f;

    public static int Run(string[] args)
    {
        // "trace STAGE SKILL [DIFFICULTY]": one run, the five cars every half second and when each came home;
        // a skill below 0 leaves the player's car standing.
        if (args.Length is 3 or 4 && args[0] == "trace")
        {
            var level = args.Length == 4 && Enum.TryParse<RaceDifficulty>(args[3], ignoreCase: true, out var asked) ? asked : RaceDifficulty.Normal;
            Play(int.Parse(args[1], CultureInfo.InvariantCulture), float.Parse(args[2], CultureInfo.InvariantCulture), level, trace: true);
            return 0;
        }
        var difficulty = RaceDifficulty.Normal;
        var stages = Enumerable.Range(1, 23).ToList();
        foreach (var arg in args)
        {
            if (Enum.TryParse<RaceDifficulty>(arg, ignoreCase: true, out var chosen) && !int.TryParse(arg, out _))
                difficulty = chosen;
            else if (arg.Split(',').All(a => int.TryParse(a, out int n) && n is >= 1 and <= 23))
                stages = arg.Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
        }
        Console.WriteLine($"race sweep at {RaceDifficulties.TextOf(difficulty)}: place / lead changes / winner's time s / first-to-last gap s / largest stray of a rival m (the player's) / rivals put back");
        Console.WriteLine($"{"stage",-24} | {"beginner " + BeginnerSkill.ToString("0.00", CultureInfo.InvariantCulture),-38} | {"median",-38} | {"best " + BestSkill.ToString("0.0", CultureInfo.InvariantCulture),-38}");
        var rows = new (int Stage, Result[] Runs)[stages.Count];
        Parallel.For(0, stages.Count, k =>
        {
            int stage = stages[k];
            var skills = new[] { BeginnerSkill, RaceField.MedianSkillOf(stage), BestSkill };
            var runs = new Result[skills.Length];
            Parallel.For(0, skills.Length, s => runs[s] = Play(stage, skills[s], difficulty));
            rows[k] = (stage, runs);
        });
        int bestWins = 0, beginnerLosesLate = 0, lateStages = 0, twoLeadChanges = 0;
        var medianPlaces = new HashSet<int>();
        foreach (var (stage, runs) in rows)
        {
            var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
            Console.WriteLine($"{stage,2} {Trim(course.Name),-21} | {Cell(runs[0]),-38} | {Cell(runs[1]),-38} | {Cell(runs[2]),-38}");
            bestWins += runs[2].Place == 1 ? 1 : 0;
            if (stage >= 10)
            {
                lateStages++;
                beginnerLosesLate += runs[0].Place > 1 ? 1 : 0;
            }
            medianPlaces.Add(runs[1].Place);
            twoLeadChanges += runs[1].LeadChanges >= 2 ? 1 : 0;
        }
        Console.WriteLine($"best wins {bestWins} of {rows.Length}; beginner loses {beginnerLosesLate} of {lateStages} stages from 10 on; median finishes in places {string.Join(",", medianPlaces.Order())}; lead changes twice or more (median) in {twoLeadChanges} of {rows.Length}");
        return 0;
    }

    public readonly record struct Result(int Place, int LeadChanges, float Winner, float Gap, float Stray, float PlayerStray, int PutBacks, bool Decided);

    /// <summary>One race to its end, then on until every car is home or a minute more has passed.</summary>
    public static Result Play(int stage, float skill, RaceDifficulty difficulty, bool trace = false)
    {
        var runtime = BenchRace.Start(stage, autopilot: skill >= 0f, progress: prefs => RaceDifficulties.Write(prefs, difficulty));
        var scene = runtime.ActiveScene!;
        var controller = scene.FindComponent<GameManager>()!;
        var marshal = scene.FindComponent<RaceMarshal>()!;
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
        float limit = course.Times.LimitSeconds;
        bool skilled = false;
        float seconds = 0f;
        while (!controller.HasEnded && seconds < limit)
        {
            runtime.Step(Step);
            seconds += Step;
            if (trace && (int)MathF.Round(seconds / Step) % 25 == 0)
                Trace(scene, marshal, seconds);
            if (!skilled && scene.Find(CarTemplates.PlayerCloneName)?.GetComponent<AiDriver>() is { } pilot)
            {
                pilot.Skill = skill;
                // Driving as a player of that skill does, slips and all.
                pilot.MistakesPerMinute = RaceField.MistakesPerMinuteOf(skill);
                pilot.MistakeSeed = (uint)stage;
                skilled = true;
            }
        }
        bool decided = controller.HasEnded;
        // The place as the cars crossed the line: the player's rank among the finishing times, the unfinished last.
        for (float more = 0f; more < 60f && !AllHome(marshal); more += Step)
            runtime.Step(Step);
        float player = Finished(marshal, 0);
        if (trace)
        {
            for (int i = 0; i < RaceMarshal.CarCount; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{i}] home at {Finished(marshal, i):0.00} s"));
        }
        int place = 1;
        float first = float.MaxValue, last = 0f;
        for (int i = 0; i < RaceMarshal.CarCount; i++)
        {
            float t = Finished(marshal, i);
            first = MathF.Min(first, t);
            last = MathF.Max(last, t);
            if (i > 0 && t <= player)
                place++;
        }
        return new Result(place, marshal.LeadChanges, first, last - first, marshal.LargestStray, marshal.StrayOf(0), marshal.PutBacks, decided);
    }

    private static void Trace(Scene scene, RaceMarshal marshal, float seconds)
    {
        var cars = new List<VehicleController>();
        scene.FindComponents(cars);
        var line = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{seconds,5:0.0}s lead {marshal.Leader}:"));
        for (int i = 0; i < RaceMarshal.CarCount; i++)
            line.Append(CultureInfo.InvariantCulture, $"  [{i}] {marshal.ProgressOf(i),6:0}");
        foreach (var car in cars)
        {
            var d = car.GetComponent<AiDriver>();
            line.Append(CultureInfo.InvariantCulture, $" | {car.SceneObject.Name[^1]} v{car.ForwardSpeed:0} lane{d?.LaneOffset:0.0} lim{(d is null || float.IsInfinity(d.SpeedLimit) ? "-" : d.SpeedLimit.ToString("0", CultureInfo.InvariantCulture))} y{car.Transform.Position.Y:0}");
        }
        Console.WriteLine(line);
    }

    private static bool AllHome(RaceMarshal marshal)
    {
        for (int i = 0; i < RaceMarshal.CarCount; i++)
        {
            if (float.IsNaN(marshal.FinishedAt(i)))
                return false;
        }
        return true;
    }

    private static float Finished(RaceMarshal marshal, int car) => float.IsNaN(marshal.FinishedAt(car)) ? float.PositiveInfinity : marshal.FinishedAt(car);

    private static string Cell(Result r) =>
        string.Create(CultureInfo.InvariantCulture, $"{r.Place} / {r.LeadChanges,2} / {r.Winner,5:0.0} / {(float.IsFinite(r.Gap) ? r.Gap.ToString("0.0", CultureInfo.InvariantCulture) : "DNF"),5} / {r.Stray,4:0.0} ({r.PlayerStray:0.0}) / {r.PutBacks}{(r.Decided ? "" : " undecided")}");

    private static string Trim(string name) => name.Length <= 21 ? name : name[..21];
}

using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// A short closed circuit for comparing cars and grounds: a long straight into a hairpin, a fast sweeper,
/// an S and a tight left back onto the straight, all of one ground (road and what lies beside it), laid by
/// the course builder like any stage. A car does one standing lap on it with the autopilot's driver.
/// </summary>
public static class TestCircuit
{
    private const float Step = 0.02f;
    private const float MostSeconds = 240f;

    private static readonly Vector2[] Corners =
    {
        new(0f, 0f), new(0f, 160f), new(12f, 205f), new(50f, 215f), new(80f, 190f), new(85f, 150f),
        new(120f, 115f), new(175f, 120f), new(210f, 90f), new(205f, 35f), new(160f, 10f), new(120f, -30f),
        new(70f, -55f), new(20f, -45f),
    };

    private static readonly Lazy<CentreLine> Route = new(() => CentreLine.Through(Corners, loop: true));

    /// <summary>Metres round one lap of the centre line.</summary>
    public static float LapLength => Route.Value.Length;

    /// <summary>The circuit as a course whose road and surroundings are all of one ground.</summary>
    public static CourseDefinition On(GroundKind ground)
    {
        var line = Route.Value;
        return new CourseDefinition
        {
            Key = new CourseKey(CourseMode.TestTrack, "test circuit", 1),
            Name = $"Test circuit ({ground})",
            Route = line,
            Road = RoadLook.Plain with { Width = 11f, Solid = false, Paving = ground, Beside = ground },
            Start = new StartGrid(10f),
            Finish = 10f + line.Length,
            Times = new CourseTimes((int)MostSeconds),
            Line = new DrivingLine(0f, line.Length),
        };
    }

    /// <summary>
    /// Car n (1 to 12) driving one lap from a standstill with the autopilot's driver: its time (infinity
    /// when it does not get round in four minutes) and how far from the middle of the road it strayed.
    /// </summary>
    public static CircuitLap Lap(int number, GroundKind ground, float skill = 0.9f)
    {
        var model = CarModels.Get(number) ?? throw new ArgumentOutOfRangeException(nameof(number));
        var game = new HeadlessGame(frameTime: Step);
        AiDriver? pilot = null;
        game.LoadFixture(scene =>
        {
            var course = On(ground);
            WorldKit.Ground(scene, 400f, Colour.White, Array.Empty<WaterArea>(), Colour.White, Colour.White, ground);
            var built = CourseBuilder.Build(scene, SceneFurnishings.Game, course, CourseBuildOptions.Whole with { Gates = false });
            var pose = built.Grid[0];
            var root = scene.CreateObject(model.Name, pose.Position + Vector3.UnitY * 0.8f);
            root.Transform.Rotation = pose.Rotation;
            CarBuilder.Build(root, model, asPlayer: false);
            pilot = root.GetComponent<AiDriver>()!;
            pilot.Path = built.DrivingLine;
            pilot.Skill = skill;
        }, "test circuit");
        var driver = pilot!;
        var line = Route.Value;
        float lap = LapLength, widest = 0f;
        for (int i = 1; i <= MostSeconds / Step; i++)
        {
            game.Step();
            widest = MathF.Max(widest, line.DistanceTo(driver.Transform.Position));
            if (driver.DistanceDriven >= lap)
                return new CircuitLap(i * Step, widest);
        }
        return new CircuitLap(float.PositiveInfinity, widest);
    }
}

/// <summary>One lap of the test circuit: seconds, and the most metres the car was from the road's middle.</summary>
public readonly record struct CircuitLap(float Seconds, float WidestOff);

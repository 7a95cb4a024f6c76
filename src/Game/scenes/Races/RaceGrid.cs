using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A race's start grid: the player car's spawner on pole, the four computer cars behind and beside
/// it, their line along the course, and the grid boxes on the road. The computer cars race in the
/// handling of the player's chosen car, each in its own paint and shape, so a race is won by driving.
/// </summary>
internal static class RaceGrid
{
    /// <summary>
    /// Grid places behind the start line, metres back and metres right of the centre line: a staggered
    /// grid, the player car on pole, the computer cars a place behind one another on alternate sides.
    /// </summary>
    private static readonly (float Back, float Right)[] Places =
    {
        (4f, -2.5f),
        (9f, 2.5f),
        (14f, -2.5f),
        (19f, 2.5f),
        (24f, -2.5f),
    };

    /// <summary>The lane each computer car keeps, metres right of the line, so they do not all queue on it.</summary>
    private static readonly float[] Lanes = { 2f, 0.5f, 2.5f, 1f };

    /// <summary>The models whose look each stage's computer cars take, four a stage, chosen round the garage.</summary>
    private static int RivalModel(int stage, int rival) => (stage * 3 + rival * 5) % CarModels.Count + 1;

    public static WaypointPath Line(Scene scene, SceneObject holder, RaceCourse course)
    {
        var line = scene.CreateObject("Racing Line", holder).AddComponent(new WaypointPath { Loop = false });
        line.SetPoints(course.Route.Points);
        return line;
    }

    /// <summary>Lays out the grid under its holder and returns the four computer cars.</summary>
    public static SceneObject[] Build(Scene scene, SceneObject holder, RaceCourse course, WaypointPath line)
    {
        var route = course.Route;
        GridBoxes(scene, holder, course);

        var (poleBack, poleRight) = Places[0];
        var pole = route.PoseAt(RaceCourse.StartAt - poleBack, poleRight);
        var spawner = scene.CreateObject("Spawner", pole.Position + Vector3.UnitY * 0.8f, holder);
        spawner.Transform.Rotation = pole.Rotation;
        var spawn = spawner.AddComponent(new Spawncar());
        for (int n = ProgressNumbers.FirstCar; n <= ProgressNumbers.LastCar; n++)
            spawn.SetTemplate(n, CarTemplates.Get(n, asPlayer: true));

        int chosen = SavedKeys.PlayerCarSelection.Read(scene.Runtime.Prefs);
        var handlingOf = CarModels.Get(chosen) ?? CarModels.Get(ProgressNumbers.FirstCar)!;
        var rivals = new SceneObject[4];
        for (int i = 0; i < rivals.Length; i++)
        {
            var (back, right) = Places[i + 1];
            var pose = route.PoseAt(RaceCourse.StartAt - back, right);
            var car = scene.Instantiate(CarTemplates.Get(RivalModel(course.Stage, i), asPlayer: false)!, pose.Position + Vector3.UnitY * 0.8f, pose.Rotation, holder);
            car.Name = "Enemy Car " + (i + 1);
            car.GetComponent<VehicleController>()!.Handling = handlingOf.Handling();
            var driver = car.GetComponent<AiDriver>()!;
            driver.Path = line;
            driver.Skill = course.RivalSkill;
            driver.LaneOffset = Lanes[i];
            driver.Phase = 1.3f * (i + 1) + course.Stage;
            rivals[i] = car;
        }
        return rivals;
    }

    private static void GridBoxes(Scene scene, SceneObject holder, RaceCourse course)
    {
        var route = course.Route;
        var grid = scene.CreateObject("Grid", holder);
        foreach (var (back, right) in Places)
        {
            float at = RaceCourse.StartAt - back;
            var box = scene.CreateObject("Grid Box", route.PointAt(at + 2.6f) + route.RightAt(at) * right + Vector3.UnitY * 0.05f, grid);
            box.Transform.Rotation = MathUtil.FromEulerDegrees(0f, route.YawAt(at), 0f);
            SceneKit.Shape(scene, "Front", PrimitiveShape.Box, Vector3.Zero, new Vector3(2.6f, 0.02f, 0.25f), Colour.White, box).AsUnlit();
            foreach (float side in new[] { -1f, 1f })
                SceneKit.Shape(scene, "Side", PrimitiveShape.Box, new Vector3(side * 1.3f, 0f, -1.2f), new Vector3(0.2f, 0.02f, 2.4f), Colour.White, box).AsUnlit();
        }
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A race's start grid: the player car's spawner in its stage's slot among the four computer cars,
/// the slowest of them in front and the fastest behind, their line along the course, and the grid
/// boxes on the road. The computer cars race in the handling of the player's chosen car, each in its
/// own paint and shape, so a race is won by driving.
/// </summary>
internal static class RaceGrid
{
    /// <summary>The lane each computer car keeps when nothing is in its way, metres right of the line, so they do not all queue on it.</summary>
    public static readonly float[] Lanes = { 2f, 0.5f, -2f, 1f };

    /// <summary>The models whose look each stage's computer cars take, four a stage, chosen round the garage.</summary>
    private static int RivalModel(int stage, int rival) => (stage * 3 + rival * 5) % CarModels.Count + 1;

    /// <summary>Lays out the grid under its holder and returns the four computer cars.</summary>
    public static SceneObject[] Build(Scene scene, SceneObject holder, BuiltCourse course)
    {
        int stage = course.Definition.Key.Stage;
        var grid = course.Grid;
        GridBoxes(scene, holder, grid);

        int playerSlot = Math.Min(RaceField.PlayerSlotOf(stage), grid.Count - 1);
        var pole = grid[playerSlot];
        var spawner = scene.CreateObject("Spawner", pole.Position + Vector3.UnitY * 0.8f, holder);
        spawner.Transform.Rotation = pole.Rotation;
        var spawn = spawner.AddComponent(new Spawncar());
        for (int n = ProgressNumbers.FirstCar; n <= ProgressNumbers.LastCar; n++)
            spawn.SetTemplate(n, CarTemplates.Get(n, asPlayer: true));

        int chosen = SavedKeys.PlayerCarSelection.Read(scene.Prefs);
        var handlingOf = CarModels.Get(chosen) ?? CarModels.Get(ProgressNumbers.FirstCar)!;
        float pace = RaceDifficulties.PaceOf(RaceDifficulties.Read(scene.Prefs));
        var rivals = new SceneObject[4];
        for (int i = 0; i < rivals.Length; i++)
        {
            // Rival i takes the i-th slot the player does not: the slowest at the front.
            int slot = Math.Min(grid.Count - 1, i < playerSlot ? i : i + 1);
            rivals[i] = Rival(scene, holder, course, slot, i, handlingOf, pace);
            rivals[i].Name = "Enemy Car " + (i + 1);
        }
        return rivals;
    }

    /// <summary>
    /// Computer car <paramref name="rival"/> (0 the slowest) of the course's stage in a grid slot: a look of
    /// its own, the handling of <paramref name="handlingOf"/>, and a driver of the rival's skill.
    /// </summary>
    public static SceneObject Rival(Scene scene, SceneObject holder, BuiltCourse course, int slot, int rival, CarModel handlingOf, float pace)
    {
        int stage = course.Definition.Key.Stage;
        var pose = course.Grid[slot];
        var car = scene.Instantiate(CarTemplates.Get(RivalModel(stage, rival), asPlayer: false)!, pose.Position + Vector3.UnitY * 0.8f, pose.Rotation, holder);
        var handling = handlingOf.Handling();
        // The same car as the player's, pulling as hard as its driver's skill and the difficulty let it:
        // the straights are where a better driver gains, and the cars' top speed would make them all one.
        float skill = RaceField.RivalSkillOf(stage, rival);
        handling.Acceleration *= (0.9f + 0.1f * skill) * pace;
        car.GetComponent<VehicleController>()!.Handling = handling;
        var driver = car.GetComponent<AiDriver>()!;
        driver.Path = course.DrivingLine;
        driver.Skill = skill;
        // A little short of the autopilot's nerve in the corners even at its best, and by the difficulty.
        driver.CornerFactor = MathF.Min(0.95f, (0.6f + 0.3f * skill) * pace);
        // Off the grid straight down its own column; the marshal brings it to its lane from there.
        driver.LaneOffset = slot % 2 == 0 ? -course.Definition.Start.Lane : course.Definition.Start.Lane;
        driver.Phase = 1.3f * (rival + 1) + stage;
        // Mistakes by its skill, in its own order for the stage, and never off the road for them.
        driver.MistakesPerMinute = RaceField.MistakesPerMinuteOf(skill);
        driver.MistakeSeed = (uint)(stage * 8 + rival + 1);
        driver.LaneLimit = MathF.Max(0f, course.Definition.Road.Width / 2f - 1.2f);
        return car;
    }

    public static void GridBoxes(Scene scene, SceneObject holder, IReadOnlyList<CoursePose> slots)
    {
        var grid = scene.CreateObject("Grid", holder);
        foreach (var slot in slots)
        {
            var box = scene.CreateObject("Grid Box", slot.Position + Vector3.Transform(new Vector3(0, 0.05f, 2.6f), slot.Rotation), grid);
            box.Transform.Rotation = slot.Rotation;
            SceneKit.Shape(scene, "Front", PrimitiveShape.Box, Vector3.Zero, new Vector3(2.6f, 0.02f, 0.25f), Colour.White, box).AsUnlit();
            foreach (float side in new[] { -1f, 1f })
                SceneKit.Shape(scene, "Side", PrimitiveShape.Box, new Vector3(side * 1.3f, 0f, -1.2f), new Vector3(0.2f, 0.02f, 2.4f), Colour.White, box).AsUnlit();
        }
    }
}

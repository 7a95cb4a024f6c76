using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.State;
using Switchback.Game.Versus;

namespace Switchback.Game.Scenes.Versus;

/// <summary>
/// The versus race: two to four players on one screen, each with a car, a chase view in their own part
/// of the window and readouts of their own, on one of the 23 race courses, with computer cars filling
/// the grid's front places and the players behind them. The course, the computer cars, their driving
/// and the marshal that keeps them racing are the races' own; the race ends by the versus controller,
/// not by the finish line's trigger, so no player's progress or best time is touched.
/// </summary>
public static class VersusScene
{
    public const string Name = "Versus";

    public static string PlayerCarName(int player) => "Player " + player.ToString(CultureInfo.InvariantCulture) + " Car";

    public static string PlayerCameraName(int player) => "Player " + player.ToString(CultureInfo.InvariantCulture) + " Camera";

    public static void Build(Scene scene, CourseCatalogue courses) => scene.Build(() =>
    {
        var setup = VersusSetup.Read(scene.Prefs, scene.Log);
        var course = courses.Find(CourseMode.Race, RaceScene.FirstName, setup.Stage);
        var (_, look) = RaceScene.Dress(scene, course, setup.Stage);

        var manager = scene.CreateObject(VersusRace.ObjectName);
        var race = new VersusRace();
        var stage = new StageSceneBuilder(scene, manager, race);
        int cars = setup.Players + setup.Computers;
        if (course is null)
        {
            scene.Log.Write("versus course " + setup.Stage.ToString(CultureInfo.InvariantCulture) + " has no race course: the race shows nothing");
            stage.NoSuchStagePanel(stage.PanelCanvas(), "There is no race course " + setup.Stage.ToString(CultureInfo.InvariantCulture) + ".", race.MainMenu);
            manager.AddComponent(race);
            return;
        }

        var holder = scene.CreateObject("Course");
        var built = CourseBuilder.Build(scene, courses.Furnishings, course, CourseBuildOptions.Whole with { Parent = holder });
        RaceCourseWorld.Build(scene, holder, course, look);
        RaceGrid.GridBoxes(scene, holder, built.Grid);

        var marshal = new RaceMarshal
        {
            Road = course.Route,
            RoadWidth = course.Road.Width,
            StartAt = RaceCourses.StartAt,
            Pace = RaceDifficulties.PaceOf(RaceDifficulties.Read(scene.Prefs)),
        };
        var laps = VersusLaps.For(course, setup.Laps, RaceCourses.StartAt);
        marshal.FinishAt = laps.FinishAt;
        bool autopilot = scene.Service<PlayOptions>().Autopilot;

        // The computer cars in the front places, the slowest first; the players behind them.
        var handlingOf = CarModels.Get(setup.Cars[0]) ?? CarModels.Get(ProgressNumbers.FirstCar)!;
        for (int c = 0; c < setup.Computers; c++)
        {
            var rival = RaceGrid.Rival(scene, holder, built, Math.Min(c, built.Grid.Count - 1), c, handlingOf, marshal.Pace);
            rival.Name = "Computer Car " + (c + 1).ToString(CultureInfo.InvariantCulture);
            marshal.SetRival(setup.Players + c, rival, RaceGrid.Lanes[c % RaceGrid.Lanes.Length]);
        }
        var drivers = new VersusDriver[setup.Players];
        var views = new Camera[setup.Players];
        for (int p = 1; p <= setup.Players; p++)
        {
            int slot = Math.Min(setup.Computers + p - 1, built.Grid.Count - 1);
            var view = SplitScreen.ViewOf(p, setup.Players, setup.Stacked);
            var car = PlayerCar(scene, holder, built, slot, p, setup.Cars[p - 1], view, autopilot, out drivers[p - 1]);
            marshal.SetRival(p - 1, car, RaceGrid.Lanes[(p - 1) % RaceGrid.Lanes.Length]);
            views[p - 1] = Chase(scene, car, p, view);
        }

        var canvas = SceneKit.Canvas(scene, "Canvas");
        race.Huds = VersusScreens.Build(canvas, setup.Players, setup.Stacked, cars, laps, out var board);
        race.Board = board;
        race.Screens = canvas;
        race.Marshal = marshal;
        race.Laps = laps;
        race.Drivers = drivers;
        race.Views = views;
        race.Cars = cars;
        VersusPanels.Build(stage, race, cars);

        manager.AddComponent(race);
        manager.AddComponent(marshal);
        manager.AddComponent(new VersusPauseKeys { Race = race });
    });

    /// <summary>A player's car on the grid, driven by their own controls, with its view to the rear in their part of the window.</summary>
    private static SceneObject PlayerCar(Scene scene, SceneObject holder, BuiltCourse built, int slot, int player, int model, Rect view, bool autopilot, out VersusDriver driver)
    {
        var pose = built.Grid[slot];
        var car = scene.Instantiate(CarTemplates.Get(model, asPlayer: true)!, pose.Position + Vector3.UnitY * 0.8f, pose.Rotation, holder);
        car.Name = PlayerCarName(player);
        if (car.GetComponent<TimeBody>() is { } rewind)
            rewind.ReadsPlayerKeys = false;
        var back = car.Find(CarBuilder.BackCameraName)?.GetComponent<Camera>();
        if (back is not null)
        {
            back.Viewport = view;
            // Over the roof, in the player's colour: which car is whose, when two players chose the same one.
            var roof = back.Transform.LocalPosition.Y - 0.9f;
            SceneKit.Shape(scene, "Player Marker", PrimitiveShape.Box, new Vector3(0f, roof + 0.12f, 0f), new Vector3(0.9f, 0.1f, 1.1f), VersusScreens.PlayerColours[player - 1], car).AsUnlit()
                .GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
        driver = car.AddComponent(new VersusDriver { Player = player, BackCamera = back });
        if (autopilot)
        {
            // As the option does in every stage: the best there is, in a lane of its own.
            driver.Pilot = car.AddComponent(new AiDriver { Path = built.DrivingLine, Skill = 1f, LaneOffset = RaceGrid.Lanes[(player - 1) % RaceGrid.Lanes.Length] });
        }
        car.GetComponent<VehicleController>()!.Driver = driver;
        return car;
    }

    private static Camera Chase(Scene scene, SceneObject car, int player, Rect view)
    {
        var camera = SceneKit.ChaseView(scene, car.Transform.Position - car.Transform.Forward * 8f + Vector3.UnitY * 3f, 900f, car);
        camera.Name = PlayerCameraName(player);
        var chase = camera.GetComponent<ChaseCamera>()!;
        chase.TargetName = null;
        chase.TargetTag = null;
        var lens = camera.GetComponent<Camera>()!;
        lens.Viewport = view;
        // Player 1's view is the one the sound is heard from.
        if (player == 1)
            camera.Tag = Camera.MainCameraTag;
        return lens;
    }
}

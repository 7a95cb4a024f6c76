using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// The two race scenes. The first holds a start grid, a course and a piece of far scenery for each of
/// the 23 stages, and its layout shows the chosen stage's; the second holds stages 16 to 23, one object
/// each, and opens on a view of the grid before the chase camera takes over. Only the chosen stage's
/// objects are filled in (the others stay empty holders), so a scene costs one course, not 23. Both
/// have the object "GameManager" with the controller, the placing and the distance, the stopwatch,
/// the driving screen, the panels and the finish pictures.
/// </summary>
public static class RaceScene
{
    public const string FirstName = "RACE 01";
    public const string SecondName = "Race 02";

    public static void Build(Scene scene, CourseCatalogue courses, bool second) => scene.Build(() =>
    {
        int stage = SavedKeys.Spawnpoint.Read(scene.Prefs);
        bool held = second ? stage >= GameRallyChapterTwo.FirstStage && stage < GameRallyChapterTwo.FirstStage + GameRallyChapterTwo.StageCount : ProgressNumbers.IsStage(stage);
        var course = held ? courses.Find(CourseMode.Race, second ? SecondName : FirstName, stage) : null;
        if (!held)
            scene.Log.Write("race stage " + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not one of " + scene.Name + "'s stages: the race shows nothing");
        else if (course is null)
            scene.Log.Write("race stage " + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no course: the race shows nothing");
        var (theme, look) = Dress(scene, course, stage);

        var manager = scene.CreateObject(GameManager.ObjectName);
        var controller = new GameManager();
        var placing = new PositionGameManager();
        var distance = new DistanceFormula();

        var chase = SceneKit.ChaseView(scene, new Vector3(0, 5, -12), 900f);
        gameRally? first = null;
        GameRallyChapterTwo? layout = null;
        SceneObject? opening = null;
        if (second)
        {
            opening = OpeningCamera(scene, course);
            layout = new GameRallyChapterTwo { Camera2 = opening, CamZev = chase };
            chase.SetActive(false);
        }
        else
            first = new gameRally();

        var stageScene = new StageSceneBuilder(scene, manager, controller);
        int laps = course is null ? 1 : RaceCourses.LapsOf(course);
        var screen = RaceDrivingScreen.Build(stageScene, stage, course is null ? DistanceFormula.Zero : DistanceFormula.MetresText(RaceCourses.LengthOf(course)), laps);
        RacePanels.Build(stageScene, controller, layout, out var bestTime);
        var pictures = RacePanels.Pictures(scene);
        if (course is null)
        {
            // Nothing to race: no driving screen over the empty sky, and a way out.
            screen.Canvas.SetActive(false);
            stageScene.NoSuchStagePanel(scene.Find("PanelCanvas")!, "This race has no stage " + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".",
                layout is null ? controller.RetryGame : layout.Mainmenu);
        }

        var stages = scene.CreateObject("Stages");
        RaceTrackParts? track = null;
        SceneObject[] rivals = Array.Empty<SceneObject>();
        if (second)
        {
            for (int k = 1; k <= GameRallyChapterTwo.StageCount; k++)
            {
                var point = RaceStageObjects.Holder(scene, stages, "point" + k);
                layout!.SetPoint(k, point);
                if (course is not null && k == stage - GameRallyChapterTwo.FirstStage + 1)
                    (track, rivals) = Fill(scene, course, look, point, point, courses, both: true);
            }
        }
        else
        {
            for (int n = 1; n <= ProgressNumbers.LastStage; n++)
                first!.SetStageObjects(n, RaceStageObjects.Holder(scene, stages, "point" + n), RaceStageObjects.Holder(scene, stages, "triggerlevel" + n), RaceStageObjects.Holder(scene, stages, "levelacids" + n));
            if (course is not null)
            {
                (track, rivals) = Fill(scene, course, look, first!.Point(stage)!, first.Triggerlevel(stage)!, courses, both: false);
                var (a, b) = gameRally.SceneryOf(stage);
                foreach (int piece in new[] { a, b })
                {
                    if (piece != 0)
                        RaceScenery.Build(scene, first.Levelacids(piece)!, piece, ThemeOf(courses, piece) ?? theme, RaceCourseWorld.HalfSize(course));
                }
            }
        }

        Wire(controller, placing, distance, screen, pictures);
        var fail = controller.failpanel!;
        // The lost-race picture goes up only when a rival crossed the line first; else the car fell.
        manager.AddComponent(new FailReason { FailPanel = fail, Message = fail.Find("Card/Message")!.GetComponent<Engine.Ui.UiText>(), Otherwise = "The car fell off the course." })
            .When(() => pictures.Lost.ActiveSelf, "A rival crossed the line first.");
        var marshal = track is null ? null : Marshal(scene, track, rivals);
        if (track is not null)
            WireTrack(track, rivals, controller, placing, distance, pictures, chase, marshal!);

        manager.AddComponent(controller);
        manager.AddComponent(placing);
        manager.AddComponent(distance);
        if (screen.Lap is not null && course is not null)
            manager.AddComponent(new RaceLaps { Placing = placing, Text = screen.Lap, Laps = laps, LapLength = course.Route.Length, StartAt = RaceCourses.StartAt });
        if (marshal is not null)
            manager.AddComponent(marshal);
        if (first is not null)
            manager.AddComponent(first);
        if (layout is not null)
            manager.AddComponent(layout);
        // The --autopilot option's driver: the best there is, a little left of the line, clear of the grid beside it.
        if (track is not null)
            manager.AddComponent(new PlayerAutopilot { Line = track.Line, Skill = 1f, LaneOffset = -1f });
        // Without a course there is nothing to pause: Escape works the panel that says so.
        if (course is not null)
            stageScene.PauseKey();
        stageScene.EndedKeys();
        if (track is not null)
            stageScene.Records(StageRecordNames.Race, bestTime);
        scene.CreateObject("WatchTimer").AddComponent(new WatchTimer { Minutetext = screen.Watch });
    });

    /// <summary>A race course's sky, fog, sun and sounds, by its theme (the meadow's without a course), with stage n's far outline; returns the theme and its look.</summary>
    public static (RaceTheme Theme, RaceLook Look) Dress(Scene scene, CourseDefinition? course, int stage)
    {
        var theme = course is null ? RaceTheme.Meadow : RaceCourses.ThemeOf(course);
        var look = RaceThemes.Of(theme, course?.Road.Width ?? 12f);
        Audio.SceneSounds.AddRace(scene, (int)theme);
        scene.SkyColour = new Vector4(look.Sky.R, look.Sky.G, look.Sky.B, 1f);
        scene.Fog.Enabled = true;
        scene.Fog.Colour = look.Fog;
        scene.Fog.StartDistance = 90f;
        scene.Fog.EndDistance = look.FogEnd;
        SceneKit.Sun(scene, RaceThemes.SunOf(theme), 1.05f);
        Props.WorldSky.Add(scene, look.Sky, look.Fog, look.Ground, RaceThemes.FarOf(theme), look.Far, look.FarTop, stage);
        if (theme == RaceTheme.Dusk)
            Cars.LampsLit.Mark(scene);
        return (theme, look);
    }

    /// <summary>The controller's markers, hidden screen and sounds, and the placing's and distance's texts.</summary>
    private static void Wire(GameManager controller, PositionGameManager placing, DistanceFormula distance, RaceScreenParts screen, RacePictures pictures)
    {
        controller.finishingtagstart = screen.RaceTag;
        controller.FinishingtagFinal = pictures.FinishedTag;
        controller.gameobjecthide = new SceneObject?[] { screen.Canvas };
        controller.audioman = new Engine.Audio.AudioSource?[] { pictures.WinSound, pictures.LossSound };
        placing.Position = screen.Place;
        distance.leftdistance = screen.Distance;
    }

    /// <summary>The laid course's waypoints, rivals and distance points, and its finish line's controller, pictures and cameras.</summary>
    private static void WireTrack(RaceTrackParts track, SceneObject[] rivals, GameManager controller, PositionGameManager placing, DistanceFormula distance, RacePictures pictures, SceneObject chase, RaceMarshal marshal)
    {
        var course = track.Built.Definition;
        placing.waypoint = track.Waypoints;
        placing.Road = course.Route;
        distance.Road = course.Route;
        distance.From = RaceCourses.StartAt;
        distance.To = RaceCourses.RaceEndOf(course);
        placing.EnemyCar1 = rivals[0];
        placing.EnemyCar2 = rivals[1];
        placing.EnemyCar3 = rivals[2];
        placing.EnemyCar4 = rivals[3];
        distance.distancepoints = track.DistancePoints;
        var finish = track.Finish;
        finish.gameManager = controller;
        // On a circuit the line is crossed every lap; the marshal knows whose crossing is the last.
        if (course.Route.Loop)
            finish.Judge = marshal;
        finish.positionfirstimage = pictures.FirstPlace;
        finish.lossmatchimage = pictures.Lost;
        finish.MainCameraacc = chase;
        finish.FinishingCamera = track.FinishCamera;
        finish.Finishingparticle = track.Effects;
    }

    /// <summary>The race craft of the computer drivers, at the difficulty chosen in the settings.</summary>
    private static RaceMarshal Marshal(Scene scene, RaceTrackParts track, SceneObject[] rivals)
    {
        var course = track.Built.Definition;
        var marshal = new RaceMarshal
        {
            Road = course.Route,
            RoadWidth = course.Road.Width,
            StartAt = RaceCourses.StartAt,
            FinishAt = RaceCourses.RaceEndOf(course),
            Pace = RaceDifficulties.PaceOf(RaceDifficulties.Read(scene.Prefs)),
        };
        for (int i = 0; i < rivals.Length; i++)
            marshal.SetRival(i + 1, rivals[i], RaceGrid.Lanes[i]);
        return marshal;
    }

    /// <summary>The theme of another stage's course, for the far scenery it shares; none when there is no such stage.</summary>
    private static RaceTheme? ThemeOf(CourseCatalogue courses, int stage) =>
        courses.Find(CourseMode.Race, FirstName, stage) is { } course ? RaceCourses.ThemeOf(course) : null;

    /// <summary>Lays one stage's course, track objects and grid into its holders; the second scene puts everything in one.</summary>

    private static (RaceTrackParts, SceneObject[]) Fill(Scene scene, CourseDefinition course, RaceLook look, SceneObject point, SceneObject triggerlevel, CourseCatalogue courses, bool both)
    {
        var track = RaceTrackObjects.Build(scene, courses.Furnishings, triggerlevel, course);
        RaceCourseWorld.Build(scene, triggerlevel, course, look);
        var rivals = RaceGrid.Build(scene, point, track.Built);
        if (both)
        {
            float half = RaceCourseWorld.HalfSize(course);
            var theme = RaceCourses.ThemeOf(course);
            RaceScenery.Build(scene, point, course.Key.Stage, theme, half);
            RaceScenery.Build(scene, point, course.Key.Stage + 1, ThemeOf(courses, course.Key.Stage + 1) ?? theme, half);
        }
        return (track, rivals);
    }

    /// <summary>The second scene's opening view: high above the grid, looking down the road.</summary>
    private static SceneObject OpeningCamera(Scene scene, CourseDefinition? course)
    {
        var grid = course?.Route.PointAt(RaceCourses.StartAt) ?? Vector3.Zero;
        var ahead = course?.Route.DirectionAt(RaceCourses.StartAt) ?? Vector3.UnitZ;
        var camera = scene.CreateObject("Camera2", grid - ahead * 30f + new Vector3(0, 14f, 0));
        camera.Transform.LookAt(grid + ahead * 25f);
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.2f, FarClip = 900f });
        return camera;
    }
}

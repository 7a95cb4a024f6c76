/*
 * Runs the rewind control, look-back button and course map in complete stages, with real driving
 * physics in place of a gliding body. The nested Chapter loads the first stage of chapter one;
 * tests drive it with W, hold a control with the simulated mouse and compare the car's positions
 * frame by frame. Input set on the game stays set until a test clears it, and takes effect only
 * when a frame is stepped. The environment stage tests use their own fixture to check the same
 * controls there.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Rewind;

// The chapter scene carries the game's loading screen.
public class RewindDrivingTests
{
    /// <summary>
    /// A build index, not a chapter number: chapter n sits at 6 + n.
    /// </summary>
    private const int ChapterOne = 7;

    /// <summary>A chapter stage stepped one physics step a frame, so each frame is one recorded pose.</summary>
    private sealed class Chapter
    {
        public Chapter()
        {
            Game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: 0.02f);
            // Stage and scene are stored before the load, as the scene is to be built from them.
            SavedKeys.Spawnpoint.Write(Game.Prefs, 1);
            SavedKeys.Scene.Write(Game.Prefs, ChapterOne);
            Game.Load(ChapterOne);
        }

        public HeadlessGame Game { get; }
        public SceneObject Car => Game.Scene.Find(CarTemplates.PlayerCloneName)!;
        public TimeBody Recorder => Car.GetComponent<TimeBody>()!;
        /// <summary>
        /// The form is hidden for the first two seconds, so a search of visible objects alone would
        /// give null here.
        /// </summary>
        public SceneObject Form => Game.Scene.FindIncludingHidden("RewindForm")!;

        /// <summary>Drives with W held, returning the car's position after each frame.</summary>
        public Vector3[] Drive(int frames)
        {
            // W stays down after the method returns, so frames stepped later still have the
            // throttle on unless the test lifts the key.
            Game.Input.SetKey(Key.W, true);
            var trace = new Vector3[frames];
            for (int i = 0; i < frames; i++)
            {
                Game.Step();
                trace[i] = Car.Transform.Position;
            }
            return trace;
        }

        public void Hold(SceneObject element)
        {
            // Steps no frame itself: the press is first seen in the next frame stepped, and lasts
            // until the test lifts the button.
            Game.Input.MousePosition = element.GetComponent<UiRect>()!.ResolvePixels(Game.Input.ScreenSize).Centre;
            Game.Input.SetMouseButton(MouseButton.Left, true);
        }

    }

    [Fact]
    public void HoldingTheControlForOneSecondPutsTheCarWhereItWasOneSecondEarlier()
    {
        var chapter = new Chapter();
        // The form shows two seconds in; by three the car is well under way.
        var trace = chapter.Drive(150);
        Assert.True(chapter.Form.ActiveInHierarchy);
        // Fifty frames of 0.02 s are one second. Without this distance a car standing still would
        // pass the comparison with its earlier pose.
        Assert.True(trace[^1].Z - trace[^51].Z > 5f, $"the car drove only {trace[^1].Z - trace[^51].Z:0.0} m in its last second");

        chapter.Hold(chapter.Form);
        var pressed = chapter.Drive(1);
        var rewound = chapter.Drive(50)[^1];

        // The press frame's own step still drove on; the fifty after it took back fifty poses.
        var oneSecondEarlier = trace[^50];
        // The press frame is the 151st, index 150 if the trace ran on; fifty frames before it is
        // index 100, which is trace[^50] of 150 entries.
        Assert.True(Vector3.Distance(oneSecondEarlier, rewound) < 0.05f, $"ended at {rewound}, one second earlier it was at {oneSecondEarlier}");
        Assert.True(Vector3.Distance(pressed[0], rewound) > 5f);
        chapter.Game.Input.SetMouseButton(MouseButton.Left, false);
        chapter.Game.Step();
        // Holding for fifty-one frames costs one rewind, the same as the much longer hold in the
        // next test: the charge is for the press, not for the time.
        Assert.Equal(1, SavedKeys.Rewind.Read(chapter.Game.Prefs));
        Assert.False(chapter.Recorder.IsRewinding);
        Assert.False(chapter.Car.GetComponent<RigidBody>()!.IsKinematic);

        // And the car drives on from there.
        var after = chapter.Drive(50);
        // W was never lifted, so leaving kinematic mode is enough for the car to pull away again.
        Assert.True(after[^1].Z > after[0].Z + 1f);
    }

    [Fact]
    public void ARewindHeldLongerThanTheHistoryStopsByItselfAtTheStart()
    {
        var chapter = new Chapter();
        var start = chapter.Car.Transform.Position;
        chapter.Drive(150);
        // With W still down the car would drive off again once the rewind ends, and the distance
        // to the start would no longer hold.
        chapter.Game.Input.SetKey(Key.W, false);
        chapter.Hold(chapter.Form);
        // The 150 driven frames and the press frame record 151 poses. Taking them back needs 151
        // frames and one more finds the history empty, 153 with the press, so 170 leaves some to
        // spare.
        chapter.Game.Step(170);

        // Still held, but every pose has been used: physics has the car again, where the stage began.
        Assert.True(chapter.Game.Input.GetMouseButton(MouseButton.Left));
        Assert.False(chapter.Recorder.IsRewinding);
        Assert.False(chapter.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(Vector3.Distance(start, chapter.Car.Transform.Position) < 0.5f, $"stopped at {chapter.Car.Transform.Position}, the start is {start}");
        chapter.Game.Input.SetMouseButton(MouseButton.Left, false);
        // Letting go after the rewind has already ended must neither start another nor take a
        // second one from the count.
        chapter.Game.Step();
        Assert.False(chapter.Recorder.IsRewinding);
        Assert.Equal(1, SavedKeys.Rewind.Read(chapter.Game.Prefs));
    }

    [Fact]
    public void TheLookBackButtonShowsTheCarsBackCameraWhileHeld()
    {
        var chapter = new Chapter();
        chapter.Game.Step();
        var back = chapter.Car.Find(CarBuilder.BackCameraName)!.GetComponent<Camera>()!;
        var button = chapter.Game.Scene.Find("LookBackButton")!;
        Assert.False(back.Enabled);

        chapter.Hold(button);
        chapter.Game.Step(5);
        Assert.True(back.Enabled);
        // The camera with the greater depth is drawn later, so it covers the other.
        Assert.True(back.Depth > chapter.Game.Scene.Find("BikeCamera")!.GetComponent<Camera>()!.Depth, "the rear view must draw over the chase view");
        // It looks the other way from the car.
        Assert.True(Vector3.Dot(back.Transform.Forward, chapter.Car.Transform.Forward) < -0.9f);

        chapter.Game.Input.SetMouseButton(MouseButton.Left, false);
        chapter.Game.Step();
        Assert.False(back.Enabled);
    }

    [Fact]
    public void TheCourseMapStaysOverTheCarAndAPinchZoomsIt()
    {
        var chapter = new Chapter();
        chapter.Drive(120);
        var view = chapter.Game.Scene.Find("CourseMapRig/CourseMapCamera")!.GetComponent<Camera>()!;
        var car = chapter.Car.Transform.Position;
        Assert.True(view.Orthographic);
        // Only X and Z are compared, since the camera hangs at a height above the car.
        Assert.True(MathF.Abs(view.Transform.Position.X - car.X) < 0.5f && MathF.Abs(view.Transform.Position.Z - car.Z) < 0.5f, $"the map is over {view.Transform.Position}, the car at {car}");
        Assert.True(Vector3.Dot(view.Transform.Forward, -Vector3.UnitY) > 0.999f);
        // Top-left, under the stage badge, clear of the pause and rewind column.
        Assert.True(view.Viewport.X < 0.1f && view.Viewport.Y > 0.5f, $"the map's view is at {view.Viewport}");
        // Drawn over the rear view too, which fills the window while the player looks back.
        Assert.True(view.Depth > chapter.Car.Find(CarBuilder.BackCameraName)!.GetComponent<Camera>()!.Depth);

        // Fingers spreading by 6 pixels each narrow the view by 6 units; closing them past the widest stops at 20.
        chapter.Game.Input.SetTouches([new Touch(0, new Vector2(300f, 360f), new Vector2(-6f, 0f), TouchPhase.Moved), new Touch(1, new Vector2(500f, 360f), new Vector2(6f, 0f), TouchPhase.Moved)]);
        // A frame ago the fingers were at 306 and 494, 188 apart; now they are 200 apart, so the
        // gap has grown by 12 pixels.
        chapter.Game.Step();
        Assert.Equal(6f, view.OrthographicSize, 3);
        chapter.Game.Input.SetTouches([new Touch(0, new Vector2(300f, 360f), new Vector2(40f, 0f), TouchPhase.Moved), new Touch(1, new Vector2(500f, 360f), new Vector2(-40f, 0f), TouchPhase.Moved)]);
        // Here the gap shrinks from 280 to 200 pixels. At the rate of the first pinch that would
        // widen the view by 40, far beyond the limit.
        chapter.Game.Step();
        chapter.Game.Input.ClearTouches();
        Assert.Equal(20f, view.OrthographicSize, 3);
    }

    [Fact]
    public void AnEnvironmentStageHasTheSameControlAndItsClockIsNotWoundBack()
    {
        // The count is written through the setup callback, so the badge can be checked against a
        // known number.
        var stage = EnvironmentStage.Career(1, 1, prefs => SavedKeys.Rewind.Write(prefs, 7));
        var form = stage.Object("RewindForm");
        stage.Game.Step(60);
        Assert.Equal("7", form.Find("CountBadge/Count")!.GetComponent<UiText>()!.Text);
        var clock = stage.Object("Timetext").GetComponent<UiText>()!;
        string before = clock.Text;

        stage.Game.Input.MousePosition = form.GetComponent<UiRect>()!.ResolvePixels(stage.Game.Input.ScreenSize).Centre;
        stage.Game.Input.SetMouseButton(MouseButton.Left, true);
        // Far more frames than the 60 stepped before the press, so the history runs out and the
        // rewind ends with the button still down.
        stage.Game.Step(150);
        Assert.False(stage.Car.GetComponent<TimeBody>()!.IsRewinding);
        stage.Game.Input.SetMouseButton(MouseButton.Left, false);
        stage.Game.Step();

        Assert.Equal(6, SavedKeys.Rewind.Read(stage.Prefs));
        // The car has been taken back, yet the clock shows another time than at the press: it kept
        // running.
        Assert.NotEqual(before, clock.Text);
        Assert.NotNull(stage.Object("LookBackButton").GetComponent<Game.Cameras.ChangingCamera>()!.Backcamera);
    }

    [Fact]
    public void TheCourseMapGoesWithTheDrivingScreenWhenTheStageIsWon()
    {
        var stage = EnvironmentStage.Career(1, 1);
        // The camera is fetched before the win and kept, so it can still be asked once the driving
        // screen has gone.
        var view = stage.Object("CourseMapCamera").GetComponent<Camera>()!;
        stage.Game.Step();
        Assert.True(view.IsActiveCamera);
        stage.Controller.WinMatch();
        stage.Game.Step();
        Assert.False(view.IsActiveCamera);
    }
}

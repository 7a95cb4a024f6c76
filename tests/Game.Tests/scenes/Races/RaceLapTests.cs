/*
 * Plays race stages headlessly to check what a lap means: which gantries stand on a sprint and on
 * a circuit, when crossing the line decides the race, and where a lap readout appears. The tests
 * build their own RaceRun, so no race carries over between them. The circuit test is one long
 * drive whose checks must stay in order, since they describe the car on the grid, early in the
 * second lap and after the finish.
 */
using Switchback.Engine.Ui;
using Switchback.Game.Course;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;

namespace Switchback.Game.Tests.Scenes.Races;

public class RaceLapTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(12, true)]
    public void RoundALoopOneGantryMarksTheStartAndTheFinish(int stage, bool circuit)
    {
        var run = RaceRun.Start(stage, autopilot: false);
        Assert.True(run.Scene.FindIncludingHidden("Finish") is not null, "no finish gantry");
        // A sprint starts under a gate of its own; round a circuit a second gantry stood a few metres past the first.
        Assert.Equal(!circuit, run.Scene.FindIncludingHidden("Start Gate") is not null);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void OnACircuitTheLineCrossedBeforeTheLastLapDecidesNothing(int stage)
    {
        var course = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, stage)!;
        Assert.True(course.Route.Loop);
        int laps = RaceCourses.LapsOf(course);
        // The readout texts below, "1 / 2" and "2 / 2", hold only for a two-lap stage.
        Assert.Equal(2, laps);
        var run = RaceRun.Start(stage, autopilot: true);
        var lap = run.Object("LapsText").GetComponent<UiText>()!;
        var placing = run.Scene.FindComponent<PositionGameManager>()!;
        Assert.Equal("1 / 2", lap.Text);
        Assert.Equal(RaceCourses.LengthOf(course), laps * course.Route.Length, 1f);

        // Over the start line a lap on, with the whole field across it too.
        float lapOn = RaceCourses.StartAt + course.Route.Length + 30f;
        float seconds = 0f;
        // Progress keeps growing past the line instead of starting again, so one lap on reads as a
        // route length more. The 200 s cap turns a stuck car into a failed check rather than an
        // endless loop.
        for (; placing.ProgressOf(0) < lapOn && seconds < 200f; seconds += RaceRun.FrameTime)
            run.Game.Step();
        Assert.True(placing.ProgressOf(0) >= lapOn, $"the player car came {placing.ProgressOf(0):F0} m in {seconds:F0} s");
        Assert.False(run.Controller.HasEnded, "a car crossing the line on its first lap ended the race");
        Assert.False(run.Finish!.IsOver);
        Assert.Equal("2 / 2", lap.Text);
        // The distance left counts the lap still to go.
        string left = run.Object("DistanceLeftText").GetComponent<UiText>()!.Text;
        Assert.Equal(RaceCourses.RaceEndOf(course) - placing.ProgressOf(0), float.Parse(left[..^DistanceFormula.Suffix.Length], System.Globalization.CultureInfo.InvariantCulture), 3f);

        // The last crossing finishes it.
        Assert.True(run.RunToTheEnd(course.Times.LimitSeconds));
        Assert.True(run.Object("PositionFirstImage").ActiveSelf);
        // Allows the car's progress to read up to 20 m short of the race's end when the result
        // falls.
        Assert.True(placing.ProgressOf(0) >= RaceCourses.RaceEndOf(course) - 20f);
        Assert.Equal("2 / 2", lap.Text);
    }

    [Fact]
    public void ASprintHasNoLapCounter()
    {
        var run = RaceRun.Start(4, autopilot: false);
        Assert.Null(run.Scene.FindIncludingHidden("LapsText"));
        Assert.Null(run.Scene.FindComponent<RaceLaps>());
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Game.Frontend;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// Winding the player car back, and a run being recorded, allocate nothing per frame either: the
/// rewind makes the car kinematic and back, and the recording writes a line whenever the input changes.
/// </summary>
public class RewindAndRecordingAllocationTests
{
    [Fact]
    public void WindingTheCarBackAndDrivingOnAllocatesNothing()
    {
        var game = SteadySceneAllocationTests.Driven(SceneTable.ChapterName(1), 5, 660);
        var recorder = game.Scene.Find(CarTemplates.PlayerCloneName)!.GetComponent<TimeBody>()!;
        float along = game.Scene.Find(CarTemplates.PlayerCloneName)!.Transform.Position.Z;

        // A frame here is a round: a second of winding back with E held, then two of driving on.
        bool rewound = false;
        FrameAllocations.Measure(() =>
        {
            game.Input.SetKey(Key.E, true);
            for (int frame = 0; frame < 60; frame++)
            {
                game.Step();
                rewound |= recorder.IsRewinding;
            }
            game.Input.SetKey(Key.E, false);
            game.Step(120);
        }, measuredFrames: 3).AssertNothingAllocated($"three rewinds (the car stood at {along} along z before them)");

        Assert.True(rewound, "the car was never wound back");
        Assert.False(recorder.IsRewinding);
        Assert.Equal(SceneTable.ChapterName(1), game.Scene.Name);
    }

    [Fact]
    public void ARaceBeingRecordedAllocatesNothingPerFrame()
    {
        InputRecordingWriter? writer = null;
        InputFrame? input = null;
        int frame = 0;
        // The program records from its first frame, so the first lines' one-off costs are long paid when a race runs.
        var (game, report) = FrameAllocations.MeasureFresh(() =>
        {
            var race = SteadySceneAllocationTests.Driven(SceneTable.FirstRaceName, 5, 0);
            var header = new RecordingHeader("test", SceneTable.FirstRaceName, 1, AdvertsOff: true, []) { Autopilot = true };
            writer?.Dispose();
            writer = new InputRecordingWriter(new StreamWriter(Stream.Null, bufferSize: 64 * 1024), header);
            input = new InputFrame { FrameTime = race.FrameTime };
            frame = -30;
            while (frame < 0)
                Record(race);
            return race;
        }, Record, measuredFrames: 900);
        using (writer)
        {
            Assert.Equal(SceneTable.FirstRaceName, game.Scene.Name);
            Assert.Equal(930, writer!.FramesWritten);
            report.AssertNothingAllocated("900 recorded frames");
        }

        void Record(HeadlessGame race)
        {
            input!.BeginFrame();
            // A key held now and then, and the mouse moved, so the recording writes lines and runs of unchanged frames.
            input.Keys[(int)Key.W] = frame % 90 < 45;
            input.MousePosition = new System.Numerics.Vector2(frame % 200, 300);
            writer!.Write(input);
            race.Step(input);
            frame++;
        }
    }
}

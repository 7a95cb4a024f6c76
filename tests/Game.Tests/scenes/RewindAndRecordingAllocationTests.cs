using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Game.Frontend;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// Winding the player car back, and a run being recorded, allocate nothing per frame either: the
/// rewind makes the car kinematic and back, and the recording writes a line whenever the input changes.
/// </summary>
[Collection(SteadySceneAllocationCollection.Name)]
public class RewindAndRecordingAllocationTests
{
    [Fact]
    public void WindingTheCarBackAndDrivingOnAllocatesNothing()
    {
        var game = SteadySceneAllocationTests.Driven(SceneTable.ChapterName(1), 5, 660);
        var recorder = game.Scene.Find(CarTemplates.PlayerCloneName)!.GetComponent<TimeBody>()!;
        float along = game.Scene.Find(CarTemplates.PlayerCloneName)!.Transform.Position.Z;

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool rewound = false;
        for (int round = 0; round < 3; round++)
        {
            game.Input.SetKey(Key.E, true);
            for (int frame = 0; frame < 60; frame++)
            {
                game.Step();
                rewound |= recorder.IsRewinding;
            }
            game.Input.SetKey(Key.E, false);
            game.Step(120);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rewound, "the car was never wound back");
        Assert.False(recorder.IsRewinding);
        Assert.Equal(SceneTable.ChapterName(1), game.Scene.Name);
        Assert.True(allocated == 0, $"{allocated} bytes over three rewinds (the car stood at {along} along z before them)");
    }

    [Fact]
    public void ARaceBeingRecordedAllocatesNothingPerFrame()
    {
        var game = SteadySceneAllocationTests.Driven(SceneTable.FirstRaceName, 5, 0);
        var header = new RecordingHeader("test", SceneTable.FirstRaceName, 1, AdvertsOff: true, []) { Autopilot = true };
        using var writer = new InputRecordingWriter(new StreamWriter(Stream.Null, bufferSize: 64 * 1024), header);
        var input = new InputFrame { FrameTime = game.FrameTime };

        // The program records from its first frame, so the first lines' one-off costs are long paid when a race runs.
        long before = 0;
        for (int frame = -30; frame < 900; frame++)
        {
            if (frame == 0)
                before = GC.GetAllocatedBytesForCurrentThread();
            input.BeginFrame();
            // A key held now and then, and the mouse moved, so the recording writes lines and runs of unchanged frames.
            input.Keys[(int)Key.W] = frame % 90 < 45;
            input.MousePosition = new System.Numerics.Vector2(frame % 200, 300);
            writer.Write(input);
            game.Step(input);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(SceneTable.FirstRaceName, game.Scene.Name);
        Assert.Equal(930, writer.FramesWritten);
        Assert.True(allocated == 0, $"{allocated} bytes over 900 recorded frames");
    }
}

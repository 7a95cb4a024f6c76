using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Vehicles;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// A recorded race plays out the same whatever the process did before: the five-car race replayed
/// once, then again after other worlds were built and stepped, on this thread and on others at the
/// same time, ends with every car where it was to the last digit, the same placing, time and log.
/// What the physics numbers its bodies from, and what it keeps per thread, is shared by the process.
/// </summary>
public sealed class OneProcessReplayTests
{
    private const string Version = "test";
    private const int Stage = 16;
    private const int Frames = 60 * 32;

    private sealed record Outcome(string Poses, string Placing, double Time, int Money, string[] Log);

    private static HeadlessGame NewGame(int seed)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), randomSeed: seed) { Runtime = { Adverts = new CountingAdverts() } };
        return game;
    }

    private static Outcome End(HeadlessGame game)
    {
        var cars = new List<VehicleController>();
        game.Scene.FindComponents(cars);
        // Every bit of every pose: a difference in the last digit is a difference.
        string poses = string.Join(" ", cars.Select(c => $"{c.Name}={Bits(c.Transform.Position)}/{Bits(c.Transform.Rotation)}"));
        var placing = game.Scene.FindComponent<PositionGameManager>();
        return new Outcome(poses, placing?.Position?.Text ?? "", game.Clock.Time, SavedKeys.Money.Read(game.Prefs), game.Log.Lines.ToArray());
    }

    private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static string Bits(Quaternion q) => $"{BitConverter.SingleToInt32Bits(q.X):x8}{BitConverter.SingleToInt32Bits(q.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}{BitConverter.SingleToInt32Bits(q.W):x8}";

    /// <summary>The autopilot drives, a player's keys over it now and then: throttle lifted, a steer, a handbrake flick.</summary>
    private static void Drive(InputFrame frame, int i)
    {
        frame.FrameTime = i % 4 == 0 ? 0.02f : 1f / 60f;
        frame.Keys[(int)Key.Left] = i is > 300 and < 330;
        frame.KeyTaps[(int)Key.Space] = i == 600;
        frame.Keys[(int)Key.Down] = i is > 900 and < 920;
    }

    private static (InputRecording Recording, Outcome Outcome) Record()
    {
        var game = NewGame(seed: 77);
        SavedKeys.Spawnpoint.Write(game.Prefs, Stage);
        SavedKeys.Money.Write(game.Prefs, 300);
        game.Runtime.Autopilot = true;
        var header = new RecordingHeader(Version, SceneTable.SecondRaceName, 77, AdvertsOff: false, game.Prefs.Snapshot().ToList()) { Autopilot = true };
        var text = new StringWriter();
        using (var writer = new InputRecordingWriter(text, header))
        {
            Assert.True(game.Load(header.Scene));
            var frame = new InputFrame();
            for (int i = 0; i < Frames; i++)
            {
                frame.BeginFrame();
                Drive(frame, i);
                writer.Write(frame);
                game.Step(frame);
            }
        }
        Assert.True(InputRecordingReader.TryRead(new StringReader(text.ToString()), Version, out var recording, out string error), error);
        return (recording!, End(game));
    }

    private static Outcome Replay(InputRecording recording)
    {
        var header = recording.Header;
        var game = NewGame(header.Seed);
        header.RestorePreferences(game.Prefs);
        game.Runtime.Autopilot = header.Autopilot;
        Assert.True(game.Load(header.Scene));
        var player = new InputRecordingPlayer(recording);
        var frame = new InputFrame();
        while (player.Next(frame))
            game.Step(frame);
        return End(game);
    }

    /// <summary>Other stages built and driven for a while: their bodies take numbers, their steps use the thread's memory.</summary>
    private static void DriveOtherStages()
    {
        foreach (var (scene, stage) in new[] { ("TestTrack", 1), (SceneTable.FirstRaceName, 3), ("City", 2) })
        {
            var game = NewGame(seed: 5);
            SavedKeys.Spawnpoint.Write(game.Prefs, stage);
            game.Runtime.Autopilot = true;
            Assert.True(game.Load(scene));
            game.Step(240);
        }
    }

    [Fact]
    public void ARecordedRaceReplaysTheSameAfterOtherWorldsHaveSteppedInTheProcess()
    {
        var (recording, recorded) = Record();
        var first = Replay(recording);

        DriveOtherStages();
        // And while the second replay runs, other stages are built and stepped on other threads.
        using var done = new CancellationTokenSource();
        var failures = new List<Exception>();
        var beside = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            try
            {
                while (!done.IsCancellationRequested)
                    DriveOtherStages();
            }
            catch (Exception e)
            {
                lock (failures)
                    failures.Add(e);
            }
        }, maxStackSize: 16 * 1024 * 1024)).ToList();
        beside.ForEach(t => t.Start());
        Outcome second;
        try
        {
            second = Replay(recording);
        }
        finally
        {
            done.Cancel();
            beside.ForEach(t => t.Join());
        }

        Assert.Empty(failures);
        // The race was driven to its end: its time went into the records.
        Assert.Contains(recorded.Log, line => line.StartsWith("records: race-stage16 run of ", StringComparison.Ordinal));
        foreach (var replay in new[] { first, second })
        {
            Assert.Equal(recorded.Poses, replay.Poses);
            Assert.Equal(recorded.Placing, replay.Placing);
            Assert.Equal(recorded.Time, replay.Time);
            Assert.Equal(recorded.Money, replay.Money);
            Assert.Equal(recorded.Log, replay.Log);
        }
    }
}

/*
 * Record drives a live race, writes each input frame before stepping the game with it, and returns
 * the recording as text together with the race's Outcome. Replay builds a new game from the parsed
 * recording's header and feeds it the stored frames. Drive works out its steering from the cars'
 * positions and runs only while recording, so a replay gets its steering from the frames alone.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Versus;
using Switchback.Game.Versus;

namespace Switchback.Game.Tests.Versus;

/// <summary>
/// A versus race driven by two players, one on the first gamepad and one on the arrows, recorded frame
/// by frame and replayed in fresh games: each replay ends with the same results, times and all, and the
/// same log.
/// </summary>
public class VersusReplayTests
{
    private const string Version = "test";
    private const int Seed = 777;

    private sealed record Outcome(string[] Results, string[] Log);

    private static HeadlessGame NewGame(IPreferenceStore prefs) =>
        new(GameScenes.CreateBuildList(), prefs, frameTime: 1f / 60f, randomSeed: Seed);

    /// <summary>Steers each car for a point a little way down the road: player 1 by the pad's stick and trigger, player 2 by the arrow keys.</summary>
    private static void Drive(Scene scene, InputFrame frame, int i)
    {
        // Frames 0, 4, 8 and so on last 0.02 s and the rest 1/60 s, so the recording holds uneven
        // frame lengths.
        frame.FrameTime = i % 4 == 0 ? 0.02f : 1f / 60f;
        frame.PadConnected = true;
        var road = scene.Find(VersusRace.ObjectName)!.GetComponent<VersusRace>()!.Marshal!.Road!;
        float one = SteerFor(scene.Find(VersusScene.PlayerCarName(1))!, road);
        float two = SteerFor(scene.Find(VersusScene.PlayerCarName(2))!, road);
        frame.PadAccelerate = 0.9f;
        frame.PadButtons[(int)GamepadButton.RightTrigger] = true;
        frame.PadStick = new Vector2(Math.Clamp(one, -1f, 1f), 0f);
        frame.Keys[(int)Key.Up] = i % 5 != 0;
        // Neither arrow is held between -0.15 and 0.15, which after SteerFor's factor of 2.5 is
        // 0.06 radians, about 3.4 degrees, to either side.
        frame.Keys[(int)Key.Left] = two < -0.15f;
        frame.Keys[(int)Key.Right] = two > 0.15f;
    }

    private static float SteerFor(SceneObject car, Game.Course.CentreLine road)
    {
        var at = car.Transform.Position;
        var target = road.PointAt(road.DistanceAlong(at) + 14f);
        var to = Vector3.Normalize((target - at) with { Y = 0f });
        var forward = car.Transform.Forward with { Y = 0f };
        // Atan2 needs only the ratio, so forward need not be of unit length after losing its Y.
        // Forward (0, 0, 1) and a direction of (1, 0, 0) give Atan2(1, 0), about 1.57, and a
        // result of 3.93, which Drive clamps to 1 for the stick.
        float angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to));
        // Y up, x right, z ahead: a target to the right gives a positive angle, steering right.
        return angle * 2.5f;
    }

    /// <summary>
    /// R writes a time so that it reads back as the same value, so equal strings mean equal times.
    /// The time stands last, which lets the test look for NaN at the end of a line.
    /// </summary>
    private static Outcome End(HeadlessGame game) =>
        new(game.Scene.Find(VersusRace.ObjectName)!.GetComponent<VersusRace>()!.Results.Select(r => $"{r.Place} {r.Name} {r.Seconds:R}").ToArray(), game.Log.Lines.ToArray());

    private static (string Text, Outcome Outcome) Record()
    {
        var prefs = new MemoryPreferenceStore();
        new VersusSetup { Players = 2, Cars = [3, 1], Stage = 1, Computers = 2 }.Write(prefs);
        prefs.SetInt(PlayerControlSettings.PadKey(1), 1);
        var game = NewGame(prefs);
        var text = new StringWriter();
        var header = new RecordingHeader(Version, VersusScene.Name, Seed, AdvertsOff: true, prefs.Snapshot().ToList());
        using (var writer = new InputRecordingWriter(text, header))
        {
            Assert.True(game.Load(header.Scene));
            var race = game.Scene.Find(VersusRace.ObjectName)!.GetComponent<VersusRace>()!;
            var frame = new InputFrame();
            // At most 5400 frames, about 94.5 s at the average frame of 0.0175 s, so a race that
            // doesn't end fails the assertion below instead of looping on.
            for (int i = 0; i < 60 * 90 && !race.HasEnded; i++)
            {
                frame.BeginFrame();
                Drive(game.Scene, frame, i);
                writer.Write(frame);
                game.Step(frame);
            }
            Assert.True(race.HasEnded, "the recorded race should have ended");
        }
        return (text.ToString(), End(game));
    }

    private static Outcome Replay(InputRecording recording)
    {
        var prefs = new MemoryPreferenceStore();
        recording.Header.RestorePreferences(prefs);
        var game = new HeadlessGame(GameScenes.CreateBuildList(), prefs, frameTime: 1f / 60f, randomSeed: recording.Header.Seed);
        Assert.True(game.Load(recording.Header.Scene));
        var player = new InputRecordingPlayer(recording);
        var frame = new InputFrame();
        // Runs until the frames are used up, not until the race ends, so the replay takes as many
        // steps as the recording did.
        while (player.Next(frame))
            game.Step(frame);
        return End(game);
    }

    [Fact]
    public void ARecordedVersusRaceReplaysToTheSameResults()
    {
        var (text, recorded) = Record();
        Assert.True(InputRecordingReader.TryRead(new StringReader(text), Version, out var recording, out string error), error);

        Assert.Contains(recorded.Results, line => line.Contains("PLAYER 1") && !line.EndsWith("NaN"));
        Assert.Contains(recorded.Results, line => line.Contains("PLAYER 2") && !line.EndsWith("NaN"));
        // The second pass would show up state that the first left behind in the process.
        for (int i = 0; i < 2; i++)
        {
            var replay = Replay(recording!);
            Assert.Equal(recorded.Results, replay.Results);
            Assert.Equal(recorded.Log, replay.Log);
        }
    }
}

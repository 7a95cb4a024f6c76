/*
 * Checks that a recorded drive can be replayed exactly. Record plays 700 generated frames, writing
 * each to a text recording whose header holds the scene, the seed and the starting preferences.
 * Replay builds a new game from that header, restores the preferences and feeds the frames back
 * until the recording ends. End gathers the same results from either kind of run, and the test
 * compares them with no tolerance.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// A drive recorded frame by frame, with uneven frame times, replayed in fresh games: each replay ends
/// with the same preference file, byte for byte, the same car pose and the same log as the drive.
/// </summary>
public sealed class RecordedReplayTests : IDisposable
{
    /// <summary>
    /// Given both to the recording's header and to the reader, so the two agree on the version.
    /// </summary>
    private const string Version = "test";
    /// <summary>
    /// A new folder name for each test instance keeps runs apart. NewGame makes a subfolder in it
    /// per game, and Dispose removes the whole tree.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "switchback-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The test compares the members one by one, since a record's own equality would compare the
    /// Log arrays by reference.
    /// </summary>
    private sealed record Outcome(string PrefsFile, Vector3 Position, Quaternion Rotation, string[] Log);

    private (HeadlessGame Game, FilePreferenceStore Prefs) NewGame(string name, int seed)
    {
        string dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        HeadlessGame? game = null;
        var log = new MemoryLog();
        // The store needs the game's clock and the game needs the store. The lambda reads the
        // variable when called, so it gives 0.0 until the game has been assigned.
        var prefs = new FilePreferenceStore(dir, log, () => game?.Clock.UnscaledTime ?? 0.0);
        game = new HeadlessGame(GameScenes.CreateBuildList(), prefs, randomSeed: seed);
        game.Runtime.Adverts = new CountingAdverts();
        return (game, prefs);
    }

    private static Outcome End(HeadlessGame game, FilePreferenceStore prefs)
    {
        var car = game.Scene.Find(CarTemplates.PlayerCloneName)!;
        // Writes out whatever the store still holds, so that the file read next is up to date.
        prefs.Flush();
        return new Outcome(File.ReadAllText(prefs.FilePath), car.Transform.Position, car.Transform.Rotation, game.Log.Lines.ToArray());
    }

    /// <summary>Throttle, a long left bend with a handbrake flick, a stop: at 50 and 60 frames a second in turn.</summary>
    private static void Drive(InputFrame frame, int i)
    {
        // Every third frame lasts 0.02 seconds and the others a sixtieth. The times must survive
        // the recording unchanged, since even a small difference could move the final pose.
        frame.FrameTime = i % 3 == 0 ? 0.02f : 1f / 60f;
        // The bounds are exclusive: throttle runs from frame 6 to 499, the left steer from 151 to
        // 259 and the brake key from 521 to 599. The last hundred frames have no key down.
        frame.Keys[(int)Key.Up] = i is > 5 and < 500;
        frame.Keys[(int)Key.Left] = i is > 150 and < 260;
        frame.KeyTaps[(int)Key.Space] = i == 200;
        frame.Keys[(int)Key.Down] = i is > 520 and < 600;
        frame.MousePosition = new Vector2(600 + i % 80, 360);
    }

    /// <summary>
    /// Set by Record once the scene is loaded and before the first frame; the test measures from it
    /// how far the car got.
    /// </summary>
    private Vector3 _start;

    private (string Text, Outcome Outcome) Record()
    {
        var (game, prefs) = NewGame("recorded", seed: 4242);
        SavedKeys.PlayerMode.Write(prefs, 1);
        SavedKeys.Location.Write(prefs, 1);
        SavedKeys.Money.Write(prefs, 700);
        var text = new StringWriter();
        // The snapshot is copied into a list before the load, so it holds the preferences the
        // drive began with and not those changed along the way. The seed must match the one given
        // to NewGame.
        var header = new RecordingHeader(Version, GameScenes.EnvironmentNames[0], 4242, AdvertsOff: false, prefs.Snapshot().ToList());
        using (var writer = new InputRecordingWriter(text, header))
        {
            Assert.True(game.Load(header.Scene));
            _start = game.Scene.Find(CarTemplates.PlayerCloneName)!.Transform.Position;
            var frame = new InputFrame();
            for (int i = 0; i < 700; i++)
            {
                frame.BeginFrame();
                Drive(frame, i);
                // Written before the step, so the recording holds the frame just as the game
                // receives it.
                writer.Write(frame);
                game.Step(frame);
            }
        }
        // Read after the using block has disposed the writer, so nothing it finishes on closing is
        // missing from the text.
        return (text.ToString(), End(game, prefs));
    }

    private Outcome Replay(InputRecording recording, string name)
    {
        var header = recording.Header;
        var (game, prefs) = NewGame(name, header.Seed);
        // Someone else's progress in the folder: the replay starts from the recorded one instead.
        SavedKeys.Money.Write(prefs, 5);
        header.RestorePreferences(prefs);
        Assert.True(game.Load(header.Scene));
        var player = new InputRecordingPlayer(recording);
        var frame = new InputFrame();
        while (player.Next(frame))
            game.Step(frame);
        return End(game, prefs);
    }

    [Fact]
    public void AReplayRunTwiceEndsWithTheRecordedDrivesPreferenceFileCarPoseAndLog()
    {
        var (text, recorded) = Record();
        Assert.True(InputRecordingReader.TryRead(new StringReader(text), Version, out var recording, out string error), error);
        Assert.Equal(700, recording!.FrameCount);

        var first = Replay(recording, "first");
        var second = Replay(recording, "second");

        // Guards against an empty success: a car that stood still in all three runs would also
        // give equal poses.
        Assert.True(Vector3.Distance(recorded.Position, _start) > 20f, $"the car should have driven off from {_start}, it is at {recorded.Position}");
        // The starting money must be in the file, which shows that real preferences are being
        // compared.
        Assert.Contains("700", recorded.PrefsFile);
        foreach (var replay in new[] { first, second })
        {
            Assert.Equal(recorded.PrefsFile, replay.PrefsFile);
            Assert.Equal(recorded.Position, replay.Position);
            Assert.Equal(recorded.Rotation, replay.Rotation);
            Assert.Equal(recorded.Log, replay.Log);
        }
    }
}

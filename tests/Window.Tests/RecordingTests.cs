/*
 * Checks recorded input from two sides. Some tests run the built program through ProgramRun and
 * judge it by its exit code, its standard error and what it leaves in its data folder: the log,
 * prefs.json and screenshots. The others drive InputSession in process, against a GameRuntime with
 * preferences and log held in memory, so that single frames and failing writes can be controlled.
 * Log and preference file names are fixed, so runs that are compared get separate folders under
 * one TempDirectory.
 */
using Switchback.Desktop;
using Switchback.Desktop.Recording;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Scenes;

namespace Switchback.Window.Tests;

/// <summary>A drive recorded in the window plays back the same, and a file that cannot be played never starts.</summary>
[Collection(RunAloneCollection.Name)]
public class RecordingTests
{
    private const string PoseMarker = "the player car ended at ";

    [WindowFact]
    public void ARecordedDriveReplayedTwiceEndsWithTheSameProgressAndTheSameCarPose()
    {
        using var dir = new TempDirectory();
        string recording = dir.File("drive.rec");
        // The first name is the recording run and the others its replays. Each name serves as a
        // data folder, and the order fixes the indexes of poses and prefs below.
        string[] runs = ["recorded", "first", "second"];
        // The folders must exist before preferences are written into them. "first" gets no
        // prefs.json, so that replay starts without any progress of its own.
        foreach (var run in runs)
            Directory.CreateDirectory(dir.File(run));
        // The recording starts from this player's progress; the second replay's folder holds someone else's, which it must not use.
        WritePreferences(dir.File("recorded"), "\"ProfileName\": { \"text\": \"Rec \\\"Tester\\\"\" }, \"Money\": { \"int\": 1234 }");
        WritePreferences(dir.File("second"), "\"ProfileName\": { \"text\": \"Someone\" }, \"Money\": { \"int\": 999999 }");

        // Steering and Space overlap around frames 90 to 95, so keys change while others stay
        // held, and the last 30 frames run with all of them released.
        var recorded = ProgramRun.InWindow("--data-dir", dir.File("recorded"), "--scene", "City", "--record", recording,
            "--hold", "Up@5-150", "--hold", "Left@70-95", "--hold", "Space@90-96", "--frames", "180");
        Assert.True(recorded.ExitCode == 0, recorded.Summary);
        // ToList runs both replays here, one after the other; a lazy query would start the program
        // again on each enumeration. They are given no scene or frame count, so both must come
        // from the recording.
        var replays = runs[1..].Select(run => ProgramRun.InWindow("--data-dir", dir.File(run), "--replay", recording,
            "--screenshot", dir.File(run + ".png"))).ToList();
        Assert.All(replays, r => Assert.True(r.ExitCode == 0, r.Summary));

        var poses = runs.Select(run => Pose(dir.File(run))).ToList();
        var prefs = runs.Select(run => File.ReadAllText(Path.Combine(dir.File(run), "prefs.json"))).ToList();
        // Poses are compared as logged text, so they agree as finely as the log prints them.
        Assert.Equal(poses[0], poses[1]);
        Assert.Equal(poses[0], poses[2]);
        Assert.Equal(prefs[0], prefs[1]);
        Assert.Equal(prefs[0], prefs[2]);
        // Only the inner word is looked for, because the quotes around it are escaped in the JSON.
        Assert.Contains("Tester", prefs[2]);
        Assert.DoesNotContain("Someone", prefs[2]);
        Assert.DoesNotContain("999999", prefs[2]);
        // The count matches --frames 180 above: equal results must come from a replay that reached
        // its end.
        Assert.Contains("replay: all 180 frames of", File.ReadAllText(Path.Combine(dir.File("first"), "switchback.log")));
        // Held keys change a few times in 180 frames: only the changes, and the frame times, are written.
        Assert.InRange(new FileInfo(recording).Length, 100, 8000);
        Assert.True(new Screenshot(dir.File("first.png")).DistinctColours() > 20, "the replay drew nothing");
    }

    [WindowFact]
    public void RecordingAndReplayingAllocateNothingPerFrame()
    {
        using var dir = new TempDirectory();
        string recording = dir.File("map.rec");
        Directory.CreateDirectory(dir.File("replayed"));
        // Real frame times differ from one frame to the next, so the recording writes a line on nearly every frame.
        var recorded = ProgramRun.InWindow("--data-dir", dir.Path, "--scene", "1", "--frames", "240", "--record", recording);
        // The replay gets its own folder so that its switchback.log does not mix with the
        // recording run's.
        var replayed = ProgramRun.InWindow("--data-dir", dir.File("replayed"), "--replay", recording);

        Assert.True(recorded.ExitCode == 0, recorded.Summary);
        Assert.True(replayed.ExitCode == 0, replayed.Summary);
        // Both logs must hold this exact phrase. With 240 frames, the 120 it measures leave out
        // the start, where loading may allocate.
        const string none = "the 120 before the last allocated 0 bytes per frame";
        Assert.Contains(none, File.ReadAllText(dir.File("switchback.log")));
        Assert.Contains(none, File.ReadAllText(Path.Combine(dir.File("replayed"), "switchback.log")));
    }

    private static string Pose(string dataDir)
    {
        // Takes the last matching line and cuts off what precedes the marker, so a differing
        // prefix cannot spoil the comparison. Last throws if no pose was logged.
        string line = File.ReadAllLines(Path.Combine(dataDir, "switchback.log")).Last(l => l.Contains(PoseMarker, StringComparison.Ordinal));
        string pose = line[line.IndexOf(PoseMarker, StringComparison.Ordinal)..];
        // Poses all at the origin would compare equal without showing that the car had moved.
        Assert.DoesNotContain("(0, 0, 0)", pose);
        return pose;
    }

    /// <summary>
    /// The values are pasted in as raw JSON members, so callers escape quotes themselves, and the
    /// folder must already exist.
    /// </summary>
    private static void WritePreferences(string dataDir, string values) =>
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ \"version\": 1, \"values\": { " + values + " } }");

    /// <summary>
    /// Each row pairs a file's content with words its refusal must contain: another game version,
    /// an unknown format number, a different kind of file, and nothing at all.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "switchback-recording 1\ngame \"0.0.1\"\nscene \"City\"\nseed 1\nadverts on\nautopilot off\nframes\nt=0.016\nend 1\n", "version 0.0.1 of the game" },
        { "switchback-recording 7\n", "format 7" },
        { "{\"version\": 1, \"values\": {}}\n", "not a Switchback recording" },
        { "", "empty" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileFromAnotherVersionOrDamagedIsOneLineAndExitCodeTwoBeforeAnythingStarts(string content, string reason)
    {
        using var dir = new TempDirectory();
        string file = dir.File("bad.rec");
        File.WriteAllText(file, content);
        // A null display makes ProgramRun remove DISPLAY, so the refusal has to come without a
        // window.
        var run = ProgramRun.Direct(display: null, "--data-dir", dir.Path, "--replay", file);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline; a stack trace or
        // second message would still fail Single.
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"switchback: cannot replay {file}: ", line);
        Assert.Contains(reason, line);
        Assert.False(File.Exists(dir.File("prefs.json")), "a refused replay must not start the game");
    }

    [Fact]
    public void ADamagedRecordingOfThisVersionIsRefusedWithTheLineItBreaksOn()
    {
        using var dir = new TempDirectory();
        string file = dir.File("cut.rec");
        // This build's own header, then a frame that names no input: the check reaches the frames.
        File.WriteAllText(file, $"switchback-recording 1\ngame \"{Desktop.Recording.InputSession.GameVersion}\"\nscene \"City\"\nseed 4\nadverts on\nautopilot off\nframes\nt=0.016 +Up\n~20\n+Warp\nend 22\n");
        var run = ProgramRun.Direct(display: null, "--data-dir", dir.Path, "--replay", file);

        Assert.Equal(2, run.ExitCode);
        // Lines are counted from one with the header included: seven up to "frames", then the
        // timed frame, "~20", and "+Warp" as the tenth.
        Assert.Contains("line 10: there is no input named \"Warp\"", run.StandardError);
    }

    [Fact]
    public void AReplayStartsFromItsRecordedSceneSeedAndProgressAndEscapeStopsItWithALogLine()
    {
        using var dir = new TempDirectory();
        string file = dir.File("short.rec");
        var header = new RecordingHeader(InputSession.GameVersion, "Chapter2", 31, AdvertsOff: true,
            [new("Money", PreferenceValue.Of(420)), new("ProfileName", PreferenceValue.Of("Ann"))]);
        // The block disposes the writer, and the file with it, before TryOpen reads it.
        using (var writer = new InputRecordingWriter(new StreamWriter(file), header))
        {
            var frame = new InputFrame { FrameTime = 0.02f };
            for (int i = 0; i < 10; i++)
            {
                // Up is released in frames 0 to 2 and held in 3 to 9.
                frame.Keys[(int)Key.Up] = i > 2;
                writer.Write(frame);
            }
        }
        Assert.True(Options.TryParse(["--replay", file, "--data-dir", dir.Path], out var options, out _));
        var buildList = GameScenes.CreateBuildList();
        int startScene = 0;
        Assert.True(InputSession.TryOpen(options, buildList, ref startScene, out var session, out string error), error);
        using var replay = session!;
        // Begin has to replace this store's content, not merge into it: Money goes from 5 to the
        // recorded 420 and Gold disappears.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Money", 5);
        prefs.SetInt("Gold", 9);
        var log = new MemoryLog();
        var runtime = new GameRuntime(buildList, prefs, log, physics: null, adverts: null, randomSeed: replay.Seed);
        replay.Begin(runtime, "ignored", advertsOff: false, log);

        Assert.Equal(("Chapter2", 31, true, false), (buildList.Entries[startScene].Name, replay.Seed, replay.RecordedAdvertsOff, replay.RecordedAutopilot));
        // ProfileName holds text, so its IntValue reads 0.
        Assert.Equal([("Money", 420), ("ProfileName", 0)], prefs.Snapshot().OrderBy(p => p.Key).Select(p => (p.Key, p.Value.IntValue)));
        var played = new InputFrame();
        Assert.True(replay.NextFrame(played, stop: false));
        Assert.True(replay.NextFrame(played, stop: false));
        // Stopping ends the replay for good: the next call returns false even without stop, and
        // the refused frame is not counted, hence 2 of 10.
        Assert.False(replay.NextFrame(played, stop: true));
        Assert.False(replay.NextFrame(played, stop: false));
        replay.End(runtime);
        Assert.StartsWith("replay: stopped with Escape after 2 of 10 frames; ", log.Lines[^1]);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenEndsWithALogLineAndTheGameGoesOn()
    {
        // A device that is always full: the first write that reaches it fails.
        Assert.True(Options.TryParse(["--record", "/dev/full"], out var options, out _));
        var buildList = GameScenes.CreateBuildList();
        int startScene = 0;
        Assert.True(InputSession.TryOpen(options, buildList, ref startScene, out var session, out string error), error);
        using var recording = session!;
        // Opening the device succeeds; the failure comes only once data is written, so it falls in
        // the middle of recording.
        Assert.True(recording.TryCreateFile(out error), error);
        var log = new MemoryLog();
        var runtime = new GameRuntime(buildList, new MemoryPreferenceStore(), log, physics: null, adverts: null, randomSeed: recording.Seed);
        recording.Begin(runtime, "mainmenu", advertsOff: false, log);

        var frame = new InputFrame();
        for (int i = 0; i < 20_000; i++)
        {
            // The time cycles through 100 values from 0.01 to 0.01099, so it differs from the
            // previous frame's each time and keeps producing output until buffered data reaches
            // the device.
            frame.FrameTime = 0.01f + i % 100 * 1e-5f;
            recording.Record(frame);
        }
        // Recording went on after the failure without throwing, and End must still report the
        // incomplete file as the last log line.
        recording.End(runtime);
        Assert.Contains(log.Lines, l => l.StartsWith("recording: stopped after ", StringComparison.Ordinal) && l.Contains("could not be written"));
        Assert.StartsWith("recording: /dev/full is incomplete", log.Lines[^1]);
    }
}

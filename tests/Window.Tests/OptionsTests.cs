/*
 * Feeds argument arrays straight to Options.TryParse and checks the three things it gives back:
 * the success flag, the filled options and the error text. The accepting tests pair an option
 * written with its value as the next argument against the same option written with an equals sign,
 * and several parse an empty array too, to pin the defaults. The refusing tests check that the
 * error names the option at fault or gives the reason for the conflict. No test depends on
 * another, since each parses its own arguments.
 */
using System.Numerics;
using Switchback.Desktop;
using Switchback.Engine.Input;

namespace Switchback.Window.Tests;

/// <summary>The forms of the command line the program accepts, read without starting it.</summary>
public class OptionsTests
{
    [Fact]
    public void ValuesMayFollowAsTheNextArgumentOrAfterAnEqualsSign()
    {
        // The data directory contains an equals sign itself, so only the first one may separate
        // option from value: "--data-dir=/tmp/a=b" must give "/tmp/a=b".
        Assert.True(Options.TryParse(["--data-dir=/tmp/a=b", "--scene", "MAPPING", "--frames=5", "--screenshot", "shot.png", "--no-ads", "--autopilot"], out var options, out _));

        Assert.Equal("/tmp/a=b", options.DataDir);
        Assert.Equal("MAPPING", options.Scene);
        Assert.Equal(5, options.Frames);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.True(options.NoAds);
        Assert.True(options.Autopilot);
        Assert.False(options.Help);
        Assert.True(Options.TryParse([], out var defaults, out _));
        Assert.False(defaults.Autopilot);
        // A switch takes no value, so "--autopilot=yes" is refused rather than read as true.
        Assert.False(Options.TryParse(["--autopilot=yes"], out _, out string error));
        Assert.StartsWith("--autopilot", error);
    }

    [Fact]
    public void ClicksAreKeptInOrderWithFractionalReferencePositions()
    {
        Assert.True(Options.TryParse(["--click", "640.5,595@10", "--click=20,30@1"], out var options, out _));

        Assert.Equal([new ScriptedClick(new Vector2(640.5f, 595f), 10), new ScriptedClick(new Vector2(20f, 30f), 1)], options.Clicks);
    }

    [Fact]
    public void HeldKeysAreReadByNameInAnyCaseAndKeptInOrder()
    {
        // The hold "p@5-5" starts and ends on the same frame and is valid: it lasts one frame.
        Assert.True(Options.TryParse(["--hold", "Up@10-200", "--hold=p@5-5", "--hold", "SPACE@1-3", "--hold", "digit7@2-9"], out var options, out _));

        Assert.Equal(
            [new ScriptedHold(Key.Up, 10, 200), new ScriptedHold(Key.P, 5, 5), new ScriptedHold(Key.Space, 1, 3), new ScriptedHold(Key.Digit7, 2, 9)],
            options.Holds);
        // Both ends of a hold count as down: for 10-200 the key is up on 9, down on 10 and 200,
        // and up again on 201.
        var up = options.Holds[0];
        Assert.Equal([false, true, true, false], new[] { 9, 10, 200, 201 }.Select(up.IsDownOn));
    }

    [Fact]
    public void QualityWindowSizeAndTheDrawingBenchmarkAreRead()
    {
        Assert.True(Options.TryParse(["--quality", "0", "--size=1920x1080", "--bench-draw"], out var options, out _));

        Assert.Equal(0, options.Quality);
        Assert.Equal((1920, 1080), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.BenchDraw);
        // Level 0 is a real choice, so an absent --quality must read as null and not as 0.
        Assert.True(Options.TryParse([], out var defaults, out _));
        Assert.Null(defaults.Quality);
        Assert.Equal((1280, 720), (defaults.WindowWidth, defaults.WindowHeight));
    }

    [Fact]
    public void TheSceneBenchmarkTakesAnOptionalListOfScenesAndSeveralLevels()
    {
        // The scene list is optional: "City,0" is taken as the list here, while below "--quality"
        // follows directly and the list stays null. Repeated --quality options add up, so "0,3"
        // and then "5" give 0, 3, 5.
        Assert.True(Options.TryParse(["--bench-scenes", "City,0", "--quality", "0,3", "--quality=5", "--frames", "50"], out var listed, out string error), error);
        Assert.True(Options.TryParse(["--bench-scenes", "--quality", "4"], out var all, out error), error);

        Assert.Equal((true, "City,0", 50), (listed.BenchScenes, listed.BenchSceneList, listed.Frames));
        Assert.Equal([0, 3, 5], listed.Qualities);
        Assert.Equal((true, null), (all.BenchScenes, all.BenchSceneList));
        Assert.Equal([4], all.Qualities);
    }

    /// <summary>
    /// Several rows sit just beyond an accepted value: quality 5 is read elsewhere but 6 is not,
    /// and frames start at 1, so "Up@0-5" fails. The list "0,3" is refused because no
    /// --bench-scenes goes with it. "5", "None", "Count" and "Up,Down" must not pass as key names,
    /// though .NET's own enum parsing can accept such text.
    /// </summary>
    [Theory]
    [InlineData("--scene", "")]
    [InlineData("--click", "1,2@0")]
    [InlineData("--click", "1@2,3")]
    [InlineData("--click", "NaN,2@3")]
    [InlineData("--frames", "-3")]
    [InlineData("--data-dir", "--no-ads")]
    [InlineData("--quality", "6")]
    [InlineData("--quality", "-1")]
    [InlineData("--quality", "0,3")]
    [InlineData("--quality", "3,")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "100x100")]
    [InlineData("--hold", "Up@0-5")]
    [InlineData("--hold", "Up@9-8")]
    [InlineData("--hold", "Up@5")]
    [InlineData("--hold", "@1-2")]
    [InlineData("--hold", "Jump@1-2")]
    [InlineData("--hold", "5@1-2")]
    [InlineData("--hold", "None@1-2")]
    [InlineData("--hold", "Count@1-2")]
    [InlineData("--hold", "Up,Down@1-2")]
    [InlineData("--hold", "Up@1--2")]
    [InlineData("--shot", "menu.png")]
    [InlineData("--shot", "@5")]
    [InlineData("--shot", "menu.png@0")]
    public void BadValuesAreRefusedWithAReason(string option, string value)
    {
        Assert.False(Options.TryParse([option, value], out _, out string error));
        Assert.StartsWith(option, error);
    }

    [Fact]
    public void ARecordingAndAReplayAreNamedByTheirFiles()
    {
        Assert.True(Options.TryParse(["--record", "drive.rec", "--scene", "City", "--hold", "Up@1-9"], out var recording, out _));
        Assert.True(Options.TryParse(["--replay=drive.rec", "--data-dir", "/tmp/replayed", "--frames", "9", "--screenshot", "end.png"], out var replay, out _));

        Assert.Equal(("drive.rec", null), (recording.RecordPath, recording.ReplayPath));
        Assert.Equal((null, "drive.rec"), (replay.RecordPath, replay.ReplayPath));
        Assert.True(Options.TryParse(["--shot", "a@b.png@30", "--shot=menu.png@1"], out var shots, out _));
        Assert.Equal([new ScriptedShot("a@b.png", 30), new ScriptedShot("menu.png", 1)], shots.Shots);
    }

    /// <summary>
    /// The first string of a row is the text expected in the error; the rest are the arguments. The
    /// --hold row expects "--scene, --hold" although no scene is given, because the message lists
    /// the refused options together.
    /// </summary>
    [Theory]
    [InlineData("cannot be used together", "--replay", "a.rec", "--data-dir", "d", "--record", "b.rec")]
    [InlineData("cannot be given --scene", "--replay", "a.rec", "--data-dir", "d", "--scene", "City")]
    [InlineData("cannot be given --scene, --hold", "--replay", "a.rec", "--data-dir", "d", "--hold", "Up@1-2")]
    [InlineData("--click", "--replay", "a.rec", "--data-dir", "d", "--click", "1,2@3")]
    [InlineData("--replay needs --data-dir", "--replay", "a.rec")]
    public void AReplayRefusesWhatWouldChangeItOrSaveOverThePlayersOwnProgress(string reason, params string[] args)
    {
        Assert.False(Options.TryParse(args, out _, out string error));
        Assert.Contains(reason, error);
    }
}

using System.Globalization;
using System.Numerics;
using Switchback.Engine.Input;

namespace Switchback.Desktop;

/// <summary>A left click the program makes by itself, for window tests: pressed on one frame, released on the next.</summary>
/// <param name="ReferencePosition">Where, in reference units of the 1280 × 720 layout.</param>
/// <param name="Frame">The program's frame (counted from 1) on which the button goes down.</param>
public readonly record struct ScriptedClick(Vector2 ReferencePosition, int Frame);

/// <summary>A key the program holds down by itself, for window tests and screenshots, as if pressed alongside the real keyboard.</summary>
/// <param name="From">The first frame (counted from 1) on which it is down.</param>
/// <param name="To">The last frame on which it is down; it is up again on the next.</param>
public readonly record struct ScriptedHold(Key Key, int From, int To)
{
    public bool IsDownOn(int frame) => frame >= From && frame <= To;
}

/// <summary>A picture the program takes by itself on one frame, for window tests that look at several screens of one run.</summary>
public readonly record struct ScriptedShot(string Path, int Frame);

/// <summary>
/// The command line. Parsed by hand: it is small, and a bad value must be reported in one line rather
/// than by an exception. Besides the options in <see cref="Usage"/> there is one for tests, not shown in
/// the usage: <c>--click X,Y@FRAME</c> (repeatable) presses the left button at reference coordinates
/// X,Y on frame FRAME and lets go on the next one, overriding the real mouse for those two frames.
/// <c>--hold KEY@FROM-TO</c> (repeatable, shown) holds a key from one frame to another, merged with the
/// real keyboard: what a test or a screenshot of driving needs. <c>--shot FILE@FRAME</c> (repeatable, for
/// tests) saves the picture of frame FRAME as FILE.
/// </summary>
public sealed class Options
{
    public const string Usage =
        """
        Usage: switchback [options]

          --data-dir DIR      keep progress (prefs.json) and the log (switchback.log) in DIR
                              (default: $XDG_CONFIG_HOME/switchback, else ~/.config/switchback)
          --scene NAME|INDEX  start in this scene of the build list instead of the main menu
          --frames N          quit after N frames
          --screenshot FILE   save the last frame drawn as a PNG file before quitting
          --no-ads            never show adverts
          --autopilot         let the computer drive the player's car from a stage's first frame
                              (environment and chapter stages, races, test track), for demos and
                              tests; it pays as usual
          --quality N         start at graphics quality level N, 0 (fastest) to 5 (finest); default 3
          --size WxH          open the window at W by H pixels (default 1280x720)
          --hold KEY@FROM-TO  hold KEY (Up, W, Space, C, ...) down from frame FROM to frame TO,
                              as well as the real keyboard; repeatable
          --record FILE       write every input the game reads to FILE, to be replayed
          --replay FILE       play FILE's recorded input in place of the devices, then quit;
                              needs --data-dir, where the replay's progress is kept (Escape stops it)
          --verbose           repeat every log line on standard error, not only warnings and errors
          --bench-draw        measure drawing: 2,000 meshes and 200 interface elements (--frames N to set the count)
          --no-merging        draw every mesh on its own rather than scenery and cars merged, to compare
          --bench-scenes [LIST]
                              measure every scene of the build list (or those in LIST, names or
                              indexes, comma-separated) at each --quality given (a list, or repeated;
                              default 0,3,5), --frames N each (default 300), and print a table
          --version           show the game's version and build
          --help              show this text
        """;

    private readonly List<ScriptedClick> _clicks = new();
    private readonly List<ScriptedHold> _holds = new();
    private readonly List<ScriptedShot> _shots = new();
    private readonly List<int> _qualities = new();

    public string? DataDir { get; private set; }

    /// <summary>A scene name or build index as typed; null starts in scene 0.</summary>
    public string? Scene { get; private set; }

    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Kept for the advert client, which must never be ready when this is set.</summary>
    public bool NoAds { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>Stages that honour it hand the player's car to the computer from their first frame.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>The graphics quality level to start at; null keeps the game's default.</summary>
    public int? Quality { get; private set; }

    public int WindowWidth { get; private set; } = GameWindow.Width;

    public int WindowHeight { get; private set; } = GameWindow.Height;

    /// <summary>Every log line on standard error; without it only the warnings and errors are, the file keeps them all.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Runs the drawing benchmark instead of the game.</summary>
    public bool BenchDraw { get; private set; }

    /// <summary>Draws each mesh renderer alone, as the merged meshes should look.</summary>
    public bool NoMerging { get; private set; }
    /// <summary>Runs the scene benchmark instead of the game.</summary>
    public bool BenchScenes { get; private set; }

    /// <summary>The scenes the benchmark measures, as typed; null measures the whole build list.</summary>
    public string? BenchSceneList { get; private set; }

    /// <summary>This run is one quality level of the scene benchmark, measured in its own window.</summary>
    public bool BenchScenesHere { get; private set; }

    /// <summary>Every level given with --quality, in order; only the scene benchmark takes more than one.</summary>
    public IReadOnlyList<int> Qualities => _qualities;

    /// <summary>Where to record the run's input; null records nothing.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording to play instead of the devices; null plays with the devices.</summary>
    public string? ReplayPath { get; private set; }

    public IReadOnlyList<ScriptedClick> Clicks => _clicks;

    public IReadOnlyList<ScriptedHold> Holds => _holds;

    public IReadOnlyList<ScriptedShot> Shots => _shots;

    /// <summary>Reads the arguments; on a bad one returns false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h" or "--version" or "--no-ads" or "--autopilot" or "--bench-draw" or "--no-merging" or "--verbose" or "--bench-scenes-here" when inlineValue is not null:
                    error = $"{name} takes no value";
                    return false;
                case "--help" or "-h":
                    options.Help = true;
                    continue;
                case "--version":
                    options.Version = true;
                    continue;
                case "--no-ads":
                    options.NoAds = true;
                    continue;
                case "--bench-draw":
                    options.BenchDraw = true;
                    continue;
                case "--no-merging":
                    options.NoMerging = true;
                    continue;
                case "--bench-scenes":
                    options.BenchScenes = true;
                    // The list of scenes is optional: a next word that is not an option is it.
                    if (inlineValue is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        inlineValue = args[++i];
                    options.BenchSceneList = inlineValue;
                    continue;
                case "--bench-scenes-here":
                    options.BenchScenesHere = true;
                    continue;
                case "--autopilot":
                    options.Autopilot = true;
                    continue;
                case "--verbose":
                    options.Verbose = true;
                    continue;
                case "--data-dir" or "--scene" or "--frames" or "--screenshot" or "--click" or "--hold" or "--quality" or "--size" or "--record" or "--replay" or "--shot":
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return false;
            }

            // "--data-dir --frames 3" is a forgotten value, not a directory named "--frames".
            if (inlineValue is null && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = inlineValue ?? args[++i];
            if (value.Length == 0)
            {
                error = $"{name} needs a value";
                return false;
            }

            switch (name)
            {
                case "--data-dir" when string.IsNullOrWhiteSpace(value):
                    // Blank would fall back to the player's own store, the one place a test or a second profile must not touch.
                    error = "--data-dir needs a directory, not only blanks";
                    return false;
                case "--data-dir":
                    options.DataDir = value;
                    break;
                case "--scene":
                    options.Scene = value;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--record":
                    options.RecordPath = value;
                    break;
                case "--replay":
                    options.ReplayPath = value;
                    break;
                case "--shot":
                    int at = value.LastIndexOf('@');
                    if (at <= 0 || !int.TryParse(value.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int shotFrame) || shotFrame < 1)
                    {
                        error = $"--shot needs FILE@FRAME (frame from 1), not \"{value}\"";
                        return false;
                    }
                    options._shots.Add(new ScriptedShot(value[..at], shotFrame));
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--quality":
                    foreach (var level in value.Split(','))
                    {
                        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int quality) || quality > 5)
                        {
                            error = $"--quality needs a level from 0 to 5, not \"{value}\"";
                            return false;
                        }
                        options.Quality = quality;
                        options._qualities.Add(quality);
                    }
                    break;
                case "--size":
                    if (!TryParseSize(value, out int width, out int height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, each 320 to 7680, not \"{value}\"";
                        return false;
                    }
                    options.WindowWidth = width;
                    options.WindowHeight = height;
                    break;
                case "--click":
                    if (!TryParseClick(value, out var click))
                    {
                        error = $"--click needs X,Y@FRAME (reference units, frame from 1), not \"{value}\"";
                        return false;
                    }
                    options._clicks.Add(click);
                    break;
                case "--hold":
                    if (!TryParseHold(value, out var hold))
                    {
                        error = $"--hold needs KEY@FROM-TO (a key name such as Up, Space or W; frames from 1, FROM not after TO), not \"{value}\"";
                        return false;
                    }
                    options._holds.Add(hold);
                    break;
            }
        }
        error = ReplayConflict(options);
        if (error.Length == 0 && options._qualities.Count > 1 && !options.BenchScenes)
            error = "--quality takes one level, except with --bench-scenes";
        return error.Length == 0;
    }

    /// <summary>A replay decides its scene and every input itself, and must not save over the player's own progress.</summary>
    private static string ReplayConflict(Options options)
    {
        if (options.ReplayPath is null)
            return string.Empty;
        if (options.RecordPath is not null)
            return "--record and --replay cannot be used together";
        if (options.Scene is not null || options._holds.Count > 0 || options._clicks.Count > 0)
            return "--replay plays the recorded scene and input; it cannot be given --scene, --hold or --click";
        if (options.DataDir is null)
            return "--replay needs --data-dir DIR: the replay's progress is kept there, apart from your own";
        return string.Empty;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOfAny(new[] { 'x', 'X' });
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 180 and <= 4320;
    }

    private static bool TryParseClick(string value, out ScriptedClick click)
    {
        click = default;
        int at = value.IndexOf('@');
        int comma = value.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at)
            return false;
        const NumberStyles number = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        if (!float.TryParse(value.AsSpan(0, comma), number, culture, out float x)
            || !float.TryParse(value.AsSpan(comma + 1, at - comma - 1), number, culture, out float y)
            || !int.TryParse(value.AsSpan(at + 1), NumberStyles.None, culture, out int frame)
            || frame < 1 || !float.IsFinite(x) || !float.IsFinite(y))
            return false;
        click = new ScriptedClick(new Vector2(x, y), frame);
        return true;
    }

    private static bool TryParseHold(string value, out ScriptedHold hold)
    {
        hold = default;
        int at = value.LastIndexOf('@');
        int dash = value.IndexOf('-', at + 1);
        if (at <= 0 || dash < 0)
            return false;
        var name = value.AsSpan(0, at);
        // The enum's parser also takes numbers ("5") and comma lists; only a key's own name will do.
        if (!char.IsLetter(name[0]) || name.Contains(',')
            || !Enum.TryParse(name, ignoreCase: true, out Key key) || key is Key.None or Key.Count || !Enum.IsDefined(key))
            return false;
        var culture = CultureInfo.InvariantCulture;
        if (!int.TryParse(value.AsSpan(at + 1, dash - at - 1), NumberStyles.None, culture, out int from)
            || !int.TryParse(value.AsSpan(dash + 1), NumberStyles.None, culture, out int to)
            || from < 1 || to < from)
            return false;
        hold = new ScriptedHold(key, from, to);
        return true;
    }
}

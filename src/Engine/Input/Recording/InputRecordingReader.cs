/*
 * Parses the text of a recording in one forward pass and hands back either a finished
 * InputRecording or the reason it was refused. TryRead makes a Parse, whose Header must run before
 * Frames because both consume the same reader line by line through NextLine. Frame and Token turn
 * each frame line into RecordedChange entries in one flat list, while a second list notes where
 * each frame's entries begin. A failed check throws RecordingFormatException from whatever depth
 * it is found at, and TryRead turns that into its error text.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Input.Recording;

/// <summary>
/// Reads a whole recording and checks every line before anything is played: a file of another format
/// or game version, or one damaged anywhere, is refused whole with the reason and the line it is on,
/// so a replay never starts and then stops half-way.
/// </summary>
public static class InputRecordingReader
{
    /// <summary>The longest a recorded frame may be, in seconds; the game itself never steps by more than a tenth.</summary>
    public const float MaxFrameTime = 1f;

    /// <summary>Two days at 60 frames a second: a longer run of frames is damage, not a drive, and would not fit in memory.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// On success the error is empty; on refusal the recording is null and the error holds the
    /// message. Only format exceptions are caught here, so other kinds reach the caller. The reader
    /// is not disposed, which leaves that to the caller.
    /// </summary>
    public static bool TryRead(TextReader text, string gameVersion, out InputRecording? recording, out string error)
    {
        recording = null;
        var parse = new Parse(text);
        try
        {
            var header = parse.Header(gameVersion);
            recording = parse.Frames(header);
            error = string.Empty;
            return true;
        }
        catch (RecordingFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Its message becomes the error text as it stands, so each one must read well to a player. It
    /// is private, so no caller can come to depend on it.
    /// </summary>
    private sealed class RecordingFormatException(string message) : Exception(message);

    /// <summary>
    /// Serves one recording only: the lists, the held switches and the line number build up as it
    /// reads and are not reset.
    /// </summary>
    private sealed class Parse(TextReader text)
    {
        /// <summary>
        /// Which switches are down after the tokens read so far, kept only to check "+" and "-".
        /// Taps, the mouse, pad sticks and the like go to the changes without being applied here.
        /// </summary>
        private readonly InputFrame _state = new();
        private readonly List<RecordedChange> _changes = new();
        /// <summary>
        /// Entry i is the index in _changes where frame i begins, and the frame ends where the next
        /// one begins. The lines "t=0.016 mouse=3,4", "~2" and "wheel=1" give 0, 2, 2, 2 with three
        /// changes.
        /// </summary>
        private readonly List<int> _frameStarts = new();
        /// <summary>
        /// Lines read so far, and so the number, counted from 1, of the line in _line.
        /// </summary>
        private int _lineNumber;
        private string _line = string.Empty;

        /// <summary>
        /// Reads the header lines in their fixed order: magic, game, scene, seed, adverts,
        /// autopilot, any preferences, then "frames". It returns with "frames" as the current line,
        /// so Frames starts on the line after it.
        /// </summary>
        public RecordingHeader Header(string gameVersion)
        {
            if (!NextLine())
                throw new RecordingFormatException("the file is empty, not a Switchback recording");
            // Exactly two pieces are wanted, so a doubled or trailing space is refused as well.
            var first = _line.Split(' ');
            if (first.Length != 2 || first[0] != InputRecording.Magic)
                throw new RecordingFormatException($"the file is not a Switchback recording (its first line is not \"{InputRecording.Magic} {InputRecording.FormatVersion}\")");
            // Compared as text, not as a number, so "01" does not pass for 1.
            if (first[1] != InputRecording.FormatVersion.ToString(CultureInfo.InvariantCulture))
                throw new RecordingFormatException($"the recording is in format {LogText.Escape(LogText.Excerpt(first[1]))}; this version of the game reads format {InputRecording.FormatVersion} only");

            // The version is checked before the remaining fields, so a recording from another
            // version is refused for that and not for a later line that differs.
            string recordedVersion = QuotedField("game");
            if (recordedVersion != gameVersion)
                throw new RecordingFormatException($"the recording was made by version {LogText.Escape(LogText.Excerpt(recordedVersion))} of the game, and this is version {gameVersion}: it would not drive the same");
            string scene = QuotedField("scene");
            if (!int.TryParse(Field("seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                throw Bad("the seed is not a whole number");
            // The file says whether adverts are on but the header keeps whether they are off, so
            // the values swap here; autopilot below keeps its sense.
            bool advertsOff = Field("adverts") switch
            {
                "on" => false,
                "off" => true,
                _ => throw Bad("adverts must be \"on\" or \"off\""),
            };
            bool autopilot = Field("autopilot") switch
            {
                "on" => true,
                "off" => false,
                _ => throw Bad("autopilot must be \"on\" or \"off\""),
            };

            var prefs = new List<KeyValuePair<string, PreferenceValue>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Expect throws when the text runs out, so the loop ends only on a line that is not a
            // preference. That line stays in _line for the check after the loop.
            while (Expect() && _line.StartsWith("pref ", StringComparison.Ordinal))
            {
                var pref = Preference(_line.AsSpan(5));
                if (!seen.Add(pref.Key))
                    throw Bad($"the preference {Shown(pref.Key)} is given twice");
                prefs.Add(pref);
            }
            if (_line != "frames")
                throw Bad("expected a \"pref\" line or \"frames\"");
            return new RecordingHeader(recordedVersion, scene, seed, advertsOff, prefs) { Autopilot = autopilot };
        }

        /// <summary>
        /// Reads from the first frame line to the end line and builds the recording. Expect throws
        /// at the end of the text, so only a matching end line leads to a result.
        /// </summary>
        public InputRecording Frames(RecordingHeader header)
        {
            while (Expect())
            {
                // Matches loosely so that a malformed end line gets its own message instead of
                // being read as a frame.
                if (_line.StartsWith("end", StringComparison.Ordinal))
                {
                    // The order matters: for a bare "end" the parse fails first, so _line[3] is
                    // not read past the end of the line. "end120" parses as 120 but is refused
                    // because its fourth character is not a space.
                    if (!int.TryParse(_line.AsSpan(3).TrimStart(' '), NumberStyles.None, CultureInfo.InvariantCulture, out int count) || _line.Length < 5 || _line[3] != ' ')
                        throw Bad("the end line must be \"end\" and the number of frames");
                    // Catches whole lines lost from or added to the middle, which could each look
                    // valid by themselves.
                    if (count != _frameStarts.Count)
                        throw Bad($"the end line counts {count} frames, but the recording holds {_frameStarts.Count}");
                    // Blank lines may follow the end line. NextLine is used here because running
                    // out of text is the expected outcome.
                    while (NextLine())
                    {
                        if (_line.Length > 0)
                            throw Bad("there is more after the end line");
                    }
                    // One entry more than there are frames: the last holds the total number of
                    // changes, which closes the last frame and lets FrameCount be the length less
                    // one.
                    var starts = new int[_frameStarts.Count + 1];
                    _frameStarts.CopyTo(starts);
                    starts[^1] = _changes.Count;
                    return new InputRecording(header, _changes.ToArray(), starts);
                }
                if (_line.StartsWith('~'))
                {
                    if (!int.TryParse(_line.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int run) || run < 1)
                        throw Bad("\"~\" must be followed by a number of frames, at least 1");
                    // A repeated frame takes its time from the one before, so there must be one
                    // before it.
                    if (_frameStarts.Count == 0)
                        throw Bad("the first frame must give its frame time");
                    // Subtracting keeps this from overflowing; adding a run near the largest int
                    // to the count could wrap to a negative number and pass.
                    if (run > MaxFrames - _frameStarts.Count)
                        throw Bad($"the recording would hold more than {MaxFrames} frames");
                    // The same start over and over makes frames with no changes. In playback they
                    // keep the held inputs and the last frame time, while taps, typing and the
                    // wheel are cleared.
                    for (int i = 0; i < run; i++)
                        _frameStarts.Add(_changes.Count);
                    continue;
                }
                Frame();
            }
            throw new RecordingFormatException("the recording stops before its end line: it is cut short, or the game was stopped while it recorded");
        }

        private void Frame()
        {
            if (_line.Length == 0)
                throw Bad("an empty line; a frame with nothing new is written as \"~1\"");
            if (_frameStarts.Count >= MaxFrames)
                throw Bad($"the recording would hold more than {MaxFrames} frames");
            // The start must be noted before the tokens add their changes, or the frame would lose
            // them to the one before.
            _frameStarts.Add(_changes.Count);
            _state.BeginFrame();
            bool timed = false;
            // The |= operator still calls Token after the time has been found, so every token is
            // checked and added.
            foreach (var token in _line.Split(' '))
                timed |= Token(token);
            // The count is 1 only while the first frame is read. Later frames may leave the time
            // out and keep the last one given.
            if (_frameStarts.Count == 1 && !timed)
                throw Bad("the first frame must give its frame time (t=...)");
        }

        /// <returns>True for the frame time.</returns>
        private bool Token(string token)
        {
            // Splitting on spaces also gives an empty token for a space at the start or end of the
            // line.
            if (token.Length == 0)
                throw Bad("two spaces in a row");
            char first = token[0];
            if (first is '+' or '-')
            {
                int index = Switch(token.AsSpan(1));
                bool down = first == '+';
                // Each "+" must find its switch up and each "-" must find it down. Switches start
                // up, so a "-" before any "+" is refused.
                if (InputSwitches.Get(_state, index) == down)
                    throw Bad($"{Shown(token)}, but {Shown(token.AsSpan(1))} is already {(down ? "down" : "up")}");
                InputSwitches.Set(_state, index, down);
                Add(down ? ChangeKind.Down : ChangeKind.Up, index);
                return false;
            }
            int split = token.IndexOfAny([':', '=']);
            // Covers both no separator (-1) and a separator with no name before it (0).
            if (split <= 0)
                throw Bad($"{Shown(token)} is not an input");
            // The name keeps its separator, so "tap=" does not match "tap:".
            var name = token.AsSpan(0, split + 1);
            var value = token.AsSpan(split + 1);
            switch (name)
            {
                case "tap:":
                    int tapped = Switch(value);
                    // Playback has tap arrays for keys and mouse buttons only, so another switch
                    // would have no place to go.
                    if (!InputSwitches.IsKey(tapped) && !InputSwitches.IsMouseButton(tapped))
                        throw Bad($"only keys and mouse buttons are tapped, not {Shown(value)}");
                    Add(ChangeKind.Tap, tapped);
                    return false;
                case "rep:":
                    int repeated = Switch(value);
                    if (!InputSwitches.IsKey(repeated))
                        throw Bad($"only keys repeat, not {Shown(value)}");
                    Add(ChangeKind.Repeat, repeated);
                    return false;
                case "t=":
                    float time = Float(value, token);
                    // Zero is allowed, and Float has already refused NaN, which would slip through
                    // both comparisons.
                    if (time < 0f || time > MaxFrameTime)
                        throw Bad($"a frame time of {Shown(value)} s is out of range (0 to {MaxFrameTime} s)");
                    Add(ChangeKind.FrameTime, 0, time);
                    return true;
                case "mouse=":
                    Add(ChangeKind.Mouse, Pair(value, token));
                    return false;
                case "wheel=":
                    Add(ChangeKind.Wheel, 0, Float(value, token));
                    return false;
                case "screen=":
                    var size = Pair(value, token);
                    if (size.X < 1f || size.Y < 1f || size.X > 16384f || size.Y > 16384f)
                        throw Bad($"a screen of {Shown(value)} pixels is out of range");
                    Add(ChangeKind.Screen, size);
                    return false;
                case "focus=":
                    Add(ChangeKind.Focus, value switch
                    {
                        "on" => 1,
                        "off" => 0,
                        _ => throw Bad("focus must be \"on\" or \"off\""),
                    });
                    return false;
                case "pad=":
                    Add(ChangeKind.PadConnected, value switch
                    {
                        "on" => 1,
                        "off" => 0,
                        _ => throw Bad("pad must be \"on\" or \"off\""),
                    });
                    return false;
                case "stick=":
                    var stick = Pair(value, token);
                    // Each axis is checked by itself, so a corner such as 1,1 is accepted although
                    // it is longer than 1.
                    if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                        throw Bad($"a stick at {Shown(value)} is out of range (-1 to 1)");
                    Add(ChangeKind.Stick, stick);
                    return false;
                case "accel=" or "brake=":
                    float pedal = Float(value, token);
                    if (pedal is < 0f or > 1f)
                        throw Bad($"{Shown(token)} is out of range (0 to 1)");
                    Add(name is "accel=" ? ChangeKind.Accelerate : ChangeKind.Brake, 0, pedal);
                    return false;
                case "type=":
                    Typed(value);
                    return false;
                default:
                    // OtherPad adds the change itself when it knows the name, and throws if the
                    // value is bad.
                    if (OtherPad(name, value, token))
                        return false;
                    throw Bad($"{Shown(token)} is not an input");
            }
        }

        /// <summary>A further pad's token, "pad2=on", "stick3=X,Y", "accel4=A" or "brake2=B"; false for any other name.</summary>
        private bool OtherPad(ReadOnlySpan<char> name, ReadOnlySpan<char> value, string token)
        {
            if (name.Length < 3 || name[^1] != '=' || name[^2] is < '2' or > '4')
                return false;
            // Pad 2 becomes place 0 and pad 4 place 2, the index into InputFrame.OtherPads.
            int place = name[^2] - '2';
            switch (name[..^2])
            {
                case "pad":
                    // Packs the place and the state into one index: "pad3=on" gives 1 * 2 + 1 = 3,
                    // which playback splits again into 3 / 2 = 1 and 3 % 2 = 1.
                    Add(ChangeKind.OtherPadConnected, place * 2 + value switch
                    {
                        "on" => 1,
                        "off" => 0,
                        _ => throw Bad($"{Shown(name[..^1])} must be \"on\" or \"off\""),
                    });
                    return true;
                case "stick":
                    var stick = Pair(value, token);
                    if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                        throw Bad($"a stick at {Shown(value)} is out of range (-1 to 1)");
                    // The place must be passed along; the overload taking a Vector2 stores index
                    // 0, which would mean pad 2.
                    Add(ChangeKind.OtherStick, place, stick.X, stick.Y);
                    return true;
                case "accel" or "brake":
                    float pedal = Float(value, token);
                    if (pedal is < 0f or > 1f)
                        throw Bad($"{Shown(token)} is out of range (0 to 1)");
                    Add(name.StartsWith("accel") ? ChangeKind.OtherAccelerate : ChangeKind.OtherBrake, place, pedal);
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// Adds one change per character, in order: "type=48,69" gives the codes for H and i. An
        /// empty entry or a code above FFFF fails to parse.
        /// </summary>
        private void Typed(ReadOnlySpan<char> value)
        {
            int count = 0;
            foreach (var range in value.Split(','))
            {
                if (!ushort.TryParse(value[range], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                    throw Bad($"{Shown(value)} is not a list of character codes in hexadecimal");
                // InputFrame.Type silently drops characters beyond this limit, so a longer list
                // would not be played as written.
                if (++count > InputFrame.MaxTypedPerFrame)
                    throw Bad($"more than {InputFrame.MaxTypedPerFrame} characters typed in one frame");
                Add(ChangeKind.Typed, code);
            }
        }

        private void Add(ChangeKind kind, int index, float x = 0f, float y = 0f) => _changes.Add(new RecordedChange(kind, index, x, y));

        /// <summary>
        /// For inputs that the kind alone identifies, so the index is left at 0.
        /// </summary>
        private void Add(ChangeKind kind, Vector2 value) => Add(kind, 0, value.X, value.Y);

        private int Switch(ReadOnlySpan<char> name) =>
            InputSwitches.TryFind(name, out int index) ? index : throw Bad($"there is no input named {Shown(name)}");

        /// <summary>
        /// The parse accepts words such as NaN and Infinity, so the finite check is what keeps them
        /// out of the range checks and the game.
        /// </summary>
        private float Float(ReadOnlySpan<char> value, string token) =>
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
                ? number
                : throw Bad($"{Shown(token)} does not hold a number");

        /// <summary>
        /// Splits at the first comma; in "1,2,3" the second half is "2,3", which Float refuses.
        /// </summary>
        private Vector2 Pair(ReadOnlySpan<char> value, string token)
        {
            int comma = value.IndexOf(',');
            if (comma < 0)
                throw Bad($"{Shown(token)} needs two numbers, X,Y");
            return new Vector2(Float(value[..comma], token), Float(value[(comma + 1)..], token));
        }

        /// <summary>
        /// Takes what follows "pref ", for example "volume" float 0.5 with the key in quotes. Each
        /// kind returns only if its value parses, so an unknown kind and a bad value both end at
        /// the last throw.
        /// </summary>
        private KeyValuePair<string, PreferenceValue> Preference(ReadOnlySpan<char> rest)
        {
            if (!QuotedText.TryRead(rest, out string key, out rest) || !rest.StartsWith(" "))
                throw Bad("a preference line is pref \"KEY\" followed by int, float or text and the value");
            rest = rest[1..];
            int space = rest.IndexOf(' ');
            if (space < 0)
                throw Bad($"the preference {Shown(key)} has no value");
            var kind = rest[..space];
            var value = rest[(space + 1)..];
            if (kind is "int" && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole))
                return new(key, PreferenceValue.Of(whole));
            if (kind is "float" && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float real))
                return new(key, PreferenceValue.Of(real));
            if (kind is "text" && QuotedText.TryRead(value, out string words, out var after) && after.IsEmpty)
            {
                // What the replay would save it must be able to read back.
                if (words.Length > PreferenceValue.MaxTextLength)
                    throw Bad($"the preference {Shown(key)} holds a text of {words.Length} characters, more than the {PreferenceValue.MaxTextLength} a saved text may have");
                return new(key, PreferenceValue.Of(words));
            }
            throw Bad($"the preference {Shown(key)} does not hold a good {Shown(kind)} value");
        }

        /// <summary>
        /// Reads the next line and returns what follows the name and one space, so calls must come
        /// in the order of the file. The space in the comparison keeps "seeds 4" from passing as
        /// "seed".
        /// </summary>
        private string Field(string name)
        {
            if (!Expect() || !_line.StartsWith(name + " ", StringComparison.Ordinal))
                throw Bad($"expected the \"{name}\" line");
            return _line[(name.Length + 1)..];
        }

        /// <summary>
        /// Nothing may follow the closing quote.
        /// </summary>
        private string QuotedField(string name)
        {
            string value = Field(name);
            if (!QuotedText.TryRead(value, out string text, out var rest) || !rest.IsEmpty)
                throw Bad($"the {name} must be written in double quotes");
            return text;
        }

        /// <summary>
        /// For places where another line must come: it returns true or throws, never false. The
        /// message has no line number because no line read is at fault.
        /// </summary>
        private bool Expect()
        {
            if (NextLine())
                return true;
            throw new RecordingFormatException("the recording stops before its end line: it is cut short, or the game was stopped while it recorded");
        }

        /// <summary>
        /// At the end of the text it returns false and leaves _line and the number as they were.
        /// </summary>
        private bool NextLine()
        {
            string? line;
            try
            {
                line = text.ReadLine();
            }
            catch (IOException e)
            {
                // A failing disk or stream becomes a refusal like any other, so TryRead returns
                // false instead of throwing.
                throw new RecordingFormatException($"the file could not be read: {e.Message}");
            }
            if (line is null)
                return false;
            _line = line;
            _lineNumber++;
            return true;
        }

        /// <summary>
        /// Returns the exception for the caller to throw, which lets it serve inside switch and
        /// conditional expressions.
        /// </summary>
        private RecordingFormatException Bad(string reason) => new($"line {_lineNumber}: {reason}");

        /// <summary>A word of the file as the refusal quotes it: escaped, and cut short, since the file may come from anyone.</summary>
        private static string Shown(ReadOnlySpan<char> text) => LogText.Quote(LogText.Excerpt(text));
    }
}

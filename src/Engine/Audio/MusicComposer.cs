namespace Switchback.Engine.Audio;

/// <summary>
/// Writes a song from a theme: an intro, then sections of eight bars (a main tune, a second tune, a
/// breakdown, a bridge, each coming back varied) until a couple of minutes have passed, then a turn back
/// to the top. Each section has its chords, a melody made of a two-bar motif answered and varied over
/// those chords (strong beats land on chord notes), a bass line and a drum pattern with a fill into the
/// next section. All draws come from the theme's seed, so a theme always makes the same song.
/// </summary>
public static class MusicComposer
{
    private const int Steps = Song.StepsPerBar;

    private enum Section { Intro, Main, Second, Breakdown, Bridge, Turn }

    /// <summary>The sections, each with its variant number, repeated until the song is long enough.</summary>
    private static readonly (Section Kind, int Variant)[] Plan =
    {
        (Section.Intro, 0), (Section.Main, 0), (Section.Second, 0), (Section.Main, 1), (Section.Breakdown, 0),
        (Section.Second, 1), (Section.Bridge, 0), (Section.Main, 2), (Section.Second, 2), (Section.Breakdown, 1),
        (Section.Bridge, 1), (Section.Main, 3), (Section.Second, 3), (Section.Main, 4),
    };

    public static Song Compose(MusicTheme theme, float leastSeconds = 110f)
    {
        float barSeconds = 4f * 60f / theme.Tempo;
        var sections = new List<(Section Kind, int Variant, int Bars)>();
        float seconds = 0f;
        foreach (var (kind, variant) in Plan)
        {
            int bars = kind == Section.Intro ? 4 : 8;
            sections.Add((kind, variant, bars));
            seconds += bars * barSeconds;
            if (seconds >= leastSeconds)
                break;
        }
        sections.Add((Section.Turn, 0, 4));
        int total = 0;
        foreach (var s in sections)
            total += s.Bars;

        var song = new Song(theme, total);
        int bar = 0;
        foreach (var (kind, variant, bars) in sections)
        {
            WriteSection(song, theme, kind, variant, bar, bars);
            bar += bars;
        }
        return song;
    }

    private static void WriteSection(Song song, MusicTheme theme, Section kind, int variant, int firstBar, int bars)
    {
        var degrees = ChordsOf(theme, kind, variant);
        for (int b = 0; b < bars; b++)
        {
            int degree = degrees[b % degrees.Length];
            int bar = firstBar + b;
            song.Chords[bar * 3] = (byte)Note(theme, degree, 4);
            song.Chords[bar * 3 + 1] = (byte)Note(theme, degree + 2, 4);
            song.Chords[bar * 3 + 2] = (byte)Note(theme, degree + 4, 4);
            song.Parts[bar] = kind switch
            {
                Section.Intro => (byte)(Song.PadPart | (b >= 2 ? Song.DrumPart | Song.BassPart : 0)),
                Section.Breakdown => (byte)(Song.PadPart | Song.LeadPart | (b >= 4 ? Song.BassPart : 0) | (b == bars - 1 ? Song.DrumPart : 0)),
                Section.Turn => (byte)(Song.PadPart | Song.BassPart | Song.DrumPart),
                _ => (byte)(Song.PadPart | Song.LeadPart | Song.BassPart | Song.DrumPart),
            };
        }
        if (kind is not (Section.Intro or Section.Turn))
            WriteMelody(song, theme, kind, variant, firstBar, bars, degrees);
        WriteBass(song, theme, kind, variant, firstBar, bars, degrees);
        WriteDrums(song, theme, kind, variant, firstBar, bars);
    }

    private static int[] ChordsOf(MusicTheme theme, Section kind, int variant)
    {
        var p = theme.Progression;
        int n = p.Length;
        return kind switch
        {
            Section.Second => new[] { p[2 % n], p[3 % n], p[0], p[1 % n], p[2 % n], p[3 % n], 3, 4 },
            Section.Breakdown => new[] { 5, 3, 0, 4 },
            Section.Bridge => variant % 2 == 0 ? new[] { 3, 4, 2, 5, 3, 4, 1, 4 } : new[] { 5, 4, 3, 4 },
            Section.Turn => new[] { p[0], p[1 % n], 3, 4 },
            _ => p,
        };
    }

    /// <summary>A scale degree (any whole number, wrapping into octaves) as a MIDI note in an octave.</summary>
    private static int Note(MusicTheme theme, int degree, int octave)
    {
        var scale = theme.Scale;
        int len = scale.Length;
        int oct = (int)MathF.Floor(degree / (float)len);
        int d = degree - oct * len;
        return Math.Clamp(theme.Root % 12 + 12 * (octave + 1 + oct) + scale[d], 24, 108);
    }

    private static void WriteMelody(Song song, MusicTheme theme, Section kind, int variant, int firstBar, int bars, int[] degrees)
    {
        // The motif belongs to the section's kind; its variants change a few notes and may lift it an octave.
        int motifSeed = theme.Seed * 31 + (int)kind * 7919;
        var motif = MakeMotif(new Random(motifSeed), theme, kind == Section.Breakdown ? 0.6f : 1f);
        var answer = MakeMotif(new Random(motifSeed + 17), theme, 0.9f);
        var vary = new Random(motifSeed + 101 * (variant + 1));
        int octave = kind == Section.Bridge || variant >= 3 ? 5 : 4;
        for (int b = 0; b < bars; b += 2)
        {
            int phrase = b / 2;
            var source = phrase == 2 ? answer : motif;
            // Fit the motif to this pair of bars' chord by moving it to the chord's root.
            int shift = degrees[b % degrees.Length] - degrees[0];
            for (int s = 0; s < 2 * Steps; s++)
            {
                int step = (firstBar + b) * Steps + s;
                if (step >= song.Steps)
                    break;
                int cell = source[s];
                if (cell == int.MinValue)
                {
                    song.Lead[step] = Song.Hold;
                    continue;
                }
                if (cell == int.MaxValue)
                {
                    song.Lead[step] = Song.Rest;
                    continue;
                }
                int degree = cell + (phrase == 1 ? shift : 0);
                if (variant > 0 && vary.NextDouble() < 0.18)
                    degree += vary.Next(-2, 3);
                // The last phrase lands on the key note and holds it.
                if (phrase == 3 && s >= Steps)
                {
                    song.Lead[step] = s == Steps ? (sbyte)Note(theme, 0, octave) : s >= Steps + 12 ? Song.Rest : Song.Hold;
                    continue;
                }
                bool strong = s % 4 == 0;
                if (strong)
                    degree = NearestChordTone(degree, degrees[(b + s / Steps) % degrees.Length]);
                song.Lead[step] = (sbyte)Note(theme, degree, octave);
            }
        }
    }

    /// <summary>
    /// Two bars of a tune as scale degrees above the key note: int.MinValue holds the note before,
    /// int.MaxValue rests. Onsets favour the beats; the line walks by small steps with the odd leap.
    /// </summary>
    private static int[] MakeMotif(Random random, MusicTheme theme, float busy)
    {
        var cells = new int[2 * Steps];
        int degree = random.Next(0, 5);
        float density = theme.Density * busy;
        for (int s = 0; s < cells.Length; s++)
        {
            float chance = s % 4 == 0 ? 0.55f + density * 0.4f : s % 2 == 0 ? density * 0.7f : density * 0.25f;
            if (s == 0)
                chance = 1f;
            if (random.NextDouble() < chance)
            {
                int move = random.NextDouble() < 0.2 ? random.Next(-4, 5) : random.Next(-2, 3);
                degree = Math.Clamp(degree + move, -2, 9);
                cells[s] = degree;
            }
            else
                cells[s] = random.NextDouble() < 0.12 ? int.MaxValue : int.MinValue;
        }
        // Breathe at the end of the motif.
        cells[^2] = int.MaxValue;
        cells[^1] = int.MinValue;
        return cells;
    }

    private static int NearestChordTone(int degree, int chordRoot)
    {
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int octave = -14; octave <= 14; octave += 7)
        {
            for (int t = 0; t <= 4; t += 2)
            {
                int tone = chordRoot + t + octave;
                int distance = Math.Abs(tone - degree);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = tone;
                }
            }
        }
        return best;
    }

    private static readonly string[] BassPatterns =
    {
        // r root, o octave, f fifth, a approach to the next bar, . hold, - rest
        "r..-r.r.r..-f.a.",
        "r.-rr.-rf.-fo.a.",
        "r...o...r...f...",
        "r..r..r.f..f..a.",
        "r.......r...f.a.",
    };

    private static void WriteBass(Song song, MusicTheme theme, Section kind, int variant, int firstBar, int bars, int[] degrees)
    {
        var random = new Random(theme.Seed * 13 + (int)kind * 101 + variant);
        string pattern = kind == Section.Breakdown
            ? BassPatterns[4]
            : theme.Drums switch
            {
                DrumStyle.Driving => BassPatterns[1],
                DrumStyle.Steady => BassPatterns[3],
                DrumStyle.HalfTime or DrumStyle.Sparse => BassPatterns[2],
                _ => BassPatterns[random.Next(0, 2) == 0 ? 0 : 3],
            };
        int octave = theme.Bass == BassSound.Sub ? 1 : 2;
        for (int b = 0; b < bars; b++)
        {
            int root = degrees[b % degrees.Length];
            int next = degrees[(b + 1) % degrees.Length];
            for (int s = 0; s < Steps; s++)
            {
                int step = (firstBar + b) * Steps + s;
                song.Bass[step] = pattern[s] switch
                {
                    'r' => (sbyte)Note(theme, root, octave),
                    'o' => (sbyte)Note(theme, root, octave + 1),
                    'f' => (sbyte)Note(theme, root + 4, octave),
                    'a' => (sbyte)Note(theme, next + (next > root ? -1 : 1), octave),
                    '-' => Song.Rest,
                    _ => Song.Hold,
                };
            }
        }
    }

    private static readonly Dictionary<DrumStyle, (string Kick, string Snare, string Hat)> DrumPatterns = new()
    {
        [DrumStyle.Steady] = ("x...x...x...x...", "....x.......x...", "..o...o...o...o."),
        [DrumStyle.Backbeat] = ("x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x."),
        [DrumStyle.HalfTime] = ("x.........x.....", "........x.......", "x...x...x...x.o."),
        [DrumStyle.Broken] = ("x..x......x..x..", "....x..x....x...", "x.xxx.x.x.xxx.x."),
        [DrumStyle.Sparse] = ("x.......x.......", "............x...", "..x...x...x...x."),
        [DrumStyle.Driving] = ("x..x..x.x..x..x.", "....x.......x..x", "xxxxxxxxxxxxxxxx"),
    };

    private static void WriteDrums(Song song, MusicTheme theme, Section kind, int variant, int firstBar, int bars)
    {
        var (kick, snare, hat) = DrumPatterns[theme.Drums];
        var random = new Random(theme.Seed * 7 + (int)kind * 3 + variant);
        for (int b = 0; b < bars; b++)
        {
            bool fill = b == bars - 1;
            for (int s = 0; s < Steps; s++)
            {
                byte hit = 0;
                if (kick[s] == 'x')
                    hit |= Song.Kick;
                if (snare[s] == 'x')
                    hit |= Song.Snare;
                if (hat[s] == 'x')
                    hit |= Song.Hat;
                else if (hat[s] == 'o')
                    hit |= Song.OpenHat;
                // A fill into the next section: snare rolls over the last beat, now and then a ghost note elsewhere.
                if (fill && s >= 12)
                    hit |= Song.Snare;
                else if (!fill && s % 2 == 1 && random.NextDouble() < 0.05)
                    hit |= Song.Hat;
                if (b == 0 && s == 0 && kind != Section.Intro)
                    hit |= Song.Crash;
                song.Drums[(firstBar + b) * Steps + s] = hit;
            }
        }
    }
}

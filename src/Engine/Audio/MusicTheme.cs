namespace Switchback.Engine.Audio;

/// <summary>
/// A world's music as a recipe: the tempo, the key (a root note and a scale), the chords the tune moves
/// through, the instruments' sounds, how the drums go, and a seed that picks this theme's own tunes. The
/// composer turns it into a song of a couple of minutes; the same theme always makes the same song.
/// </summary>
public sealed record MusicTheme(
    string Name,
    float Tempo,
    int Root,
    int[] Scale,
    int[] Progression,
    LeadSound Lead,
    BassSound Bass,
    DrumStyle Drums,
    float Swing,
    float Density,
    int Seed)
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };
    public static readonly int[] HarmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };
    public static readonly int[] Phrygian = { 0, 1, 3, 5, 7, 8, 10 };
}

namespace Switchback.Engine.Audio;

/// <summary>
/// A composed piece, sixteen steps a bar: per step the lead's and the bass's note (a MIDI note to start,
/// <see cref="Rest"/> to fall silent, <see cref="Hold"/> to sound on) and the drums that strike; per bar the
/// chord and which parts play. Made once per theme, then only read.
/// </summary>
public sealed class Song
{
    public const sbyte Rest = 0;
    public const sbyte Hold = -1;
    public const int StepsPerBar = 16;

    public const byte Kick = 1;
    public const byte Snare = 2;
    public const byte Hat = 4;
    public const byte OpenHat = 8;
    public const byte Crash = 16;

    public const byte LeadPart = 1;
    public const byte BassPart = 2;
    public const byte PadPart = 4;
    public const byte DrumPart = 8;

    internal Song(MusicTheme theme, int bars)
    {
        Theme = theme;
        Bars = bars;
        Lead = new sbyte[bars * StepsPerBar];
        Bass = new sbyte[bars * StepsPerBar];
        Drums = new byte[bars * StepsPerBar];
        Chords = new byte[bars * 3];
        Parts = new byte[bars];
    }

    public MusicTheme Theme { get; }

    public int Bars { get; }

    public int Steps => Bars * StepsPerBar;

    public sbyte[] Lead { get; }

    public sbyte[] Bass { get; }

    public byte[] Drums { get; }

    /// <summary>Three MIDI notes a bar.</summary>
    public byte[] Chords { get; }

    public byte[] Parts { get; }

    /// <summary>Seconds from the first bar until the song comes round again.</summary>
    public float LengthSeconds => Bars * 4f * 60f / Theme.Tempo;
}

namespace Switchback.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit samples at a sample rate, made in code. Clips never change once made, so one
/// clip can be shared by every source and scene; the mix reads them as they play.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate, bool loopsSeamlessly = false, bool ducksMusic = false)
    {
        DucksMusic = ducksMusic;
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        LoopsSeamlessly = loopsSeamlessly;
    }

    public const int DefaultSampleRate = 22050;

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True for clips made to repeat without a click (engine hum).</summary>
    public bool LoopsSeamlessly { get; }

    /// <summary>True for stingers: the music dips under them while they sound.</summary>
    public bool DucksMusic { get; }

    public float LengthSeconds => Samples.Length / (float)SampleRate;

    /// <summary>The clip as a 16-bit mono WAV file in memory, for writing it out to listen to.</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        void Text(int at, string s) { for (int i = 0; i < 4; i++) wav[at + i] = (byte)s[i]; }
        void Int(int at, int v) => BitConverter.TryWriteBytes(wav.AsSpan(at, 4), v);
        void Short(int at, short v) => BitConverter.TryWriteBytes(wav.AsSpan(at, 2), v);
        Text(0, "RIFF");
        Int(4, 36 + dataBytes);
        Text(8, "WAVE");
        Text(12, "fmt ");
        Int(16, 16);
        Short(20, 1);
        Short(22, 1);
        Int(24, SampleRate);
        Int(28, SampleRate * 2);
        Short(32, 2);
        Short(34, 16);
        Text(36, "data");
        Int(40, dataBytes);
        for (int i = 0; i < Samples.Length; i++)
            Short(44 + i * 2, Samples[i]);
        return wav;
    }
}
